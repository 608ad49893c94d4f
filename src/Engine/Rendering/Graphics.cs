using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>Immediate drawing requests for this frame.</summary>
public static class Graphics
{
    /// <summary>
    /// Draws the mesh once more this frame with the material at the matrix, on the layer, by every camera that sees the
    /// layer (or only by <paramref name="camera"/>). Requests made after this frame's drawing are dropped with the frame.
    /// </summary>
    public static void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, int layer = 0, Camera? camera = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        World.Current.System<MeshDrawQueue>().Add(new MeshDrawQueue.Request(mesh, matrix, material, layer, camera));
    }
}

/// <summary>The frame's <see cref="Graphics.DrawMesh"/> requests, added to every camera's view as it renders.</summary>
public sealed class MeshDrawQueue : EngineSystem
{
    internal readonly record struct Request(Mesh Mesh, Matrix4x4 Matrix, Material Material, int Layer, Camera? Camera);
    private readonly List<Request> requests = new();

    public MeshDrawQueue() => World.Current.System<RenderSystem>().CameraRendering += Draw;

    public int Count => requests.Count;

    internal void Add(Request r) => requests.Add(r);

    private void Draw(Camera cam, CameraView view)
    {
        foreach (var r in requests)
        {
            if (r.Camera != null && r.Camera != cam) continue;
            if ((cam.CullingMask & (1 << r.Layer)) == 0) continue;
            view.Items.Add(new DrawItem(r.Mesh, r.Matrix, r.Material.Color, r.Material, false));
        }
    }

    protected internal override void EndOfFrame() => requests.Clear();

    protected internal override void OnReset() => requests.Clear();
}
