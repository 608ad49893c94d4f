// Sprout Meadow, the tutorial: rolling green hills beyond a wooden fence, a pond with reeds, round trees, flowers,
// and the first egg lying a few steps ahead of the spawn.
using System.Numerics;
using Engine.Mathx;
using Engine.Scene;

namespace Glimmerdale;

/// <summary>
/// Furnishes the tutorial environment through the EnvironmentKit it is given: Decorate adds shapes
/// to the kit's shared scenery, and registers solids, obstacles and hints separately because merged
/// scenery yields only renderers. FirstEgg runs first, and both it and the pond make their Keep
/// calls before the first Scatter; hold to that order when adding fixed pieces. Sizes and colours
/// draw on the scenery's seeded random numbers, so an extra draw changes what follows it.
/// </summary>
public static class SproutMeadow
{
    /// <summary>
    /// Given in the space of kit.Root; FirstEgg turns it into a world point before placing the egg.
    /// </summary>
    public static readonly Vector3 FirstEggPoint = new(-19.5f, 0f, 2f);
    /// <summary>
    /// A ground point: the vector's Y is the Z coordinate in the scene.
    /// </summary>
    public static readonly Vector2 Pond = new(-8f, 19f);
    public const float PondRadius = 4.2f;

    private static readonly Color Leaf = Color.FromHex("#5BBF4A");
    private static readonly Color DeepLeaf = Color.FromHex("#3F9A3A");
    private static readonly Color Water = Color.FromHex("#5EC8F2");

    public static void Decorate(EnvironmentKit kit)
    {
        var m = kit.Scenery;
        FirstEgg(kit);

        // The pond: water, a stone rim, reeds and lily pads; nobody walks on it.
        kit.Keep(Pond, PondRadius + 1.5f);
        kit.Solid("Pond", new Vector3(Pond.X, 0.5f, Pond.Y), new Vector3(PondRadius * 1.6f, 1f, PondRadius * 1.6f));
        m.Add(LowPoly.Prism(14), new Vector3(Pond.X, 0.02f, Pond.Y), new Vector3(PondRadius * 2f, 0.02f, PondRadius * 1.8f), Water);
        for (int i = 0; i < 16; i++)
        {
            float a = MathF.PI * 2f * i / 16f;
            // The water is an oval with half axes of 4.2 and 3.78 m. The factors 1.02 and 0.92 put
            // the stones at 4.28 and 3.86, about 8 cm outside its edge.
            var p = new Vector3(Pond.X + MathF.Cos(a) * PondRadius * 1.02f, 0, Pond.Y + MathF.Sin(a) * PondRadius * 0.92f);
            WorldShapes.Rock(m, p, m.Range(0.35f, 0.6f), kit.Colors.Stone);
        }
        // The water column starts at 0.02 and is 0.02 thick, so pads at 0.04 rest on its surface.
        // Even the farthest offset, 2.5 by 2, lies inside the oval.
        for (int i = 0; i < 5; i++)
            m.Add(LowPoly.Prism(7), new Vector3(Pond.X + m.Range(-2.5f, 2.5f), 0.04f, Pond.Y + m.Range(-2f, 2f)), new Vector3(0.7f, 0.01f, 0.7f), DeepLeaf);
        for (int i = 0; i < 10; i++)
        {
            float a = m.Range(0f, MathF.PI * 2f);
            WorldShapes.Tuft(m, new Vector3(Pond.X + MathF.Cos(a) * (PondRadius - 0.4f), 0, Pond.Y + MathF.Sin(a) * (PondRadius - 0.6f)), Color.FromHex("#6B9E3A"));
        }

        // The fence around the meadow.
        kit.Border(3f, (at, yaw) => WorldShapes.Fence(m, at, yaw, 3f), westOpening: true, eastPassage: true);

        foreach (var p in kit.Scatter(26, 1.6f, 4.5f))
        {
            WorldShapes.RoundTree(m, new Vector3(p.X, 0, p.Y), m.Range(0.85f, 1.25f), Leaf);
            // The tree shape brings no collision of its own, so the obstacle must be registered at
            // the same point. Flowers and tufts below get none.
            kit.Obstacle(p, 0.35f, 3f);
        }
        foreach (var p in kit.Scatter(22, 0.9f, 2.5f))
        {
            WorldShapes.Bush(m, new Vector3(p.X, 0, p.Y), m.Range(0.7f, 1.1f), DeepLeaf);
            kit.Obstacle(p, 0.5f, 1f);
        }
        foreach (var p in kit.Scatter(8, 0.8f, 3f))
        {
            WorldShapes.Rock(m, new Vector3(p.X, 0, p.Y), m.Range(0.6f, 1.1f), kit.Colors.Stone);
            kit.Obstacle(p, 0.5f, 1f);
        }
        Color[] petals = { Color.FromHex("#FF8FB1"), Color.FromHex("#FFE15C"), Color.FromHex("#FFFFFF"), Color.FromHex("#B79CFF") };
        foreach (var p in kit.Scatter(55, 0.1f, 1.2f)) WorldShapes.Flower(m, new Vector3(p.X, 0, p.Y), petals[m.Random.Next(petals.Length)]);
        foreach (var p in kit.Scatter(50, 0.1f, 1.2f)) WorldShapes.Tuft(m, new Vector3(p.X, 0, p.Y), Color.FromHex("#6FB449"));

        // Hills beyond the fence.
        for (float x = -30f; x <= 30f; x += 9f)
        {
            // Seven steps, x = -30 to 24, give a row of hills on each side in Z. The bases are
            // sunk 1.2 m.
            WorldShapes.Hill(m, new Vector3(x + m.Range(-2, 2), -1.2f, 36f + m.Range(0, 4)), m.Range(4f, 6.5f), Leaf);
            WorldShapes.Hill(m, new Vector3(x + m.Range(-2, 2), -1.2f, -36f - m.Range(0, 4)), m.Range(4f, 6.5f), Leaf);
        }

        kit.Hint("Walk with the arrow keys or WASD, or drag across the screen", new Vector3(-26f, 0, 0), new Vector3(5f, 3f, 8f));
        kit.Hint("Walk into a crate to break it open", new Vector3(-12f, 0, 3f), new Vector3(4f, 3f, 4f));
        kit.Hint("Trainers battle here: walk up to one and tap Battle", new Vector3(3f, 0, -11f), new Vector3(4f, 3f, 3f));
        kit.Hint("Beat the meadow's boss to open the way to Whisperwood", new Vector3(27f, 0, 0), new Vector3(4f, 3f, 6f));
    }

    /// <summary>The first egg of a new game (the loot's first-egg pickup): it only shows while the player owns no monster.</summary>
    private static void FirstEgg(EnvironmentKit kit)
    {
        var template = Engine.Assets.Resources.Load<SceneObject>(PickupTemplates.FirstEggPath)!;
        var o = EngineObject.Instantiate(template, kit.Root.TransformPoint(FirstEggPoint), QuaternionEx.Euler(0, 90f, 0), kit.Root);
        o.Name = "First egg";
        // The template can't know which environment it lands in, so the link is set here. A
        // template without this component would fail on this line.
        o.GetComponent<FirstEggTutorial>()!.environment = kit.Environment;
        kit.Keep(new Vector2(FirstEggPoint.X, FirstEggPoint.Z), 1.5f);
    }
}
