using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;

/// <summary>Puts an entry of <see cref="materials"/> into one material slot of a renderer.</summary>
public sealed class MaterialSet : Behaviour
{
    public Renderer? target;
    public int targetMaterialElement;
    public List<Material> materials = new();

    private bool IsReferenceAvailable =>
        target.Alive() && targetMaterialElement >= 0 && targetMaterialElement < target!.SharedMaterials.Length;

    /// <summary>Takes material <paramref name="index"/>; an index outside the list changes nothing and is reported.</summary>
    public void Set(int index)
    {
        if (!IsReferenceAvailable) return;
        if (index < 0 || index >= materials.Count)
        {
            Log.Warning("[MaterialSet] '" + Name + "' has no material " + index + " (it has " + materials.Count + ")");
            return;
        }
        var slots = target!.SharedMaterials;
        slots[targetMaterialElement] = materials[index];
        target.SharedMaterials = slots;
    }

    /// <summary>Designer reset: an empty target takes the renderer on the same object.</summary>
    public void Reset()
    {
        if (!target.Alive()) target = GetComponent<Renderer>();
    }
}
