using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// Teaches the texture cache the engine's own texture keys: code-made <see cref="PixelTexture"/>s, and the glyph atlas
/// "font:default" that 3D text draws from (laid out as <see cref="FontAtlas"/> says, rendered once from the window's font).
/// </summary>
public static unsafe class RaylibEngineTextures
{
    public const int CellHeight = 64;
    private static TexturePixels? atlas;

    public static void Register(TextureCache cache, string fontPath)
    {
        cache.Register<PixelTexture>(static t => new TexturePixels(t.Width, t.Height, t.Rgba, t.Version, t.Smooth));
        cache.Register<string>(key => key.StartsWith("font:", StringComparison.Ordinal) ? atlas ??= BuildAtlas(fontPath) : null);
    }

    /// <summary>Draws the characters 0..255 into a 16 x 16 grid of cells half as wide as they are high.</summary>
    private static TexturePixels? BuildAtlas(string fontPath)
    {
        int cellW = (int)(CellHeight * FontAtlas.CellAspect), w = cellW * FontAtlas.Columns, h = CellHeight * FontAtlas.Rows;
        var codepoints = Enumerable.Range(32, 224).ToArray();
        var font = File.Exists(fontPath) ? RL.LoadFontEx(fontPath, CellHeight, codepoints, codepoints.Length) : RL.GetFontDefault();
        var image = RL.GenImageColor(w, h, new Raylib_cs.Color(255, 255, 255, 0));
        try
        {
            float size = CellHeight * 0.8f;
            foreach (int code in codepoints)
            {
                string s = ((char)code).ToString();
                var m = RL.MeasureTextEx(font, s, size, 0f);
                float x = code % FontAtlas.Columns * cellW + (cellW - m.X) / 2f;
                float y = code / FontAtlas.Columns * CellHeight + (CellHeight - m.Y) / 2f;
                RL.ImageDrawTextEx(ref image, font, s, new Vector2(x, y), (int)size, 0f, Raylib_cs.Color.White);
            }
            // Rows go in bottom first: the atlas's texture coordinates have their origin at the bottom left.
            var bytes = new byte[w * h * 4];
            var source = new ReadOnlySpan<byte>(image.Data, bytes.Length);
            int row = w * 4;
            for (int r = 0; r < h; r++) source.Slice((h - 1 - r) * row, row).CopyTo(bytes.AsSpan(r * row, row));
            return new TexturePixels(w, h, bytes);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Building the 3D text font atlas");
            return null;
        }
        finally
        {
            RL.UnloadImage(image);
            if (File.Exists(fontPath)) RL.UnloadFont(font);
        }
    }
}
