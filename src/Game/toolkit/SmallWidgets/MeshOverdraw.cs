using Engine.Core;
using Engine.Rendering;
using Engine.Scene;

/// <summary>
/// Draws its object's mesh a second time with another material, in the frame after one in which a camera was about to
/// draw the object; a mesh off every screen, or a disabled overdraw, is not drawn again. The drawing service
/// (<see cref="Mono"/>) lives on the persistent object "MeshOverdrawer".
/// </summary>
public sealed partial class MeshOverdraw : Behaviour, IWillRenderObject
{
    private static readonly List<MeshOverdraw> enabled = new();

    /// <summary>The enabled overdraws, in the order they were enabled.</summary>
    public static List<MeshOverdraw> all => enabled;

    /// <summary>The object's mesh source.</summary>
    public MeshRenderer? meshFilter;
    public Material? material;
    [NonSerialized] public bool isVisible;

    /// <summary>Designer reset: the mesh source and the material come from the same object's renderer.</summary>
    public void Reset()
    {
        if (!meshFilter.Alive()) meshFilter = GetComponent<MeshRenderer>();
        material ??= meshFilter?.SharedMaterial;
    }

    protected override void OnEnable() => enabled.Add(this);

    protected override void OnDisable() => enabled.Remove(this);

    public void OnWillRenderObject(Camera camera) => isVisible = true;

    /// <summary>Asks for the second drawing of this frame (when it has a mesh and a material), then forgets it was seen.</summary>
    public void Draw()
    {
        if (meshFilter.Alive() && meshFilter!.Mesh != null && material != null)
            Graphics.DrawMesh(meshFilter.Mesh, Transform.LocalToWorld, material, 0);
        isVisible = false;
    }

    /// <summary>Start hook: the persistent drawing service.</summary>
    [LoadHook(LoadPoint.AfterFirstScene)]
    public static void CreateService()
    {
        if (SceneObject.FindObjectOfType<Mono>(includeInactive: true).Alive()) return;
        var host = new SceneObject("MeshOverdrawer");
        host.KeepAcrossLoads();
        host.AddComponent<Mono>();
    }

    [StaticReset]
    public static void ResetRegistry() => enabled.Clear();
}
