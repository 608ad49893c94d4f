/*
 * Times the cloning of an object tree whose components refer to each other, to shared assets and
 * to an object outside the tree. BuildTemplate makes the tree once, and Run clones it first for
 * warm-up and then one timed clone per sample. Clones gather in a list that Clear destroys at
 * every hundredth, which bounds the number alive at once and keeps the clean-up out of the
 * samples.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace Bench.Benchmarks;

/// <summary>Instantiate of a 50-object template: renderers, behaviours with inside and outside references, lists.</summary>
public sealed class InstantiateBenchmark : IBenchmark
{
    public const int Children = 7, GrandChildren = 6, WarmUp = 100, Measured = 1000;

    public string Name => "instantiate";
    public string Description => $"Instantiate of a {1 + Children + Children * GrandChildren}-object template, per clone";

    public IEnumerable<string> Run()
    {
        Runtime.Reset(new HeadlessBackend());
        // Lives outside the template, so that one reference in it leads out of the tree being
        // cloned.
        var outside = new SceneObject("Outside");
        var template = BuildTemplate(outside.Transform);
        // Each object has one Transform, so this counts the objects, inactive ones included: 1 + 7
        // + 42 = 50.
        int objects = template.GetComponentsInChildren<Transform>(true).Count;

        // Warm up long enough for the JIT to settle on optimised code.
        var clones = new List<SceneObject>();
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < WarmUp || warm.ElapsedMilliseconds < 1000; i++)
        {
            clones.Add(EngineObject.Instantiate(template));
            if (clones.Count == 100) Clear(clones);
        }
        // Removes the rest of the last warm-up batch, so that measuring starts with an empty list.
        Clear(clones);
        var samples = new Samples();
        for (int i = 0; i < Measured; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            var clone = EngineObject.Instantiate(template, new Vector3(i, 0, 0), Quaternion.Identity);
            samples.Add(t0, Stopwatch.GetTimestamp());
            // Kept after the second timestamp, so neither the list nor the clean-up counts as
            // cloning time. The 1,000 clones make ten full batches and leave none over.
            clones.Add(clone);
            if (clones.Count == 100) Clear(clones);
        }
        Runtime.Reset();
        return new[] { $"template objects: {objects}", samples.Describe("per clone", 0.2) };
    }

    /// <summary>
    /// Destroys the batch and then runs one frame, so work the runtime does for it on a frame falls
    /// between samples and not into the next one.
    /// </summary>
    private static void Clear(List<SceneObject> clones)
    {
        foreach (var c in clones) EngineObject.Destroy(c);
        clones.Clear();
        Runtime.Frame(1f / 60f);
    }

    private static SceneObject BuildTemplate(Transform outside)
    {
        // One mesh and one material are shared by all 49 objects below the root.
        var mesh = Primitives.Get(PrimitiveType.Sphere);
        var material = new Material(new Color(0.4f, 0.8f, 0.3f));
        var root = SceneObject.CreateTemplate("Monster");
        var brain = root.AddComponent<Brain>();
        brain.Target = outside;
        for (int c = 0; c < Children; c++)
        {
            var child = new SceneObject("Part " + c, root.Transform);
            child.Transform.LocalPosition = new Vector3(c, 1, 0);
            AddLook(child, mesh, material);
            var limb = child.AddComponent<Limb>();
            // Brain and limb now refer to each other, a cycle within the tree that cloning has to
            // cope with.
            limb.Owner = brain;
            brain.Limbs.Add(limb);
            for (int g = 0; g < GrandChildren; g++)
            {
                var leaf = new SceneObject("Piece " + c + "." + g, child.Transform);
                leaf.Transform.LocalPosition = new Vector3(0, g * 0.2f, 0);
                AddLook(leaf, mesh, material);
                // Only the first of a part's six pieces becomes the tip, a reference from a
                // component down to a child's transform.
                if (g == 0) limb.Tip = leaf.Transform;
            }
        }
        return root;
    }

    private static void AddLook(SceneObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    /// <summary>
    /// A plain class and not a component, so the brain also holds an ordinary object with fields of
    /// its own.
    /// </summary>
    private sealed class Stats
    {
        public int Power = 10, Health = 100;
        public float Speed = 1.5f;
    }

    private sealed class Brain : Behaviour
    {
        public Transform? Target;
        public List<Limb> Limbs = new();
        public Stats Stats = new();
        public float[] Cooldowns = { 0.5f, 1f, 2f };
        public string Label = "monster";
    }

    private sealed class Limb : Behaviour
    {
        public Brain? Owner;
        public Transform? Tip;
        public Vector3 Swing = new(0, 15, 0);
        public List<Vector3> Path = new() { Vector3.Zero, Vector3.One };

        /// <summary>
        /// Sets the same rotation each time, 15 * 0.01 = 0.15 radians of yaw, so the result doesn't
        /// depend on how many frames a clone lives.
        /// </summary>
        protected override void Update() => Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(Swing.Y * 0.01f, 0, 0);
    }
}
