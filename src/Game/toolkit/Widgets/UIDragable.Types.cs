using System.Numerics;
using Engine.Mathx;

namespace Torvix;

public partial class UIDragable
{
    /// <summary>What a drag notification reports.</summary>
    public enum State
    {
        StartDrag = 0,
        Dragging = 1,
        EndDrag = 2,
    }

    /// <summary>A grid the dragged position snaps to.</summary>
    [Serializable]
    public struct Snap
    {
        public bool activated;
        public Vector2 threshold;

        public Snap() { activated = false; threshold = Vector2.One; }
    }

    /// <summary>A box the dragged position is held inside.</summary>
    [Serializable]
    public struct Bound
    {
        public bool activated;
        public Vector2 min;
        public Vector2 max;
    }

    /// <summary>
    /// The position a drag reports for the raw point <paramref name="q"/>: snapped to the grid (each axis to the
    /// nearest multiple of its threshold, halves to the even multiple) and then clamped into the box, each when active.
    /// </summary>
    public static Vector2 Constrain(Vector2 q, in Snap snap, in Bound bound)
    {
        if (snap.activated)
        {
            q.X = SnapAxis(q.X, snap.threshold.X);
            q.Y = SnapAxis(q.Y, snap.threshold.Y);
        }
        if (bound.activated)
        {
            q.X = Mathfx.Clamp(q.X, bound.min.X, bound.max.X);
            q.Y = Mathfx.Clamp(q.Y, bound.min.Y, bound.max.Y);
        }
        return q;
    }

    /// <summary>A zero step leaves the axis free (a grid of zero would give no number at all).</summary>
    private static float SnapAxis(float value, float step) =>
        step == 0f ? value : MathF.Round(value / step, MidpointRounding.ToEven) * step;
}
