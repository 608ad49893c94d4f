using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace Glimmerdale;

/// <summary>The shape of the human characters: capsule body, sphere head with eyes, and a hat.</summary>
internal static class Person
{
    private static readonly Color Skin = Color.FromHex("#F1C27D");

    public static void Build(SceneObject root, Color colour, PrimitiveType hat)
    {
        Shapes.Add(root, "Body", PrimitiveType.Capsule, colour, new Vector3(0, 0.8f, 0), new Vector3(0.55f, 0.8f, 0.55f));
        Shapes.Add(root, "Head", PrimitiveType.Sphere, Skin, new Vector3(0, 1.75f, 0), new Vector3(0.45f));
        Shapes.Eyes(root, 1.8f, 0.09f, 0.2f, 0.08f);
        Shapes.Add(root, "Hat", hat, new Color(colour.r * 0.75f, colour.g * 0.75f, colour.b * 0.75f), new Vector3(0, 2.05f, 0), new Vector3(0.5f, 0.25f, 0.5f));
    }
}
