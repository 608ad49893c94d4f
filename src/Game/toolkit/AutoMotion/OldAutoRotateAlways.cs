using System.Numerics;
using Engine.Scene;
using Engine.Timing;

/// <summary>Turns its own object at a constant speed each frame, about its own (space 1) or the world axes (space 0).</summary>
public sealed class OldAutoRotateAlways : Behaviour
{
    /// <summary>0 world, 1 local.</summary>
    public int space = 1;
    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 rotation;

    protected override void Update() => Transform.Rotate(rotation * Time.DeltaTime, worldSpace: space == 0);
}
