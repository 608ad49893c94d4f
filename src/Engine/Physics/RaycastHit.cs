using System.Numerics;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>Where a ray met a collider. Meaningful only when the cast reported a hit.</summary>
public readonly struct RaycastHit
{
    public Collider Collider { get; }
    public Vector3 Point { get; }
    /// <summary>The surface normal at the point, pointing out of the collider.</summary>
    public Vector3 Normal { get; }
    /// <summary>Distance from the ray's origin to the point.</summary>
    public float Distance { get; }

    public Transform Transform => Collider.Transform;
    public SceneObject SceneObject => Collider.SceneObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider; Point = point; Normal = normal; Distance = distance;
    }

    public override string ToString() => $"RaycastHit({Collider?.Name}, {Point}, d={Distance})";
}
