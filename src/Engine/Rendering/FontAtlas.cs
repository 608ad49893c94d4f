using Engine.Mathx;

namespace Engine.Rendering;

/// <summary>
/// The layout of the glyph atlas that 3D text draws from (texture key "font:default"): a grid of 16 x 16 cells holding
/// the characters 0 to 255 (Latin-1) row by row from the top left, each glyph horizontally centred in a cell half as
/// wide as it is high. Texture coordinates have their origin at the bottom left. The backend builds the texture.
/// </summary>
public static class FontAtlas
{
    public const string DefaultKey = "font:default";
    public const int Columns = 16, Rows = 16;
    /// <summary>Cell width over cell height; also a glyph's advance in line heights.</summary>
    public const float CellAspect = 0.5f;

    /// <summary>The texture rectangle of a character's cell ('?' for characters outside the atlas).</summary>
    public static Rect GlyphRect(char c)
    {
        int code = c <= 255 ? c : '?';
        int col = code % Columns, row = code / Columns;
        return new Rect((float)col / Columns, 1f - (float)(row + 1) / Rows, 1f / Columns, 1f / Rows);
    }
}
