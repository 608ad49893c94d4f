using Engine.Mathx;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>A surface description: a shader name and named colour, float and texture properties ("_Color" is the main colour).</summary>
public class Material : IShared
{
    public const string MainColor = "_Color";
    public string Name = "Material";
    public string Shader = "Lit";
    public readonly Dictionary<string, Color> Colors = new();
    public readonly Dictionary<string, float> Floats = new();
    public readonly Dictionary<string, object?> Textures = new();

    public Material() { Colors[MainColor] = Color.White; }
    public Material(Color color, string shader = "Lit") : this() { Colors[MainColor] = color; Shader = shader; }

    /// <summary>A copy with its own property tables.</summary>
    public Material(Material source)
    {
        Name = source.Name; Shader = source.Shader;
        foreach (var kv in source.Colors) Colors[kv.Key] = kv.Value;
        foreach (var kv in source.Floats) Floats[kv.Key] = kv.Value;
        foreach (var kv in source.Textures) Textures[kv.Key] = kv.Value;
    }

    public Color Color { get => GetColor(MainColor); set => SetColor(MainColor, value); }

    public Color GetColor(string name) => Colors.TryGetValue(name, out var c) ? c : Color.White;
    public void SetColor(string name, Color c) => Colors[name] = c;
    public float GetFloat(string name) => Floats.TryGetValue(name, out var f) ? f : 0f;
    public void SetFloat(string name, float v) => Floats[name] = v;
    public bool HasProperty(string name) => Colors.ContainsKey(name) || Floats.ContainsKey(name) || Textures.ContainsKey(name);
}
