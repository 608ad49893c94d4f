using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;

/// <summary>Turns its own object at a constant speed each time a camera is about to draw it.</summary>
public sealed class OldAutoRotateOnView : Behaviour, IWillRenderObject
{
    /// <summary>0 world, 1 local.</summary>
    public int space = 1;
    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 rotation;

    public void OnWillRenderObject(Camera camera) => Transform.Rotate(rotation * Time.DeltaTime, worldSpace: space == 0);
}
