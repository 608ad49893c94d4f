using System.Collections;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The introduction of an environment: inactive until its environment raises its intro, then shown for
/// <see cref="showDelay"/> + <see cref="showDuration"/> seconds of game time while the player's input is blocked.
/// </summary>
public class EnvIntroEffect : Base
{
    public float showDelay = 0.5f;
    public float showDuration = 5f;
    public SceneEvent _OnStart = new();
    public SceneEvent _OnEnd = new();

    [NonSerialized] private Environment? environment;

    protected override void Awake()
    {
        environment = GetComponentInParent<Environment>(true);
        if (environment != null) environment.OnIntro += OnIntro;
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (environment != null) environment.OnIntro -= OnIntro;
    }

    private void OnIntro(int environmentId)
    {
        SceneObject.SetActive(true);
        StartRoutine(Show());
    }

    private IEnumerator Show()
    {
        PlayInfo.input.allowed = false;
        yield return Wait.Seconds(showDelay);
        _OnStart.Invoke();
        yield return Wait.Seconds(showDuration);
        _OnEnd.Invoke();
        PlayInfo.input.allowed = true;
        SceneObject.SetActive(false);
    }
}
