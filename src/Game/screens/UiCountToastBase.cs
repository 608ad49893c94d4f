using Engine.Scene;
using Engine.Timing;

namespace Glimmerdale;

/// <summary>
/// A running signed amount shown beside a counter, reached through the static operations of its family
/// <typeparamref name="T"/>: they act on the newest registered toast. Consecutive amounts add up until the toast hides.
/// </summary>
public abstract class UiCountToastBase<T> : Behaviour where T : UiCountToastBase<T>
{
    private static readonly List<UiCountToastBase<T>> instances = new();

    public float defaultHideDelay = 1f;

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
    public static void Earn(float? overrideDelay, bool autoHide, long count)
    {
        var newest = instances.Count > 0 ? instances[^1] : null;
        if (newest != null && newest.Alive()) newest.Show(overrideDelay, count, autoHide);
    }

    /// <summary>The same as <see cref="Earn"/>: the sign of the amount alone chooses adding or subtracting.</summary>
    public static void Spend(float? overrideDelay, bool autoHide, long count) => Earn(overrideDelay, autoHide, count);

    public void Show(float? overrideDelay, long amount, bool hideAutomatically)
    {
        if (overrideDelay.HasValue) defaultHideDelay = overrideDelay.Value;
        showingTimer = 0f;
        isShowing = true;
        autoHide = hideAutomatically;
        if (amount > 0) EarnInstance(amount);
        else SpendInstance(amount);
        SceneObject.SetActive(true);
    }

    public void EarnInstance(long amount) => count += amount;

    public void SpendInstance(long amount) => count -= amount;

    public void HideInstance()
    {
        count = 0;
        showingTimer = 0f;
        isShowing = false;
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
        if (showingTimer > defaultHideDelay && autoHide) HideInstance();
    }

    protected override void OnDestroy() => instances.Remove(this);

    /// <summary>Forgets every registered toast of the family (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void ResetState() => instances.Clear();
}
