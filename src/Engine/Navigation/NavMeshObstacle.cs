using System.Numerics;
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Navigation;

/// <summary>
/// A box that closes the walkable surface under it while it is enabled and active (a shut gate, a barrier): agents
/// neither stand, walk nor find paths there. It carves where it stands when it is switched on; move it by switching
/// it off and on again. Surfaces baked later are carved too.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    /// <summary>The box's centre in the object's space.</summary>
    public Vector3 Center;
    /// <summary>The box's size in the object's space (scaled and turned with the object; carved as its ground rectangle).</summary>
    public Vector3 Size = Vector3.One;

    [NonSerialized] internal Vector2 carvedMin, carvedMax;

    protected internal override void OnEnable()
    {
        var bounds = new Bounds(Center, Size).Transformed(Transform.LocalToWorld);
        carvedMin = new Vector2(bounds.Min.X, bounds.Min.Z);
        carvedMax = new Vector2(bounds.Max.X, bounds.Max.Z);
        World.Current.System<NavigationSystem>().AddObstacle(this);
    }

    protected internal override void OnDisable() => World.Current.FindSystem<NavigationSystem>()?.RemoveObstacle(this);
}
