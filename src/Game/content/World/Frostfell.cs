// Frostfell: deep snow with pines under white caps, frozen ponds, an igloo with snowmen for company, icy rocks,
// and two chests guarded by trainers.
using System.Numerics;
using Engine.Mathx;

namespace Glimmerdale;

/// <summary>
/// Scenery is drawn through kit.Scenery, while what blocks the player is registered by separate kit
/// calls at the same spot. Move or remove both together, or the visible thing and its footprint
/// part ways.
/// </summary>
public static class Frostfell
{
    private static readonly Color Needles = Color.FromHex("#2E5E4E");
    private static readonly Color Ice = Color.FromHex("#A8E4F5");
    private static readonly Color IceRock = Color.FromHex("#9DB3C7");

    /// <summary>
    /// Fixed pieces are placed first, then the scattered ones from large to small: ponds, pines,
    /// rocks and drifts. Flat positions are Vector2 values whose Y is the world's Z.
    /// </summary>
    public static void Decorate(EnvironmentKit kit)
    {
        var m = kit.Scenery;
        // Both guards share one trainer id but bring different monsters, types 6 and 12, which are
        // also in Frostfell's random pool.
        kit.GuardedChest(new Vector2(-23f, 21f), 160f, 0, EnvironmentPlans.GuardNpcId, MonsterTemplates.PathOf(6, 1));
        kit.GuardedChest(new Vector2(24f, -21f), 300f, 1, EnvironmentPlans.GuardNpcId, MonsterTemplates.PathOf(12, 1));

        // The igloo on the north side, its door looking south, with two snowmen.
        var igloo = new Vector3(-6f, 0, 21f);
        WorldShapes.Igloo(m, igloo, 180f);
        // The box is raised by 1, half its height of 2, to stand on the ground.
        kit.Solid("Igloo", igloo + new Vector3(0, 1f, 0), new Vector3(4.2f, 2f, 4.2f));
        kit.Keep(new Vector2(igloo.X, igloo.Z), 4.5f);
        WorldShapes.Snowman(m, igloo + new Vector3(-4f, 0, -2.5f), 200f);
        WorldShapes.Snowman(m, igloo + new Vector3(3.8f, 0, -3f), 160f);
        // The snowmen stand about 4.7 and 4.8 from the igloo's centre, beyond both its box and its
        // 4.5 Keep radius, so each needs an obstacle of its own. The offsets repeat those of the
        // drawing calls above and must change with them.
        kit.Obstacle(new Vector2(igloo.X - 4f, igloo.Z - 2.5f), 0.5f, 2f);
        kit.Obstacle(new Vector2(igloo.X + 3.8f, igloo.Z - 3f), 0.5f, 2f);

        // Frozen ponds to slide over (walkable).
        foreach (var p in kit.Scatter(4, 2.5f, 8f))
        {
            m.Add(LowPoly.Prism(11), new Vector3(p.X, 0.015f, p.Y), new Vector3(m.Range(4f, 6f), 0.02f, m.Range(3f, 4.5f)), Ice, m.Range(0, 360));
            // The pale glint lies 0.005 above the ice, so the two flat discs don't flicker in the
            // same plane.
            m.Add(LowPoly.Prism(11), new Vector3(p.X + 0.4f, 0.02f, p.Y - 0.3f), new Vector3(1.5f, 0.02f, 0.8f), Color.FromHex("#E6F8FF"), m.Range(0, 360));
        }

        kit.Border(3f, (at, yaw) =>
        {
            // Draws below 0.7 plant a pine; the rest become a low mound in the ground colour.
            if (m.Range(0, 1) < 0.7f) WorldShapes.Pine(m, at, m.Range(1.1f, 1.5f), Needles, snow: true);
            else m.Add(LowPoly.Ball(true), at + new Vector3(0, 0.2f, 0), new Vector3(3.2f, 1.6f, 2.6f), kit.Colors.Ground, m.Range(0, 360));
        }, westOpening: true, eastPassage: true);

        foreach (var p in kit.Scatter(32, 1.4f, 3.8f))
        {
            WorldShapes.Pine(m, new Vector3(p.X, 0, p.Y), m.Range(0.8f, 1.3f), m.Jitter(Needles, 0.1f), snow: true);
            // The footprint stays 0.35 whatever scale was drawn for the pine.
            kit.Obstacle(p, 0.35f, 3f);
        }
        foreach (var p in kit.Scatter(14, 0.8f, 3f))
        {
            WorldShapes.Rock(m, new Vector3(p.X, 0, p.Y), m.Range(0.6f, 1.1f), IceRock);
            m.Add(LowPoly.Ball(), new Vector3(p.X, 0.55f, p.Y), new Vector3(0.7f, 0.25f, 0.6f), WorldShapes.White, m.Range(0, 360));
            kit.Obstacle(p, 0.5f, 1f);
        }
        // Drifts get no obstacle, so the player can walk through them.
        foreach (var p in kit.Scatter(30, 0.3f, 2f))
            m.Add(LowPoly.Ball(), new Vector3(p.X, 0.05f, p.Y), new Vector3(m.Range(0.5f, 1.2f), 0.3f, m.Range(0.5f, 1f)), Color.FromHex("#F7FBFE"), m.Range(0, 360));
        // Seven steps of 10 on two sides give fourteen peaks, at z 40 and -40.
        for (float x = -30f; x <= 30f; x += 10f)
            foreach (float z in new[] { 40f, -40f })
            {
                var peak = new Vector3(x + m.Range(-3, 3), 0, z);
                m.Add(LowPoly.Cone(6), peak, new Vector3(16f, m.Range(10f, 14f), 12f), m.Jitter(IceRock), m.Range(0, 360));
                // The cap reuses peak to share its random x shift, but sits at a fixed 6.5
                // whichever height from 10 to 14 was drawn; a new height range needs a new offset.
                m.Add(LowPoly.Cone(6), peak + new Vector3(0, 6.5f, 0), new Vector3(8f, 6f, 6f), WorldShapes.White, m.Range(0, 360));
            }

        kit.Hint("Two trainers guard chests in the snow", new Vector3(-20f, 0, 15.5f), new Vector3(5f, 3f, 3f));
        kit.Hint("Beat the frost's boss to open the way to Emberpeak", new Vector3(27f, 0, 0), new Vector3(4f, 3f, 6f));
    }
}
