using System.Numerics;
using Engine.Mathx;

namespace Zorbit;

/// <summary>The effects library's name for the engine's spherical interpolation of vectors (<see cref="Mathfx.Slerp"/>).</summary>
internal static class VectorSlerp
{
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t) => Mathfx.Slerp(from, to, t);
}
