/*
 * Tests world boxes against a camera's view volume, using values the constructor takes once from a
 * CameraView. Intersects moves the eight corners into view space and rejects the box only if all
 * of them are beyond the same side. A box outside near an edge of the volume can therefore still
 * pass.
 */
using System.Numerics;
using Engine.Mathx;

namespace Engine.Rendering;

/// <summary>The volume a camera view sees, for conservative "is this box possibly in view" tests.</summary>
public readonly struct CameraFrustum
{
    private readonly Matrix4x4 view;
    private readonly float near, far, halfWidthPerDepth, halfHeightPerDepth, orthoHalfWidth, orthoHalfHeight;
    private readonly bool orthographic;

    public CameraFrustum(CameraView v)
    {
        view = v.View;
        near = v.Near; far = v.Far;
        orthographic = v.Orthographic;
        float aspect = v.PixelRect.height > 0 ? v.PixelRect.width / v.PixelRect.height : 1f;
        // Half the view height at depth 1: a 90 degree field gives 1.
        halfHeightPerDepth = MathF.Tan(v.FieldOfView * QuaternionEx.Deg2Rad / 2f);
        halfWidthPerDepth = halfHeightPerDepth * aspect;
        orthoHalfHeight = v.OrthographicSize;
        orthoHalfWidth = v.OrthographicSize * aspect;
    }

    /// <summary>False only when the box lies wholly outside one side of the view volume.</summary>
    public bool Intersects(Bounds world)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        var mn = world.Min; var mx = world.Max;
        // The three low bits of i choose min or max on X, Y and Z.
        for (int i = 0; i < 8; i++)
            c[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? mn.X : mx.X, (i & 2) == 0 ? mn.Y : mx.Y, (i & 4) == 0 ? mn.Z : mx.Z), view);
        bool allNear = true, allFar = true, allLeft = true, allRight = true, allBelow = true, allAbove = true;
        foreach (var p in c)
        {
            // Behind the camera w and h turn negative, which keeps each test on one flat plane
            // through the eye.
            float w = orthographic ? orthoHalfWidth : p.Z * halfWidthPerDepth;
            float h = orthographic ? orthoHalfHeight : p.Z * halfHeightPerDepth;
            allNear &= p.Z < near; allFar &= p.Z > far;
            allLeft &= p.X < -w; allRight &= p.X > w;
            allBelow &= p.Y < -h; allAbove &= p.Y > h;
        }
        return !(allNear || allFar || allLeft || allRight || allBelow || allAbove);
    }
}
