// The trainers: each its own person (shirt in the trainer's colour, a hat or hair of its own, a skin tone) so that
// one tells them apart from across a meadow; bosses stand a size taller with a cape. Ids are the index ids that the
// environments' opponent lists name. A template is made in two steps: the model with its anchors, then the
// behaviours (navigation agent, body collider, selection with its outline, the animation facade on the shared trainer
// controller, the battle driver, the monster's follow point, the point the guide path leads to and the tutorial arrow).
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Toffrel.Core.CU;
using Zorbit;
using Outline = Engine.Rendering.Outline;
using Selectable = Zorbit.Selectable;

namespace Glimmerdale;

public static class NpcTemplates
{
    public const string Folder = "Npcs/";

    public readonly record struct Trainer(int Id, string Name, string Color, BattleMode Mode);

    public static readonly Trainer[] Trainers =
    {
        new(0, "Rowan", "#E57373", BattleMode.Campaign),
        new(1, "Tilly", "#FFB74D", BattleMode.Campaign),
        new(2, "Bramble", "#8D6E63", BattleMode.Boss),
        new(3, "Fern", "#81C784", BattleMode.Campaign),
        new(4, "Alder", "#4E342E", BattleMode.Boss),
        new(5, "Dusty", "#FFD54F", BattleMode.Campaign),
        new(6, "Sable", "#BF360C", BattleMode.Boss),
        new(7, "Flurry", "#90CAF9", BattleMode.Campaign),
        new(8, "Glacia", "#E3F2FD", BattleMode.Boss),
        new(9, "Cinder", "#FF7043", BattleMode.Campaign),
        new(10, "Magnus", "#37474F", BattleMode.Boss),
        new(11, "Warden", "#607D8B", BattleMode.GuardedChest),
        new(12, "Hazel", "#A1887F", BattleMode.Campaign),
        new(13, "Linden", "#558B2F", BattleMode.Campaign),
        new(14, "Sandy", "#E6B566", BattleMode.Campaign),
        new(15, "Flint", "#A0522D", BattleMode.Campaign),
        new(16, "Yuki", "#B3E5FC", BattleMode.Campaign),
        new(17, "Boreas", "#5C7A99", BattleMode.Campaign),
        new(18, "Ash", "#757575", BattleMode.Campaign),
        new(19, "Obsidia", "#4A148C", BattleMode.Campaign),
    };

    /// <summary>The resource path of the trainer with the id.</summary>
    public static string PathOf(int id) => PathOf(Array.Find(Trainers, t => t.Id == id));

    /// <summary>Headwear, hat colour, hair colour, trouser colour and skin tone of the trainers above, by id.</summary>
    private static (Headwear headwear, string hat, string hair, string pants, int skin)? LookEntry(int id) => id switch
    {
        0 => (Headwear.Cap, "#C62828", "#5D4037", "#37474F", 1),
        1 => (Headwear.Pigtails, "#EC407A", "#E65100", "#5C6BC0", 0),
        2 => (Headwear.StrawHat, "#F2D16B", "#9E9E9E", "#4E6B2F", 2),
        3 => (Headwear.LeafBeanie, "#2E7D32", "#FBC02D", "#6D4C41", 3),
        4 => (Headwear.Hood, "#1B5E20", "#212121", "#3E2723", 1),
        5 => (Headwear.CowboyHat, "#8D5524", "#6D4C41", "#1565C0", 2),
        6 => (Headwear.HornedHelmet, "#C08A3E", "#B71C1C", "#3E2723", 4),
        7 => (Headwear.BobbleBeanie, "#1E88E5", "#FFF8E1", "#283593", 0),
        8 => (Headwear.IceCrown, "#4FC3F7", "#ECEFF1", "#5C7A99", 0),
        9 => (Headwear.SpikyHair, "#FF7043", "#D84315", "#263238", 3),
        10 => (Headwear.TopHat, "#212121", "#37474F", "#263238", 2),
        11 => (Headwear.KnightHelmet, "#90A4AE", "#5D4037", "#455A64", 1),
        12 => (Headwear.Hood, "#A1887F", "#4E342E", "#5D4037", 2),
        13 => (Headwear.LeafBeanie, "#558B2F", "#3E2723", "#33691E", 1),
        14 => (Headwear.StrawHat, "#E6B566", "#8D6E63", "#A1887F", 3),
        15 => (Headwear.CowboyHat, "#A0522D", "#212121", "#5D4037", 4),
        16 => (Headwear.BobbleBeanie, "#B3E5FC", "#263238", "#455A64", 0),
        17 => (Headwear.Hood, "#5C7A99", "#ECEFF1", "#37474F", 1),
        18 => (Headwear.SpikyHair, "#757575", "#424242", "#212121", 2),
        19 => (Headwear.TopHat, "#4A148C", "#1A1A1A", "#311B92", 3),
        _ => null,
    };

    /// <summary>Radius of the trainer's body for the agent and the collider.</summary>
    public const float BodyRadius = 0.4f;
    public const string FollowPointName = "MonsterFollowPoint", NavmeshPointName = "NavmeshPoint", ArrowName = "TutorialArrow";

    public static string NameOf(Trainer t) => t.Id.ToString(CultureInfo.InvariantCulture) + "_" + t.Name;

    public static string PathOf(Trainer t) => Folder + NameOf(t);

    [Content]
    public static void Register()
    {
        foreach (var trainer in Trainers) Catalogue.Add(PathOf(trainer), () => Build(trainer), ids: [trainer.Id]);
    }

    public static SceneObject Build(Trainer trainer) => AddBehaviours(BuildModel(trainer), trainer);

    /// <summary>How the trainer looks: its own entry, else a headwear and tone chosen by its id, in its colour.</summary>
    public static PersonLook LookOf(Trainer trainer)
    {
        var shirt = Color.FromHex(trainer.Color);
        bool boss = trainer.Mode == BattleMode.Boss;
        if (LookEntry(trainer.Id) is not { } look)
        {
            int styles = Enum.GetValues<Headwear>().Length;
            var headwear = (Headwear)(Math.Abs(trainer.Id) % styles);
            return new PersonLook(shirt, Person.Darker(shirt, 0.45f), Person.Darker(shirt, 0.7f), Color.FromHex("#4E342E"),
                Person.SkinTones[Math.Abs(trainer.Id) % Person.SkinTones.Length], headwear, boss, boss ? 1.12f : 1f);
        }
        return new PersonLook(shirt, Color.FromHex(look.pants), Color.FromHex(look.hat), Color.FromHex(look.hair),
            Person.SkinTones[look.skin], look.headwear, boss, boss ? 1.12f : 1f);
    }

    /// <summary>The trainer's look, with the anchors.</summary>
    public static ActorModel BuildModel(Trainer trainer) => Person.Build(NameOf(trainer), LookOf(trainer));

    /// <summary>The trainer's behaviours on the model; returns the template's root.</summary>
    public static SceneObject AddBehaviours(ActorModel model, Trainer trainer)
    {
        var root = model.Root;
        root.Layer = PhysicsLayer.Interact;
        var look = LookOf(trainer);

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = Glimmerdale.Config.ExploreState.npcWalkSpeed;
        agent.Acceleration = 12f;
        agent.StoppingDistance = 1f;
        agent.Radius = BodyRadius;
        agent.ObstacleAvoidanceType = ObstacleAvoidanceType.High;
        var body = root.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0f, 1f * look.Size, 0f);
        body.Height = 2f * look.Size;
        body.Radius = BodyRadius;

        var selectable = root.AddComponent<Selectable>();
        selectable.SelectionDistance = trainer.Mode == BattleMode.Boss
            ? Glimmerdale.Config.Gameplay.bossNpcSelectionDistance
            : Glimmerdale.Config.Gameplay.npcSelectionDistance;
        var outline = root.AddComponent<Outline>();
        outline.OutlineColor = Color.FromHex("#FFE066");
        outline.OutlineWidth = 5f;
        outline.RenderersParent = model.SelectionOutline!;
        outline.Enabled = false;
        root.AddComponent<SelectionEffect>();

        var navigation = root.AddComponent<CharacterNavigation>();
        navigation.rotationSpeed = 6f;
        root.AddComponent<Animator>().Controller = PersonClips.Trainer;
        root.AddComponent<CharacterAnimation>();
        root.AddComponent<NpcBattle>();

        var npc = root.AddComponent<NpcController>();
        npc.npcBattleMode = trainer.Mode;
        npc.selectable = selectable;
        npc.monsterFollowPoint = ActorModel.Anchor(root.Transform, FollowPointName, new Vector3(1.15f, 0f, -0.9f));
        npc.navmeshPoint = ActorModel.Anchor(root.Transform, NavmeshPointName, new Vector3(0f, 0f, 1.2f));
        npc.tutorialArrow = Arrow(root.Transform, 2.95f * look.Size);
        npc.billboardUi = NameTag(model.HeadDisplay!, trainer.Name, look.Shirt);
        return root;
    }

    /// <summary>Metres per canvas unit of the name tag: the tag is 0.9 m wide.</summary>
    public const float TagUnit = 0.003f;

    /// <summary>The trainer's name on a dark pill edged in its colour, upright and turned to the camera.</summary>
    private static UiNpcBillboard NameTag(Transform anchor, string name, Color colour)
    {
        var holder = new SceneObject("NameTag", anchor);
        var face = holder.AddComponent<CU_LookAtMainCamera>();
        face.Y = false;
        var rt = RectTransform.NewObject("Canvas", holder.Transform);
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 84f));
        rt.LocalScale = new Vector3(TagUnit);
        rt.LocalRotation = QuaternionEx.Euler(0f, 180f, 0f);   // the canvas reads from behind its forward axis
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.World;
        var edge = Area("Edge", rt, new Vector2(300f, 84f)).SceneObject.AddComponent<Image>();
        edge.Sprite = SpriteFactory.RoundedRect(40);
        edge.Type = Image.ImageType.Sliced;
        edge.Color = colour;
        edge.RaycastTarget = false;
        var pill = Area("Pill", rt, new Vector2(288f, 72f)).SceneObject.AddComponent<Image>();
        pill.Sprite = SpriteFactory.RoundedRect(34);
        pill.Type = Image.ImageType.Sliced;
        pill.Color = new Color(0.08f, 0.1f, 0.16f, 0.85f);
        pill.RaycastTarget = false;
        var text = Area("Name", rt, new Vector2(288f, 72f)).SceneObject.AddComponent<Text>();
        text.Value = name;
        text.FontSize = 50;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return holder.AddComponent<UiNpcBillboard>();
    }

    private static RectTransform Area(string name, Transform parent, Vector2 size)
    {
        var rt = RectTransform.NewObject(name, parent);
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        return rt;
    }

    /// <summary>A big gold arrow above the head pointing down at the trainer, hidden until the tutorial shows it.</summary>
    private static Transform Arrow(Transform parent, float height)
    {
        var arrow = ActorModel.Anchor(parent, ArrowName, new Vector3(0f, height, 0f));
        var gold = MonsterRoster.CoinGold;
        Shapes.Add(arrow.SceneObject, "Head", PrimitiveType.Cone, gold, new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0.45f, 0.5f), new Vector3(180, 0, 0));
        Shapes.Add(arrow.SceneObject, "Shaft", PrimitiveType.Cylinder, gold, new Vector3(0f, 0.28f, 0f), new Vector3(0.2f, 0.18f, 0.2f));
        var bob = arrow.SceneObject.AddComponent<Animation>();
        var clip = new AnimationClip("Bob", WrapMode.Loop) { Length = 1f };
        clip.Position("", (0f, arrow.LocalPosition), (0.5f, arrow.LocalPosition + new Vector3(0f, 0.25f, 0f)), (1f, arrow.LocalPosition));
        clip.Rotation("", (0f, Vector3.Zero), (0.5f, new Vector3(0, 180, 0)), (1f, new Vector3(0, 360, 0)));
        bob.Clip = clip;
        arrow.SceneObject.SetActive(false);
        return arrow;
    }
}
