using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>Where a counter's particles start and how they leave, shared by the 64-bit and 32-bit counters.</summary>
public static class CounterFlight
{
    public enum Shape { Volume = 0, Eadge = 1 }

    /// <summary>
    /// From an interface rectangle: the renderer's centre seen in the start rectangle's local space (through screen
    /// space, no camera), negated, and half the start rectangle's size as the area.
    /// </summary>
    public static (Vector2 position, Vector2 area) FromRect(UiParticleRenderer renderer, RectTransform start)
    {
        var rect = renderer.RectTransform;
        var centre = rect.TransformPoint(new Vector3(rect.Rect.center, 0f));
        var screen = RectTransformUtility.WorldToScreenPoint(null, centre);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(start, screen, null, out var local);
        return (-local, new Vector2(start.Rect.width / 2f, start.Rect.height / 2f));
    }

    /// <summary>
    /// From a world object: a random point within half its renderer's extents (a unit box without one) around it,
    /// projected into the particle renderer's rectangle; the area is (1, 1).
    /// </summary>
    public static (Vector2 position, Vector2 area) FromWorld(UiParticleRenderer renderer, Transform? start, Renderer? startRenderer, Canvas? canvas)
    {
        var centre = start?.Position ?? Vector3.Zero;
        var extents = startRenderer != null ? startRenderer.WorldBounds.Extents : Vector3.One;
        var offset = new Vector3(Rand.Range(-extents.X, extents.X), Rand.Range(-extents.Y, extents.Y), Rand.Range(-extents.Z, extents.Z));
        var local = renderer.RectTransform.WorldPointToLocalPoint(centre + offset * 0.5f, null, canvas);
        return (local, Vector2.One);
    }

    /// <summary>One particle: a start point in the area around the position, leaving away from it, carried to the renderer's origin.</summary>
    public static void Launch(UiParticleRenderer renderer, Shape shape, MinMaxCurve startSpeed, MinMaxCurve startLifetime,
        float timer, Vector2 position, Vector2 area)
    {
        var random = Rand.InsideUnitCircle;
        var start = shape switch
        {
            Shape.Volume => position + random * area,
            Shape.Eadge => position + (random.Length() > 0.00001f ? Vector2.Normalize(random) : Vector2.Zero) * area,
            _ => Vector2.Zero,
        };
        float speed = startSpeed.Evaluate(timer, Rand.Value);
        float lifetime = startLifetime.Evaluate(timer, Rand.Value);
        var away = start - position;
        var direction = away.Length() > 0.00001f ? Vector2.Normalize(away) : Vector2.Zero;
        renderer.Add(lifetime, 1f, 0f, Color.White, start, direction * speed, Vector3.Zero);
    }
}

/// <summary>The wobble of a counter's label and icon after an arrival, on unscaled time.</summary>
public static class CounterShake
{
    public static void Step(ref float shakeTime, Graphic? label, Vector2 labelRange, Graphic? icon, Vector2 iconRange)
    {
        if (shakeTime > 0f)
        {
            shakeTime -= Time.UnscaledDeltaTime;
            Wobble(label, labelRange);
            Wobble(icon, iconRange);
            return;
        }
        if (label != null) label.Transform.LocalScale = Vector3.One;
        if (icon != null) icon.Transform.LocalScale = Vector3.One;
    }

    private static void Wobble(Graphic? graphic, Vector2 range)
    {
        if (graphic == null) return;
        graphic.Transform.LocalScale = new Vector3(1f + Rand.Range(-range.X, range.X), 1f + Rand.Range(-range.Y, range.Y), 1f);
    }
}
