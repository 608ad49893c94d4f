// Whisperwood: a deep forest of tall trees and red-capped mushrooms, a stream running down from the north-west
// under a little bridge, mossy logs, and a chest guarded in a clearing.
using System.Numerics;
using Engine.Mathx;

namespace Glimmerdale;

/// <summary>
/// Dresses one environment as a forest by placing pieces through the kit, with coordinates relative
/// to the environment's centre. WorldBuilder calls Decorate for plan id 1, after the shared paths,
/// boxes and pickups are laid and before the arena, boss camp and ground. Shapes from WorldShapes
/// go into the kit's scenery mesh and are only visual. Whatever must block walking is registered
/// separately with Solid or Obstacle, so a moved shape needs its blocker moved too.
/// </summary>
public static class Whisperwood
{
    /// <summary>
    /// These colours belong to the forest alone; changing the plan's palette leaves them as they
    /// are.
    /// </summary>
    private static readonly Color Canopy = Color.FromHex("#2F7A3A");
    private static readonly Color Moss = Color.FromHex("#3C6E2F");
    private static readonly Color Water = Color.FromHex("#4FB3E0");

    public static void Decorate(EnvironmentKit kit)
    {
        var m = kit.Scenery;
        kit.GuardedChest(new Vector2(-23f, 21f), 160f, 0, EnvironmentPlans.GuardNpcId, MonsterTemplates.PathOf(5, 1));

        // The stream: from the north edge down to a pool, with a footbridge over its middle.
        var stream = new[] { new Vector2(-2f, 30f), new Vector2(-4f, 24f), new Vector2(-1f, 19f), new Vector2(-5f, 15f) };
        for (int i = 1; i < stream.Length; i++)
        {
            var a = stream[i - 1];
            var b = stream[i];
            var mid = (a + b) / 2f;
            float length = Vector2.Distance(a, b);
            // Atan2 takes x before z because yaw 0 points along +z, the axis that carries the
            // box's length. The second piece, from (-4, 24) to (-1, 19), gets about 149 degrees.
            float yaw = MathF.Atan2(b.X - a.X, b.Y - a.Y) * 180f / MathF.PI;
            // The extra 0.6 makes each piece run 0.3 past both ends, which closes the gaps where
            // the stream bends.
            m.Add(LowPoly.Box, new Vector3(mid.X, 0.02f, mid.Y), new Vector3(1.8f, 0.02f, length + 0.6f), Water, yaw);
            kit.Keep(mid, 2.2f);
            // The second piece gets no blocker because the bridge stands on it; blocking it would
            // close the crossing.
            if (i != 2) kit.Solid("Stream", new Vector3(mid.X, 0.5f, mid.Y), new Vector3(1.6f, 1f, length));
        }
        m.Add(LowPoly.Prism(12), new Vector3(-5f, 0.02f, 14.5f), new Vector3(3.2f, 0.02f, 2.6f), Water);
        kit.Solid("Pool", new Vector3(-5f, 0.5f, 14.5f), new Vector3(2.4f, 1f, 2f));
        // This is the midpoint of the stream's second piece, (-4 - 1) / 2 and (24 + 19) / 2,
        // written out by hand. Move it along with those two points.
        var bridge = new Vector3(-2.5f, 0f, 21.5f);
        m.Add(LowPoly.Box, bridge + new Vector3(0, 0.12f, 0), new Vector3(3.2f, 0.12f, 1.6f), WorldShapes.Wood, 75f);
        foreach (float s in new[] { -0.75f, 0.75f })
            m.Add(LowPoly.Box, bridge + new Vector3(0, 0.5f, 0) + EnvironmentKit.Forward(75f) * s, new Vector3(3.2f, 0.1f, 0.1f), WorldShapes.DarkWood, 75f);

        kit.Border(3.2f, (at, yaw) =>
        {
            WorldShapes.TallTree(m, at, m.Range(1.0f, 1.3f), Canopy);
            // About half of the border trees get a bush, up to 1 m off on each axis.
            if (m.Range(0, 1) < 0.5f) WorldShapes.Bush(m, at + new Vector3(m.Range(-1, 1), 0, m.Range(-1, 1)), 0.9f, Moss);
        }, westOpening: true, eastPassage: true);

        foreach (var p in kit.Scatter(34, 1.5f, 4f))
        {
            WorldShapes.TallTree(m, new Vector3(p.X, 0, p.Y), m.Range(0.8f, 1.2f), m.Jitter(Canopy, 0.12f));
            // The 0.4 fits the trunk, at most 0.66 wide, and not the canopy, which is up to 3.6
            // wide.
            kit.Obstacle(p, 0.4f, 4f);
        }
        foreach (var p in kit.Scatter(30, 0.4f, 1.8f))
            WorldShapes.Mushroom(m, new Vector3(p.X, 0, p.Y), m.Range(0.6f, 1.4f), m.Range(0, 1) < 0.7f ? Color.FromHex("#D63B30") : Color.FromHex("#E8A33D"));
        foreach (var p in kit.Scatter(6, 1.4f, 5f))
        {
            float yaw = m.Range(0, 180);
            // The 90 degree tilt lays the 3 m prism along its yaw. A prism grows from its base, so
            // starting 1.5 back centres the log on p, and 0.35 is half its thickness.
            m.Add(LowPoly.Prism(7), new Vector3(p.X, 0.35f, p.Y) - EnvironmentKit.Forward(yaw) * 1.5f, new Vector3(0.7f, 3f, 0.7f), new Vector3(90, yaw, 0), m.Jitter(WorldShapes.DarkWood));
            WorldShapes.Bush(m, new Vector3(p.X, 0.2f, p.Y), 0.5f, Moss);
            kit.Obstacle(p, 0.8f, 1f);
        }
        foreach (var p in kit.Scatter(24, 0.8f, 2.5f)) WorldShapes.Bush(m, new Vector3(p.X, 0, p.Y), m.Range(0.6f, 1f), Moss);
        foreach (var p in kit.Scatter(60, 0.1f, 1.2f)) WorldShapes.Tuft(m, new Vector3(p.X, 0, p.Y), Color.FromHex("#4C8A34"));
        // x runs from -30 to 26, giving nine trees in each of two rows. They are larger than the
        // border trees and get no obstacle.
        for (float x = -30f; x <= 30f; x += 7f)
            foreach (float z in new[] { 34f, -34f })
                WorldShapes.TallTree(m, new Vector3(x + m.Range(-2, 2), 0, z + m.Range(-2, 2)), m.Range(1.3f, 1.8f), Canopy);

        kit.Hint("A trainer guards that chest: beat them to open it", new Vector3(-20f, 0, 15.5f), new Vector3(5f, 3f, 3f));
        kit.Hint("Beat the forest's boss to open the way to Sunscar Canyon", new Vector3(27f, 0, 0), new Vector3(4f, 3f, 6f));
    }
}
