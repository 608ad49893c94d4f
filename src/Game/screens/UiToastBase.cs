using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// A self-hiding one-line message reached through the static operations of its family <typeparamref name="T"/>:
/// they act on the newest registered toast.
/// </summary>
public abstract class UiToastBase<T> : Behaviour where T : UiToastBase<T>
{
    private static readonly List<UiToastBase<T>> instances = new();

    public float hideDelay = 1f;
    public Text? uiText;
    [NonSerialized] protected bool isShowing;
    [NonSerialized] protected float showingTimer;
    [NonSerialized] protected bool autoHide = true;

    public float HideDelay { get => hideDelay; set => hideDelay = value; }
    public bool Showing => isShowing;

    /// <summary>True when any registered toast of the family is showing.</summary>
    public static bool IsShowing => instances.Exists(t => t.isShowing);

    /// <summary>Shows the text on the newest registered toast; an override delay stays on that toast for later shows.</summary>
    public static void Show(string text, bool autoHide, float? overrideDelay = null)
    {
        var newest = instances.Count > 0 ? instances[^1] : null;
        if (newest == null || !newest.Alive()) return;
        if (overrideDelay.HasValue) newest.hideDelay = overrideDelay.Value;
        newest.Show(text, autoHide);
    }

    public static void Hide()
    {
        var newest = instances.Count > 0 ? instances[^1] : null;
        if (newest != null && newest.Alive()) newest.HideInstance();
    }

    public virtual void Show(string text, bool hideAutomatically)
    {
        showingTimer = 0f;
        isShowing = true;
        autoHide = hideAutomatically;
        if (uiText.Alive()) uiText!.Value = text;
        SceneObject.SetActive(true);
        UiShowHide.ShowAll(Transform, 0f);
    }

    public virtual void HideInstance()
    {
        showingTimer = 0f;
        isShowing = false;
        UiShowHide.HideAll(Transform, 0f);
    }

    protected override void Awake()
    {
        instances.Add(this);
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!isShowing) return;
        showingTimer += Time.DeltaTime;
        if (showingTimer > hideDelay && autoHide) HideInstance();
    }

    protected override void OnDestroy() => instances.Remove(this);

    /// <summary>Forgets every registered toast of the family.</summary>
    [Engine.Core.StaticReset]
    public static void ResetState() => instances.Clear();
}
