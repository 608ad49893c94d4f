using System.Numerics;
using Engine.Logging;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;

/// <summary>
/// Draws the walkable path from its object to a target with a line renderer, recomputed every
/// <see cref="updateDelay"/> seconds. Losing the target hides the object.
/// </summary>
public sealed class ShowAgentPath : Behaviour
{
    public Transform? target;
    /// <summary>Where the line starts (its first point, without the offset).</summary>
    public Transform? startPoint;
    /// <summary>Added to every corner after the first, to lift the line off the ground.</summary>
    public Vector3 offset;
    public LineRenderer? lineRenderer;
    public float updateDelay = 1f;
    [NonSerialized] private NavMeshPath? path;
    [NonSerialized] private float updateTimer;
    [NonSerialized] private bool reportedNoLine;

    public Transform? Target { get => target; set => target = value; }

    protected override void Start() => path ??= new NavMeshPath();

    protected override void Update() => UpdateLine();

    public void UpdateLine()
    {
        updateTimer += Time.DeltaTime;
        if (!target.Alive())
        {
            SceneObject.SetActive(false);
            return;
        }
        if (!(updateTimer > updateDelay)) return;
        updateTimer = 0f;
        path ??= new NavMeshPath();
        NavMesh.CalculatePath(Transform.Position, target!.Position, NavMesh.AllAreas, path);
        if (!lineRenderer.Alive())
        {
            if (!reportedNoLine) Log.Error("ShowAgentPath on '" + Name + "' has no line renderer to draw the path with");
            reportedNoLine = true;
            return;
        }
        var line = lineRenderer!;
        line.PositionCount = 0;
        int corners = path.CornerCount;
        line.PositionCount = corners;
        if (corners == 0) return;
        line.SetPosition(0, startPoint.Alive() ? startPoint!.Position : path.GetCorner(0));
        for (int i = 1; i < corners; i++) line.SetPosition(i, path.GetCorner(i) + offset);
    }
}
