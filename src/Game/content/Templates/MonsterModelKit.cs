// The pieces the monster models are made of. A model stands on its feet at the origin and faces +Z. Everything that
// moves hangs under the "Model" pivot: the body clips move the pivot, and the limb clips turn the named joints right
// under it (ArmL/ArmR, LegL/LegR, LegBL/LegBR, WingL/WingR, Tail), which rest unrotated at their shoulder or hip so
// one set of clips serves every body plan. The aura ring lies on the ground under the root, outside the pivot.
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace Glimmerdale;

internal sealed class MonsterModelKit
{
    public const string Pivot = "Model";
    public const string AuraName = "Aura";

    /// <summary>Segments of the small parts (eyes, spikes, toes): low-poly, a fifth of a full sphere's vertices.</summary>
    public const int SmallDetail = 10;
    /// <summary>Segments of the middle-sized parts.</summary>
    public const int MidDetail = 14;
    /// <summary>Segments of the big parts (bodies, heads, shells): smooth enough at any size, under half a full sphere's vertices.</summary>
    public const int BodyDetail = 18;

    public static readonly Color EyeWhite = new(1f, 1f, 1f);
    public static readonly Color Pupil = Color.FromHex("#1B1B24");
    public static readonly Color Bone = Color.FromHex("#F3EBD9");
    public static readonly Color Bark = Color.FromHex("#8A6A45");
    public static readonly Color Beak = Color.FromHex("#FFC83D");

    public readonly SceneObject Root;
    public readonly Transform Model;
    public readonly int Stage;
    /// <summary>Size of the stage: every position and scale of the plan is multiplied by it.</summary>
    public readonly float K;
    public readonly Color Body, Accent, Light, Deep;

    /// <summary>Highest point of the parts so far, in metres above the feet.</summary>
    public float Top { get; private set; }
    public int Parts { get; private set; }

    public MonsterModelKit(SceneObject root, MonsterRace race, int stage, float size)
    {
        Root = root;
        Stage = stage;
        K = size;
        Body = MonsterRoster.BodyColor(race);
        Accent = MonsterRoster.AccentColor(race);
        Light = Color.Lerp(Body, Color.White, 0.55f);
        Deep = Color.Lerp(Accent, Color.Black, 0.35f);
        Model = new SceneObject(Pivot, root.Transform).Transform;
    }

    /// <summary>An unrotated joint right under the pivot, at a plan position.</summary>
    public Transform Joint(string name, Vector3 at)
    {
        var joint = new SceneObject(name, Model);
        joint.Transform.LocalPosition = at * K;
        return joint.Transform;
    }

    /// <summary>A flat-coloured primitive under <paramref name="parent"/> (the pivot when none), at plan position and size.</summary>
    public MeshRenderer Part(string name, PrimitiveType type, Color color, Vector3 at, Vector3 size, Vector3? euler = null,
        Transform? parent = null, int detail = 0, float glow = 0f)
    {
        var under = parent ?? Model;
        var renderer = MeshRenderer.CreatePrimitive(type, color, under, name);
        renderer.Mesh = Primitives.Get(type, detail > 0 ? detail : BodyDetail);
        var t = renderer.Transform;
        t.LocalPosition = at * K;
        t.LocalScale = size * K;
        if (euler.HasValue) t.LocalEulerAngles = euler.Value;
        if (glow > 0f) renderer.SharedMaterial!.SetColor(Material.EmissionColor, color * glow);
        Parts++;
        var world = Vector3.Transform(Vector3.Zero, t.LocalToWorld) - Root.Transform.Position;
        float half = type is PrimitiveType.Cylinder or PrimitiveType.Capsule ? 1f : type == PrimitiveType.Cone ? 1f : 0.5f;
        Top = MathF.Max(Top, world.Y + t.LossyScale.Y * half);
        return renderer;
    }

    public MeshRenderer Sphere(string name, Color c, Vector3 at, Vector3 size, Vector3? euler = null, Transform? parent = null, int detail = 0, float glow = 0f) =>
        Part(name, PrimitiveType.Sphere, c, at, size, euler, parent, detail, glow);

    public MeshRenderer Capsule(string name, Color c, Vector3 at, Vector3 size, Vector3? euler = null, Transform? parent = null, int detail = MidDetail) =>
        Part(name, PrimitiveType.Capsule, c, at, size, euler, parent, detail);

    public MeshRenderer Cylinder(string name, Color c, Vector3 at, Vector3 size, Vector3? euler = null, Transform? parent = null, int detail = MidDetail) =>
        Part(name, PrimitiveType.Cylinder, c, at, size, euler, parent, detail);

    public MeshRenderer Cone(string name, Color c, Vector3 at, Vector3 size, Vector3? euler = null, Transform? parent = null, int detail = SmallDetail, float glow = 0f) =>
        Part(name, PrimitiveType.Cone, c, at, size, euler, parent, detail, glow);

    public MeshRenderer Cube(string name, Color c, Vector3 at, Vector3 size, Vector3? euler = null, Transform? parent = null, float glow = 0f) =>
        Part(name, PrimitiveType.Cube, c, at, size, euler, parent, 0, glow);

    /// <summary>
    /// Two eyes looking along +Z: white balls with dark pupils set a little forward. <paramref name="glow"/> lights
    /// the whites (ghostly eyes in dark faces); <paramref name="pupil"/> replaces the dark pupil colour.
    /// </summary>
    public void Eyes(Vector3 centre, float spread, float size, Transform? parent = null, float glow = 0f, Color? pupil = null)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var at = centre + new Vector3(side * spread, 0f, 0f);
            Sphere(side < 0 ? "EyeL" : "EyeR", EyeWhite, at, new Vector3(size), parent: parent, detail: SmallDetail, glow: glow);
            Sphere(side < 0 ? "PupilL" : "PupilR", pupil ?? Pupil, at + new Vector3(side * size * 0.05f, size * 0.05f, size * 0.38f),
                new Vector3(size * 0.52f), parent: parent, detail: SmallDetail, glow: pupil.HasValue ? glow : 0f);
        }
    }

    /// <summary>
    /// <paramref name="count"/> cones from <paramref name="from"/> to <paramref name="to"/>, their tilt going from
    /// <paramref name="tiltFrom"/> to <paramref name="tiltTo"/> (Euler degrees): a crest, a row of back spikes, a crown.
    /// </summary>
    public void Spikes(string name, Color c, int count, Vector3 from, Vector3 to, Vector3 size, Vector3 tiltFrom, Vector3 tiltTo,
        Transform? parent = null, float glow = 0f)
    {
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0.5f : (float)i / (count - 1);
            Cone(name + i, c, Vector3.Lerp(from, to, t), size, Vector3.Lerp(tiltFrom, tiltTo, t), parent, glow: glow);
        }
    }

    /// <summary>A glowing ring on the ground around the monster: the aura of the last stage.</summary>
    public void Aura(float radius, Color c)
    {
        var ring = new SceneObject(AuraName, Root.Transform);
        var disc = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, c.WithAlpha(0.45f), ring.Transform, "AuraDisc");
        disc.Mesh = Primitives.Get(PrimitiveType.Cylinder, 20);
        disc.Transparent = true;
        disc.SharedMaterial!.SetColor(Material.EmissionColor, c * 0.5f);
        disc.Transform.LocalPosition = new Vector3(0f, 0.015f, 0f);
        disc.Transform.LocalScale = new Vector3(radius * 2f * K, 0.01f, radius * 2f * K);
        Parts++;
    }
}
