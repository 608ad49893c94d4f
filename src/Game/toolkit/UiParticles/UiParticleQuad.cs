using System.Numerics;

namespace Torvix;

/// <summary>The four corners of a particle's quad: a rectangle of half sizes W and H turned by an angle.</summary>
public readonly struct UiParticleQuad
{
    public readonly Vector3 C0, C1, C2, C3;

    private UiParticleQuad(Vector3 c0, Vector3 c1, Vector3 c2, Vector3 c3) { C0 = c0; C1 = c1; C2 = c2; C3 = c3; }

    /// <summary>
    /// Corners in drawing order, with texture corners (uMin, vMin), (uMin, vMax), (uMax, vMax), (uMax, vMin); all at the
    /// depth of <paramref name="center"/>. <paramref name="angle"/> is in radians.
    /// </summary>
    public static UiParticleQuad Around(Vector3 center, float halfWidth, float halfHeight, float angle)
    {
        float c = MathF.Cos(angle), n = MathF.Sin(angle);
        float cw = c * halfWidth, nw = n * halfWidth, ch = c * halfHeight, nh = n * halfHeight;
        float px = center.X, py = center.Y, pz = center.Z;
        return new UiParticleQuad(
            new Vector3(px - cw + nh, py - nw - ch, pz),
            new Vector3(px - cw - nh, py - nw + ch, pz),
            new Vector3(px + cw - nh, py + nw + ch, pz),
            new Vector3(px + cw + nh, py + nw - ch, pz));
    }
}
