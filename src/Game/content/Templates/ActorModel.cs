using System.Numerics;
using Engine.Scene;

namespace Glimmerdale;

/// <summary>
/// What a model builder hands back: the model's root and its named anchors. Actor templates are made in two steps:
/// a builder shapes the model from primitives and returns this, then the template adds the behaviours and points
/// them at the anchors (the head display, the hit point, where projectiles leave, what the selection outlines, the feet).
/// </summary>
public sealed class ActorModel
{
    public SceneObject Root;
    public Transform? HeadDisplay, HitPoint, ProjectileSpawn, SelectionOutline, Feet;

    public ActorModel(SceneObject root) => Root = root;

    /// <summary>
    /// Adds an empty named point under <paramref name="parent"/> at a local position. It is made under its parent,
    /// so under a template it is part of the template (inactive, no root of the scene) and each copy gets its own.
    /// </summary>
    public static Transform Anchor(Transform parent, string name, Vector3 localPosition)
    {
        var point = new SceneObject(name, parent);
        point.Transform.LocalPosition = localPosition;
        return point.Transform;
    }
}
