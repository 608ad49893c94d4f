using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// A running signed amount shown beside a counter, reached through the static operations of its family
/// <typeparamref name="T"/>: they act on the newest registered toast. Amounts add up while it shows; hiding starts
/// the total again from 0. The label's template text is the format: {0} the sign, {1} the amount.
/// </summary>
public abstract class UiCountToastBase<T> : Behaviour where T : UiCountToastBase<T>
{
    private static readonly List<UiCountToastBase<T>> instances = new();

    public float defaultHideDelay = 1f;
    public Text? countUi;
    public SceneEvent _OnEarn = new();
    public SceneEvent _OnSpend = new();
    public SceneEvent _OnShow = new();
    public SceneEvent _OnHide = new();
    public SceneEvent _OnEnable = new();
    public SceneEvent _OnDisable = new();
    /// <summary>The label format; taken once from the label's template text when empty.</summary>
    public string countTextFormat = "";

    [NonSerialized] protected long count;
    [NonSerialized] protected bool isShowing;
    [NonSerialized] protected float showingTimer;
    [NonSerialized] protected bool autoHide = true;

    /// <summary>The running total since the toast was last hidden.</summary>
    public long Count => count;
    public bool Showing => isShowing;

    /// <summary>True when any registered toast of the family is showing.</summary>
    public static bool IsShowing => instances.Exists(t => t.isShowing);

    /// <summary>The number of registered toasts of the family.</summary>
    public static int ItemCount => instances.Count;

    /// <summary>Shows the newest registered toast, when it is alive, with the amount added to its total.</summary>
    public static void Earn(float? overrideDelay, bool autoHide, long count) => Newest?.Show(overrideDelay, count, autoHide);

    /// <summary>The same as <see cref="Earn"/>: the sign of the amount alone chooses adding or subtracting.</summary>
    public static void Spend(float? overrideDelay, bool autoHide, long count) => Earn(overrideDelay, autoHide, count);

    public static void Hide() => Newest?.HideInstance();

    public static void HideAll()
    {
        foreach (var toast in instances.ToArray())
            if (toast.Alive()) toast.HideInstance();
    }

    private static UiCountToastBase<T>? Newest => instances.Count > 0 && instances[^1].Alive() ? instances[^1] : null;

    /// <summary>
    /// Adds a positive amount to the total, or subtracts any other (a spending reported as a negative amount raises
    /// the total by its size), and shows "+" or "-" with the total's size.
    /// </summary>
    public void Show(float? overrideDelay, long count, bool autoHide)
    {
        if (overrideDelay.HasValue) defaultHideDelay = overrideDelay.Value;
        showingTimer = 0f;
        isShowing = true;
        this.autoHide = autoHide;
        if (count > 0) EarnInstance(count);
        else SpendInstance(count);
        if (countUi != null)
            countUi.Value = string.Format(GetCountTextFormat(), count > 0 ? "+" : "-", Math.Abs(this.count).ToKMB());
        _OnShow.Invoke();
        SceneObject.SetActive(true);
        UiShowHide.ShowAll(Transform, 0f);
    }

    public void EarnInstance(long amount)
    {
        count += amount;
        _OnEarn.Invoke();
    }

    public void SpendInstance(long amount)
    {
        count -= amount;
        _OnSpend.Invoke();
    }

    public void HideInstance()
    {
        count = 0;
        showingTimer = 0f;
        isShowing = false;
        _OnHide.Invoke();
        UiShowHide.HideAll(Transform, 0f);
    }

    public virtual string GetCountTextFormat()
    {
        if (countTextFormat.Length > 0) return countTextFormat;
        countTextFormat = countUi?.Value ?? "";
        return countTextFormat;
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
        if (showingTimer > defaultHideDelay && autoHide) HideInstance();
    }

    protected override void OnDestroy() => instances.Remove(this);

    /// <summary>Forgets every registered toast of the family (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void ResetState() => instances.Clear();
}
