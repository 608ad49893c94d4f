// The monster and egg icons, drawn from the models themselves: every mesh part of a model is projected in a three-
// quarter front view and rasterised with its own flat colour, soft light from the upper left and a dark outline in
// the race's accent, so a card shows the very creature the stage holds (its body plan, its stage's extra parts and
// colours). Eggs are the egg model turned by the type's place in its race, so the four eggs of a race show their spots
// from different sides. Icons are packed into the generated sprite atlas and cached by monster id.
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Glimmerdale;

public static class MonsterIcons
{
    /// <summary>Edge of an icon in pixels.</summary>
    public const int Size = 96;
    private const int Supersample = 2;
    private const float Yaw = 28f, Pitch = 12f;
    private const float Margin = 0.08f;
    private const float OutlineWidth = 2.6f;
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.45f, 0.7f, 0.55f));

    /// <summary>The icon of a built monster model (type and stage 1..3, or 0 for the egg), drawn once and then cached.</summary>
    public static Sprite Of(SceneObject model, int type, int stage)
    {
        string key = Key(type, stage);
        if (SpriteFactory.TryGetPicture(key, out var made)) return made;
        float yaw = stage == 0 ? Yaw + 90f * (type % 4) : Yaw;
        return SpriteFactory.Picture(key, Size, Size, Draw(model, MonsterRoster.AccentColor(MonsterRoster.RaceOf(type)), yaw));
    }

    /// <summary>The egg icon of a monster type, drawn from a model of the type's egg made for the purpose.</summary>
    public static Sprite Egg(int type)
    {
        if (SpriteFactory.TryGetPicture(Key(type, 0), out var made)) return made;
        var root = SceneObject.CreateTemplate("Egg icon model");
        try
        {
            MonsterModels.Build(root, type, 0);
            return Of(root, type, 0);
        }
        finally
        {
            EngineObject.DestroyImmediate(root);
        }
    }

    private static string Key(int type, int stage) => "monster:" + type + "_" + stage;

    /// <summary>The pixel function of the icon of <paramref name="model"/>; the model is read at once, not later.</summary>
    private static Func<int, int, Color> Draw(SceneObject model, Color outlineTint, float yaw)
    {
        var triangles = Triangles(model, yaw);
        int s = Size * Supersample;
        var colour = new Color[s * s];
        var depth = new float[s * s];
        Array.Fill(depth, float.NegativeInfinity);
        if (triangles.Count > 0) Rasterise(triangles, s, colour, depth);

        // Down to the icon's size: coverage and premultiplied colour averaged over each block.
        var cover = new float[Size * Size];
        var rgb = new Vector3[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float a = 0f;
                var sum = Vector3.Zero;
                for (int dy = 0; dy < Supersample; dy++)
                    for (int dx = 0; dx < Supersample; dx++)
                    {
                        int i = (y * Supersample + dy) * s + x * Supersample + dx;
                        if (float.IsNegativeInfinity(depth[i])) continue;
                        a += 1f;
                        sum += new Vector3(colour[i].r, colour[i].g, colour[i].b);
                    }
                float n = Supersample * Supersample;
                cover[y * Size + x] = a / n;
                rgb[y * Size + x] = a > 0f ? sum / a : Vector3.Zero;
            }

        var line = Color.Lerp(outlineTint, Color.Black, 0.45f);
        var outline = Outline(cover);
        return (x, y) =>
        {
            int i = y * Size + x;
            float a = cover[i], o = outline[i];
            float alpha = a + o * (1f - a);
            if (alpha <= 0f) return new Color(line.r, line.g, line.b, 0f);
            var c = rgb[i] * a + new Vector3(line.r, line.g, line.b) * o * (1f - a);
            c /= alpha;
            return new Color(c.X, c.Y, c.Z, alpha);
        };
    }

    /// <summary>Coverage of a dark ring around the silhouette: the distance to the nearest covered pixel within the width.</summary>
    private static float[] Outline(float[] cover)
    {
        var ring = new float[Size * Size];
        int r = (int)MathF.Ceiling(OutlineWidth) + 1;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float best = 0f;
                for (int dy = -r; dy <= r; dy++)
                    for (int dx = -r; dx <= r; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= Size || ny >= Size) continue;
                        float c = cover[ny * Size + nx];
                        if (c <= 0f) continue;
                        float d = MathF.Sqrt(dx * dx + dy * dy);
                        best = MathF.Max(best, c * Math.Clamp(OutlineWidth + 0.5f - d, 0f, 1f));
                    }
                ring[y * Size + x] = best;
            }
        return ring;
    }

    private readonly record struct Tri(Vector3 A, Vector3 B, Vector3 C, Vector3 NA, Vector3 NB, Vector3 NC, Color Colour, float Glow);

    /// <summary>Every opaque triangle of the model in view space (x right, y up, z toward the viewer), in pixels of the big canvas later.</summary>
    private static List<Tri> Triangles(SceneObject model, float yaw)
    {
        var view = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateRotationX(Pitch * MathF.PI / 180f);
        Matrix4x4.Invert(model.Transform.LocalToWorld, out var toModel);
        var list = new List<Tri>();
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(true))
        {
            var mesh = renderer.Mesh;
            if (mesh == null || renderer.Transparent || !renderer.SceneObject.ActiveSelf) continue;
            var world = renderer.Transform.LocalToWorld * toModel * view;
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var material = renderer.SharedMaterial;
            var colour = material?.Color ?? Color.White;
            var emission = material?.GetColor(Material.EmissionColor) ?? Color.Black;
            float glow = material != null && material.Colors.ContainsKey(Material.EmissionColor) ? Math.Clamp((emission.r + emission.g + emission.b) / 3f, 0f, 1f) : 0f;
            var v = mesh.Vertices;
            var n = mesh.Normals;
            var t = mesh.Triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                Vector3 P(int k) => Vector3.Transform(v[t[i + k]], world);
                Vector3 N(int k) => n.Length > t[i + k] ? SafeNormal(Vector3.TransformNormal(n[t[i + k]], normalMatrix)) : Vector3.UnitZ;
                list.Add(new Tri(P(0), P(1), P(2), N(0), N(1), N(2), colour, glow));
            }
        }
        return list;
    }

    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitZ;

    /// <summary>Draws the triangles into the square canvas, nearest first wins; the model is fitted into the square with a margin.</summary>
    private static void Rasterise(List<Tri> triangles, int s, Color[] colour, float[] depth)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var t in triangles)
            foreach (var p in new[] { t.A, t.B, t.C })
            {
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        var extent = max - min;
        float span = MathF.Max(extent.X, extent.Y);
        if (span <= 0f) return;
        float scale = s * (1f - 2f * Margin) / span;
        var centre = (min + max) / 2f;
        Vector3 ToCanvas(Vector3 p) => new((p.X - centre.X) * scale + s / 2f, (p.Y - centre.Y) * scale + s / 2f, p.Z);

        foreach (var t in triangles)
        {
            var a = ToCanvas(t.A);
            var b = ToCanvas(t.B);
            var c = ToCanvas(t.C);
            float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            if (MathF.Abs(area) < 1e-6f) continue;
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
            int x1 = Math.Min(s - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
            int y1 = Math.Min(s - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    float px = x + 0.5f, py = y + 0.5f;
                    float w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                    float w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                    float w2 = 1f - w0 - w1;
                    if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                    float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                    int i = y * s + x;
                    if (z <= depth[i]) continue;
                    depth[i] = z;
                    var normal = SafeNormal(t.NA * w0 + t.NB * w1 + t.NC * w2);
                    colour[i] = Shade(t.Colour, normal, t.Glow);
                }
        }
    }

    /// <summary>The part's colour under a soft key light with ambient fill; glowing parts stay bright.</summary>
    private static Color Shade(Color c, Vector3 normal, float glow)
    {
        float light = 0.58f + 0.5f * MathF.Max(0f, Vector3.Dot(normal, LightDirection));
        float rim = 0.08f * MathF.Pow(1f - MathF.Abs(normal.Z), 2f);
        light = light + (1f - light) * glow + rim;
        return new Color(MathF.Min(1f, c.r * light), MathF.Min(1f, c.g * light), MathF.Min(1f, c.b * light), 1f);
    }
}
