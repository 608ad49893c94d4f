using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Audio;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// Base of the 64-bit currency counters. <typeparamref name="T"/> is the concrete counter class, so each class has its
/// own list of enabled counters, its own converter and its own arrival-sound throttle. Counters learn of a change
/// only through <see cref="Add"/> and <see cref="Remove"/>, and re-read their value whenever they become enabled.
/// An earning flies up to <see cref="maxParticles"/> particles from its start into every enabled counter; each
/// arrival adds one step to the label (with a shake), and the end of the flight lands it exactly on the value.
/// Particles and shakes run on unscaled time and the pauses between particles on real time.
/// </summary>
public abstract class UiCustomResourcePresenter<T> : Behaviour where T : UiCustomResourcePresenter<T>
{
    public enum SourceType { Profile = 0, PlayingTotal = 1, PlayingGrabbed = 2, PlayingAvailable = 3 }

    public enum EmitFrom { Volume = 0, Eadge = 1 }

    public const float ShakeSeconds = 0.1f;

    private static readonly Func<long, string> DefaultConvert = v => v.ToString(CultureInfo.InvariantCulture);
    private static readonly List<UiCustomResourcePresenter<T>> all = new();
    private static Func<long, string> convertFunction = DefaultConvert;
    private static int soundCounter;

    public SourceType source = SourceType.Profile;
    /// <summary>The label that shows the number.</summary>
    public Text? text;
    public Vector2 textShakeRange = new(0.1f, 0.5f);
    [Optional] public Image? icon;
    public Vector2 iconShakeRange = new(0.1f, 0.5f);
    public MinMaxCurve startLifetime = new(2f);
    public MinMaxCurve startSpeed = new(50f);
    public int maxParticles = 20;
    public float rateOverTime;
    public bool burst = true;
    public EmitFrom emitFrom = EmitFrom.Volume;
    public AudioClip? particleSound;
    public AudioClip? finishedSound;
    /// <summary>Draws and moves the particles; without one an earning lands at once.</summary>
    [Optional] public UiParticleRenderer? particleRenderer;

    [NonSerialized] protected Canvas? canvas;
    [NonSerialized] protected float shakeTime;
    [NonSerialized] protected long currentValue;
    [NonSerialized] protected long currentStepValue;
    [NonSerialized] private Action? onRendererParticleDead, onRendererFinished;

    /// <summary>Raised after each arrival, each subscriber on its own.</summary>
    public event Action? OnParticleDead;

    /// <summary>Raised when a flight has ended and the label landed on <see cref="Value"/>.</summary>
    public event Action? OnFinished;

    /// <summary>The number the counter shows; the concrete counters read it from their source.</summary>
    public virtual long Value => 0;

    /// <summary>The number on display.</summary>
    public long CurrentValue => currentValue;

    /// <summary>How much one arriving particle adds.</summary>
    public long CurrentStepValue => currentStepValue;

    /// <summary>The enabled counters of the class, in the order they were enabled.</summary>
    public static IReadOnlyList<UiCustomResourcePresenter<T>> All => all;

    /// <summary>
    /// Flies the amount into every enabled counter of the class from <paramref name="startTransform"/> (an interface
    /// rectangle or a world object); amounts of zero or less do nothing.
    /// </summary>
    public static void Add(Transform? startTransform, long amount)
    {
        if (amount <= 0) return;
        foreach (var counter in all.ToArray())
        {
            if (startTransform is RectTransform rect) counter.Emitt(amount, rect);
            else counter.Emitt(amount, startTransform);
        }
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

    protected override void Start() => canvas = GetComponentInParent<Canvas>(true);

    protected override void OnEnable()
    {
        all.Add(this);
        currentValue = Value;
        UpdateText();
        if (particleRenderer == null) return;
        onRendererParticleDead ??= OnRendererParticleDead;
        onRendererFinished ??= OnRendererFinished;
        particleRenderer.OnParticleDead.AddListener(onRendererParticleDead);
        particleRenderer.OnFinished.AddListener(onRendererFinished);
    }

    protected override void OnDisable()
    {
        all.Remove(this);
        if (particleRenderer == null) return;
        if (onRendererParticleDead != null) particleRenderer.OnParticleDead.RemoveListener(onRendererParticleDead);
        if (onRendererFinished != null) particleRenderer.OnFinished.RemoveListener(onRendererFinished);
    }

    protected override void Update() => CounterShake.Step(ref shakeTime, text, textShakeRange, icon, iconShakeRange);

    public virtual void UpdateText()
    {
        if (text != null) text.Value = convertFunction(currentValue);
    }

    /// <summary>One emission of the amount from an interface rectangle.</summary>
    public void Emitt(long amount, RectTransform start) => StartRoutine(Emission(amount, start, null));

    /// <summary>One emission of the amount from a world object (or from nowhere, when none is given).</summary>
    public void Emitt(long amount, Transform? start) => StartRoutine(Emission(amount, null, start));

    private IEnumerator Emission(long amount, RectTransform? fromRect, Transform? fromWorld)
    {
        if (particleRenderer == null)
        {
            OnRendererFinished();
            yield break;
        }
        int most = Math.Max(1, maxParticles);
        currentStepValue = amount > most ? amount / most : 1;
        long n = Math.Min(amount, most);
        float pause = !burst && rateOverTime > 0.1f ? 1f / rateOverTime : 0f;
        var worldRenderer = fromWorld?.SceneObject.GetComponent<Renderer>();
        for (long i = 0; i < n; i++)
        {
            var (position, area) = fromRect != null
                ? CounterFlight.FromRect(particleRenderer, fromRect)
                : CounterFlight.FromWorld(particleRenderer, fromWorld, worldRenderer, canvas);
            AddParticle((float)i / n, position, area);
            if (pause > 0f) yield return Wait.RealSeconds(pause);
        }
    }

    /// <summary>Hands one particle to the renderer: it starts near the position and is carried to the renderer's origin.</summary>
    protected virtual void AddParticle(float timer, Vector2 position, Vector2 area) =>
        CounterFlight.Launch(particleRenderer!, (CounterFlight.Shape)(int)emitFrom, startSpeed, startLifetime, timer, position, area);

    protected virtual void OnRendererParticleDead()
    {
        currentValue += currentStepValue;
        if (currentValue > Value) currentValue = Value;
        shakeTime = ShakeSeconds;
        UpdateText();
        if (soundCounter == 0) AudioManager.PlaySound(particleSound, Rand.Range(0.98f, 1.02f));
        soundCounter = (soundCounter + 1) % 3;
        OnParticleDead.SafeInvoke();
    }

    protected virtual void OnRendererFinished()
    {
        currentValue = Value;
        UpdateText();
        AudioManager.PlaySound(finishedSound, 1f);
        OnFinished.SafeInvoke();
    }

    /// <summary>Forgets the enabled counters, the converter and the sound throttle of the class (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void ResetState()
    {
        all.Clear();
        convertFunction = DefaultConvert;
        soundCounter = 0;
    }
}
