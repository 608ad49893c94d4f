using Engine.Core;
using Engine.Physics;

/// <summary>The indices of the physics layers the game looks up by name (-1 when no layer has the name).</summary>
public static class PhysicsLayer
{
    public const string InteractName = "Interact";
    public const string NavmeshName = "Navmesh";

    /// <summary>The layer named "Navmesh", looked up once (and again after an engine reset).</summary>
    public static int Navmesh = LayerMask.NameToLayer(NavmeshName);

    /// <summary>The layer named "Interact", looked up on every call.</summary>
    public static int Interact => LayerMask.NameToLayer(InteractName);

    /// <summary>Looks the "Navmesh" layer up again (test fixtures; run by the engine reset).</summary>
    [Engine.Core.StaticReset]
    public static void Reset() => Navmesh = LayerMask.NameToLayer(NavmeshName);
}
