using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

/// <summary>
/// Lays the points of a line renderer along one cubic Bezier curve, evenly in the curve's parameter, whenever one of
/// its end points or directions is written.
/// </summary>
public sealed class BezierLine : Behaviour
{
    public LineRenderer? liner;
    public Vector3 startPoint;
    public Vector3 startDirection;
    public Vector3 endPoint;
    public Vector3 endDirection;

    public Vector3 StartPoint { get => startPoint; set { startPoint = value; Remake(); } }
    public Vector3 StartDirection { get => startDirection; set { startDirection = value; Remake(); } }
    public Vector3 EndPoint { get => endPoint; set { endPoint = value; Remake(); } }
    public Vector3 EndDirection { get => endDirection; set { endDirection = value; Remake(); } }

    protected override void Awake()
    {
        if (!liner.Alive()) liner = GetComponent<LineRenderer>();
    }

    public void Remake() => BezierLineRenderer(liner, startPoint, startDirection, endPoint, endDirection);

    /// <summary>Sets point i of the line to the curve at i / (count − 1); a single point sits at the start.</summary>
    public static void BezierLineRenderer(LineRenderer? liner, Vector3 startPoint, Vector3 startDirection, Vector3 endPoint, Vector3 endDirection)
    {
        if (!liner.Alive()) return;
        int n = liner!.PositionCount - 1;
        if (n < 0) return;
        for (int i = 0; i <= n; i++)
        {
            float t = n > 0 ? (float)i / n : 0f;
            liner.SetPosition(i, GetBezierPoint(startPoint, startDirection, endPoint, endDirection, t));
        }
    }

    public static Vector3 CalculateBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) => Bezier.GetPoint(t, p0, p1, p2, p3);

    public static Vector3 GetBezierPoint(Vector3 startPoint, Vector3 startDirection, Vector3 endPoint, Vector3 endDirection, float t) =>
        Bezier.GetPoint(startPoint, startDirection, endPoint, endDirection, t);
}
