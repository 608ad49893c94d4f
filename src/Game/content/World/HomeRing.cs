// The home area west of Sprout Meadow: sixteen monster stages in a ring around a central stone, one per monster
// type in roster order (each race a quarter of the ring in its colour). A stage shows a nest with the egg while the
// type is an egg, and a lit plaque under the hatched monster. The preview point for the inventory lies out of sight
// below the world, with its own camera.
using System.Numerics;
using Engine.Cameras;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// Builds the home area in home-local coordinates: Build makes the root with its HomeSection,
/// gathers fixed shapes in one SceneryMesh, and places separate boxes through Solid for collision.
/// Stage adds its stonework to that same mesh, but makes objects of the nest, plaque, egg and spawn
/// point and hands them to its HomeMonsterStage. The mesh becomes renderers only after the last
/// stage, because SceneryMesh.Build forgets its shapes. Preview then sets up its own corner
/// directly under the world root, with two cameras that start switched off.
/// </summary>
public static class HomeRing
{
    public const float HalfSize = 14f;
    public const float RingRadius = 9.5f;
    public const float PedestalHeight = 0.5f;
    /// <summary>
    /// The home ground ends one passage length west of x = -EnvironmentKit.HalfSize, and the
    /// passage built here fills that gap. Keep this field above PreviewPoint: static fields are set
    /// in textual order, and PreviewPoint reads it.
    /// </summary>
    public static readonly Vector3 Centre = new(-EnvironmentKit.HalfSize - EnvironmentKit.PassageLength - HalfSize, 0f, 0f);
    public static readonly Vector3 PreviewPoint = Centre + new Vector3(0f, -40f, 0f);

    private static readonly Color Grass = Color.FromHex("#9BD66E");
    private static readonly Color Stone = Color.FromHex("#C9C2B6");
    private static readonly Color Path = Color.FromHex("#EAD9AE");

    /// <summary>
    /// Stages are added to monsterStages in type order, so a stage's index in that list follows its
    /// monster type.
    /// </summary>
    public static HomeSection Build(Transform worldRoot, Environment meadow)
    {
        var o = new SceneObject("Home", worldRoot);
        o.Transform.Position = Centre;
        var home = o.AddComponent<HomeSection>();
        // Cells of 14 m match HalfSize, so the ground falls into four cells around the centre. The
        // fixed seed repeats the layout; adding or removing a draw shifts the random values after
        // it.
        var m = new SceneryMesh(14f, 77);
        var colliders = new SceneObject("Colliders", o.Transform).Transform;

        // Ground, walls and the passage to the meadow.
        Solid(colliders, new Vector3(0, -0.5f, 0), new Vector3(HalfSize * 2f, 1f, HalfSize * 2f));
        m.Box(new Vector3(0, -0.1f, 0), new Vector3(HalfSize * 2f, 0.2f, HalfSize * 2f), Grass);
        float passageMid = HalfSize + EnvironmentKit.PassageLength / 2f;
        Solid(colliders, new Vector3(passageMid, -0.5f, 0), new Vector3(EnvironmentKit.PassageLength, 1f, EnvironmentKit.OpeningHalfWidth * 2f + 2f));
        m.Box(new Vector3(passageMid, -0.1f, 0), new Vector3(EnvironmentKit.PassageLength, 0.2f, EnvironmentKit.OpeningHalfWidth * 2f + 2f), Path);
        // The walls are 1 m thick, so a centre half a metre beyond the opening puts the inner face
        // on its edge and the outer face on the edge of the wider passage floor.
        foreach (float z in new[] { EnvironmentKit.OpeningHalfWidth + 0.5f, -EnvironmentKit.OpeningHalfWidth - 0.5f })
            Solid(colliders, new Vector3(passageMid, 1.5f, z), new Vector3(EnvironmentKit.PassageLength, 3f, 1f));
        // The inner wall faces lie on the ground's edge: 14.5 - 0.5 = 14. The east wall is two
        // pieces of sideLength, each centred between opening and corner, which leaves the passage
        // free.
        float edge = HalfSize + 0.5f, sideLength = HalfSize - EnvironmentKit.OpeningHalfWidth;
        Solid(colliders, new Vector3(0, 1.5f, edge), new Vector3(HalfSize * 2f + 2f, 3f, 1f));
        Solid(colliders, new Vector3(0, 1.5f, -edge), new Vector3(HalfSize * 2f + 2f, 3f, 1f));
        Solid(colliders, new Vector3(-edge, 1.5f, 0), new Vector3(1f, 3f, HalfSize * 2f));
        Solid(colliders, new Vector3(edge, 1.5f, (EnvironmentKit.OpeningHalfWidth + HalfSize) / 2f), new Vector3(1f, 3f, sideLength));
        Solid(colliders, new Vector3(edge, 1.5f, -(EnvironmentKit.OpeningHalfWidth + HalfSize) / 2f), new Vector3(1f, 3f, sideLength));

        // The ring path, the way out east and the central stone.
        for (int i = 0; i < 32; i++)
        {
            // The 32 slabs are 11.25 degrees apart, about 1.87 m along the circle (2 pi x 9.5 /
            // 32). Both sides of a slab are longer than that, so neighbours overlap without gaps.
            float a = 360f * i / 32f;
            m.Add(LowPoly.Box, EnvironmentKit.Forward(a) * RingRadius + new Vector3(0, 0.01f, 0), new Vector3(2.2f, 0.02f, 2.1f), Path, a);
        }
        // Runs from x = 9, within the ring path, to 16.5, beyond the ground's edge. Its top at
        // 0.022 is 2 mm above the ring slabs, so the overlapping faces don't flicker.
        m.Box(new Vector3((RingRadius + HalfSize) / 2f + 1f, 0.012f, 0), new Vector3(HalfSize - RingRadius + 3f, 0.02f, 2.6f), Path);
        m.Add(LowPoly.Prism(8), new Vector3(0, 0, 0), new Vector3(4.4f, 0.35f, 4.4f), Stone);
        m.Add(LowPoly.Ball(), new Vector3(0, 1.6f, 0), new Vector3(2.2f, 3.2f, 2f), Color.FromHex("#8E8A94"), 20f);
        m.Add(LowPoly.Ball(), new Vector3(0, 3.4f, 0), new Vector3(0.8f, 1.1f, 0.8f), MonsterRoster.GemCyan, 0f, unlit: true);
        for (int r = 0; r < 4; r++)
            m.Add(LowPoly.Prism(3), EnvironmentKit.Forward(45f + r * 90f) * 1.1f + new Vector3(0, 1.2f, 0), new Vector3(0.3f, 0.5f, 0.3f),
                MonsterRoster.BodyColor((MonsterRace)r), 0f, unlit: true);
        Solid(colliders, new Vector3(0, 1.5f, 0), new Vector3(2.4f, 3f, 2.4f));

        // Flower beds and bushes outside the ring.
        for (int i = 0; i < 36; i++)
        {
            // Distances of 11.7 to 12.8 m stay clear of the stages, which reach 9.5 + 1.15 =
            // 10.65, and of the fence line at 13.4.
            float a = m.Range(0, 360), d = m.Range(RingRadius + 2.2f, HalfSize - 1.2f);
            var p = EnvironmentKit.Forward(a) * d;
            // Keeps the way out east free. A skipped plant isn't replaced, so fewer than 36 may
            // stand.
            if (MathF.Abs(p.Z) < EnvironmentKit.OpeningHalfWidth + 1f && p.X > 0) continue;
            if (i % 3 == 0) WorldShapes.Bush(m, p, m.Range(0.6f, 0.9f), Color.FromHex("#4FA83E"));
            else WorldShapes.Flower(m, p, MonsterRoster.BodyColor((MonsterRace)(i % 4)));
        }
        for (float s = -HalfSize + 1.5f; s < HalfSize; s += 3f)
        {
            WorldShapes.Fence(m, new Vector3(s, 0, HalfSize - 0.6f), 0f, 3f);
            WorldShapes.Fence(m, new Vector3(s, 0, -HalfSize + 0.6f), 0f, 3f);
            WorldShapes.Fence(m, new Vector3(-HalfSize + 0.6f, 0, s), 90f, 3f);
            if (MathF.Abs(s) > EnvironmentKit.OpeningHalfWidth + 0.5f) WorldShapes.Fence(m, new Vector3(HalfSize - 0.6f, 0, s), 90f, 3f);
        }

        // The sixteen stages, type 0 facing the way in.
        for (int type = 0; type < MonsterRoster.TypeCount; type++)
        {
            // Sixteen types give steps of 22.5 degrees: type 0 at 90, type 1 at 112.5, type 4 at
            // 180. Stage and the collider below share this angle and radius, so they stay
            // together.
            float angle = 90f + 360f * type / MonsterRoster.TypeCount;
            home.monsterStages.Add(Stage(o.Transform, m, type, angle));
            var p = EnvironmentKit.Forward(angle) * RingRadius;
            Solid(colliders, new Vector3(p.X, PedestalHeight / 2f, p.Z), new Vector3(1.6f, PedestalHeight, 1.6f));
        }
        // Must come after the stage loop, since Stage still adds pedestals to m; shapes added
        // later would not be drawn.
        m.Build(new SceneObject("Scenery", o.Transform).Transform, "Home scenery");
        Preview(worldRoot);
        _ = meadow;
        return home;
    }

    private static HomeMonsterStage Stage(Transform home, SceneryMesh m, int type, float angle)
    {
        var race = MonsterRoster.RaceOf(type);
        var at = EnvironmentKit.Forward(angle) * RingRadius;
        float facing = angle + 180f;
        // These three shapes go into the shared mesh in home space, so a single stage can't hide
        // or move them at run time.
        m.Add(LowPoly.Prism(8), at, new Vector3(2.2f, PedestalHeight, 2.2f), Stone, facing);
        m.Add(LowPoly.Prism(8), at + new Vector3(0, PedestalHeight, 0), new Vector3(2.3f, 0.06f, 2.3f), MonsterRoster.BodyColor(race), facing);
        m.Add(LowPoly.Box, at + EnvironmentKit.Forward(facing) * 1.15f + new Vector3(0, 0.25f, 0), new Vector3(0.9f, 0.32f, 0.08f), MonsterRoster.AccentColor(race), facing);

        var o = new SceneObject("Stage " + type + " " + MonsterRoster.TypeName(type), home);
        o.Transform.LocalPosition = at + new Vector3(0, PedestalHeight, 0);
        o.Transform.LocalRotation = QuaternionEx.Euler(0, facing, 0);
        var stage = o.AddComponent<HomeMonsterStage>();
        stage.monsterTemplate = EnvironmentKit.Monster(MonsterTemplates.PathOf(type, 1));
        o.AddComponent<SelectionEffect>();

        var nest = new SceneObject("Nest", o.Transform);
        EnvironmentKit.Piece(nest.Transform, "Nest", mesh =>
        {
            for (int i = 0; i < 8; i++)
                mesh.Add(LowPoly.Prism(5), EnvironmentKit.Forward(i * 45f) * 0.42f + new Vector3(0, 0.05f, 0), new Vector3(0.5f, 0.12f, 0.22f), new Vector3(0, i * 45f + 90f, 90f), WorldShapes.Wood);
        });
        // eggRef holds the nest, not the egg; the egg is a separate object, kept in stage.egg with
        // its own show and hide effect.
        stage.eggRef = nest.Transform;

        var plaque = new SceneObject("Hatched", o.Transform);
        EnvironmentKit.Piece(plaque.Transform, "Glow", mesh =>
            mesh.Add(LowPoly.Prism(8), new Vector3(0, 0.02f, 0), new Vector3(1.9f, 0.02f, 1.9f), MonsterRoster.BodyColor(race) * 1.1f, 0f, unlit: true));
        stage.hatchedRef = plaque.Transform;

        var egg = new SceneObject("Egg", o.Transform);
        stage.egg = egg.AddComponent<MonsterEgg>();
        egg.AddComponent<ScaleShowHideEffect>();
        EnvironmentKit.Piece(egg.Transform, "Egg", mesh => EggShape(mesh, Vector3.Zero, race, 1f));
        HomeEggLook.Dress(stage.egg, race);

        var spawn = new SceneObject("Monster spawn", o.Transform);
        stage.spawnPoint = spawn.AddComponent<MonsterSpawnPoint>();
        return stage;
    }

    /// <summary>A cream egg with three spots of its race's colour.</summary>
    public static void EggShape(SceneryMesh mesh, Vector3 at, MonsterRace race, float size)
    {
        var spot = MonsterRoster.BodyColor(race);
        // Offsets and sizes grow with size while the foot stays on at: size 1 is 0.66 tall around
        // 0.33, size 2 is 1.32 tall around 0.66.
        mesh.Add(LowPoly.Ball(true), at + new Vector3(0, 0.33f, 0) * size, new Vector3(0.5f, 0.66f, 0.5f) * size, MonsterRoster.EggCream);
        // The spot centres lie just under the shell and their radii reach through it, so each spot
        // shows as a low bump.
        mesh.Add(LowPoly.Ball(), at + new Vector3(0.19f, 0.42f, 0.08f) * size, new Vector3(0.14f) * size, spot);
        mesh.Add(LowPoly.Ball(), at + new Vector3(-0.12f, 0.22f, 0.18f) * size, new Vector3(0.11f) * size, spot);
        mesh.Add(LowPoly.Ball(), at + new Vector3(-0.05f, 0.52f, -0.19f) * size, new Vector3(0.1f) * size, spot);
    }

    /// <summary>The inventory's preview corner below the world: a round floor, a backdrop, the monster point and its camera.</summary>
    private static void Preview(Transform worldRoot)
    {
        var o = new SceneObject("Home preview", worldRoot);
        o.Transform.Position = PreviewPoint;
        var preview = o.AddComponent<HomeStagePreviewCamera>();
        var point = new SceneObject("Monster point", o.Transform);
        point.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        preview.monsterPoint = point.Transform;
        EnvironmentKit.Piece(o.Transform, "Preview floor", mesh =>
        {
            mesh.Add(LowPoly.Prism(16), Vector3.Zero, new Vector3(5f, 0.3f, 5f), Color.FromHex("#F6EFE0"));
            // Stands about 8 m from the camera (3.5 + 4.6), within the lens's far clip of 14, and
            // has the colour of PreviewBackdrop so the view beyond its edges matches.
            mesh.Add(LowPoly.Box, new Vector3(0, 3f, 3.5f), new Vector3(12f, 8f, 0.2f), Color.FromHex("#BFE3F7"));
        });
        var cameraObject = new SceneObject("Preview camera", o.Transform);
        cameraObject.Transform.LocalPosition = PreviewCameraPosition;
        // The target is a world point, hence the added PreviewPoint. The position is set first
        // because the aim depends on where the camera stands.
        cameraObject.Transform.LookAt(PreviewPoint + PreviewCameraTarget);
        var camera = cameraObject.AddComponent<VirtualCamera>();
        camera.Priority = 0;
        camera.FieldOfView = 40f;
        cameraObject.SetActive(false);

        // The lens the inventory's preview draws through; it renders only while the inventory shows it.
        var lensObject = new SceneObject("Preview lens", o.Transform);
        // Position, target and field of view repeat those of the virtual camera above; change them
        // together or the two views differ.
        lensObject.Transform.LocalPosition = PreviewCameraPosition;
        lensObject.Transform.LookAt(PreviewPoint + PreviewCameraTarget);
        var lens = lensObject.AddComponent<Camera>();
        lens.FieldOfView = 40f;
        lens.NearClip = 0.3f;
        lens.FarClip = 14f;
        lens.Clear = CameraClear.SolidColor;
        lens.Background = PreviewBackdrop;
        lens.Enabled = false;
    }

    /// <summary>Where the preview camera stands and looks, from the preview point: a stage's egg or monster fills most of the view.</summary>
    public static readonly Vector3 PreviewCameraPosition = new(0f, 1.75f, -4.6f);
    public static readonly Vector3 PreviewCameraTarget = new(0f, 1.4f, 0f);
    private static readonly Color PreviewBackdrop = Color.FromHex("#BFE3F7");

    /// <summary>
    /// Makes a box with a collider and no renderer. The parent lies at the home's origin, so centre
    /// uses the same coordinates as the scenery shapes.
    /// </summary>
    private static void Solid(Transform parent, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject("Solid", parent);
        o.Transform.LocalPosition = centre;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
