using System.Numerics;
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// Queries against the colliders of the current world. Layer masks hold one bit per object layer (see
/// <see cref="LayerMask"/>); triggers are hit unless <c>hitTriggers</c> is false. A ray that starts inside a collider
/// does not hit that collider.
/// </summary>
public static class Physics
{
    public const int AllLayers = LayerMask.Everything;

    private static PhysicsSystem System => World.Current.System<PhysicsSystem>();

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true) =>
        System.Raycast(ray, out hit, maxDistance, layerMask, hitTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true) =>
        System.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, hitTriggers);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true) =>
        System.Raycast(ray, out _, maxDistance, layerMask, hitTriggers);

    /// <summary>Every hit along the ray within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true) =>
        System.RaycastAll(ray, maxDistance, layerMask, hitTriggers);

    /// <summary>The colliders that touch a ball.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool hitTriggers = true) =>
        System.Overlap(WorldShape.Capsule(center, center, MathF.Max(0f, radius)), layerMask, hitTriggers);

    /// <summary>The colliders that touch a turned box of the given half size.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, bool hitTriggers = true) =>
        System.Overlap(WorldShape.Box(center, orientation, Vector3.Abs(halfExtents)), layerMask, hitTriggers);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    /// <summary>Whether collider outlines are drawn in the camera views (off by default; per world).</summary>
    public static bool DebugDraw { get => System.DebugDraw; set => System.DebugDraw = value; }
}
