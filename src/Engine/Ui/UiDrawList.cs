using System.Numerics;
using Engine.Mathx;

namespace Engine.Ui;

/// <summary>A vertex ready to draw: window pixels (origin at the top left, y down), texture coordinate (v up) and colour.</summary>
public struct UiDrawVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color32 Color;
}

/// <summary>
/// A glyph ready to draw: its pen position on the baseline in window pixels and the window-pixel vectors of one em
/// along the glyph's x (right) and y (up) axes; the backend places the glyph's picture from its own font atlas.
/// </summary>
public struct UiDrawGlyph
{
    public int Codepoint;
    public Vector2 Origin;
    public Vector2 EmX, EmY;
    public Color32 Color;
    /// <summary>The glyph's em height on screen in pixels (which atlas size to draw from).</summary>
    public float PixelSize => EmY.Length();
}

public enum UiDrawKind { Triangles, Glyphs }

/// <summary>One draw call: a texture (a <see cref="UiTexture"/> for triangles, a <see cref="Font"/> for glyphs), an optional scissor rectangle and a range.</summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public object Texture;
    /// <summary>Scissor rectangle in window pixels (top-left origin), or null for none.</summary>
    public Rect? Clip;
    /// <summary>Range in <see cref="UiDrawList.Indices"/> (triangles) or <see cref="UiDrawList.Glyphs"/> (glyphs).</summary>
    public int Start, Count;
}

/// <summary>What one canvas (or immediate-mode panel) draws this frame, already batched; added to the frame's layers in drawing order.</summary>
public sealed class UiDrawList
{
    public string Name = "";
    public int SortingOrder;
    public readonly List<UiDrawVertex> Vertices = new();
    public readonly List<int> Indices = new();
    public readonly List<UiDrawGlyph> Glyphs = new();
    public readonly List<UiDrawCommand> Commands = new();

    public void Clear() { Vertices.Clear(); Indices.Clear(); Glyphs.Clear(); Commands.Clear(); }

    /// <summary>How many draw calls the list costs: commands, counting a change of kind, texture or scissor.</summary>
    public int DrawCalls => Commands.Count;
}
