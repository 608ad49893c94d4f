// The race icons: white shapes in the generated atlas, tinted with the race's body colour where they are shown, each
// taken from what the race's monsters wear: Leaf a leaf with its vein (the sprouts and canopies), Wing a fan of three
// feathers, Claw three curved slashes, Skull a skull with its eye holes; the none race a plain ring.
using System.Numerics;
using Engine.Ui;

namespace Glimmerdale;

public static class RaceIcons
{
    public const int Size = 96;

    public static Sprite Of(MonsterRace race) => race switch
    {
        MonsterRace.Leaf => Leaf,
        MonsterRace.Wing => Wing,
        MonsterRace.Claw => Claw,
        MonsterRace.Skull => Skull,
        _ => Ring,
    };

    /// <summary>A leaf leaning right, its vein cut out, on a short stem.</summary>
    public static Sprite Leaf => SpriteFactory.Shape("race-leaf", Size, p =>
    {
        var q = Rotate(p - new Vector2(0.05f, 0.08f), -0.78f);
        float lens = MathF.Max((q - new Vector2(0f, -0.62f)).Length(), (q - new Vector2(0f, 0.62f)).Length()) - 1.02f;
        float leaf = MathF.Max(lens, MathF.Abs(q.X) - 0.85f);
        float vein = MathF.Max(MathF.Abs(q.Y) - 0.035f, MathF.Abs(q.X) - 0.62f);
        float stem = Segment(p, new Vector2(-0.52f, -0.5f), new Vector2(-0.85f, -0.85f)) - 0.06f;
        return MathF.Min(Cover(leaf) * (1f - Cover(vein)), 1f) + Cover(stem);
    });

    /// <summary>Three rounded feathers fanning up to the right from one root.</summary>
    public static Sprite Wing => SpriteFactory.Shape("race-wing", Size, p =>
    {
        var root = new Vector2(-0.7f, -0.6f);
        float shape = float.MaxValue;
        float[] angles = { 0.25f, 0.62f, 1.0f };
        float[] lengths = { 1.55f, 1.45f, 1.15f };
        for (int i = 0; i < 3; i++)
        {
            var dir = new Vector2(MathF.Cos(angles[i]), MathF.Sin(angles[i]));
            shape = MathF.Min(shape, Segment(p, root, root + dir * lengths[i]) - 0.17f);
        }
        float notch = float.MaxValue;
        for (int i = 0; i < 2; i++)
        {
            float a = (angles[i] + angles[i + 1]) / 2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            notch = MathF.Min(notch, Segment(p, root + dir * 0.55f, root + dir * 1.6f) - 0.025f);
        }
        return Cover(shape) * (1f - Cover(notch));
    });

    /// <summary>Three claw slashes side by side, each a curved stroke that tapers to a point at both ends.</summary>
    public static Sprite Claw => SpriteFactory.Shape("race-claw", Size, p =>
    {
        float d = float.MaxValue;
        for (int i = -1; i <= 1; i++)
        {
            // Each stroke runs from upper right to lower left, bowing a little; t runs along it from 0 to 1.
            var q = Rotate(p - new Vector2(i * 0.42f, 0f), -0.5f);
            float t = Math.Clamp((q.Y + 0.9f) / 1.8f, 0f, 1f);
            float bow = 0.12f * MathF.Sin(t * MathF.PI);
            float thickness = 0.15f * MathF.Sin(t * MathF.PI);
            float across = MathF.Abs(q.X - bow) - thickness;
            float along = MathF.Abs(q.Y) - 0.9f;
            d = MathF.Min(d, MathF.Max(across, along));
        }
        return Cover(d);
    });

    /// <summary>A skull: a round head over a jaw, eye holes and a nose cut out.</summary>
    public static Sprite Skull => SpriteFactory.Shape("race-skull", Size, p =>
    {
        float head = (p - new Vector2(0f, 0.15f)).Length() - 0.72f;
        float jaw = RoundBox(p - new Vector2(0f, -0.52f), new Vector2(0.42f, 0.3f), 0.12f);
        float skull = MathF.Min(head, jaw);
        var eye = new Vector2(MathF.Abs(p.X), p.Y) - new Vector2(0.3f, 0.1f);
        float eyes = eye.Length() - 0.19f;
        float nose = MathF.Max(MathF.Abs(p.X) * 1.6f + (p.Y + 0.28f) - 0.12f, -(p.Y + 0.28f) - 0.02f);
        float teeth = MathF.Max(MathF.Abs(MathF.Abs(p.X) - 0.14f) - 0.03f, MathF.Abs(p.Y + 0.66f) - 0.14f);
        float holes = MathF.Min(MathF.Min(eyes, nose), teeth);
        return Cover(skull) * (1f - Cover(holes));
    });

    /// <summary>A plain ring.</summary>
    public static Sprite Ring => SpriteFactory.Shape("race-none", Size, p => Cover(MathF.Abs(p.Length() - 0.7f) - 0.16f));

    private static Vector2 Rotate(Vector2 p, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(c * p.X - s * p.Y, s * p.X + c * p.Y);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - (a + ab * t)).Length();
    }

    private static float RoundBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static float Cover(float d, float soft = 0.03f) => Math.Clamp(0.5f - d / soft, 0f, 1f);
}
