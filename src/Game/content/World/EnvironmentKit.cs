// The common build of an environment: a 60 x 60 m ground with a border that keeps the player in, a path from the
// west entrance (the gated passage from the previous environment) to the east exit, the player spawn, the explore parents with boxes, pickups and chests, the campaign
// arena, the boss camp with its intro, the shop corner, the gate with its passage, triggers, hint zones and the intro
// fly-over. Every environment fills in its own look (scenery and palette) and its opponents.
// Local space: x runs west (-30) to east (+30), z south (-30) to north (+30); the ground's top is y = 0.
using System.Numerics;
using Engine.Cameras;
using Engine.Mathx;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Zorbit;

namespace Glimmerdale;

/// <summary>One environment while it is being built: its root, its merged scenery, its colliders and the places kept clear.</summary>
public sealed class EnvironmentKit
{
    public const float HalfSize = 30f;
    /// <summary>Half the width of the entrances and the passage to the next environment.</summary>
    public const float OpeningHalfWidth = 3f;
    /// <summary>Length of the passage between two environments.</summary>
    public const float PassageLength = 6f;
    public const string PlayerTag = "Player";

    public readonly Environment Environment;
    public readonly Transform Root;
    public readonly SceneryMesh Scenery;
    public readonly Transform Colliders;
    public readonly Palette Colors;
    private readonly List<(Vector2 centre, float radius)> clear = new();
    private readonly List<Vector2[]> paths = new();

    /// <summary>The look of an environment.</summary>
    public sealed record Palette(Color Ground, Color GroundPatch, Color Path, Color Border, Color Accent, Color Stone);

    // The standard places of every environment.
    public static readonly Vector3 SpawnPoint = new(-24f, 0f, 0f);
    public static readonly Vector3 ArenaCentre = new(2f, 0f, -18f);
    public static readonly Vector3 CampCentre = new(19f, 0f, 17f);
    public static readonly Vector3 ShopCorner = new(-19f, 0f, -10f);
    public const float ArenaRadius = 8f;
    public const float CampRadius = 7f;
    public const float CampHeight = 0.3f;

    public EnvironmentKit(Environment environment, Palette palette, int seed)
    {
        Environment = environment;
        Root = environment.Transform;
        Colors = palette;
        Scenery = new SceneryMesh(30f, seed, HalfSize);
        Colliders = new SceneObject("Colliders", Root).Transform;
        Keep(new Vector2(SpawnPoint.X, SpawnPoint.Z), 4f);
        Keep(new Vector2(ArenaCentre.X, ArenaCentre.Z), ArenaRadius + 1.5f);
        Keep(new Vector2(CampCentre.X, CampCentre.Z), CampRadius + 2f);
        Keep(new Vector2(ShopCorner.X, ShopCorner.Z), 4.5f);
    }

    public Random Random => Scenery.Random;
    public float Range(float min, float max) => Scenery.Range(min, max);

    // ------------------------------------------------------------------ places kept clear

    /// <summary>Keeps a round place free of scattered scenery.</summary>
    public void Keep(Vector2 centre, float radius) => clear.Add((centre, radius));

    /// <summary>Whether a ground point is free: inside the border, off the paths and the kept places.</summary>
    public bool IsFree(Vector2 p, float margin)
    {
        if (MathF.Abs(p.X) > HalfSize - 2.5f - margin || MathF.Abs(p.Y) > HalfSize - 2.5f - margin) return false;
        foreach (var (c, r) in clear)
            if (Vector2.Distance(p, c) < r + margin) return false;
        foreach (var path in paths)
            for (int i = 1; i < path.Length; i++)
                if (DistanceToSegment(p, path[i - 1], path[i]) < 1.8f + margin) return false;
        return true;
    }

    /// <summary>Random free points, at least <paramref name="spacing"/> apart, for scattered scenery.</summary>
    public List<Vector2> Scatter(int count, float margin, float spacing, Func<Vector2, bool>? where = null)
    {
        var points = new List<Vector2>();
        for (int tries = 0; tries < count * 40 && points.Count < count; tries++)
        {
            var p = new Vector2(Range(-HalfSize + 2f, HalfSize - 2f), Range(-HalfSize + 2f, HalfSize - 2f));
            if (!IsFree(p, margin) || (where != null && !where(p))) continue;
            if (points.Exists(q => Vector2.Distance(p, q) < spacing)) continue;
            points.Add(p);
            Keep(p, margin);
        }
        return points;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    // ------------------------------------------------------------------ ground, paths, border

    /// <summary>The ground: one walkable collider, a faceted top with patches of a second colour.</summary>
    public void Ground(bool westOpening, bool eastPassage)
    {
        Solid("Ground", new Vector3(0, -0.5f, 0), new Vector3(HalfSize * 2f, 1f, HalfSize * 2f));
        Scenery.Box(new Vector3(0, -0.1f, 0), new Vector3(HalfSize * 2f, 0.2f, HalfSize * 2f), Colors.Ground);
        for (int i = 0; i < 26; i++)
        {
            var at = new Vector3(Range(-26f, 26f), 0f, Range(-26f, 26f));
            float size = Range(3f, 7f);
            Scenery.Add(LowPoly.Prism(7), at, new Vector3(size, 0.006f, size * Range(0.6f, 1f)), Scenery.Jitter(Colors.GroundPatch), Range(0f, 360f));
        }
        // Invisible walls keep everyone on the ground; the openings lead to the neighbours.
        float h = 3f, t = 1f, edge = HalfSize + t / 2f;
        float side = HalfSize - OpeningHalfWidth;
        Solid("North wall", new Vector3(0, h / 2, edge), new Vector3(HalfSize * 2f + 2f * t, h, t));
        Solid("South wall", new Vector3(0, h / 2, -edge), new Vector3(HalfSize * 2f + 2f * t, h, t));
        foreach (var (x, open) in new[] { (-edge, westOpening), (edge, eastPassage) })
        {
            if (!open) { Solid("Side wall", new Vector3(x, h / 2, 0), new Vector3(t, h, HalfSize * 2f)); continue; }
            Solid("Side wall", new Vector3(x, h / 2, (OpeningHalfWidth + HalfSize) / 2f), new Vector3(t, h, side));
            Solid("Side wall", new Vector3(x, h / 2, -(OpeningHalfWidth + HalfSize) / 2f), new Vector3(t, h, side));
        }
    }

    /// <summary>A path strip through the points (a little above the ground), kept clear of scattered scenery.</summary>
    public void Path(params Vector2[] points) => Path(2.6f, points);

    public void Path(float width, params Vector2[] points)
    {
        paths.Add(points);
        for (int i = 1; i < points.Length; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            var d = b - a;
            float length = d.Length();
            float yaw = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
            var mid = (a + b) / 2f;
            Scenery.Add(LowPoly.Box, new Vector3(mid.X, 0.01f + i * 0.0005f, mid.Y), new Vector3(width, 0.02f, length), Colors.Path, yaw);
            Scenery.Add(LowPoly.Prism(8), new Vector3(b.X, 0.012f, b.Y), new Vector3(width, 0.02f, width), Colors.Path);
        }
        Scenery.Add(LowPoly.Prism(8), new Vector3(points[0].X, 0.012f, points[0].Y), new Vector3(width, 0.02f, width), Colors.Path);
    }

    /// <summary>Border pieces along the four edges (drawn just inside the invisible walls), leaving the openings free.</summary>
    public void Border(float step, Action<Vector3, float> piece, bool westOpening, bool eastPassage)
    {
        for (float s = -HalfSize + step / 2f; s < HalfSize; s += step)
        {
            piece(new Vector3(s, 0, HalfSize - 0.8f), 0f);
            piece(new Vector3(s, 0, -HalfSize + 0.8f), 0f);
            bool inOpening = MathF.Abs(s) < OpeningHalfWidth + 0.6f;
            if (!(westOpening && inOpening)) piece(new Vector3(-HalfSize + 0.8f, 0, s), 90f);
            if (!(eastPassage && inOpening)) piece(new Vector3(HalfSize - 0.8f, 0, s), 90f);
        }
    }

    // ------------------------------------------------------------------ colliders and scenery helpers

    /// <summary>A static solid box (walkable on top when low, an obstacle when tall).</summary>
    public BoxCollider Solid(string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(name, Colliders);
        o.Transform.LocalPosition = centre;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A round obstacle: scenery that the walkers go around (a trunk, a rock).</summary>
    public void Obstacle(Vector2 at, float radius, float height = 2f) =>
        Solid("Obstacle", new Vector3(at.X, height / 2f, at.Y), new Vector3(radius * 1.6f, height, radius * 1.6f));

    /// <summary>A named empty point under <paramref name="parent"/>, placed in the environment's space.</summary>
    public Transform Point(string name, Transform parent, Vector3 position, float yaw = 0f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = Root.TransformPoint(position);
        o.Transform.Rotation = QuaternionEx.Euler(0, yaw, 0);
        return o.Transform;
    }

    /// <summary>A child object at a position of the environment's space.</summary>
    public SceneObject Child(string name, Transform parent, Vector3 position, float yaw = 0f) => Point(name, parent, position, yaw).SceneObject;

    /// <summary>A virtual camera at <paramref name="position"/> looking at <paramref name="target"/> (environment space).</summary>
    public VirtualCamera Camera(string name, Transform parent, Vector3 position, Vector3 target, float fieldOfView = 50f)
    {
        var o = Child(name, parent, position);
        o.Transform.LookAt(Root.TransformPoint(target));
        var camera = o.AddComponent<VirtualCamera>();
        camera.FieldOfView = fieldOfView;
        camera.Priority = 0;
        return camera;
    }

    /// <summary>A trigger volume that lets only the player through, with its detector.</summary>
    public TriggerDetector Trigger(string name, Transform parent, Vector3 position, Vector3 size)
    {
        var o = Child(name, parent, position);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var detector = o.AddComponent<TriggerDetector>();
        detector.triggerTagsList.Add(PlayerTag);
        return detector;
    }

    /// <summary>Builds the shapes of <paramref name="draw"/> into their own merged renderers under <paramref name="owner"/> (a piece that is switched on and off).</summary>
    public static void Piece(Transform owner, string name, Action<SceneryMesh> draw)
    {
        var mesh = new SceneryMesh(1000f);
        draw(mesh);
        mesh.Build(owner, name);
    }

    // ------------------------------------------------------------------ standard parts

    /// <summary>The player spawn facing east.</summary>
    public void Spawn()
    {
        var marker = Child("Player spawn", Root, SpawnPoint, 90f);
        Environment.playerSpawnPoint = marker.AddComponent<PlayerSpawnPoint>();
    }

    /// <summary>The intro: an overview camera that takes over for the length of the intro.</summary>
    public void Intro(Vector3 cameraAt, Vector3 lookAt)
    {
        var intro = Child("Intro", Root, Vector3.Zero);
        intro.AddComponent<EnvIntroEffect>();
        var camera = Camera("Intro camera", intro.Transform, cameraAt, lookAt, 55f);
        camera.Priority = WorldBuilder.IntroCameraPriority;
    }

    /// <summary>The explore section with its parents, filled by the environment's own plan.</summary>
    public ExploreSection Explore()
    {
        var section = Child("Explore", Root, Vector3.Zero).AddComponent<ExploreSection>();
        section.Enabled = false;
        section.normalBoxParent = new SceneObject("Normal boxes", section.Transform).Transform;
        section.goodBoxParent = new SceneObject("Good boxes", section.Transform).Transform;
        section.resourceItemsGenParent = new SceneObject("Pickups", section.Transform).Transform;
        section.guardedChestParent = new SceneObject("Guarded chests", section.Transform).Transform;
        section.specialGuardedChestParent = new SceneObject("Special chests", section.Transform).Transform;
        new SceneObject("Paths", section.Transform);
        Environment.exploreSection = section;
        return section;
    }

    /// <summary>A patrol path through the points (environment space).</summary>
    public NavigationPath PatrolPath(string name, NavigationPath.PathType type, bool tutorial, params Vector2[] points)
    {
        var parent = Environment.exploreSection!.Transform.Find("Paths")!;
        var o = new SceneObject(name, parent);
        var path = o.AddComponent<NavigationPath>();
        path.type = type;
        path.isTurorialPath = tutorial;
        for (int i = 0; i < points.Length; i++)
            Child("Point " + i, o.Transform, new Vector3(points[i].X, 0, points[i].Y)).AddComponent<NavigationPoint>();
        return path;
    }

    /// <summary>A breakable crate on the ground (a good box is a banded chest).</summary>
    public ResourceBox Box(Vector2 at, bool good)
    {
        var section = Environment.exploreSection!;
        var parent = good ? section.goodBoxParent! : section.normalBoxParent!;
        var box = Crate(good ? "Good box" : "Box", parent, new Vector3(at.X, 0, at.Y), Range(0f, 90f), good ? BoxTemplates.Kind.Good : BoxTemplates.Kind.Normal);
        Keep(at, 1.2f);
        return box;
    }

    /// <summary>A box of the loot's templates (its look, solid volume, break trigger, drop arcs and animations) at a place of the environment.</summary>
    public ResourceBox Crate(string name, Transform parent, Vector3 position, float yaw, BoxTemplates.Kind kind)
    {
        var template = Engine.Assets.Resources.Load<SceneObject>(BoxTemplates.PathOf(kind))!;
        var o = EngineObject.Instantiate(template, Root.TransformPoint(position), QuaternionEx.Euler(0, yaw, 0), parent);
        o.Name = name;
        return o.GetComponent<ResourceBox>()!;
    }

    /// <summary>A one-time pickup point (a coin, gem or egg lies there until collected).</summary>
    public ResourceItemGenPoint Pickup(Vector2 at, string pickupPath)
    {
        var parent = Environment.exploreSection!.resourceItemsGenParent!;
        var o = Child("Pickup", parent, new Vector3(at.X, 0, at.Y));
        var point = o.AddComponent<ResourceItemGenPoint>();
        point.item.item = Engine.Assets.Resources.Load<SceneObject>(pickupPath);
        Keep(at, 1f);
        return point;
    }

    /// <summary>A chest guarded by a trainer standing in front of it with its monster.</summary>
    public GuardedChest GuardedChest(Vector2 at, float yaw, int slot, int guardNpcId, string guardMonsterPath)
    {
        var parent = Environment.exploreSection!.guardedChestParent!;
        var o = Child("Guarded chest", parent, new Vector3(at.X, 0, at.Y), yaw);
        var chest = o.AddComponent<GuardedChest>();
        chest.slot = slot;
        chest.npcTemplate = Npc(guardNpcId);
        chest.monsterTemplate = Monster(guardMonsterPath);
        chest.resourceBox = Crate("Chest", o.Transform, new Vector3(at.X, 0, at.Y), yaw, BoxTemplates.Kind.Chest);
        var front = Forward(yaw);
        chest.npcPoint = Point("Guard point", o.Transform, new Vector3(at.X, 0, at.Y) + front * 2.6f, yaw);
        chest.monsterPoint = Point("Guard monster point", o.Transform, new Vector3(at.X, 0, at.Y) + front * 2.2f + Right(yaw) * 1.4f, yaw);
        MapPieces.Marker(o, MapPieces.ChestIconPath, showAtStart: true, isStatic: true, priority: 1.5f); // a gold bag on the map
        Keep(at, 4f);
        return chest;
    }

    /// <summary>The special chest: a fixed-level guard and a monster the player must bring.</summary>
    public SpecialGuardedChest SpecialChest(Vector2 at, float yaw, int slot, int guardNpcId, string guardMonsterPath, string requiredMonsterPath)
    {
        var parent = Environment.exploreSection!.specialGuardedChestParent!;
        var o = Child("Special chest", parent, new Vector3(at.X, 0, at.Y), yaw);
        var chest = o.AddComponent<SpecialGuardedChest>();
        chest.slot = slot;
        chest.npcTemplate = Npc(guardNpcId);
        chest.guardMonsterTemplate = Monster(guardMonsterPath);
        chest.RequiredMonsterTemplate = Monster(requiredMonsterPath);
        chest.resourceBox = Crate("Chest", o.Transform, new Vector3(at.X, 0, at.Y), yaw, BoxTemplates.Kind.SpecialChest);
        var front = Forward(yaw);
        chest.npcPoint = Point("Guard point", o.Transform, new Vector3(at.X, 0, at.Y) + front * 2.6f, yaw);
        chest.monsterPoint = Point("Guard monster point", o.Transform, new Vector3(at.X, 0, at.Y) + front * 2.2f + Right(yaw) * 1.4f, yaw);
        Piece(o.Transform, "Gilding", mesh => WorldShapes.Gilding(mesh, Vector3.Zero));
        MapPieces.Marker(o, MapPieces.ChestIconPath, showAtStart: true, isStatic: true, priority: 1.5f); // a gold bag on the map
        Keep(at, 4f);
        return chest;
    }

    public static Vector3 Forward(float yaw) => Vector3.Transform(Vector3.UnitZ, QuaternionEx.Euler(0, yaw, 0));
    public static Vector3 Right(float yaw) => Vector3.Transform(Vector3.UnitX, QuaternionEx.Euler(0, yaw, 0));

    public static SceneObject? Npc(int id) => Engine.Assets.Resources.Load<SceneObject>(NpcTemplates.PathOf(id));
    public static SceneObject? Monster(string path) => Engine.Assets.Resources.Load<SceneObject>(path);

    /// <summary>The campaign arena: a clearing ringed by stones, its stand points, cameras, battle banner and reward chest.</summary>
    public BattleSectionCampaign Arena()
    {
        var o = Child("Campaign arena", Root, ArenaCentre);
        var arena = o.AddComponent<BattleSectionCampaign>();
        Field(arena, ArenaCentre, ArenaRadius, 0f);
        for (int i = 0; i < 14; i++)
        {
            float a = MathF.PI * 2f * i / 14f;
            if (MathF.Abs(MathF.Sin(a)) > 0.93f && MathF.Cos(a) > -0.2f && MathF.Sin(a) > 0) continue;   // the way in from the path
            var p = ArenaCentre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (ArenaRadius + 0.6f);
            Scenery.Add(LowPoly.Ball(), p + new Vector3(0, 0.25f, 0), new Vector3(0.9f, 0.6f, 0.8f) * Range(0.8f, 1.2f), Scenery.Jitter(Colors.Stone), Range(0, 360));
        }
        Scenery.Add(LowPoly.Prism(12), ArenaCentre, new Vector3(ArenaRadius * 2f, 0.012f, ArenaRadius * 2f), Scenery.Jitter(Colors.Path, 0.03f));
        Environment.battleSection_campaign = arena;
        Environment.battleWinRewardChest_campaign = RewardChest(arena.Transform, arena.battleFieldModel.winRewardPoint!);
        return arena;
    }

    /// <summary>The boss camp: a low platform with banners, the boss's points, the cameras, the intro and the reward chest.</summary>
    public BattleSectionBossCamp BossCamp()
    {
        var o = Child("Boss camp", Root, CampCentre);
        var camp = o.AddComponent<BattleSectionBossCamp>();
        Solid("Camp platform", CampCentre + new Vector3(0, CampHeight / 2f, 0), new Vector3(CampRadius * 2f, CampHeight, CampRadius * 2f));
        Scenery.Add(LowPoly.Prism(10), CampCentre, new Vector3(CampRadius * 2.25f, CampHeight, CampRadius * 2.25f), Scenery.Jitter(Colors.Stone, 0.02f));
        Scenery.Add(LowPoly.Prism(10), CampCentre + new Vector3(0, CampHeight, 0), new Vector3(CampRadius * 1.7f, 0.02f, CampRadius * 1.7f), Colors.Accent);
        foreach (float a in new[] { 60f, 120f, 200f, 250f, 290f, 340f })
        {
            var p = CampCentre + Forward(a) * (CampRadius + 0.2f);
            WorldShapes.Banner(Scenery, p, Colors.Accent, Colors.Border);
            Obstacle(new Vector2(p.X, p.Z), 0.3f, 3f);
        }
        Field(camp, CampCentre, CampRadius, CampHeight);
        camp.bossPoint = Point("Boss point", o.Transform, CampCentre + new Vector3(4.5f, CampHeight, 2.5f), 225f);
        camp.bossMonsterPoint = Point("Boss monster point", o.Transform, CampCentre + new Vector3(2.5f, CampHeight, 3.5f), 225f);
        var intro = Child("Boss intro", o.Transform, CampCentre);
        var effect = intro.AddComponent<BossIntroEffect>();
        var camera = Camera("Boss intro camera", intro.Transform, CampCentre + new Vector3(-9f, 5f, -9f), CampCentre + new Vector3(2f, 1f, 2f), 50f);
        camera.Priority = WorldBuilder.IntroCameraPriority;
        _ = effect;
        Environment.battleSection_boss = camp;
        Environment.battleWinRewardChest_boss = RewardChest(camp.Transform, camp.battleFieldModel.winRewardPoint!);
        return camp;
    }

    /// <summary>Stand points and the five cameras of an arena; the player stands west, the opponent east.</summary>
    private void Field(BattleSectionBase section, Vector3 centre, float radius, float floor)
    {
        var t = section.Transform;
        var up = new Vector3(0, floor, 0);
        var model = section.battleFieldModel;
        model.playerPoint = Point("Player point", t, centre + up + new Vector3(-radius * 0.7f, 0, 0), 90f);
        for (int i = 0; i < 4; i++)
            model.playerMonsterPoints.Add(Point("Player monster point " + i, t, centre + up + new Vector3(-2.2f - 0.8f * (i / 2), 0, (i % 2 == 0 ? 1 : -1) * (1.2f + 0.8f * (i / 2))), 90f));
        model.opponentNpcPoint = Point("Opponent point", t, centre + up + new Vector3(radius * 0.7f, 0, 0), 270f);
        model.opponentMonsterPoint = Point("Opponent monster point", t, centre + up + new Vector3(2.2f, 0, 0), 270f);
        model.winRewardPoint = Point("Reward point", t, centre + up + new Vector3(0, 0, 2.5f), 180f);
        var look = centre + up + new Vector3(0, 0.8f, 0);
        section.playerCamera = Camera("Player camera", t, centre + up + new Vector3(-radius - 3f, 3.8f, -4.5f), look);
        section.playerSpecialAttackVirtualCamera = Camera("Player special camera", t, centre + up + new Vector3(-1.5f, 1.6f, -3.6f), centre + up + new Vector3(2.2f, 0.7f, 0));
        section.opponentSpecialAttackVirtualCamera = Camera("Opponent special camera", t, centre + up + new Vector3(1.5f, 1.6f, -3.6f), centre + up + new Vector3(-2.2f, 0.7f, 0));
        section.winVirtualCamera = Camera("Win camera", t, centre + up + new Vector3(0, 3f, -6.5f), centre + up + new Vector3(0, 0.6f, 2f));
        section.loseVirtualCamera = Camera("Lose camera", t, centre + up + new Vector3(radius + 2f, 3.5f, -4f), look);
        var banner = Child("Battle banner", t, centre + up);
        Piece(banner.Transform, "Battle ring", mesh => WorldShapes.BattleRing(mesh, Vector3.Zero, radius * 0.55f, Colors.Accent));
        banner.SetActive(false);
        section.introEffect = banner;
    }

    private SceneObject RewardChest(Transform parent, Transform point)
    {
        var local = Root.InverseTransformPoint(point.Position);
        var box = Crate("Reward chest", parent, local, 180f, BoxTemplates.Kind.RewardChest);
        box.SceneObject.SetActive(false);
        return box.SceneObject;
    }

    /// <summary>The shop corner: a market stall whose front is the walk-in spot.</summary>
    public ShopSection Shop(ShopCategoryTarget target)
    {
        var o = Child("Shop corner", Root, ShopCorner);
        var section = o.AddComponent<ShopSection>();
        var stall = Child("Stall", o.Transform, ShopCorner, 20f);
        var spot = stall.AddComponent<Shop3DTrigger>();
        spot.target = target;
        spot.triggerDetector = Trigger("Shop spot", stall.Transform, ShopCorner + Forward(20f) * 2.2f, new Vector3(2.4f, 2f, 1.6f));
        Piece(stall.Transform, "Stall look", mesh => WorldShapes.Stall(mesh, Vector3.Zero, Colors.Accent));
        stall.Transform.LocalScale = Vector3.One;
        var solid = new SceneObject("Counter", stall.Transform).AddComponent<BoxCollider>();
        solid.Center = new Vector3(0, 0.6f, 0);
        solid.Size = new Vector3(3f, 1.2f, 1.4f);
        section.shops.Add(spot);
        Environment.shopSection = section;
        return section;
    }

    /// <summary>
    /// The passage west from <paramref name="previous"/> into this environment: its ground and walls, this
    /// environment's gate whose bars shut it while this environment is locked, and the trigger that makes the side
    /// walked into current.
    /// </summary>
    public void Gate(Environment previous, Action<SceneryMesh, Vector3> pillars)
    {
        float x0 = -HalfSize - PassageLength, x1 = -HalfSize, mid = (x0 + x1) / 2f;
        Solid("Passage", new Vector3(mid, -0.5f, 0), new Vector3(PassageLength, 1f, OpeningHalfWidth * 2f + 2f));
        Solid("Passage wall", new Vector3(mid, 1.5f, OpeningHalfWidth + 0.5f), new Vector3(PassageLength, 3f, 1f));
        Solid("Passage wall", new Vector3(mid, 1.5f, -OpeningHalfWidth - 0.5f), new Vector3(PassageLength, 3f, 1f));
        Scenery.Box(new Vector3(mid, -0.1f, 0), new Vector3(PassageLength, 0.2f, OpeningHalfWidth * 2f + 2f), Colors.Path);
        pillars(Scenery, new Vector3(mid, 0, 0));

        var gateObject = Child("Gate", Root, new Vector3(mid, 0, 0));
        var gate = gateObject.AddComponent<EnvGate>();
        gate.navmeshPoint = Point("Gate point", gateObject.Transform, new Vector3(x0 - 2.5f, 0, 0), 90f);
        var bars = Child("Bars", gateObject.Transform, new Vector3(mid, 0, 0));
        Piece(bars.Transform, "Bars", mesh => WorldShapes.Bars(mesh, Vector3.Zero, OpeningHalfWidth, Colors.Border));
        var block = bars.AddComponent<NavMeshObstacle>();
        block.Center = new Vector3(0, 1.5f, 0);
        block.Size = new Vector3(0.6f, 3f, OpeningHalfWidth * 2f + 1f);
        gate._OnLock.AddSetActive(bars, true);
        gate._OnUnlock.AddSetActive(bars, false);
        Environment.environmentGate = gate;

        var trigger = Child("Gate trigger", Root, new Vector3(x1 - 1f, 0, 0));
        var passage = trigger.AddComponent<EnvGateTrigger>();
        passage.environment1 = previous;
        passage.environment2 = Environment;
        passage.triggerDetector = Trigger("Volume", trigger.Transform, new Vector3(x1 - 1f, 1f, 0), new Vector3(1f, 2f, OpeningHalfWidth * 2f));
        if (Environment.environmentId >= 2)
        {
            var ad = Child("Passage interstitial", Root, new Vector3(x0 + 1f, 0, 0));
            ad.AddComponent<InterstitialTrigger>().triggerDetector =
                Trigger("Volume", ad.Transform, new Vector3(x0 + 1f, 1f, 0), new Vector3(1f, 2f, OpeningHalfWidth * 2f));
        }
    }

    /// <summary>An area name recorded while the player walks through a volume.</summary>
    public void Area(string name, Vector3 centre, Vector3 size)
    {
        var o = Child("Area " + name, Root, centre);
        var area = o.AddComponent<AreaTrigger>();
        area.areaName = name;
        area.triggerDetector = Trigger("Volume", o.Transform, centre + new Vector3(0, size.Y / 2f, 0), size);
    }

    /// <summary>The island the player is on, recorded when they walk into a volume.</summary>
    public void Island(int islandId, Vector3 centre, Vector3 size)
    {
        var o = Child("Island " + islandId, Root, centre);
        var island = o.AddComponent<IslandSetTrigger>();
        island.islandId = islandId;
        island.triggerDetector = Trigger("Volume", o.Transform, centre + new Vector3(0, size.Y / 2f, 0), size);
    }

    /// <summary>A hint shown while the player stands in a volume.</summary>
    public void Hint(string message, Vector3 centre, Vector3 size)
    {
        var o = Child("Hint", Root, centre);
        var hint = o.AddComponent<ShowToast>();
        hint.message = message;
        hint.detector = Trigger("Volume", o.Transform, centre + new Vector3(0, size.Y / 2f, 0), size);
    }

    /// <summary>Merges the scenery into its renderers under the environment.</summary>
    public void Finish()
    {
        var scenery = new SceneObject("Scenery", Root).Transform;
        Scenery.Build(scenery, Environment.Name + " scenery");
    }
}
