using Engine.Core;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A named surface program. Materials name their shader (<see cref="Material.Shader"/>); the shaders known by name
/// here say how the engine treats such materials. "Lit" and "Unlit" are built in; modules and the game add their own.
/// </summary>
public sealed class Shader : IShared
{
    public const string LitName = "Lit";
    public const string UnlitName = "Unlit";

    private static readonly Dictionary<string, Shader> known = new(StringComparer.Ordinal);

    public string Name { get; }
    /// <summary>Whatever is drawn with this shader leaves no mark (the thing is still simulated and laid out).</summary>
    public bool DrawsNothing { get; }

    private Shader(string name, bool drawsNothing) { Name = name; DrawsNothing = drawsNothing; }

    static Shader() => ResetKnown();

    /// <summary>The shader registered under <paramref name="name"/>, or none.</summary>
    public static Shader? Find(string? name)
    {
        if (name == null) return null;
        lock (known) return known.TryGetValue(name, out var s) ? s : null;
    }

    /// <summary>Registers a shader under its name (replacing one of that name) and returns it.</summary>
    public static Shader Create(string name, bool drawsNothing = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var s = new Shader(name, drawsNothing);
        lock (known) known[name] = s;
        return s;
    }

    /// <summary>Whether a material draws nothing because of its shader.</summary>
    public static bool IsHidden(Material? material) => material != null && Find(material.Shader) is { DrawsNothing: true };

    /// <summary>Forgets every registered shader but the built-in ones.</summary>
    [StaticReset]
    public static void ResetKnown()
    {
        lock (known)
        {
            known.Clear();
            known[LitName] = new Shader(LitName, false);
            known[UnlitName] = new Shader(UnlitName, false);
        }
    }

    public override string ToString() => "Shader " + Name;
}
