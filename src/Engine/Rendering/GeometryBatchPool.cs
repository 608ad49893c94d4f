namespace Engine.Rendering;

/// <summary>Geometry batches reused from frame to frame: everything rented in one frame returns at the start of the next.</summary>
public sealed class GeometryBatchPool
{
    private readonly List<GeometryBatch> all = new();
    private int used;

    /// <summary>An empty batch for this frame, set to plain untextured drawing with depth testing.</summary>
    public GeometryBatch Rent(object? texture = null, bool additive = false, bool depthTest = true)
    {
        if (used == all.Count) all.Add(new GeometryBatch());
        var b = all[used++];
        b.Clear();
        b.Texture = texture; b.Additive = additive; b.DepthTest = depthTest;
        return b;
    }

    /// <summary>Takes back every batch rented so far.</summary>
    public void Recycle() => used = 0;

    public int RentedCount => used;
}
