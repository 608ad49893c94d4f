using System.Numerics;
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A surface description: a shader name and named colour, float and texture properties. "_Color" is the main colour,
/// "_EmissionColor" the light the surface gives off (black: none), "_MainTex" the main texture with its offset and scale.
/// </summary>
public class Material : IShared
{
    public const string MainColor = "_Color";
    public const string EmissionColor = "_EmissionColor";
    public const string MainTex = "_MainTex";
    public string Name = "Material";
    public string Shader = "Lit";
    public readonly Dictionary<string, Color> Colors = new();
    public readonly Dictionary<string, float> Floats = new();
    /// <summary>Texture properties: a texture key the backend understands, or null for none.</summary>
    public readonly Dictionary<string, object?> Textures = new();
    public readonly Dictionary<string, Vector2> TextureOffsets = new();
    public readonly Dictionary<string, Vector2> TextureScales = new();

    public Material()
    {
        Colors[MainColor] = Color.White;
        Colors[EmissionColor] = Color.Black;
        Textures[MainTex] = null;
    }

    public Material(Color color, string shader = "Lit") : this() { Colors[MainColor] = color; Shader = shader; }

    /// <summary>A white material of the shader, named after it.</summary>
    public Material(Shader shader) : this() { Shader = shader.Name; Name = shader.Name; }

    /// <summary>A copy with its own property tables.</summary>
    public Material(Material source)
    {
        Name = source.Name; Shader = source.Shader;
        foreach (var kv in source.Colors) Colors[kv.Key] = kv.Value;
        foreach (var kv in source.Floats) Floats[kv.Key] = kv.Value;
        foreach (var kv in source.Textures) Textures[kv.Key] = kv.Value;
        foreach (var kv in source.TextureOffsets) TextureOffsets[kv.Key] = kv.Value;
        foreach (var kv in source.TextureScales) TextureScales[kv.Key] = kv.Value;
    }

    public Color Color { get => GetColor(MainColor); set => SetColor(MainColor, value); }
    public object? MainTexture { get => GetTexture(MainTex); set => SetTexture(MainTex, value); }
    public Vector2 MainTextureOffset { get => GetTextureOffset(MainTex); set => SetTextureOffset(MainTex, value); }
    public Vector2 MainTextureScale { get => GetTextureScale(MainTex); set => SetTextureScale(MainTex, value); }

    public Color GetColor(string name) => Colors.TryGetValue(name, out var c) ? c : Color.White;
    public void SetColor(string name, Color c) => Colors[name] = c;
    public float GetFloat(string name) => Floats.TryGetValue(name, out var f) ? f : 0f;
    public void SetFloat(string name, float v) => Floats[name] = v;
    public object? GetTexture(string name) => Textures.TryGetValue(name, out var t) ? t : null;
    public void SetTexture(string name, object? texture) => Textures[name] = texture;
    public Vector2 GetTextureOffset(string name) => TextureOffsets.TryGetValue(name, out var o) ? o : Vector2.Zero;
    public void SetTextureOffset(string name, Vector2 offset) { TextureOffsets[name] = offset; Textures.TryAdd(name, null); }
    public Vector2 GetTextureScale(string name) => TextureScales.TryGetValue(name, out var s) ? s : Vector2.One;
    public void SetTextureScale(string name, Vector2 scale) { TextureScales[name] = scale; Textures.TryAdd(name, null); }
    public bool HasProperty(string name) => Colors.ContainsKey(name) || Floats.ContainsKey(name) || Textures.ContainsKey(name);
}
