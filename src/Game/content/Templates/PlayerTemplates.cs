// The player: a young trainer in a blue shirt with a red cap worn backwards and a big backpack. Made in two steps: the
// model with its anchors, then the behaviours - the navigation agent and body, the swipe and stick movers, the
// first-person rig with its camera and hands, the top-down rig's aim target, the forward-ray selector with the enemy
// trainer handler, the battle driver, the animation facade on the player controller, three companion follow points
// (one per evolution stage, each with its own little animator), the guide path and the player actor.
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Cameras;
using Engine.Core;
using Engine.Mathx;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Zorbit;

namespace Glimmerdale;

public static class PlayerTemplates
{
    public const string Folder = "Players/";
    public const string PlayerName = "0_Player";
    public const string PlayerTag = "Player";

    public const float BodyRadius = 0.4f;

    public static readonly PersonLook Look = new(Color.FromHex("#3F7FBF"), Color.FromHex("#2B3A55"), Color.FromHex("#E53935"),
        Color.FromHex("#5D4037"), Person.SkinTones[1], Headwear.BackwardCap);

    /// <summary>Where the companion of each evolution stage walks, beside and behind the player (bigger ones further out).</summary>
    public static readonly Vector3[] FollowPoints = { new(1f, 0f, -0.7f), new(1.25f, 0f, -0.9f), new(1.55f, 0f, -1.1f) };

    public static string PathOf(string name) => Folder + name;

    [Content]
    public static void Register() => Catalogue.Add(PathOf(PlayerName), () => Build(PlayerName));

    public static SceneObject Build(string name) => AddBehaviours(BuildModel(name));

    /// <summary>The player's look with its backpack, and the anchors.</summary>
    public static ActorModel BuildModel(string name)
    {
        var model = Person.Build(name, Look);
        var pivot = model.SelectionOutline!.SceneObject;
        var leather = Color.FromHex("#C0703A");
        Shapes.Add(pivot, "Backpack", PrimitiveType.Cube, leather, new Vector3(0, 1.06f, -0.3f), new Vector3(0.46f, 0.54f, 0.24f));
        Shapes.Add(pivot, "BackpackFlap", PrimitiveType.Cube, Person.Darker(leather, 0.75f), new Vector3(0, 1.27f, -0.32f), new Vector3(0.48f, 0.14f, 0.27f));
        Shapes.Add(pivot, "BackpackPocket", PrimitiveType.Cube, Color.FromHex("#F2C14E"), new Vector3(0, 0.96f, -0.43f), new Vector3(0.3f, 0.2f, 0.06f));
        return model;
    }

    /// <summary>The player's behaviours on the model; returns the template's root.</summary>
    public static SceneObject AddBehaviours(ActorModel model)
    {
        var root = model.Root;
        root.Tag = PlayerTag;
        var t = root.Transform;

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = Glimmerdale.Config.Gameplay.PlayerMovementSpeed;
        agent.Acceleration = 20f;
        agent.StoppingDistance = 0.1f;
        agent.Radius = BodyRadius;
        agent.ObstacleAvoidanceType = ObstacleAvoidanceType.None;
        var body = root.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0f, 1f, 0f);
        body.Height = 2f;
        body.Radius = BodyRadius;
        root.AddComponent<Rigidbody>();   // kinematic: it sets off the pickups' trigger volumes
        var navigation = root.AddComponent<CharacterNavigation>();

        var touch = root.AddComponent<PlayerMovement_Fps_ThirdPerson>();
        touch.characterNavigation = navigation;
        var stick = root.AddComponent<PlayerMovement_Rts>();
        stick.characterNavigation = navigation;
        stick.lookAtTargetPoint = ActorModel.Anchor(t, "StickLookPoint", new Vector3(0f, 0f, 1f));

        // First-person rig: the camera at eye height with the hands in view below it.
        var cameraParent = ActorModel.Anchor(t, "CameraParent", new Vector3(0f, 1.72f, 0.3f));
        var fpsCamera = new SceneObject("FirstPersonCamera", cameraParent).AddComponent<VirtualCamera>();
        fpsCamera.FieldOfView = 65f;
        fpsCamera.Priority = 0;
        var hands = new SceneObject("FpsHands", fpsCamera.Transform);
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Add(hands, "Sleeve", PrimitiveType.Capsule, Look.Shirt, new Vector3(side * 0.28f, -0.32f, 0.42f), new Vector3(0.13f, 0.2f, 0.13f), new Vector3(-70, 0, 0));
            Shapes.Add(hands, "Hand", PrimitiveType.Sphere, Look.Skin, new Vector3(side * 0.28f, -0.26f, 0.62f), new Vector3(0.13f));
        }
        hands.SetActive(false);
        var fps = root.AddComponent<PlayerCamera_Fps>();
        fps.cameraParent = cameraParent;
        fps.vitualCamera = fpsCamera;
        fps.cameraVerticalAngle = fps.defaultXAngle;
        fps.Enabled = false;
        var rts = root.AddComponent<PlayerCamera_Rts>();
        rts.aimPointTarget = ActorModel.Anchor(t, "RtsAimTarget", new Vector3(0f, 0f, 1.5f));
        rts.aimSpeed = 3f;
        rts.Enabled = false;

        var selector = root.AddComponent<Selector>();
        selector.raycastPosition = ActorModel.Anchor(t, "SelectorRay", new Vector3(0f, 1f, 0f));
        var npcSelector = root.AddComponent<PlayerSelectorHandler_EnemyNpc>();
        var battle = root.AddComponent<PlayerBattle>();

        var outline = root.AddComponent<Outline>();
        outline.OutlineColor = Color.FromHex("#FFFFFF");
        outline.OutlineWidth = 2f;
        outline.RenderersParent = model.SelectionOutline!;
        outline.Enabled = false;

        root.AddComponent<Animator>().Controller = PersonClips.Player;
        var character = root.AddComponent<CharacterAnimation>();
        var animation = root.AddComponent<PlayerAnimation>();
        animation.characterAnimation = character;
        var followPoints = new SceneObject("FollowPoints", t);
        var points = new Animator[FollowPoints.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var stage = ActorModel.Anchor(followPoints.Transform, "Evolve" + (i + 1), FollowPoints[i]);
            var point = new SceneObject("Point", stage);
            points[i] = point.AddComponent<Animator>();
            points[i].Controller = FollowPointClips.Controller;
        }
        animation.monsterFollowPointEvolve1 = points[0];
        animation.monsterFollowPointEvolve2 = points[1];
        animation.monsterFollowPointEvolve3 = points[2];

        var guide = new SceneObject("GuidePath", t);
        var line = guide.AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 0.28f;
        line.StartColor = MonsterRoster.CoinGold;
        line.EndColor = Color.FromHex("#FFF4D6");
        var path = guide.AddComponent<ShowAgentPath>();
        path.lineRenderer = line;
        path.startPoint = t;
        path.offset = new Vector3(0f, 0.12f, 0f);
        path.updateDelay = 0.5f;
        guide.SetActive(false);

        var player = root.AddComponent<PlayerController>();
        player.collectPoint = model.HitPoint;
        player.dropPoint = ActorModel.Anchor(t, "DropPoint", new Vector3(0f, 1f, 0.8f));
        player.dropCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        player.fpsHandVisual = hands;
        player.characterVisual = model.SelectionOutline!.SceneObject;
        player.characterVisualOutline = outline;
        player.navigation = navigation;
        player.playerCamera_fps = fps;
        player.playerCamera_rts = rts;
        player.inventory = root.AddComponent<PlayerMonsterInventory>();
        player.selector = selector;
        player.npcSelector = npcSelector;
        player.playerMovement_fps_thirdperson = touch;
        player.playerMovement_rts = stick;
        player.playerBattle = battle;
        player.showAgentPath = path;
        player.playerAnimation = animation;
        // The red arrow that stands for the player on the explore screen's map.
        MapPieces.Marker(root, MapPieces.PlayerIconPath, showAtStart: true, priority: 3f);
        return root;
    }
}

/// <summary>
/// The companion follow points' animator: at rest the point stays put; while the player walks it drifts a little
/// back and sways, so the companion trails and weaves behind.
/// </summary>
public static class FollowPointClips
{
    private static AnimatorController? shared;

    public static AnimatorController Controller => shared ??= Build();

    [StaticReset]
    public static void ResetState() => shared = null;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("CompanionFollowPoint");
        c.AddParameter(PlayerAnimation.SPEED, AnimatorParameterType.Float);
        var layer = c.AddLayer("Base");
        var rest = layer.AddState("Rest", new AnimationClip("Rest", WrapMode.Loop) { Length = 1f }.Position("", (0f, Vector3.Zero), (1f, Vector3.Zero)));
        var trail = new AnimationClip("Trail", WrapMode.Loop) { Length = 2.4f }
            .Position("", (0f, new Vector3(0f, 0f, -0.35f)), (0.6f, new Vector3(0.3f, 0f, -0.45f)), (1.2f, new Vector3(0f, 0f, -0.35f)),
                (1.8f, new Vector3(-0.3f, 0f, -0.45f)), (2.4f, new Vector3(0f, 0f, -0.35f)));
        var walk = layer.AddState("Trail", trail);
        rest.AddTransition(walk).When(PlayerAnimation.SPEED, AnimatorConditionMode.Greater, 0.5f).Over(0.4f);
        walk.AddTransition(rest).When(PlayerAnimation.SPEED, AnimatorConditionMode.Less, 0.5f).Over(0.6f);
        return c;
    }
}
