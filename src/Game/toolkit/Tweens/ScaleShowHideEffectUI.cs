/*
 * Drives a rectangle's size from a progress timer. Show and Hide restart that timer, store a
 * destination and choose the status; after that, each Update advances the timer and Scaling moves
 * the current size towards the destination that status selects. The static helpers forward to the
 * component on a given transform and do nothing when there is none. Awake has to run first, since
 * it finds the rectangle and records its size.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;

namespace Zorbit;

/// <summary>
/// Grows and shrinks an interface rectangle towards a show or hide size, plus an additive curve. Once started it stays
/// active and keeps the rectangle on its destination.
/// </summary>
public sealed class ScaleShowHideEffectUI : Behaviour
{
    /// <summary>Destinations are multiples of the rectangle's size at creation rather than sizes.</summary>
    public bool useInitialScaleAsUnit;
    /// <summary>Seconds of a transition.</summary>
    public float duration = 1.5f;
    public AnimationCurve additive = AnimationCurve.Linear(0f, 0f, 1f, 0f);

    [NonSerialized] private RectTransform? obj;
    [NonSerialized] private Vector2 initialScale = Vector2.One;
    [NonSerialized] private float additiveFactor = 1f;
    /// <summary>
    /// Progress in durations, not seconds: 1 means the transition is complete. It keeps growing
    /// past 1.
    /// </summary>
    [NonSerialized] private float timer;
    [NonSerialized] private Vector2 showDest = Vector2.One;
    [NonSerialized] private Vector2 hideDest = Vector2.Zero;

    public EffectStatus Status { get; set; } = EffectStatus.Showing;
    public bool IsActive { get; set; }

    public static ScaleShowHideEffectUI? GetInstance(Transform? t) => t.Alive() ? t!.SceneObject.GetComponent<ScaleShowHideEffectUI>() : null;

    public static void ShowUi(Transform? t, float s, float f) => GetInstance(t)?.Show(s, f);
    public static void ShowUi(Transform? t, Vector3 dest, float f) => GetInstance(t)?.Show(new Vector2(dest.X, dest.Y), f);
    public static void HideUi(Transform? t, float s, float f) => GetInstance(t)?.Hide(s, f);
    public static void HideUi(Transform? t, Vector3 dest, float f) => GetInstance(t)?.Hide(new Vector2(dest.X, dest.Y), f);
    public static void HideImmediateUi(Transform? t, float h, float f) => GetInstance(t)?.HideImmediateUi(h, f);
    public static void HideImmediateUi(Transform? t, Vector3 dest, float f) => GetInstance(t)?.HideImmediateUi(new Vector2(dest.X, dest.Y), f);

    protected override void Awake()
    {
        obj = Transform as RectTransform;
        // Measured once, so later resizing doesn't change the unit that destinations are
        // multiplied by.
        if (obj != null) initialScale = new Vector2(obj.Rect.width, obj.Rect.height);
    }

    protected override void Update()
    {
        if (!IsActive || !obj.Alive()) return;
        UpdateTimer();
        Scaling(Status == EffectStatus.Showing ? showDest : hideDest);
    }

    public void Show() => Show(Vector2.One, 1f);
    public void Show(float s, float f) => Show(new Vector2(s), f);

    /// <summary>
    /// Only the timer restarts, not the size, so a show called halfway through a hide grows from
    /// the size reached so far.
    /// </summary>
    public void Show(Vector2 dest, float f)
    {
        ResetTimer();
        additiveFactor = f;
        IsActive = true;
        if (!obj.Alive()) return;
        Status = EffectStatus.Showing;
        showDest = dest;
    }

    public void Hide() => Hide(Vector2.Zero, 1f);
    public void Hide(float s, float f) => Hide(new Vector2(s), f);

    public void Hide(Vector2 dest, float f)
    {
        ResetTimer();
        additiveFactor = f;
        IsActive = true;
        if (!obj.Alive()) return;
        Status = EffectStatus.Hiding;
        hideDest = dest;
    }

    public void HideImmediateUi(float h, float f) => HideImmediateUi(new Vector2(h), f);

    /// <summary>Puts the rectangle at <paramref name="dest"/> itself at once (not a multiple of the initial size).</summary>
    public void HideImmediateUi(Vector2 dest, float f)
    {
        additiveFactor = f;
        IsActive = true;
        // Puts progress past 1, so for any non-negative duration the following updates hold the
        // destination instead of easing to it.
        timer = duration + 1f;
        if (!obj.Alive()) return;
        hideDest = dest;
        Status = EffectStatus.Hiding;
        obj!.SizeDelta = dest;
    }

    /// <summary>
    /// A duration of zero or less makes progress infinite, which completes the transition on the
    /// first update.
    /// </summary>
    public void UpdateTimer() => timer += duration > 0f ? Time.DeltaTime / duration : float.PositiveInfinity;

    public void ResetTimer() => timer = 0f;

    /// <summary>Moves the rectangle's size towards <paramref name="dest"/> plus the curve's value by the progress clamped to 0..1.</summary>
    public void Scaling(Vector2 dest)
    {
        if (!obj.Alive()) return;
        // The curve can't be sampled at infinity, so an instant transition uses its last key.
        float at = float.IsFinite(timer) ? timer : CurveTime.LastKeyTime(additive);
        float a = (additive?.Evaluate(at) ?? 0f) * additiveFactor;
        // Added before the multiplication below, so in unit mode the curve counts in initial
        // sizes: destination 1 plus 0.1 on an initial width of 200 gives 220.
        dest += new Vector2(a);
        if (useInitialScaleAsUnit) dest = new Vector2(dest.X * initialScale.X, dest.Y * initialScale.Y);
        float k = Math.Clamp(timer, 0f, 1f);
        var rect = obj!.Rect;
        // Interpolates from the current size, not the starting one, so steps compound: from 100 to
        // 0 at progress 0.25, 0.5, 0.75 and 1, the width goes 75, 37.5, 9.375, 0.
        obj.SizeDelta = new Vector2(rect.width + (dest.X - rect.width) * k, rect.height + (dest.Y - rect.height) * k);
    }
}
