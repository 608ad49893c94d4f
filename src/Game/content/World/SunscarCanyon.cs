// Sunscar Canyon: warm sand between red rock walls, layered mesas, arches over the road, cacti and sun-bleached
// bones; the shop and the daily features open here, and a special chest waits for a Claw monster.
using System.Numerics;
using Engine.Mathx;

namespace Glimmerdale;

/// <summary>
/// Furnishes the canyon through the EnvironmentKit: the special chest and the arches have fixed
/// places and come first, then the border, then Scatter places mesas, cacti, rocks, bones and
/// tufts, and the hints close the list. Arch legs, mesas, cacti and rocks get an Obstacle call
/// beside their shape, while bones and tufts are only scenery.
/// </summary>
public static class SunscarCanyon
{
    private static readonly Color Rock = Color.FromHex("#B5472A");
    private static readonly Color Band = Color.FromHex("#D9733F");
    private static readonly Color CactusGreen = Color.FromHex("#4E9A4A");
    private static readonly Color Bone = Color.FromHex("#F2EAD8");

    public static void Decorate(EnvironmentKit kit)
    {
        var m = kit.Scenery;
        kit.SpecialChest(new Vector2(24f, -21f), 300f, 0, EnvironmentPlans.GuardNpcId, MonsterTemplates.PathOf(10, 1), MonsterTemplates.PathOf(8, 1));

        // Two arches standing over the road.
        foreach (var (x, z) in new[] { (-13f, 3.5f), (19f, 0.5f) })
        {
            var at = new Vector3(x, 0, z);
            WorldShapes.RockArch(m, at, 90f, Rock, Band);
            // The arch is turned 90 degrees, so its legs stand apart along Z and the road passes
            // between them along X.
            foreach (float s in new[] { -2.6f, 2.6f })
                kit.Obstacle(new Vector2(at.X, at.Z + s), 0.9f, 4f);
            kit.Keep(new Vector2(at.X, at.Z), 3.8f);
        }

        kit.Border(3.5f, (at, yaw) =>
        {
            // Arguments are evaluated from left to right and each draw advances the seeded stream:
            // three sizes, the even choice of colour, the jitter, then the turn. Reordering them
            // changes the layout.
            m.Add(LowPoly.Prism(6, 0.7f), at, new Vector3(m.Range(2.4f, 3.6f), m.Range(3.5f, 6.5f), m.Range(2.4f, 3.6f)), m.Jitter(m.Range(0, 1) < 0.5f ? Rock : Band), m.Range(0, 360));
        }, westOpening: true, eastPassage: true);

        foreach (var p in kit.Scatter(6, 3f, 9f))
        {
            WorldShapes.Mesa(m, new Vector3(p.X, 0, p.Y), m.Range(0.6f, 0.9f), Rock, Band);
            kit.Obstacle(p, 2f, 4f);
        }
        foreach (var p in kit.Scatter(24, 0.9f, 3f))
        {
            WorldShapes.Cactus(m, new Vector3(p.X, 0, p.Y), m.Range(0.7f, 1.2f), CactusGreen);
            kit.Obstacle(p, 0.3f, 2f);
        }
        foreach (var p in kit.Scatter(14, 0.8f, 3f))
        {
            WorldShapes.Rock(m, new Vector3(p.X, 0, p.Y), m.Range(0.6f, 1.2f), Band);
            kit.Obstacle(p, 0.5f, 1f);
        }
        foreach (var p in kit.Scatter(8, 0.4f, 3f))
        {
            // The column is 0.9 long and 0.12 across. Turning it 90 degrees about X lays it flat,
            // and at 0.08 its 0.06 radius stays just above the ground.
            for (int i = 0; i < 3; i++)
                m.Add(LowPoly.Prism(5), new Vector3(p.X + m.Range(-0.5f, 0.5f), 0.08f, p.Y + m.Range(-0.5f, 0.5f)), new Vector3(0.12f, 0.9f, 0.12f), new Vector3(90, m.Range(0, 180), 0), Bone);
            m.Add(LowPoly.Ball(), new Vector3(p.X + 0.6f, 0.2f, p.Y), new Vector3(0.45f, 0.35f, 0.5f), Bone);
        }
        foreach (var p in kit.Scatter(40, 0.1f, 1.5f)) WorldShapes.Tuft(m, new Vector3(p.X, 0, p.Y), Color.FromHex("#B8A25A"));
        // Seven steps on two sides make fourteen distant mesas, at larger scales than the
        // scattered ones and without obstacles.
        for (float x = -30f; x <= 30f; x += 10f)
            foreach (float z in new[] { 38f, -38f })
                WorldShapes.Mesa(m, new Vector3(x + m.Range(-3, 3), 0, z + m.Range(-2, 2)), m.Range(1.4f, 2f), Rock, Band);

        kit.Hint("The shop and the daily rewards open from here on", new Vector3(-19f, 0, -5.5f), new Vector3(3f, 3f, 2.5f));
        // Placed 4 m and 5 m from the special chest along X and Z; move the two together.
        kit.Hint("Bring a Pinchlet to challenge the keeper of this chest", new Vector3(20f, 0, -16f), new Vector3(4f, 3f, 3f));
        kit.Hint("Beat the canyon's boss to open the way to Frostfell", new Vector3(27f, 0, 0), new Vector3(4f, 3f, 6f));
    }
}
