/*
 * Builds the visible parts of templates out of coloured primitives. Add creates one part under a
 * parent and places it in that parent's local space, so the part follows the parent when it moves.
 * Eyes goes through Add for its four spheres.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace Glimmerdale;

/// <summary>Small helpers that put flat-coloured primitives under a template.</summary>
internal static class Shapes
{
    public static SceneObject Add(SceneObject parent, string name, PrimitiveType type, Color color, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var part = MeshRenderer.CreatePrimitive(type, color, parent.Transform, name).SceneObject;
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        if (euler.HasValue) part.Transform.LocalEulerAngles = euler.Value;
        return part;
    }

    /// <summary>Two eyes facing +Z: white balls with dark pupils, so the creature reads as alive.</summary>
    public static void Eyes(SceneObject parent, float height, float spread, float depth, float size)
    {
        var white = new Color(1f, 1f, 1f);
        var pupil = new Color(0.1f, 0.1f, 0.12f);
        foreach (float side in new[] { -1f, 1f })
        {
            Add(parent, "Eye", PrimitiveType.Sphere, white, new Vector3(side * spread, height, depth), new Vector3(size));
            // With size 0.2 the pupil is 0.1 wide and sits 0.08 ahead of the white's centre, so it
            // pokes out in front.
            Add(parent, "Pupil", PrimitiveType.Sphere, pupil, new Vector3(side * spread, height, depth + size * 0.4f), new Vector3(size * 0.5f));
        }
    }
}
