using Engine.Scene;

/// <summary>
/// A control point of the <see cref="Spline"/> above it: the curve passes through its object's position, leaving along
/// its forward direction with its up direction as up. Its tangent length is worked out from the neighbour's distance
/// (<see cref="autoPower"/>) or set by <see cref="power"/>.
/// </summary>
public sealed class SplinePoint : Behaviour
{
    public bool autoPower = true;
    public float power = 1f;
}
