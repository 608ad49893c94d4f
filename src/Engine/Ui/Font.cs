using Engine.Logging;
using Engine.Scene;

namespace Engine.Ui;

public enum FontStyle { Normal, Bold }

/// <summary>
/// A typeface for interface text: its file (which the backend loads to draw glyphs) and its metrics (read here, so
/// measuring and wrapping need no graphics library). The engine ships DejaVu Sans and DejaVu Sans Bold in "Fonts/".
/// </summary>
public sealed class Font : IShared
{
    public readonly string Name;
    /// <summary>The font file the backend draws from (may not exist headless).</summary>
    public readonly string FilePath;
    public readonly TrueTypeFont Metrics;
    private readonly float[] asciiAdvance = new float[128];
    private readonly Dictionary<int, float> otherAdvance = new();

    public Font(string name, string filePath, TrueTypeFont metrics)
    {
        Name = name; FilePath = filePath; Metrics = metrics;
        for (int c = 0; c < 128; c++) asciiAdvance[c] = metrics.Advance(c) / (float)metrics.UnitsPerEm;
    }

    /// <summary>Advance of a character as a fraction of the font size (em).</summary>
    public float AdvanceEm(int codepoint)
    {
        if ((uint)codepoint < 128) return asciiAdvance[codepoint];
        if (otherAdvance.TryGetValue(codepoint, out var a)) return a;
        a = Metrics.Advance(codepoint) / (float)Metrics.UnitsPerEm;
        otherAdvance[codepoint] = a;
        return a;
    }

    public float AscentEm => Metrics.Ascent / (float)Metrics.UnitsPerEm;
    /// <summary>Below the baseline, as a positive fraction of the font size.</summary>
    public float DescentEm => -Metrics.Descent / (float)Metrics.UnitsPerEm;
    /// <summary>Distance between baselines at line spacing 1, as a fraction of the font size.</summary>
    public float LineHeightEm => (Metrics.Ascent - Metrics.Descent + Metrics.LineGap) / (float)Metrics.UnitsPerEm;

    public bool HasCharacter(int codepoint) => Metrics.HasGlyph(codepoint);

    // ------------------------------------------------------------ the shipped fonts

    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    private static Font? regular, bold;

    /// <summary>Folder of the shipped font files: "Fonts" beside the program.</summary>
    public static string FontFolder => Path.Combine(AppContext.BaseDirectory, "Fonts");

    /// <summary>DejaVu Sans.</summary>
    public static Font Default => regular ??= Load("DejaVu Sans", Path.Combine(FontFolder, RegularFile));

    /// <summary>DejaVu Sans Bold.</summary>
    public static Font DefaultBold => bold ??= Load("DejaVu Sans Bold", Path.Combine(FontFolder, BoldFile));

    public static Font ForStyle(Font? font, FontStyle style) => font ?? (style == FontStyle.Bold ? DefaultBold : Default);

    /// <summary>Reads a font file; a missing or broken file logs one line and gives fallback metrics (every glyph half an em wide).</summary>
    public static Font Load(string name, string path)
    {
        try
        {
            return new Font(name, path, TrueTypeFont.Parse(File.ReadAllBytes(path)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Log.Error("Font '" + path + "' could not be read (" + e.Message + "); text is measured with fallback metrics");
            return new Font(name, path, FallbackMetrics());
        }
    }

    private static TrueTypeFont FallbackMetrics()
    {
        // A tiny valid font image: head, hhea, maxp, hmtx and an empty format-4 cmap.
        var b = new List<byte>();
        void U16(int v) { b.Add((byte)(v >> 8)); b.Add((byte)v); }
        void U32(long v) { U16((int)(v >> 16)); U16((int)(v & 0xFFFF)); }
        string[] tags = { "cmap", "head", "hhea", "hmtx", "maxp" };
        int[] sizes = { 4 + 8 + 24, 54, 36, 4, 6 };
        U32(0x00010000); U16(tags.Length); U16(0); U16(0); U16(0);
        int offset = 12 + tags.Length * 16;
        for (int i = 0; i < tags.Length; i++)
        {
            foreach (var ch in tags[i]) b.Add((byte)ch);
            U32(0); U32(offset); U32(sizes[i]);
            offset += sizes[i];
        }
        // cmap: one subtable (3,1) format 4 with the single end segment.
        U16(0); U16(1); U16(3); U16(1); U32(12);
        U16(4); U16(24); U16(0); U16(2); U16(2); U16(0); U16(0); U16(0xFFFF); U16(0); U16(0xFFFF); U16(1); U16(0);
        // head
        for (int i = 0; i < 18; i++) b.Add(0);
        U16(1000);
        for (int i = 0; i < 34; i++) b.Add(0);
        // hhea
        U32(0x00010000); U16(800); U16(unchecked((ushort)-200)); U16(0);
        for (int i = 0; i < 24; i++) b.Add(0);
        U16(1);
        // hmtx: one metric, 500 units
        U16(500); U16(0);
        // maxp
        U32(0x00005000); U16(1);
        return TrueTypeFont.Parse(b.ToArray());
    }

    /// <summary>Forgets the loaded shipped fonts (test fixtures).</summary>
    public static void ClearCache() { regular = null; bold = null; }

    public override string ToString() => "Font " + Name;
}
