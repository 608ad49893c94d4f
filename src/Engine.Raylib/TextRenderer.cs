using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>2D text with the game's TTF font (DejaVu Sans), rasterised once into an atlas and scaled when drawn.</summary>
internal sealed class TextRenderer : IDisposable
{
    /// <summary>Pixel height the glyph atlas is made at.</summary>
    public const int AtlasSize = 64;

    /// <summary>Code point ranges put into the atlas: Latin, punctuation, currency, arrows, and Arabic script for Persian.</summary>
    public static readonly (int First, int Last)[] Ranges =
    {
        (0x20, 0x7E), (0xA0, 0x17F), (0x2010, 0x2044), (0x20AC, 0x20AC), (0x2190, 0x2193), (0x2605, 0x2606),
        (0x0600, 0x06FF), (0xFB50, 0xFDFF), (0xFE70, 0xFEFF),
    };

    public static string DefaultFontPath => Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf");

    private Font font;
    private bool own;

    public void Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error("Font file missing: " + path + "; using the built-in font");
            font = RL.GetFontDefault();
            return;
        }
        var codepoints = Ranges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1)).ToArray();
        RL.SetTraceLogLevel(TraceLogLevel.Error); // tall Arabic glyphs make raylib warn about every one of them
        font = RL.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!RL.IsFontValid(font) || font.Texture.Id == 0)
        {
            Log.Error("Could not load the font " + path + "; using the built-in font");
            font = RL.GetFontDefault();
            return;
        }
        own = true;
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Draws text at its top-left corner in screen pixels; lines are split at '\n'.</summary>
    public void Draw(in ScreenText text)
    {
        if (string.IsNullOrEmpty(text.Text) || text.Size <= 0) return;
        var (r, g, b, a) = text.Color.ToBytes();
        var tint = new Color(r, g, b, a);
        float y = text.Position.Y;
        foreach (var line in text.Text.Split('\n'))
        {
            if (line.Length > 0) RL.DrawTextEx(font, line, new Vector2(text.Position.X, y), text.Size, 0f, tint);
            y += text.Size * 1.2f;
        }
    }

    /// <summary>Width of the widest line and height of all lines, in pixels.</summary>
    public Vector2 Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        var lines = text.Split('\n');
        float width = 0;
        foreach (var line in lines) if (line.Length > 0) width = MathF.Max(width, RL.MeasureTextEx(font, line, size, 0f).X);
        return new Vector2(width, size * (1.2f * (lines.Length - 1) + 1f));
    }

    public void Dispose()
    {
        if (own) RL.UnloadFont(font);
        own = false;
    }
}
