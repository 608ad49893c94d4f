using System.Numerics;
using Engine.Mathx;

namespace Torvix;

public partial class UiParticleRenderer
{
    /// <summary>How a particle moves: along its own speed, or pulled onto the path from its start to an end point.</summary>
    public enum MovementMode
    {
        Free = 0,
        GotoEnd = 1,
    }

    /// <summary>One live particle. Plain values only, so the list holds them without allocating per particle.</summary>
    public struct Particle
    {
        /// <summary>Seconds of life.</summary>
        public float lifetime;
        /// <summary>Fraction of life: 0 at birth, the particle dies once it passes 1.</summary>
        public float age;
        public float size;
        /// <summary>Start rotation in radians.</summary>
        public float roation;
        public Color color;
        public Vector3 startPoint;
        public Vector3 endPoint;
        /// <summary>Units per second.</summary>
        public Vector3 startSpeed;
        /// <summary>Where the free motion has carried the particle.</summary>
        public Vector3 position;
        /// <summary>The displacement per frame, smoothed; it steers the wiggle.</summary>
        public Vector3 velocity;
        /// <summary>
        /// Random values 0..1 fixed at birth: x picks within the size curve, y within the rotation curve, z within the
        /// colour gradient, w within the motion curves and is the seed row of the wiggle.
        /// </summary>
        public Vector4 noise;
        public MovementMode movementMode;
    }
}
