// The game's generated icons: white shapes in the shared sprite atlas, tinted where they are shown (coin yellow, gem
// cyan, race colours), so they batch with the panels. Drawn from signed distances on a -1..1 square, y up.
using System.Numerics;
using Engine.Ui;

namespace Glimmerdale;

public static class UiIcons
{
    public const int Size = 96;

    /// <summary>A coin: a disc with an engraved ring.</summary>
    public static Sprite Coin => SpriteFactory.Shape("coin", Size, p =>
    {
        float r = p.Length();
        return Cover(r - 0.92f) * (1f - 0.55f * Cover(MathF.Abs(r - 0.62f) - 0.07f));
    });

    /// <summary>A cut gem: a wide crown over a pointed base.</summary>
    public static Sprite Gem => SpriteFactory.Shape("gem", Size, p =>
    {
        float crown = MathF.Max(MathF.Abs(p.X) - 0.9f + (p.Y - 0.1f) * 0.45f, MathF.Abs(p.Y - 0.35f) - 0.3f);
        float basePart = MathF.Max(MathF.Abs(p.X) * 0.95f + (0.05f - p.Y) * 0.95f - 0.85f, p.Y - 0.05f);
        float facet = 1f - 0.3f * Cover(MathF.Abs(p.Y - 0.05f) - 0.03f);
        return Cover(MathF.Min(crown, basePart)) * facet;
    });

    /// <summary>A heart (healing).</summary>
    public static Sprite Heart => SpriteFactory.Shape("heart", Size, p =>
    {
        var q = new Vector2(MathF.Abs(p.X), p.Y);
        float lobe = (q - new Vector2(0.42f, 0.3f)).Length() - 0.45f;
        float tip = (MathF.Abs(p.X) * 0.8f - (p.Y + 0.85f) * 0.62f) / 1.02f;
        float tipCut = MathF.Max(tip, p.Y - 0.35f);
        return Cover(MathF.Min(lobe, MathF.Max(tipCut, -p.Y - 0.9f)));
    });

    /// <summary>A lightning bolt (magic).</summary>
    public static Sprite Bolt => SpriteFactory.Shape("bolt", Size, p =>
    {
        float upper = Quad(p, new Vector2(0.05f, 0.95f), new Vector2(0.55f, 0.95f), new Vector2(0.15f, 0.1f), new Vector2(-0.45f, 0.1f));
        float lower = Quad(p, new Vector2(-0.15f, 0.2f), new Vector2(0.45f, 0.2f), new Vector2(-0.2f, -0.95f), new Vector2(-0.05f, -0.1f));
        return MathF.Max(upper, lower);
    });

    /// <summary>A five-pointed star (the special attack).</summary>
    public static Sprite Star => SpriteFactory.Shape("star", Size, p =>
    {
        float angle = MathF.Atan2(p.X, p.Y);
        float sector = MathF.Tau / 5f;
        float a = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f);
        float radius = 0.42f + 0.5f * MathF.Pow(a / (sector / 2f), 1.6f);
        return Cover(p.Length() - radius, 0.04f);
    });

    /// <summary>A padlock: a body with a shackle.</summary>
    public static Sprite Lock => SpriteFactory.Shape("lock", Size, p =>
    {
        float body = RoundBox(p - new Vector2(0f, -0.3f), new Vector2(0.62f, 0.45f), 0.12f);
        float shackle = MathF.Max(MathF.Abs((p - new Vector2(0f, 0.25f)).Length() - 0.36f) - 0.1f, -p.Y + 0.1f);
        float sides = MathF.Max(MathF.Abs(MathF.Abs(p.X) - 0.36f) - 0.1f, MathF.Abs(p.Y - 0.12f) - 0.14f);
        float keyhole = (p - new Vector2(0f, -0.25f)).Length() - 0.11f;
        return Cover(MathF.Min(MathF.Min(body, shackle), sides)) * (1f - Cover(keyhole));
    });

    /// <summary>An egg.</summary>
    public static Sprite Egg => SpriteFactory.Shape("egg", Size, p =>
    {
        float squash = p.Y > 0f ? 1f + p.Y * 0.35f : 1f;
        return Cover(new Vector2(p.X * squash / 0.7f, (p.Y + 0.05f) / 0.92f).Length() - 1f, 0.03f);
    });

    /// <summary>A tick (done, claimed).</summary>
    public static Sprite Check => SpriteFactory.Shape("check", Size, p =>
    {
        float shortArm = Segment(p, new Vector2(-0.72f, 0.02f), new Vector2(-0.22f, -0.5f)) - 0.16f;
        float longArm = Segment(p, new Vector2(-0.22f, -0.5f), new Vector2(0.74f, 0.62f)) - 0.16f;
        return Cover(MathF.Min(shortArm, longArm));
    });

    /// <summary>A play triangle (a rewarded advertisement).</summary>
    public static Sprite Play => SpriteFactory.Shape("play", Size, p =>
        Quad(p, new Vector2(-0.55f, 0.75f), new Vector2(0.8f, 0.02f), new Vector2(0.8f, -0.02f), new Vector2(-0.55f, -0.75f)));

    /// <summary>A wrapped gift: a box and its lid with a ribbon down the middle and a bow on top.</summary>
    public static Sprite Gift => SpriteFactory.Shape("gift", Size, p =>
    {
        float box = RoundBox(p - new Vector2(0f, -0.38f), new Vector2(0.7f, 0.45f), 0.08f);
        float lid = RoundBox(p - new Vector2(0f, 0.2f), new Vector2(0.82f, 0.14f), 0.06f);
        float bowLeft = (p - new Vector2(-0.26f, 0.56f)).Length() - 0.2f;
        float bowRight = (p - new Vector2(0.26f, 0.56f)).Length() - 0.2f;
        float ribbon = 1f - 0.45f * Cover(MathF.Abs(p.X) - 0.1f) * Cover(p.Y - 0.34f);
        return Cover(MathF.Min(MathF.Min(box, lid), MathF.Min(bowLeft, bowRight))) * ribbon;
    });

    /// <summary>A shopping bag with two handles.</summary>
    public static Sprite Bag => SpriteFactory.Shape("bag", Size, p =>
    {
        float body = RoundBox(p - new Vector2(0f, -0.28f), new Vector2(0.68f, 0.58f), 0.14f);
        float handle = MathF.Max(MathF.Abs((p - new Vector2(0f, 0.3f)).Length() - 0.34f) - 0.08f, -p.Y + 0.3f);
        float clasp = (p - new Vector2(0f, -0.05f)).Length() - 0.1f;
        return Cover(MathF.Min(body, handle)) * (1f - 0.5f * Cover(clasp));
    });

    /// <summary>Distance from <paramref name="p"/> to the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - (a + ab * t)).Length();
    }

    /// <summary>A fat arrow head pointing up (the player on the map, the turn buttons).</summary>
    public static Sprite Arrow => SpriteFactory.Shape("arrow", Size, p =>
    {
        // Two halves, each a convex quadrilateral from the tip down one side to the notch.
        var left = Quad(p, new Vector2(0f, 0.92f), new Vector2(0f, -0.32f), new Vector2(-0.78f, -0.72f), new Vector2(-0.5f, -0.08f));
        var right = Quad(new Vector2(-p.X, p.Y), new Vector2(0f, 0.92f), new Vector2(0f, -0.32f), new Vector2(-0.78f, -0.72f), new Vector2(-0.5f, -0.08f));
        return MathF.Max(left, right);
    });

    /// <summary>A curved arrow turning to the left (mirror it for the right).</summary>
    public static Sprite TurnLeft => SpriteFactory.Shape("turn-left", Size, p =>
    {
        var c = new Vector2(0.15f, -0.2f);
        float ring = MathF.Abs((p - c).Length() - 0.55f) - 0.14f;
        float arc = MathF.Max(ring, MathF.Max(-(p.Y - c.Y) - 0.05f, p.X - c.X - 0.75f));
        float head = Quad(p, new Vector2(-0.92f, -0.05f), new Vector2(-0.4f, 0.5f), new Vector2(-0.4f, -0.05f), new Vector2(-0.4f, -0.55f));
        return MathF.Max(Cover(arc), head);
    });

    /// <summary>A backpack (the monster inventory).</summary>
    public static Sprite Backpack => SpriteFactory.Shape("backpack", Size, p =>
    {
        float body = RoundBox(p - new Vector2(0f, -0.12f), new Vector2(0.66f, 0.76f), 0.3f);
        float pocket = RoundBox(p - new Vector2(0f, -0.42f), new Vector2(0.4f, 0.24f), 0.1f);
        float handle = MathF.Max(MathF.Abs((p - new Vector2(0f, 0.66f)).Length() - 0.22f) - 0.07f, -p.Y + 0.66f);
        return MathF.Max(Cover(body) * (1f - 0.45f * Cover(MathF.Abs(pocket) - 0.03f)), Cover(handle));
    });

    /// <summary>Coverage of a pixel at signed distance <paramref name="d"/> (in icon units), softened over <paramref name="soft"/>.</summary>
    private static float Cover(float d, float soft = 0.025f) => Math.Clamp(0.5f - d / soft, 0f, 1f);

    private static float RoundBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>Coverage of a convex quadrilateral given counter-clockwise or clockwise.</summary>
    private static float Quad(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float Side(Vector2 from, Vector2 to)
        {
            var e = to - from;
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            return Vector2.Dot(p - from, n);
        }
        float d1 = MathF.Max(MathF.Max(Side(a, b), Side(b, c)), MathF.Max(Side(c, d), Side(d, a)));
        float d2 = MathF.Max(MathF.Max(-Side(a, b), -Side(b, c)), MathF.Max(-Side(c, d), -Side(d, a)));
        return Cover(MathF.Min(d1, d2));
    }
}
