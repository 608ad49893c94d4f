using System.Numerics;
using Engine.Mathx;

namespace Torvix;

public partial class UiSimpleParticle
{
    /// <summary>One flying quad: its life, where it starts and ends, and where it is now.</summary>
    public struct Quad
    {
        /// <summary>Seconds it lives.</summary>
        public float lifetime;
        /// <summary>The share of its life gone by (above 1: dead).</summary>
        public float age;
        /// <summary>A random factor from -1 to 1 on the sideways wiggle.</summary>
        public float noise;
        public float size;
        public Color color;
        public Vector3 start;
        /// <summary>Where it goes; drifts with wind and gravity.</summary>
        public Vector3 end;
        /// <summary>Unit vector across the start-to-end line, in the interface plane (zero for a line of no length).</summary>
        public Vector3 right;
        public Vector3 position;
    }
}
