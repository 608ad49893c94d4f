using System.Collections;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The introduction of a boss camp: inactive until the camp raises its intro, then it sets the camp up (the boss
/// arrives a second later) and shows itself for <see cref="showDelay"/> + <see cref="showDuration"/> seconds of
/// game time while the player's input is blocked.
/// </summary>
public class BossIntroEffect : Base
{
    public float showDelay = 0.5f;
    public float showDuration = 5f;
    [NonSerialized] public BattleSectionBossCamp? bossCamp;
    public SceneEvent _OnStart = new();
    public SceneEvent _OnEnd = new();

    protected override void Awake()
    {
        bossCamp = GetComponentInParent<BattleSectionBossCamp>(true);
        if (bossCamp != null) bossCamp.OnIntro += Show;
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (bossCamp != null) bossCamp.OnIntro -= Show;
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        StartRoutine(Play());
    }

    private IEnumerator Play()
    {
        bossCamp?.Setup();
        PlayInfo.input.allowed = false;
        yield return Wait.Seconds(showDelay);
        _OnStart.Invoke();
        yield return Wait.Seconds(showDuration);
        _OnEnd.Invoke();
        PlayInfo.input.allowed = true;
        SceneObject.SetActive(false);
    }
}
