// The monsters' interface icons: one white silhouette per monster type in the shared sprite atlas, tinted with the
// race colour where it is shown. Each is a round face with two eyes cut out (so the card behind them shines through
// as the whites) and the one feature that tells the type apart: a sprout, moss bumps, petals, twig antlers; a crest
// and beak, antennae, bat ears, horns; claws, cat ears, badger ears, a spiky back; a flame, floppy ears, a craggy brow
// and a hood. Drawn from signed distances on a -1..1 square, y up.
using System.Numerics;
using Engine.Ui;

namespace Glimmerdale;

public static class MonsterIcons
{
    public const int Size = 96;

    /// <summary>The icon of a monster type (0-15); the plain face for any other value.</summary>
    public static Sprite Of(int type) => SpriteFactory.Shape("monster_" + Math.Clamp(type, -1, 16), Size, p => Alpha(type, p));

    private static float Alpha(int type, Vector2 p)
    {
        var face = new Vector2(0f, -0.12f);
        float body = Circle(p, face, 0.62f);
        float feature = type switch
        {
            0 => Min(Ellipse(p, new Vector2(-0.2f, 0.7f), new Vector2(0.22f, 0.12f), 0.5f), Ellipse(p, new Vector2(0.2f, 0.7f), new Vector2(0.22f, 0.12f), -0.5f),
                Box(p, new Vector2(0f, 0.58f), new Vector2(0.04f, 0.12f))),
            1 => Min(Circle(p, new Vector2(-0.4f, 0.32f), 0.2f), Circle(p, new Vector2(0f, 0.48f), 0.22f), Circle(p, new Vector2(0.4f, 0.32f), 0.2f)),
            2 => Petals(p, face, 0.7f, 0.2f),
            3 => Min(Segment(p, new Vector2(-0.25f, 0.4f), new Vector2(-0.55f, 0.88f)) - 0.06f, Segment(p, new Vector2(0.25f, 0.4f), new Vector2(0.55f, 0.88f)) - 0.06f,
                Segment(p, new Vector2(-0.42f, 0.66f), new Vector2(-0.7f, 0.68f)) - 0.05f, Segment(p, new Vector2(0.42f, 0.66f), new Vector2(0.7f, 0.68f)) - 0.05f),
            4 => Min(Triangle(p, new Vector2(-0.1f, 0.45f), new Vector2(0.1f, 0.45f), new Vector2(0.2f, 0.9f)),
                Triangle(p, new Vector2(0.52f, -0.05f), new Vector2(0.52f, -0.3f), new Vector2(0.88f, -0.18f))),
            5 => Min(Segment(p, new Vector2(-0.18f, 0.45f), new Vector2(-0.45f, 0.85f)) - 0.04f, Circle(p, new Vector2(-0.45f, 0.85f), 0.09f),
                Segment(p, new Vector2(0.18f, 0.45f), new Vector2(0.45f, 0.85f)) - 0.04f, Circle(p, new Vector2(0.45f, 0.85f), 0.09f),
                Ellipse(p, new Vector2(-0.7f, -0.05f), new Vector2(0.28f, 0.42f), 0.4f), Ellipse(p, new Vector2(0.7f, -0.05f), new Vector2(0.28f, 0.42f), -0.4f)),
            6 => Min(Triangle(p, new Vector2(-0.55f, 0.2f), new Vector2(-0.15f, 0.42f), new Vector2(-0.6f, 0.92f)),
                Triangle(p, new Vector2(0.55f, 0.2f), new Vector2(0.15f, 0.42f), new Vector2(0.6f, 0.92f))),
            7 => Min(Triangle(p, new Vector2(-0.42f, 0.3f), new Vector2(-0.18f, 0.42f), new Vector2(-0.5f, 0.85f)),
                Triangle(p, new Vector2(0.42f, 0.3f), new Vector2(0.18f, 0.42f), new Vector2(0.5f, 0.85f)),
                Ellipse(p, new Vector2(-0.72f, 0.05f), new Vector2(0.25f, 0.16f), -0.5f), Ellipse(p, new Vector2(0.72f, 0.05f), new Vector2(0.25f, 0.16f), 0.5f)),
            8 => Min(Claw(p, new Vector2(-0.75f, 0.15f), -1f), Claw(p, new Vector2(0.75f, 0.15f), 1f)),
            9 => Min(Triangle(p, new Vector2(-0.55f, 0.25f), new Vector2(-0.12f, 0.45f), new Vector2(-0.5f, 0.85f)),
                Triangle(p, new Vector2(0.55f, 0.25f), new Vector2(0.12f, 0.45f), new Vector2(0.5f, 0.85f))),
            10 => Min(Circle(p, new Vector2(-0.48f, 0.42f), 0.2f), Circle(p, new Vector2(0.48f, 0.42f), 0.2f), Ellipse(p, face + new Vector2(0f, -0.05f), new Vector2(0.75f, 0.55f), 0f)),
            11 => Min(Triangle(p, new Vector2(-0.35f, 0.38f), new Vector2(-0.05f, 0.48f), new Vector2(-0.3f, 0.85f)),
                Triangle(p, new Vector2(-0.05f, 0.48f), new Vector2(0.25f, 0.45f), new Vector2(0.1f, 0.95f)),
                Triangle(p, new Vector2(0.25f, 0.45f), new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.8f))),
            12 => Triangle(p, new Vector2(-0.45f, 0.2f), new Vector2(0.45f, 0.2f), new Vector2(0.1f, 0.98f)),
            13 => Min(Ellipse(p, new Vector2(-0.62f, 0.05f), new Vector2(0.16f, 0.38f), 0.3f), Ellipse(p, new Vector2(0.62f, 0.05f), new Vector2(0.16f, 0.38f), -0.3f)),
            14 => Min(Box(p, new Vector2(0f, 0.32f), new Vector2(0.62f, 0.16f)),
                Triangle(p, new Vector2(-0.62f, 0.3f), new Vector2(-0.35f, 0.45f), new Vector2(-0.8f, 0.75f)),
                Triangle(p, new Vector2(0.62f, 0.3f), new Vector2(0.35f, 0.45f), new Vector2(0.8f, 0.75f))),
            15 => Triangle(p, new Vector2(-0.72f, -0.1f), new Vector2(0.72f, -0.1f), new Vector2(0f, 0.98f)),
            _ => 1f,
        };
        float eyes = MathF.Min(Circle(p, face + new Vector2(-0.24f, 0.06f), 0.13f), Circle(p, face + new Vector2(0.24f, 0.06f), 0.13f));
        float pupils = MathF.Min(Circle(p, face + new Vector2(-0.21f, 0.04f), 0.06f), Circle(p, face + new Vector2(0.27f, 0.04f), 0.06f));
        float shape = MathF.Min(body, feature);
        // The eyes are cut out of the face and the pupils drawn back into them.
        return MathF.Max(Cover(shape) * (1f - Cover(eyes)), Cover(pupils));
    }

    private static float Min(params float[] d)
    {
        float m = d[0];
        for (int i = 1; i < d.Length; i++) m = MathF.Min(m, d[i]);
        return m;
    }

    private static float Circle(Vector2 p, Vector2 c, float r) => (p - c).Length() - r;

    /// <summary>An ellipse turned by <paramref name="turn"/> radians (approximate distance, good enough at icon size).</summary>
    private static float Ellipse(Vector2 p, Vector2 c, Vector2 radii, float turn)
    {
        var d = p - c;
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        var q = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        float k = new Vector2(q.X / radii.X, q.Y / radii.Y).Length();
        return (k - 1f) * MathF.Min(radii.X, radii.Y);
    }

    private static float Box(Vector2 p, Vector2 c, Vector2 half)
    {
        var q = Vector2.Abs(p - c) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - (a + ab * t)).Length();
    }

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float Edge(Vector2 from, Vector2 to)
        {
            var e = to - from;
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            return Vector2.Dot(p - from, n);
        }
        float cw = MathF.Max(MathF.Max(Edge(a, b), Edge(b, c)), Edge(c, a));
        float ccw = MathF.Max(MathF.Max(-Edge(a, b), -Edge(b, c)), -Edge(c, a));
        return MathF.Min(cw, ccw);
    }

    /// <summary>Eight petals round the face.</summary>
    private static float Petals(Vector2 p, Vector2 c, float ring, float r)
    {
        float d = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            d = MathF.Min(d, Circle(p, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ring, r));
        }
        return d;
    }

    /// <summary>A pincer beside the face, opening away from it.</summary>
    private static float Claw(Vector2 p, Vector2 c, float side)
    {
        float ring = MathF.Abs(Circle(p, c, 0.2f)) - 0.07f;
        float gap = Triangle(p, c, c + new Vector2(side * 0.35f, 0.2f), c + new Vector2(side * 0.35f, -0.1f));
        return MathF.Max(ring, -gap);
    }

    private static float Cover(float d, float soft = 0.025f) => Math.Clamp(0.5f - d / soft, 0f, 1f);
}
