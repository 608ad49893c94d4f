using Engine.Scene;

namespace Zorbit;

/// <summary>
/// A patrol path: every <see cref="NavigationPoint"/> at or under this object, in hierarchy order, walked once,
/// round and round, or back and forth.
/// </summary>
public class NavigationPath : Behaviour
{
    public enum PathType
    {
        OneTime = 0,
        LoopCyrcle = 1,
        LoopPingpong = 2,
    }

    [NonSerialized] public List<NavigationPoint> points = new();
    public PathType type = PathType.OneTime;
    /// <summary>Read by the explore population to tell the tutorial paths from the others.</summary>
    public bool isTurorialPath;

    public List<NavigationPoint> Points => points;
    public PathType Type => type;
    public bool IsTutorialPath => isTurorialPath;

    /// <summary>Gathers the points at or under the path's object, in hierarchy order (build the points first).</summary>
    protected override void Awake()
    {
        points.Clear();
        points.AddRange(SceneObject.GetComponentsInChildren<NavigationPoint>());
    }
}
