// The loot boxes of the world, all built the same way: a look under "Look" (a body and a lid on a hinge), a solid
// volume, a trigger the player breaks it with (the chests have none: a battle opens them), a burst for the break, and
// an animator with the states "Idle", "Show", "Hide", "Open" and "Close". Every clip poses the whole look, so a box
// armed again after a break stands whole. The drop arcs up 1.6 m over one second and lands round the box.
// - Normal box: a pine crate whose lid flies off as it bursts into chips.
// - Good box: a red chest with gold bands whose lid swings open in a shower of gold.
// - Chest: the guarded chest, a large teal chest with gold bands; Special chest: the same in violet with gems.
// - Reward chest: the battle-won chest; its pieces are only for show and fly to the player at once.
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Zorbit;

namespace Glimmerdale;

public static class BoxTemplates
{
    public const string NormalPath = "Boxes/Normal";
    public const string GoodPath = "Boxes/Good";
    public const string ChestPath = "Boxes/Chest";
    public const string SpecialChestPath = "Boxes/SpecialChest";
    public const string RewardChestPath = "Boxes/RewardChest";

    public const string IdleState = "Idle";

    private static readonly Color Pine = Color.FromHex("#C8924F");
    private static readonly Color PineDark = Color.FromHex("#8A5A2B");
    private static readonly Color Gold = MonsterRoster.CoinGold;

    public enum Kind { Normal, Good, Chest, SpecialChest, RewardChest }

    /// <summary>How a kind looks and behaves: size, colours, whether it bursts (a crate) or opens its lid (a chest).</summary>
    private readonly record struct Look(string Name, Vector3 Size, Color Body, Color Trim, bool Crate, bool Breakable, Color Spark);

    private static Look LookOf(Kind kind) => kind switch
    {
        Kind.Normal => new("Box", new Vector3(0.9f, 0.8f, 0.9f), Pine, PineDark, true, true, Pine),
        Kind.Good => new("Good box", new Vector3(1f, 0.7f, 0.75f), Color.FromHex("#B5472A"), Gold, false, true, Gold),
        Kind.Chest => new("Chest", new Vector3(1.3f, 0.85f, 0.9f), Color.FromHex("#2A9D8F"), Gold, false, false, Gold),
        Kind.SpecialChest => new("Special chest", new Vector3(1.3f, 0.85f, 0.9f), Color.FromHex("#7A4FC4"), Gold, false, false, MonsterRoster.GemCyan),
        _ => new("Reward chest", new Vector3(1.1f, 0.75f, 0.8f), Color.FromHex("#E9A23B"), Color.FromHex("#8A5A2B"), false, true, Gold),
    };

    public static string PathOf(Kind kind) => kind switch
    {
        Kind.Normal => NormalPath,
        Kind.Good => GoodPath,
        Kind.Chest => ChestPath,
        Kind.SpecialChest => SpecialChestPath,
        _ => RewardChestPath,
    };

    [Content]
    public static void Register()
    {
        Catalogue.Add(NormalPath, () => Build(Kind.Normal));
        Catalogue.Add(GoodPath, () => Build(Kind.Good));
        Catalogue.Add(ChestPath, () => Build(Kind.Chest));
        Catalogue.Add(SpecialChestPath, () => Build(Kind.SpecialChest));
        Catalogue.Add(RewardChestPath, () => Build(Kind.RewardChest));
    }

    public static SceneObject Build(Kind kind)
    {
        var look = LookOf(kind);
        var root = SceneObject.CreateTemplate(look.Name);
        BuildLook(root, look);

        var solid = new SceneObject("Volume", root.Transform).AddComponent<BoxCollider>();
        solid.Center = new Vector3(0, look.Size.Y / 2f, 0);
        solid.Size = look.Size;

        var box = root.AddComponent<ResourceBox>();
        if (kind is Kind.Normal or Kind.Good)
        {
            var trigger = new SceneObject("Trigger", root.Transform);
            var volume = trigger.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Center = new Vector3(0, 0.75f, 0);
            volume.Size = look.Size + new Vector3(0.9f, 0.7f, 0.9f);
            trigger.AddComponent<TriggerDetector>().triggerTagsList.Add(PickupTemplates.PlayerTag);
        }
        box.canOpen = look.Breakable;
        box.isJustVisual = kind == Kind.RewardChest;
        box.spawnRangeXZ = new Vector2(-0.3f, 0.3f);
        box.SpawnRangeY = new Vector2(0.4f, 0.8f);
        box.destinationRange = new Vector2(-1.8f, 1.8f);
        box.destinationPoint = root.Transform;
        box.coinDropCurve_y = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.4f, 1.6f), new Keyframe(1f, 0f));

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller(look);
        var burst = look.Crate
            ? LootEffects.Burst(root.Transform, "Chips", new Vector3(0, look.Size.Y * 0.6f, 0), 26, look.Body, look.Trim, 0.8f, 4.5f, 0.16f, 1.2f, angle: 60f)
            : LootEffects.Burst(root.Transform, "Sparkles", new Vector3(0, look.Size.Y, 0), 30, look.Spark, Color.White, 1f, 3.5f, 0.13f, 0.5f, angle: 30f);
        var poses = root.AddComponent<BoxLook>();
        poses.animator = animator;
        poses.box = box;
        poses.burst = burst;
        box.onSetup.AddPersistentCall(poses, nameof(BoxLook.Armed));
        box.onOpen.AddPersistentCall(poses, nameof(BoxLook.Opened));
        return root;
    }

    /// <summary>The body and, on a hinge along its back top edge, the lid; bands and a lock for the chests; each one merged mesh.</summary>
    private static void BuildLook(SceneObject root, Look look)
    {
        var s = look.Size;
        var outer = new SceneObject("Look", root.Transform);
        var body = new SceneObject("Body", outer.Transform);
        float lidHeight = look.Crate ? 0.12f : s.Y * 0.3f;
        float bodyHeight = s.Y - lidHeight;
        var hinge = new SceneObject("Hinge", outer.Transform);
        hinge.Transform.LocalPosition = new Vector3(0, bodyHeight, -s.Z / 2f);
        var lid = new SceneObject("Lid", hinge.Transform);
        lid.Transform.LocalPosition = new Vector3(0, 0, s.Z / 2f);

        var bodyLook = new MergedLook().Add(PrimitiveType.Cube, look.Body, new Vector3(0, bodyHeight / 2f, 0), new Vector3(s.X, bodyHeight, s.Z));
        var lidLook = new MergedLook().Add(PrimitiveType.Cube, Color.Lerp(look.Body, Color.White, 0.12f), new Vector3(0, lidHeight / 2f, 0),
            new Vector3(s.X * 1.03f, lidHeight, s.Z * 1.03f));
        if (look.Crate)
        {
            // Dark posts on the four corners and a cross plank on the front and the back.
            foreach (float x in new[] { -1f, 1f })
            foreach (float z in new[] { -1f, 1f })
                bodyLook.Add(PrimitiveType.Cube, look.Trim, new Vector3(x * s.X / 2f, bodyHeight / 2f, z * s.Z / 2f), new Vector3(0.1f, bodyHeight, 0.1f));
            foreach (float z in new[] { -1f, 1f })
                bodyLook.Add(PrimitiveType.Cube, look.Trim, new Vector3(0, bodyHeight / 2f, z * (s.Z / 2f + 0.01f)), new Vector3(s.X * 1.1f, 0.1f, 0.04f), new Vector3(0, 0, 38f));
        }
        else
        {
            foreach (float x in new[] { -0.32f, 0.32f })
            {
                bodyLook.Add(PrimitiveType.Cube, look.Trim, new Vector3(x * s.X, bodyHeight / 2f, 0), new Vector3(0.1f, bodyHeight + 0.02f, s.Z + 0.04f));
                lidLook.Add(PrimitiveType.Cube, look.Trim, new Vector3(x * s.X, lidHeight / 2f, 0), new Vector3(0.1f, lidHeight + 0.04f, s.Z * 1.07f));
            }
            bodyLook.Add(PrimitiveType.Cube, look.Trim, new Vector3(0, bodyHeight - 0.08f, s.Z / 2f + 0.03f), new Vector3(0.18f, 0.22f, 0.06f));
            if (look.Spark == MonsterRoster.GemCyan)
                lidLook.Add(PrimitiveType.Sphere, look.Spark, new Vector3(0, lidHeight + 0.06f, 0), new Vector3(0.2f));
        }
        bodyLook.Build(body, look.Name + " body");
        lidLook.Build(lid, look.Name + " lid");
    }

    /// <summary>Whole poses of the look: the scale of "Look", the squash of "Look/Body", the hinge's opening angle, roll and place.</summary>
    private readonly record struct Pose(float Scale, Vector3 Body, float LidAngle, float LidRoll, Vector3 LidAt);

    private static AnimationClip Clip(string name, params (float time, Pose pose)[] keys)
    {
        var clip = new AnimationClip(name, WrapMode.ClampForever);
        clip.Scale("Look", keys.Select(k => (k.time, new Vector3(k.pose.Scale))).ToArray());
        clip.Scale("Look/Body", keys.Select(k => (k.time, k.pose.Body)).ToArray());
        clip.Rotation("Look/Hinge", keys.Select(k => (k.time, new Vector3(-k.pose.LidAngle, 0, k.pose.LidRoll))).ToArray());
        clip.Position("Look/Hinge", keys.Select(k => (k.time, k.pose.LidAt)).ToArray());
        return clip;
    }

    private static AnimatorController Controller(Look look)
    {
        var s = look.Size;
        var hinge = new Vector3(0, s.Y - (look.Crate ? 0.12f : s.Y * 0.3f), -s.Z / 2f);
        var rest = new Pose(1f, Vector3.One, 0f, 0f, hinge);
        var controller = new AnimatorController(look.Name);
        var layer = controller.AddLayer("Base");
        layer.AddState(IdleState, Clip(IdleState, (0f, rest)));
        layer.AddState(ResourceBox.ShowState, Clip(ResourceBox.ShowState,
            (0f, rest with { Scale = 0f }), (0.22f, rest with { Scale = 1.15f }), (0.36f, rest)));
        layer.AddState(ResourceBox.HideState, Clip(ResourceBox.HideState, (0f, rest), (0.1f, rest with { Scale = 1.08f }), (0.3f, rest with { Scale = 0f })));
        AnimationClip open = look.Crate
            // The crate bulges, then bursts: the lid flies up and off to the side, the body is gone.
            ? Clip(ResourceBox.OpenState, (0f, rest), (0.12f, rest with { Body = new Vector3(1.12f, 0.82f, 1.12f) }),
                (0.3f, rest with { Body = new Vector3(0.3f, 0.05f, 0.3f), LidAngle = 70f, LidRoll = 25f, LidAt = hinge + new Vector3(0.6f, 1.1f, 0) }),
                (0.5f, rest with { Body = Vector3.Zero, LidAngle = 110f, LidRoll = 45f, LidAt = hinge + new Vector3(1.1f, -0.2f, 0), Scale = 0f }))
            // The chest hops and swings its lid wide open.
            : Clip(ResourceBox.OpenState, (0f, rest), (0.1f, rest with { Body = new Vector3(1.08f, 0.9f, 1.08f) }),
                (0.3f, rest with { LidAngle = 120f }), (0.45f, rest with { LidAngle = 100f }));
        layer.AddState(ResourceBox.OpenState, open);
        layer.AddState(ResourceBox.CloseState, Clip(ResourceBox.CloseState, (0f, rest with { LidAngle = 100f }), (0.3f, rest)));
        return controller;
    }
}

/// <summary>
/// Poses a box template's look for its designer events: armed, it pops in whole; opened by a break, its burst plays
/// (the animator already runs the "Open" state); shown as opened by the world, it stands open at once.
/// </summary>
public sealed class BoxLook : Behaviour
{
    public Animator? animator;
    public ResourceBox? box;
    public Engine.Particles.ParticleSystem? burst;

    public void Armed()
    {
        if (animator.Alive()) animator!.Play(ResourceBox.ShowState);
    }

    public void Opened()
    {
        if (box.Alive() && box!.IsOpened)
        {
            if (burst.Alive()) burst!.Play();
            return;
        }
        if (animator.Alive()) animator!.Play(ResourceBox.OpenState, -1, 1f);
    }
}
