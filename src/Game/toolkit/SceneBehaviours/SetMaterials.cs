using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;

/// <summary>Puts one material into every material slot of a list of renderers.</summary>
public sealed class SetMaterials : Behaviour
{
    public bool setAtStart;
    public List<Renderer> targets = new();
    public Material? material;

    /// <summary>Set-up hook of a freshly added component: an empty list takes every mesh renderer here and below, inactive ones too.</summary>
    public void Reset()
    {
        if (targets.Count == 0) targets.AddRange(GetComponentsInChildren<MeshRenderer>(true));
    }

    protected override void Start()
    {
        if (setAtStart) Set();
    }

    public void Set()
    {
        if (material == null)
        {
            Log.Error("SetMaterials on '" + Name + "' has no material to set; the renderers keep theirs");
            return;
        }
        foreach (var r in targets)
        {
            if (!r.Alive()) continue;
            var slots = (Material[])r.SharedMaterials.Clone();
            for (int i = 0; i < slots.Length; i++) slots[i] = material;
            r.SharedMaterials = slots;
        }
    }
}
