using System.Globalization;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// Base of the 64-bit currency counters. <typeparamref name="T"/> is the concrete counter class, so each class has its
/// own list of enabled counters. Counters learn of a change only through <see cref="Add"/> and <see cref="Remove"/>,
/// and re-read their value whenever they become enabled.
/// </summary>
public abstract class UiCustomResourcePresenter<T> : Behaviour where T : UiCustomResourcePresenter<T>
{
    public enum SourceType { Profile = 0, PlayingTotal = 1, PlayingGrabbed = 2, PlayingAvailable = 3 }

    public enum EmitFrom { Volume = 0, Eadge = 1 }

    private static readonly Func<long, string> DefaultConvert = v => v.ToString(CultureInfo.InvariantCulture);
    private static readonly List<UiCustomResourcePresenter<T>> all = new();
    private static Func<long, string> convertFunction = DefaultConvert;

    public SourceType source = SourceType.Profile;
    /// <summary>The label that shows the number.</summary>
    public Text? text;

    [NonSerialized] protected long currentValue;

    /// <summary>Raised when a flight has ended and the label landed on <see cref="Value"/>.</summary>
    public event Action? OnFinished;

    /// <summary>The number the counter shows; the concrete counters read it from their source.</summary>
    public virtual long Value => 0;

    /// <summary>The number on display.</summary>
    public long CurrentValue => currentValue;

    /// <summary>The enabled counters of the class, in the order they were enabled.</summary>
    public static IReadOnlyList<UiCustomResourcePresenter<T>> All => all;

    /// <summary>Flies the amount into every enabled counter of the class; amounts of zero or less do nothing.</summary>
    public static void Add(Transform? startTransform, long amount)
    {
        if (amount <= 0) return;
        foreach (var counter in all.ToArray()) counter.Emitt(amount, startTransform);
    }

    /// <summary>Every enabled counter of the class shows its value at once; the amount is not used.</summary>
    public static void Remove(long amount)
    {
        foreach (var counter in all.ToArray())
        {
            counter.currentValue = counter.Value;
            counter.UpdateText();
        }
    }

    /// <summary>Replaces the value-to-text function of the class.</summary>
    public static void SetConvertFunction(Func<long, string> function) => convertFunction = function ?? DefaultConvert;

    protected override void OnEnable()
    {
        all.Add(this);
        currentValue = Value;
        UpdateText();
    }

    protected override void OnDisable() => all.Remove(this);

    public virtual void UpdateText()
    {
        if (text != null) text.Value = convertFunction(currentValue);
    }

    /// <summary>
    /// One emission of the amount from <paramref name="start"/>. Counters have no particle renderer yet, so every
    /// flight ends at once and the label lands on the value.
    /// </summary>
    public void Emitt(long amount, Transform? start) => OnRendererFinished();


    protected virtual void OnRendererFinished()
    {
        currentValue = Value;
        UpdateText();
        OnFinished.SafeInvoke();
    }

    /// <summary>Forgets the enabled counters and the converter of the class (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void ResetState()
    {
        all.Clear();
        convertFunction = DefaultConvert;
    }
}
