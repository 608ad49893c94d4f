using Engine.Scene;
using Engine.Timing;

namespace Engine.Cameras;

/// <summary>Keeps the active virtual cameras and the brains; after LateUpdate it places the cameras, then the brains.</summary>
public sealed class CameraSystem : EngineSystem
{
    private readonly List<VirtualCamera> cameras = new();
    private readonly List<CameraBrain> brains = new();
    private long activations;

    public override int Order => SystemOrder.Cameras;
    public IReadOnlyList<VirtualCamera> Cameras => cameras;

    internal void Add(VirtualCamera c)
    {
        c.activation = ++activations;
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void Remove(VirtualCamera c) => cameras.Remove(c);
    internal void Add(CameraBrain b) { if (!brains.Contains(b)) brains.Add(b); }
    internal void Remove(CameraBrain b) => brains.Remove(b);

    /// <summary>The active camera of highest priority; of equals, the one activated last.</summary>
    public VirtualCamera? Highest()
    {
        VirtualCamera? best = null;
        foreach (var c in cameras)
            if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.activation > best.activation)) best = c;
        return best;
    }

    protected internal override void PostLateUpdate()
    {
        float dt = Time.DeltaTime;
        foreach (var c in cameras.ToArray()) c.UpdateState(dt);
        var best = Highest();
        foreach (var b in brains.ToArray()) b.Step(best, dt);
    }

    protected internal override void OnReset() { cameras.Clear(); brains.Clear(); }
}
