// Emberpeak: black rock and ash under a smoking volcano, pools and a river of glowing lava, basalt columns, and the
// last boss at the top of the road (no gate beyond).
using System.Numerics;
using Engine.Mathx;

namespace Glimmerdale;

public static class Emberpeak
{
    private static readonly Color Basalt = Color.FromHex("#2C2628");
    private static readonly Color Rock = Color.FromHex("#1F1B1C");
    private static readonly Color Lava = Color.FromHex("#FF6A1F");
    private static readonly Color Ember = Color.FromHex("#FFC13D");

    /// <summary>
    /// Scatter avoids only the paths and kept places known when it is called, so the kit's paths
    /// must be laid before this runs. Scatter and m.Range draw from the same scenery, so an extra
    /// draw shifts what is placed after it.
    /// </summary>
    public static void Decorate(EnvironmentKit kit)
    {
        var m = kit.Scenery;

        // A lava river flowing in from the west and glowing pools; nobody walks on lava.
        var river = new[] { new Vector2(-30f, -12f), new Vector2(-23f, -14f), new Vector2(-20f, -19f) };
        for (int i = 1; i < river.Length; i++)
        {
            var a = river[i - 1];
            var b = river[i];
            var mid = (a + b) / 2f;
            float length = Vector2.Distance(a, b);
            // Yaw is measured from +Z, hence X comes first in Atan2, and the box's long Z side
            // follows the stretch. The first one runs 7 east and 2 south: about 106 degrees and
            // 7.3 m long.
            float yaw = MathF.Atan2(b.X - a.X, b.Y - a.Y) * 180f / MathF.PI;
            // The extra metre makes neighbouring stretches overlap at the bend. The ember core
            // lies 0.01 higher so the two surfaces don't flicker.
            m.Add(LowPoly.Box, new Vector3(mid.X, 0.03f, mid.Y), new Vector3(2.2f, 0.02f, length + 1f), Lava, yaw, unlit: true);
            m.Add(LowPoly.Box, new Vector3(mid.X, 0.04f, mid.Y), new Vector3(0.8f, 0.02f, length), Ember, yaw, unlit: true);
            kit.Solid("Lava", new Vector3(mid.X, 0.5f, mid.Y), new Vector3(2f, 1f, length));
            // Has to come before the scatters below, which then leave this place free.
            kit.Keep(mid, 2.5f);
        }
        // May return fewer than four points, as it gives up after 160 tries. Each point is kept
        // clear with radius 2.2, so the basalt, with margin 1.2, stays at least 3.4 m from a
        // pool's centre.
        foreach (var p in kit.Scatter(4, 2.2f, 8f))
        {
            float r = m.Range(1.6f, 2.4f);
            m.Add(LowPoly.Prism(9), new Vector3(p.X, 0.03f, p.Y), new Vector3(r * 2f, 0.02f, r * 1.7f), Lava, m.Range(0, 360), unlit: true);
            m.Add(LowPoly.Prism(9), new Vector3(p.X, 0.04f, p.Y), new Vector3(r, 0.02f, r * 0.8f), Ember, m.Range(0, 360), unlit: true);
            for (int i = 0; i < 7; i++)
            {
                float a = MathF.PI * 2f * i / 7f;
                WorldShapes.Rock(m, new Vector3(p.X + MathF.Cos(a) * r * 1.05f, 0, p.Y + MathF.Sin(a) * r * 0.9f), m.Range(0.4f, 0.7f), Rock);
            }
            kit.Solid("Lava pool", new Vector3(p.X, 0.5f, p.Y), new Vector3(r * 1.6f, 1f, r * 1.4f));
        }

        // The boulders are only looks and take a random turn instead of the yaw handed in; the
        // wall colliders from the kit's Ground do the blocking.
        kit.Border(3.2f, (at, yaw) =>
        {
            m.Add(LowPoly.Ball(), at + new Vector3(0, 0.6f, 0), new Vector3(m.Range(2.4f, 3.4f), m.Range(2f, 3.4f), m.Range(2.2f, 3f)), new Vector3(m.Range(-10, 10), m.Range(0, 360), 0), m.Jitter(Rock, 0.15f));
        }, westOpening: true, eastPassage: false);

        foreach (var p in kit.Scatter(14, 1.2f, 4f))
        {
            WorldShapes.Basalt(m, new Vector3(p.X, 0, p.Y), m.Range(0.8f, 1.3f), Basalt);
            // The collider ignores the column's random size: 0.9 becomes a box 1.44 m wide and 3 m
            // high.
            kit.Obstacle(p, 0.9f, 3f);
        }
        foreach (var p in kit.Scatter(20, 0.9f, 3f))
        {
            WorldShapes.Rock(m, new Vector3(p.X, 0, p.Y), m.Range(0.6f, 1.3f), Rock);
            kit.Obstacle(p, 0.55f, 1f);
        }
        foreach (var p in kit.Scatter(26, 0.2f, 2f))
            m.Add(LowPoly.Ball(), new Vector3(p.X, 0.06f, p.Y), new Vector3(0.22f), m.Range(0, 1) < 0.5f ? Lava : Ember, 0f, unlit: true);

        // The volcano beyond the east end, its crater glowing.
        var volcano = new Vector3(52f, -1f, 6f);
        // At 44 m wide around x = 52, its foot begins near x = 30, the ground's east edge.
        m.Add(LowPoly.Prism(9, 0.22f), volcano, new Vector3(44f, 26f, 40f), Rock);
        m.Add(LowPoly.Prism(9), volcano + new Vector3(0, 25.2f, 0), new Vector3(9f, 0.6f, 8f), Lava, 0f, unlit: true);
        m.Add(LowPoly.Cone(9), volcano + new Vector3(0, 25.6f, 0), new Vector3(5f, 3f, 4.5f), Ember, 0f, unlit: true);
        // Seven steps on two sides give 14 hills, centred 8 m beyond the ground's edge.
        for (float x = -30f; x <= 30f; x += 10f)
            foreach (float z in new[] { 38f, -38f })
                m.Add(LowPoly.Cone(7), new Vector3(x + m.Range(-3, 3), 0, z), new Vector3(14f, m.Range(7f, 11f), 10f), m.Jitter(Rock, 0.1f), m.Range(0, 360));

        // The centre is given at ground level; Hint lifts the volume by half its height, so it
        // spans y = 0 to 3.
        kit.Hint("Mind the lava: the road is the way through", new Vector3(-22f, 0, -5f), new Vector3(4f, 3f, 4f));
        kit.Hint("The last boss waits in its camp", new Vector3(16f, 0, 8f), new Vector3(4f, 3f, 3f));
    }
}
