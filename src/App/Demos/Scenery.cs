/*
 * Builds the static scenery of the trainer demo and keeps no reference to it. Meadow lays the
 * ground, arena disc, rocks, trees and flowers, taking the disc's place from TrainerDemo.Arena,
 * which also positions the battle points. TrainerDemo calls it before creating the navigation
 * surface, and the demo's driver later calls Post for each patrol point. Calling Meadow again adds
 * a second set of objects.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace App.Demos;

/// <summary>A small meadow for the actor demos: walkable lawn, a ring of trees, rocks, flowers and patrol posts.</summary>
public static class Scenery
{
    private static readonly Color Grass = Color.FromHex("#7CC46A");
    private static readonly Color Path = Color.FromHex("#D9C48F");
    private static readonly Color Stone = Color.FromHex("#9A958E");
    private static readonly Color Bark = Color.FromHex("#7A5230");
    private static readonly Color Leaves = Color.FromHex("#2E7D32");

    public static void Meadow()
    {
        // The box is 1 thick and centred at -0.5, so its top lies at y = 0, the level on which
        // rocks and trees are placed.
        var ground = new SceneObject("Ground") { Layer = LayerMask.NameToLayer("Navmesh") };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(48f, 1f, 48f);
        var lawn = MeshRenderer.CreatePrimitive(PrimitiveType.Plane, Grass, null, "Lawn");
        lawn.Transform.LocalScale = new Vector3(4.8f, 1f, 4.8f);
        var arena = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Path, null, "Arena");
        arena.Transform.Position = TrainerDemo.Arena + new Vector3(0f, -0.06f, 0f);
        arena.Transform.LocalScale = new Vector3(9f, 0.07f, 14f);

        var rocks = new (Vector3 at, float size)[]
        {
            (new(-9f, 0f, -4f), 1.6f), (new(8.5f, 0f, -6f), 1.2f), (new(-12f, 0f, 4f), 2.2f), (new(6f, 0f, 14f), 1.8f),
            (new(-6f, 0f, 15f), 1.4f), (new(11f, 0f, -14f), 2.4f), (new(-14f, 0f, -13f), 1.9f),
        };
        foreach (var (at, size) in rocks)
        {
            var rock = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Stone, null, "Rock");
            // The centre rises by 0.3 of the size, less than half the 0.8 height scale, so a
            // sphere one unit across sinks a little: size 2 has its centre at 0.6 and its bottom
            // at -0.2.
            rock.Transform.Position = at + new Vector3(0f, size * 0.3f, 0f);
            rock.Transform.LocalScale = new Vector3(size, size * 0.8f, size);
            rock.AddComponent<SphereCollider>();
        }
        for (int i = 0; i < 16; i++)
        {
            // Sixteen steps of 22.5 degrees at radius 21 stay inside the ground's half width of
            // 24; crowns cycle through 2.6, 3.0 and 3.4.
            float a = i * MathF.Tau / 16f;
            Tree(new Vector3(MathF.Cos(a) * 21f, 0f, MathF.Sin(a) * 21f), 2.6f + (i % 3) * 0.4f);
        }
        var petals = new[] { Color.FromHex("#FFF176"), Color.FromHex("#F48FB1"), Color.White, Color.FromHex("#CE93D8") };
        // The fixed seed repeats the same layout on each run; an extra draw would move the flowers
        // after it.
        var random = new SeededRandom(7);
        for (int i = 0; i < 28; i++)
        {
            var flower = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, petals[i % petals.Length], null, "Flower");
            flower.Transform.Position = new Vector3(random.Range(-17f, 17f), 0.08f, random.Range(-17f, 17f));
            flower.Transform.LocalScale = new Vector3(0.24f, 0.12f, 0.24f);
        }
    }

    private static void Tree(Vector3 at, float crown)
    {
        var tree = new SceneObject("Tree");
        tree.Transform.Position = at;
        var trunk = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Bark, tree.Transform, "Trunk");
        trunk.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        trunk.Transform.LocalScale = new Vector3(0.5f, 1f, 0.5f);
        var top = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Leaves, tree.Transform, "Crown");
        top.Transform.LocalPosition = new Vector3(0f, 2.8f, 0f);
        top.Transform.LocalScale = new Vector3(crown);
        // One capsule on the root, from y = 0 to 3, stands for the whole tree; its radius of 0.6
        // ignores the wider crown.
        var body = tree.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0f, 1.5f, 0f);
        body.Height = 3f;
        body.Radius = 0.6f;
    }

    /// <summary>A low wooden post marking a patrol point.</summary>
    public static void Post(Transform point)
    {
        var post = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Bark, point, "Post");
        // Offsets are local to the point, so post and flag turn with it and stand 0.9 behind it,
        // leaving the patrol spot clear.
        post.Transform.LocalPosition = new Vector3(0f, 0.35f, -0.9f);
        post.Transform.LocalScale = new Vector3(0.18f, 0.35f, 0.18f);
        var flag = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Color.FromHex("#E57373"), point, "Flag");
        flag.Transform.LocalPosition = new Vector3(0.16f, 0.62f, -0.9f);
        flag.Transform.LocalScale = new Vector3(0.3f, 0.18f, 0.03f);
    }
}
