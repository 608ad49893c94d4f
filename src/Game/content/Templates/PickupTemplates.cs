// The world pickups that boxes and pickup points throw out: a gold coin, a cyan gem and a cream egg. Each is made in
// two steps: the model (its shape under "Model", the feet and the hit point where a magnet aims), then the pickup
// behaviours.
using System.Numerics;
using Engine.Assets;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Zorbit;

namespace Glimmerdale;

public static class PickupTemplates
{
    public const string CoinPath = "Pickups/Coin";
    public const string GemPath = "Pickups/Gem";
    public const string EggPath = "Pickups/Egg";

    [Content]
    public static void Register()
    {
        Catalogue.Add(CoinPath, () => AddBehaviours<ResourceItemCoin>(CoinModel()));
        Catalogue.Add(GemPath, () => AddBehaviours<ResourceItemGem>(GemModel()));
        Catalogue.Add(EggPath, () => AddBehaviours<ResourceItemEgg>(EggModel()));
    }

    public static ActorModel CoinModel() =>
        Model("Coin", "Disc", PrimitiveType.Cylinder, MonsterRoster.CoinGold, new Vector3(0.4f, 0.05f, 0.4f), new Vector3(90, 0, 0));

    public static ActorModel GemModel() =>
        Model("Gem", "Stone", PrimitiveType.Cube, MonsterRoster.GemCyan, new Vector3(0.25f), new Vector3(45, 0, 45));

    public static ActorModel EggModel() =>
        Model("Egg", "Shell", PrimitiveType.Sphere, MonsterRoster.EggCream, new Vector3(0.3f, 0.4f, 0.3f), null);

    /// <summary>The pickup behaviour of type <typeparamref name="T"/> and its show/hide scaling on the model; returns the root.</summary>
    public static SceneObject AddBehaviours<T>(ActorModel model) where T : ResourceItemBase, new()
    {
        model.Root.AddComponent<T>();
        model.Root.AddComponent<ScaleShowHideEffect>();
        return model.Root;
    }

    /// <summary>One shape floating 0.3 m over the ground.</summary>
    private static ActorModel Model(string name, string part, PrimitiveType shape, Color colour, Vector3 scale, Vector3? euler)
    {
        var root = SceneObject.CreateTemplate(name);
        var model = new SceneObject("Model", root.Transform);
        var centre = new Vector3(0, 0.3f, 0);
        Shapes.Add(model, part, shape, colour, centre, scale, euler);
        return new ActorModel(root)
        {
            HitPoint = ActorModel.Anchor(root.Transform, "HitPoint", centre),
            SelectionOutline = model.Transform,
            Feet = ActorModel.Anchor(root.Transform, "Feet", Vector3.Zero),
        };
    }
}
