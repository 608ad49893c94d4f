using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace Glimmerdale;

/// <summary>
/// The model of the human characters: capsule body, sphere head with eyes, and a hat, under a "Model" child that the
/// selection outlines; anchors above the head, at the chest, in front of the chest and at the feet.
/// </summary>
internal static class Person
{
    private static readonly Color Skin = Color.FromHex("#F1C27D");

    public const string ModelName = "Model";

    public static ActorModel Build(string name, Color colour, PrimitiveType hat)
    {
        var root = SceneObject.CreateTemplate(name);
        var model = new SceneObject(ModelName, root.Transform);
        Shapes.Add(model, "Body", PrimitiveType.Capsule, colour, new Vector3(0, 0.8f, 0), new Vector3(0.55f, 0.8f, 0.55f));
        Shapes.Add(model, "Head", PrimitiveType.Sphere, Skin, new Vector3(0, 1.75f, 0), new Vector3(0.45f));
        Shapes.Eyes(model, 1.8f, 0.09f, 0.2f, 0.08f);
        Shapes.Add(model, "Hat", hat, new Color(colour.r * 0.75f, colour.g * 0.75f, colour.b * 0.75f), new Vector3(0, 2.05f, 0), new Vector3(0.5f, 0.25f, 0.5f));
        return new ActorModel(root)
        {
            HeadDisplay = ActorModel.Anchor(root.Transform, "HeadDisplay", new Vector3(0, 2.5f, 0)),
            HitPoint = ActorModel.Anchor(root.Transform, "HitPoint", new Vector3(0, 1.1f, 0)),
            ProjectileSpawn = ActorModel.Anchor(root.Transform, "ProjectileSpawn", new Vector3(0, 1.2f, 0.45f)),
            SelectionOutline = model.Transform,
            Feet = ActorModel.Anchor(root.Transform, "Feet", Vector3.Zero),
        };
    }
}
