using System.Collections;
using Engine.Core;
using Engine.Scene;
using Engine.Ui;
using Toffrel.Core.CU;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The full-screen colour fader: five fade profiles by index (0 fade out, 1 fade in, 2 alert, 3 clear, 4 fade out at
/// once), offered to the interface's bindings. Waits count game time.
/// </summary>
public class UiScreenFaderController : Behaviour
{
    public const int FadeOutProfile = 0, FadeInProfile = 1, AllertProfile = 2, ClearProfile = 3, FadeOutImmediatelyProfile = 4;

    private static UiScreenFaderController? instance;

    /// <summary>The colour fader; the one on its own object, taken on creation.</summary>
    [Optional] public CU_ColorFader? fader;
    public SceneEvent OnFadeIn = new();
    public SceneEvent OnFadeOut = new();
    public SceneEvent OnAllert = new();

    /// <summary>The registered controller, else the first in the scene.</summary>
    public static UiScreenFaderController? Instance
    {
        get
        {
            if (!instance.Alive()) instance = SceneObject.FindObjectOfType<UiScreenFaderController>(true);
            return instance;
        }
    }

    public CU_ColorFader? Fader => fader;

    protected override void Awake()
    {
        fader ??= GetComponent<CU_ColorFader>();
        instance = this;
    }

    public static void PlayFadeOut() => Play(FadeOutProfile, c => c.OnFadeOut);

    public static void PlayFadeOutImmediately() => Play(FadeOutImmediatelyProfile, c => c.OnFadeOut);

    public static void PlayFadeIn() => Play(FadeInProfile, c => c.OnFadeIn);

    public static void PlayAllert() => Play(AllertProfile, c => c.OnAllert);

    public static void ClearScreen() => Play(ClearProfile, c => c.OnAllert);

    /// <summary>Fades out, then in after <paramref name="duration"/> seconds of game time.</summary>
    public static void PlayFadeOutAndFadeIn(float duration)
    {
        PlayFadeOut();
        Instance?.StartRoutine(FadeInAfter(duration));
    }

    /// <summary>Covers the screen at once, then fades in after <paramref name="duration"/> seconds of game time.</summary>
    public static void PlayImmediatelyFadeOutAndDurationFadeIn(float duration)
    {
        PlayFadeOutImmediately();
        Instance?.StartRoutine(FadeInAfter(duration));
    }

    private static IEnumerator FadeInAfter(float duration)
    {
        yield return Wait.Seconds(duration);
        PlayFadeIn();
    }

    private static void Play(int profile, Func<UiScreenFaderController, SceneEvent> then)
    {
        var controller = Instance;
        if (controller == null) return;
        controller.fader?.StartFade(profile);
        then(controller).Invoke();
    }

    [StaticReset]
    public static void ResetInstance() => instance = null;
}
