// The icons of the monster care screens: white shapes in the generated atlas, tinted where shown. Power is a burst,
// speed a double chevron with trailing lines, a countdown a clock face; health uses the kit's heart.
using System.Numerics;
using Engine.Ui;

namespace Glimmerdale;

public static class CareIcons
{
    public const int Size = 96;

    /// <summary>An eight-pointed burst (power).</summary>
    public static Sprite Power => SpriteFactory.Shape("care-power", Size, p =>
    {
        float angle = MathF.Atan2(p.Y, p.X);
        float sector = MathF.Tau / 8f;
        float a = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        float radius = 0.5f + 0.42f * MathF.Pow(1f - a, 1.4f);
        return Cover(p.Length() - radius);
    });

    /// <summary>A double chevron pointing right with two trailing lines (speed).</summary>
    public static Sprite Speed => SpriteFactory.Shape("care-speed", Size, p =>
    {
        float d = float.MaxValue;
        foreach (float x in new[] { -0.05f, 0.45f })
        {
            d = MathF.Min(d, Segment(p, new Vector2(x - 0.32f, 0.5f), new Vector2(x + 0.12f, 0f)) - 0.12f);
            d = MathF.Min(d, Segment(p, new Vector2(x + 0.12f, 0f), new Vector2(x - 0.32f, -0.5f)) - 0.12f);
        }
        d = MathF.Min(d, Segment(p, new Vector2(-0.9f, 0.22f), new Vector2(-0.55f, 0.22f)) - 0.07f);
        d = MathF.Min(d, Segment(p, new Vector2(-0.95f, -0.22f), new Vector2(-0.6f, -0.22f)) - 0.07f);
        return Cover(d);
    });

    /// <summary>A clock face with two hands (a countdown runs).</summary>
    public static Sprite Clock => SpriteFactory.Shape("care-clock", Size, p =>
    {
        float ring = MathF.Abs(p.Length() - 0.78f) - 0.12f;
        float hour = Segment(p, Vector2.Zero, new Vector2(0.32f, 0.18f)) - 0.08f;
        float minute = Segment(p, Vector2.Zero, new Vector2(0f, 0.55f)) - 0.07f;
        return Cover(MathF.Min(ring, MathF.Min(hour, minute)));
    });

    /// <summary>An arrow pointing down (the hints point with it).</summary>
    public static Sprite Pointer => SpriteFactory.Shape("care-pointer", Size, p =>
    {
        // The head's tip at the bottom, its wide side at mid-height; the shaft above it.
        float head = MathF.Max(MathF.Abs(p.X) * 1.06f - (p.Y + 0.9f), p.Y);
        float shaft = MathF.Max(MathF.Abs(p.X) - 0.22f, MathF.Abs(p.Y - 0.42f) - 0.5f);
        return Cover(MathF.Min(head, shaft));
    });

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - (a + ab * t)).Length();
    }

    private static float Cover(float d, float soft = 0.03f) => Math.Clamp(0.5f - d / soft, 0f, 1f);
}
