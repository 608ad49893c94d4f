// The player character: a trainer shape with a backpack.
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

    public static SceneObject Build(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<PlayerController>();
        Person.Build(root, Color.FromHex("#3F7FBF"), PrimitiveType.Cylinder);
        Shapes.Add(root, "Backpack", PrimitiveType.Cube, Color.FromHex("#C0703A"), new Vector3(0, 1f, -0.35f), new Vector3(0.45f, 0.55f, 0.25f));
        return root;
    }
}
