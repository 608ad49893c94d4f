using Engine.Core;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The ad-break overlay over the interface while an interstitial runs: shown on the request, hidden when the ad
/// closes or after <see cref="showMaxDuration"/> of running game time.
/// </summary>
public sealed class UiBreakTime : Behaviour
{
    public SceneEvent _OnShow = new();
    public SceneEvent _OnHide = new();
    public float showMaxDuration = 2f;
    public bool isShowing;
    public float timer;

    public static event Action? OnShow;
    public static event Action? OnHide;

    private static UiBreakTime? instance;

    /// <summary>The overlay: the known one, else the first under the main canvas (hidden ones too), or none.</summary>
    public static UiBreakTime? Instance
    {
        get
        {
            if (instance.Alive()) return instance;
            instance = UiController.GetUiElementByType<UiBreakTime>(true);
            return instance;
        }
    }

    protected override void Awake()
    {
        instance = this;
        SceneObject.SetActive(false);
    }

    public static void Show()
    {
        var overlay = Instance;
        if (overlay == null) return;
        overlay.SceneObject.SetActive(true);
        overlay.isShowing = true;
        overlay.timer = 0f;
        OnShow?.Invoke();
        overlay._OnShow.Invoke();
        UiShowHide.ShowAll(overlay.Transform);
    }

    public static void Hide()
    {
        var overlay = Instance;
        if (overlay == null) return;
        overlay.isShowing = false;
        OnHide?.Invoke();
        overlay._OnHide.Invoke();
        UiShowHide.HideAll(overlay.Transform);
    }

    protected override void Update()
    {
        if (!isShowing) return;
        timer += Time.DeltaTime;
        if (timer > showMaxDuration) Hide();
    }

    [StaticReset]
    internal static void Reset()
    {
        instance = null;
        OnShow = null;
        OnHide = null;
    }
}
