// The world pickups that boxes, chests and pickup points throw out: a gold coin, a cyan gem, a cream egg, and the
// first egg of a new game. Each is made in two steps: the model (its spinning look under "Model", the feet and the
// hit point where a magnet aims), then the pickup behaviours: the pickup kind, its show/hide scaling, and a magnet
// child whose sphere reaches for the player and whose arrival collects the piece.
using System.Numerics;
using Engine.Assets;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Toffrel.Core.CU;
using Zorbit;

namespace Glimmerdale;

public static class PickupTemplates
{
    public const string CoinPath = "Pickups/Coin";
    public const string GemPath = "Pickups/Gem";
    public const string EggPath = "Pickups/Egg";
    public const string FirstEggPath = "Pickups/FirstEgg";
    public const string CoinPointPath = "Pickups/Points/Coin";
    public const string GemPointPath = "Pickups/Points/Gem";
    public const string EggPointPath = "Pickups/Points/Egg";

    /// <summary>The egg type of the first egg: type 0 hatches quickest.</summary>
    public const int FirstEggType = 0;

    /// <summary>Reach of a lying piece's magnet: the player walks close to pick it up.</summary>
    public const float MagnetReach = 2.2f;

    public const string PlayerTag = "Player";

    [Content]
    public static void Register()
    {
        Catalogue.Add(CoinPath, () => AddBehaviours<ResourceItemCoin>(CoinModel(), spin: 160f));
        Catalogue.Add(GemPath, () => AddBehaviours<ResourceItemGem>(GemModel()));
        Catalogue.Add(EggPath, () => AddBehaviours<ResourceItemEgg>(EggModel(), spin: 45f));
        Catalogue.Add(FirstEggPath, BuildFirstEgg);
        Catalogue.Add(CoinPointPath, () => GeneratorPoint("Coin point", CoinPath));
        Catalogue.Add(GemPointPath, () => GeneratorPoint("Gem point", GemPath));
        Catalogue.Add(EggPointPath, () => GeneratorPoint("Egg point", EggPath));
    }

    /// <summary>A gold coin standing on its edge with an embossed face and a rim.</summary>
    public static ActorModel CoinModel()
    {
        var (model, look) = Model("Coin");
        var face = Color.Lerp(MonsterRoster.CoinGold, Color.White, 0.35f);
        var rim = Color.Lerp(MonsterRoster.CoinGold, new Color(0.55f, 0.35f, 0f), 0.45f);
        new MergedLook()
            .Add(PrimitiveType.Cylinder, rim, Vector3.Zero, new Vector3(0.46f, 0.05f, 0.46f), new Vector3(90, 0, 0))
            .Add(PrimitiveType.Cylinder, MonsterRoster.CoinGold, Vector3.Zero, new Vector3(0.4f, 0.07f, 0.4f), new Vector3(90, 0, 0))
            .Add(PrimitiveType.Cube, face, Vector3.Zero, new Vector3(0.08f, 0.2f, 0.09f))
            .Build(look, "Coin");
        return model;
    }

    /// <summary>A cyan gem: two cones point to point, the lower one deeper in colour.</summary>
    public static ActorModel GemModel()
    {
        var (model, look) = Model("Gem");
        var deep = Color.Lerp(MonsterRoster.GemCyan, new Color(0.05f, 0.3f, 0.6f), 0.45f);
        new MergedLook()
            .Add(PrimitiveType.Cone, MonsterRoster.GemCyan, new Vector3(0, 0.08f, 0), new Vector3(0.34f, 0.16f, 0.34f), new Vector3(180, 0, 0))
            .Add(PrimitiveType.Cone, deep, new Vector3(0, -0.08f, 0), new Vector3(0.34f, 0.22f, 0.34f))
            .Add(PrimitiveType.Sphere, Color.White, new Vector3(0.07f, 0.12f, 0.1f), new Vector3(0.07f))
            .Build(look, "Gem");
        return model;
    }

    /// <summary>A lying cream egg with golden spots (its type is drawn when it is collected).</summary>
    public static ActorModel EggModel() => EggModel(MonsterRoster.CoinGold, 1f);

    /// <summary>A cream egg with spots of <paramref name="spots"/>, <paramref name="size"/> times the size of a lying egg.</summary>
    public static ActorModel EggModel(Color spots, float size)
    {
        var (model, look) = Model("Egg", height: 0.2f * size + 0.1f);
        look.Transform.LocalScale = new Vector3(size);
        new MergedLook()
            .Add(PrimitiveType.Sphere, MonsterRoster.EggCream, Vector3.Zero, new Vector3(0.3f, 0.4f, 0.3f))
            .Add(PrimitiveType.Sphere, spots, new Vector3(0.12f, 0.06f, 0.05f), new Vector3(0.09f))
            .Add(PrimitiveType.Sphere, spots, new Vector3(-0.08f, -0.07f, 0.1f), new Vector3(0.07f))
            .Add(PrimitiveType.Sphere, spots, new Vector3(-0.03f, 0.12f, -0.12f), new Vector3(0.06f))
            .Build(look, "Egg");
        return model;
    }

    /// <summary>
    /// The pickup behaviour of type <typeparamref name="T"/>, its show/hide scaling, the look's turn of
    /// <paramref name="spin"/> degrees a second and its magnet on the model; returns the root.
    /// </summary>
    public static SceneObject AddBehaviours<T>(ActorModel model, float reach = MagnetReach, float spin = 120f) where T : ResourceItemBase, new()
    {
        var root = model.Root;
        var look = model.SelectionOutline!.Find(LookName);
        if (look != null)
        {
            var turn = look.SceneObject.AddComponent<CU_Transform_Rotate>();
            turn.m_speed = new Vector3(0f, spin, 0f);
            turn.m_local = false;
        }
        var item = root.AddComponent<T>();
        root.AddComponent<ScaleShowHideEffect>();

        var holder = new SceneObject("Magnet", root.Transform);
        holder.Transform.LocalPosition = model.HitPoint!.LocalPosition;
        var sphere = holder.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = reach;
        var detector = holder.AddComponent<TriggerDetector>();
        detector.triggerTagsList.Add(PlayerTag);
        var magnet = holder.AddComponent<MagnetToPlayer>();
        magnet.triggerDetector = detector;
        magnet.baseSceneObject = root.Transform;
        magnet.moveCurveY = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.22f, 0.9f), new Keyframe(0.45f, 0f));
        magnet._OnMagnetEnd.AddPersistentCall(item, nameof(ResourceItemBase.Collect));
        item.magnetToObject = magnet;
        return root;
    }

    /// <summary>
    /// The first egg of a new game: a large Leaf egg of type 0 on a glowing ring, shown only while the player owns no
    /// monster; collecting it starts the tutorial.
    /// </summary>
    public static SceneObject BuildFirstEgg()
    {
        var model = EggModel(MonsterRoster.BodyColor(MonsterRace.Leaf), 2f);
        model.Root.Name = "FirstEgg";
        var ring = Shapes.Add(model.Root, "Glow", PrimitiveType.Cylinder, new Color(1f, 0.95f, 0.6f, 0.45f), new Vector3(0, 0.02f, 0), new Vector3(1.5f, 0.02f, 1.5f));
        ring.GetComponent<MeshRenderer>()!.Transparent = true;
        var root = AddBehaviours<ResourceItemEgg>(model, reach: 1.8f, spin: 30f);
        var egg = root.GetComponent<ResourceItemEgg>()!;
        egg.useFixedType = true;
        egg.fixedType = FirstEggType;
        egg.Value = 1;
        egg.startCooldown = 0f;
        root.AddComponent<FirstEggTutorial>();
        return root;
    }

    /// <summary>A one-time pickup point that places the pickup of <paramref name="pickupPath"/>.</summary>
    public static SceneObject GeneratorPoint(string name, string pickupPath)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<ResourceItemGenPoint>().item.item = Resources.Load<SceneObject>(pickupPath);
        return root;
    }

    private const string LookName = "Look";

    /// <summary>A pickup root with a "Model" child holding the look, which floats at <paramref name="height"/>.</summary>
    private static (ActorModel model, SceneObject look) Model(string name, float height = 0.45f)
    {
        var root = SceneObject.CreateTemplate(name);
        var modelObject = new SceneObject("Model", root.Transform);
        var look = new SceneObject(LookName, modelObject.Transform);
        look.Transform.LocalPosition = new Vector3(0, height, 0);
        var model = new ActorModel(root)
        {
            HitPoint = ActorModel.Anchor(root.Transform, "HitPoint", new Vector3(0, height, 0)),
            SelectionOutline = modelObject.Transform,
            Feet = ActorModel.Anchor(root.Transform, "Feet", Vector3.Zero),
        };
        return (model, look);
    }
}
