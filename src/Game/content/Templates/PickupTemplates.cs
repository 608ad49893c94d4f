// The world pickups that boxes and pickup points throw out: a gold coin, a cyan gem and a cream egg.
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// The factories registered here run when a template is asked for, not at registration.
/// EnvironmentKit.Pickup loads templates by path, so callers should pass these constants.
/// </summary>
public static class PickupTemplates
{
    public const string CoinPath = "Pickups/Coin";
    public const string GemPath = "Pickups/Gem";
    public const string EggPath = "Pickups/Egg";

    [Content]
    public static void Register()
    {
        // Scale applies before rotation, so the 90 degree turn about X swings the thin 0.05 axis
        // from Y to Z and the coin stands on edge instead of lying flat.
        Catalogue.Add(CoinPath, () => Build<ResourceItemCoin>("Coin", root =>
            Shapes.Add(root, "Disc", PrimitiveType.Cylinder, MonsterRoster.CoinGold, new Vector3(0, 0.3f, 0), new Vector3(0.4f, 0.05f, 0.4f), new Vector3(90, 0, 0))));
        Catalogue.Add(GemPath, () => Build<ResourceItemGem>("Gem", root =>
            Shapes.Add(root, "Stone", PrimitiveType.Cube, MonsterRoster.GemCyan, new Vector3(0, 0.3f, 0), new Vector3(0.25f), new Vector3(45, 0, 45))));
        Catalogue.Add(EggPath, () => Build<ResourceItemEgg>("Egg", root =>
            Shapes.Add(root, "Shell", PrimitiveType.Sphere, MonsterRoster.EggCream, new Vector3(0, 0.3f, 0), new Vector3(0.3f, 0.4f, 0.3f))));
    }

    /// <summary>
    /// The caller's look runs last and receives the root, so it can hang its shapes beneath the
    /// components added here.
    /// </summary>
    private static SceneObject Build<T>(string name, Action<SceneObject> look) where T : ResourceItemBase, new()
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<T>();
        root.AddComponent<ScaleShowHideEffect>();
        look(root);
        return root;
    }
}
