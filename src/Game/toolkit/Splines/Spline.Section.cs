using System.Globalization;
using System.Numerics;
using Engine.Mathx;
using Engine.Scene;

public sealed partial class Spline
{
    /// <summary>One cubic Bezier piece between two control points, sampled into points with running distances.</summary>
    public sealed partial class Section
    {
        public readonly List<Point> points = new(32);
        public float startDistance;
        public float endDistance;

        public float Length => endDistance - startDistance;

        /// <summary>
        /// Samples the piece from <paramref name="start"/> to <paramref name="end"/> into <paramref name="parts"/> + 1
        /// points (none for a negative count), in the space of <paramref name="space"/> (the start point's parent when none
        /// is given), with tangents of <paramref name="power"/> times the points' distance unless a point sets its own.
        /// </summary>
        public Section(float startDistance, SplinePoint start, SplinePoint end, int parts, float power, Transform? space = null)
        {
            this.startDistance = endDistance = startDistance;
            space ??= start.Transform.Parent;
            var p0 = InSpace(space, start.Transform.Position);
            var p3 = InSpace(space, end.Transform.Position);
            var startForward = DirectionInSpace(space, start.Transform.Forward);
            var endForward = DirectionInSpace(space, end.Transform.Forward);
            var startUp = DirectionInSpace(space, start.Transform.Up);
            var endUp = DirectionInSpace(space, end.Transform.Up);

            float baseLength = (p0 - p3).Length() * power;
            float startLength = start.autoPower ? baseLength : start.power;
            float endLength = end.autoPower ? baseLength : end.power;
            var startDirection = startForward * startLength;
            var endDirection = -endForward * endLength;
            if (parts < 0) return;

            var previous = Vector3.Zero;
            for (int j = 0; j <= parts; j++)
            {
                float t = parts > 0 ? (float)j / parts : 0f;
                var position = Bezier.GetPoint(p0, startDirection, p3, endDirection, t);
                Vector3 forward;
                if (j > 0) endDistance += (position - previous).Length();
                if (j == 0) forward = startForward;
                else if (j == parts) forward = endForward;
                else
                {
                    var step = position - previous;
                    float length = step.Length();
                    forward = length > 1e-5f ? step / length : Vector3.Zero;
                }
                points.Add(new Point { distance = endDistance, position = position, forward = forward, upward = Mathfx.Slerp(startUp, endUp, t) });
                previous = position;
            }
        }

        private static Vector3 InSpace(Transform? space, Vector3 world) => space != null ? space.InverseTransformPoint(world) : world;

        private static Vector3 DirectionInSpace(Transform? space, Vector3 world) => space != null ? space.InverseTransformDirection(world) : world;

        /// <summary>The point at a distance along the spline, between the two samples around it; the zero point with fewer than two samples.</summary>
        public Point GetLocalPoint(float distance)
        {
            if (points.Count < 2) return default;
            int i = GetPointIndex(distance);
            var a = points[i];
            var b = points[i + 1];
            float span = b.distance - a.distance;
            // Two samples at one distance: take the first.
            float f = span > 0f ? Math.Clamp((distance - a.distance) / span, 0f, 1f) : 0f;
            return new Point
            {
                distance = distance,
                position = a.position + (b.position - a.position) * f,
                forward = Mathfx.Slerp(a.forward, b.forward, f),
                upward = Mathfx.Slerp(a.upward, b.upward, f),
            };
        }

        /// <summary>The index of the sample at or before <paramref name="distance"/>, from 0 to the sample count − 2.</summary>
        public int GetPointIndex(float distance)
        {
            if (points.Count < 2) return 0;
            int low = 0, high = points.Count - 1, middle = 0;
            while (low < high)
            {
                middle = (low + high) / 2;
                if (points[middle].distance <= distance && points[middle + 1].distance >= distance) return middle;
                if (points[middle].distance > distance) high = middle;
                else low = middle + 1;
            }
            return middle;
        }

        public override string ToString()
        {
            var inv = CultureInfo.InvariantCulture;
            return startDistance.ToString("00.00", inv) + "    " + endDistance.ToString("00.00", inv) + "    " + points.Count.ToString("00", inv);
        }
    }
}
