using System.Globalization;
using System.Numerics;

public sealed partial class Spline
{
    public sealed partial class Section
    {
        /// <summary>One sample of a spline: its distance along it, where it is and which way it faces.</summary>
        public struct Point
        {
            public float distance;
            public Vector3 position;
            public Vector3 forward;
            public Vector3 upward;

            public override readonly string ToString() => distance.ToString(CultureInfo.InvariantCulture) + "|" + position.ToString();
        }
    }
}
