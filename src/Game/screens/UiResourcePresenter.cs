using System.Globalization;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// Base of the 32-bit currency counters, the twin of <see cref="UiCustomResourcePresenter{T}"/>: its displayed value
/// and step are floats.
/// </summary>
public abstract class UiResourcePresenter<T> : Behaviour where T : UiResourcePresenter<T>
{
    public enum SourceType { Profile = 0, PlayingTotal = 1, PlayingGrabbed = 2, PlayingAvailable = 3 }

    public enum EmitFrom { Volume = 0, Eadge = 1 }

    private static readonly Func<float, string> DefaultConvert = v => MonoEx.ToInt(v).ToString(CultureInfo.InvariantCulture);
    private static readonly List<UiResourcePresenter<T>> all = new();
    private static Func<float, string> convertFunction = DefaultConvert;

    public SourceType source = SourceType.Profile;
    /// <summary>The label that shows the number.</summary>
    public Text? text;

    [NonSerialized] protected float currentValue;

    public event Action? OnFinished;

    public virtual int Value => 0;

    public float CurrentValue => currentValue;

    public static IReadOnlyList<UiResourcePresenter<T>> All => all;

    /// <summary>Flies the amount into every enabled counter of the class; amounts of zero or less do nothing.</summary>
    public static void Add(Transform? startTransform, int amount)
    {
        if (amount <= 0) return;
        foreach (var counter in all.ToArray()) counter.Emitt(amount, startTransform);
    }

    /// <summary>Every enabled counter of the class shows its value at once; the amount is not used.</summary>
    public static void Remove(int amount)
    {
        foreach (var counter in all.ToArray())
        {
            counter.currentValue = counter.Value;
            counter.UpdateText();
        }
    }

    public static void SetConvertFunction(Func<float, string> function) => convertFunction = function ?? DefaultConvert;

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

    /// <summary>One emission of the amount; without a particle renderer the flight ends at once.</summary>
    public void Emitt(int amount, Transform? start) => OnRendererFinished();


    protected virtual void OnRendererFinished()
    {
        currentValue = Value;
        UpdateText();
        OnFinished.SafeInvoke();
    }

    [Engine.Core.StaticReset]
    public static void ResetState()
    {
        all.Clear();
        convertFunction = DefaultConvert;
    }
}
