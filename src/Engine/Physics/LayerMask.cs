using Engine.Core;
using Engine.Logging;

namespace Engine.Physics;

/// <summary>
/// Names of the 32 object layers (<see cref="Scene.SceneObject.Layer"/>) and masks built from them. The engine names
/// "Default" (0), "Interact" (1) and "Navmesh" (2); content names the others with <see cref="Define"/>.
/// </summary>
public static class LayerMask
{
    public const int LayerCount = 32;
    /// <summary>A mask with every layer.</summary>
    public const int Everything = -1;
    public const int Nothing = 0;

    private static readonly string[] names = new string[LayerCount];

    static LayerMask() => Reset();

    /// <summary>The index of the layer with the name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < LayerCount; i++) if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer ("" for an unnamed or impossible layer).</summary>
    public static string LayerToName(int layer) => (uint)layer < LayerCount ? names[layer] : "";

    /// <summary>A mask of the named layers; names no layer has add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>Whether a layer is in a mask (layers outside 0..31 are in none).</summary>
    public static bool Contains(int mask, int layer) => (uint)layer < LayerCount && (mask & (1 << layer)) != 0;

    /// <summary>Names a layer (content set-up); an empty name clears it.</summary>
    public static void Define(int layer, string name)
    {
        if ((uint)layer >= LayerCount) { Log.Error("Layer " + layer + " is outside 0.." + (LayerCount - 1) + "; '" + name + "' not defined"); return; }
        names[layer] = name ?? "";
    }

    /// <summary>Back to the engine's names only (test fixtures; also run by <see cref="Runtime.Reset"/>).</summary>
    [Engine.Core.StaticReset]
    public static void Reset()
    {
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "Interact";
        names[2] = "Navmesh";
    }
}
