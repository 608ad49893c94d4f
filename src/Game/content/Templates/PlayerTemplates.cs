// The player character: a trainer shape with a backpack. Made in two steps: the model with its anchors, then the
// behaviours.
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace Glimmerdale;

public static class PlayerTemplates
{
    public const string Folder = "Players/";
    public const string PlayerName = "0_Player";

    public static string PathOf(string name) => Folder + name;

    [Content]
    public static void Register() => Catalogue.Add(PathOf(PlayerName), () => Build(PlayerName));

    public static SceneObject Build(string name) => AddBehaviours(BuildModel(name));

    /// <summary>The player's look: a blue trainer with a backpack, with the anchors.</summary>
    public static ActorModel BuildModel(string name)
    {
        var model = Person.Build(name, Color.FromHex("#3F7FBF"), PrimitiveType.Cylinder);
        Shapes.Add(model.SelectionOutline!.SceneObject, "Backpack", PrimitiveType.Cube, Color.FromHex("#C0703A"), new Vector3(0, 1f, -0.35f), new Vector3(0.45f, 0.55f, 0.25f));
        return model;
    }

    /// <summary>The player's behaviours on the model; returns the template's root.</summary>
    public static SceneObject AddBehaviours(ActorModel model)
    {
        model.Root.AddComponent<PlayerController>();
        return model.Root;
    }
}
