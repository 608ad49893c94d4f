using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// A self-hiding one-line message. Each toast registers in the list of its family <typeparamref name="T"/> when it
/// is created (and hides its object until its first show); the static operations act on the newest registered one,
/// so any code raises a toast without holding a reference. Game time drives the auto-hide.
/// </summary>
public abstract class UiToastBase<T> : Behaviour where T : UiToastBase<T>
{
    private static readonly List<UiToastBase<T>> instances = new();

    /// <summary>Every show restarts the element transitions from hidden.</summary>
    public bool hideOnShowIfIsShowing;
    public float hideDelay = 1f;
    public Text? uiText;
    public SceneEvent _OnShow = new();
    public SceneEvent _OnHide = new();
    public SceneEvent _OnEnable = new();
    public SceneEvent _OnDisable = new();

    [NonSerialized] protected bool isShowing;
    [NonSerialized] protected float showingTimer;
    [NonSerialized] protected bool autoHide = true;

    public float HideDelay { get => hideDelay; set => hideDelay = value; }

    /// <summary>Whether this toast is showing.</summary>
    public bool Showing => isShowing;

    /// <summary>True when any registered toast of the family is showing.</summary>
    public static bool IsShowing => instances.Exists(t => t.isShowing);

    /// <summary>The registered toasts of the family, oldest first.</summary>
    public static IReadOnlyList<UiToastBase<T>> Instances => instances;

    /// <summary>
    /// Shows the text on the newest registered toast, when it is alive. An override delay stays on that toast for
    /// later shows until another replaces it.
    /// </summary>
    public static void Show(string text, bool autoHide, float? overrideDelay = null)
    {
        var newest = Newest;
        if (newest == null) return;
        if (overrideDelay.HasValue) newest.hideDelay = overrideDelay.Value;
        newest.Show(text, autoHide);
    }

    /// <summary>Hides the newest registered toast, when it is alive.</summary>
    public static void Hide() => Newest?.HideInstance();

    /// <summary>Hides every registered toast, oldest first.</summary>
    public static void HideAll()
    {
        foreach (var toast in instances.ToArray())
            if (toast.Alive()) toast.HideInstance();
    }

    private static UiToastBase<T>? Newest => instances.Count > 0 && instances[^1].Alive() ? instances[^1] : null;

    public virtual void Show(string text, bool autoHide)
    {
        showingTimer = 0f;
        isShowing = true;
        this.autoHide = autoHide;
        if (uiText != null) uiText.Value = text;
        SceneObject.SetActive(true);
        if (hideOnShowIfIsShowing) UiShowHide.HideAll(Transform, 0f);
        UiShowHide.ShowAll(Transform, 0f);
        _OnShow.Invoke();
    }

    /// <summary>Starts the hide transitions; the object stays active.</summary>
    public virtual void HideInstance()
    {
        showingTimer = 0f;
        isShowing = false;
        UiShowHide.HideAll(Transform, 0f);
        _OnHide.Invoke();
    }

    protected override void Awake()
    {
        instances.Add(this);
        SceneObject.SetActive(false);
    }

    protected override void OnEnable() => _OnEnable.Invoke();

    protected override void OnDisable() => _OnDisable.Invoke();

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
