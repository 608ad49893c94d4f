using Engine.Logging;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

/// <summary>Switches the main colour of one material of a renderer to an entry of <see cref="colors"/>.</summary>
public sealed class ColorSet : Behaviour
{
    public Renderer? target;
    public int targetMaterialElement;
    public List<Color> colors = new();

    private bool IsReferenceAvailable =>
        target.Alive() && targetMaterialElement >= 0 && targetMaterialElement < target!.SharedMaterials.Length;

    /// <summary>Takes colour <paramref name="index"/>; an index outside the list changes nothing and is reported.</summary>
    public void Set(int index)
    {
        if (!IsReferenceAvailable) return;
        if (index < 0 || index >= colors.Count)
        {
            Log.Warning("[ColorSet] '" + Name + "' has no colour " + index + " (it has " + colors.Count + ")");
            return;
        }
        var materials = target!.Materials;
        materials[targetMaterialElement].Color = colors[index];
        target.Materials = materials;
    }

    /// <summary>Designer reset: an empty target takes the renderer on the same object.</summary>
    public void Reset()
    {
        if (!target.Alive()) target = GetComponent<Renderer>();
    }
}
