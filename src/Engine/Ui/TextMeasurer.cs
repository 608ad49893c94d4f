using System.Numerics;
using Engine.Mathx;

namespace Engine.Ui;

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>Everything that decides how a text is laid out. Widths reported by the measurer are multiplied by <see cref="ScaleFactor"/>.</summary>
public struct TextSettings
{
    public Font? Font;
    public FontStyle FontStyle;
    public int FontSize;
    public float LineSpacing;
    public TextAnchor Alignment;
    public HorizontalWrapMode HorizontalOverflow;
    public VerticalWrapMode VerticalOverflow;
    public bool ResizeTextForBestFit;
    public int ResizeTextMinSize, ResizeTextMaxSize;
    /// <summary>The rectangle the text is laid out in (width, height in units).</summary>
    public Vector2 GenerationExtents;
    public Vector2 Pivot;
    public float ScaleFactor;
    public Color Color;
    public bool RichText;

    public static TextSettings Default(int fontSize = 14) => new()
    {
        FontSize = fontSize, LineSpacing = 1f, Alignment = TextAnchor.UpperLeft, ResizeTextMinSize = 10, ResizeTextMaxSize = 40,
        Pivot = new Vector2(0.5f), ScaleFactor = 1f, Color = Color.White,
    };

    internal Font ResolvedFont => Font.ForStyle(Font, FontStyle);
}

/// <summary>One laid-out character: where its pen stands (left edge on the baseline) in the text's rectangle.</summary>
public struct PlacedCharacter
{
    public int Codepoint;
    /// <summary>Index of the character's first UTF-16 unit in the source string.</summary>
    public int SourceIndex;
    public float X, Baseline, Advance;
    public int Line;
}

/// <summary>One laid-out line: its characters' range in <see cref="TextLayout.Characters"/>, its width and baseline.</summary>
public struct TextLine
{
    public int FirstCharacter, CharacterCount;
    /// <summary>Index in the source string where the line begins (for an empty line: where its line break stands).</summary>
    public int SourceStart;
    public float Width, Baseline, Left;
}

/// <summary>The result of laying out a text in a rectangle (coordinates in the rectangle's local space, y up).</summary>
public sealed class TextLayout
{
    public readonly List<PlacedCharacter> Characters = new();
    public readonly List<TextLine> Lines = new();
    /// <summary>The size used (differs from the asked size under best fit).</summary>
    public int FontSize;
    public float LineHeight;
    /// <summary>The box of the laid-out lines.</summary>
    public Rect Bounds;
    public Font Font = null!;
    /// <summary>Set when lines were dropped because they did not fit the height.</summary>
    public bool Truncated;

    internal void Clear() { Characters.Clear(); Lines.Clear(); Truncated = false; Bounds = default; }
}

/// <summary>
/// Measures and lays out plain text with a font's advance widths: line breaks at "\n", word wrap at spaces (a word
/// longer than the line breaks between characters), nine alignments, line spacing, vertical truncation and best fit.
/// Runs headless; drawing happens elsewhere.
/// </summary>
public sealed class TextMeasurer
{
    private readonly List<(int start, int end, float width)> lineBuffer = new();
    private readonly List<int> codepoints = new();
    private readonly List<int> sourceIndex = new();

    /// <summary>The width of the widest line with no wrapping, times the scale factor.</summary>
    public float GetPreferredWidth(string? text, TextSettings settings)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        var font = settings.ResolvedFont;
        Decode(text);
        float size = settings.FontSize, widest = 0, line = 0;
        for (int i = 0; i < codepoints.Count; i++)
        {
            int c = codepoints[i];
            if (c == '\n') { widest = MathF.Max(widest, line); line = 0; continue; }
            line += Advance(font, c) * size;
        }
        return MathF.Max(widest, line) * Scale(settings);
    }

    /// <summary>The height of the text wrapped at the settings' width (when it wraps), times the scale factor.</summary>
    public float GetPreferredHeight(string? text, TextSettings settings)
    {
        var font = settings.ResolvedFont;
        if (string.IsNullOrEmpty(text)) return 0f;
        Decode(text);
        int size = settings.FontSize;
        BreakLines(font, size, settings.HorizontalOverflow == HorizontalWrapMode.Wrap ? settings.GenerationExtents.X : float.PositiveInfinity);
        return lineBuffer.Count * LineHeight(font, size, settings.LineSpacing) * Scale(settings);
    }

    /// <summary>Lays the text out in the settings' rectangle (centred on the pivot) into <paramref name="into"/>.</summary>
    public void Populate(string? text, TextSettings settings, TextLayout into)
    {
        into.Clear();
        var font = settings.ResolvedFont;
        into.Font = font;
        into.FontSize = settings.FontSize;
        if (string.IsNullOrEmpty(text)) { into.LineHeight = LineHeight(font, settings.FontSize, settings.LineSpacing); return; }
        Decode(text);
        var ext = settings.GenerationExtents;
        bool wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap;
        float maxWidth = wrap ? ext.X : float.PositiveInfinity;

        int size = settings.FontSize;
        if (settings.ResizeTextForBestFit) size = BestFit(font, settings, maxWidth);
        into.FontSize = size;
        BreakLines(font, size, maxWidth);
        float lh = LineHeight(font, size, settings.LineSpacing);
        into.LineHeight = lh;

        int lineCount = lineBuffer.Count;
        if (settings.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            int fit = (int)MathF.Floor((ext.Y + 0.01f) / lh);
            if (fit < lineCount) { lineCount = Math.Max(0, fit); into.Truncated = true; }
        }

        float left = -settings.Pivot.X * ext.X, top = (1f - settings.Pivot.Y) * ext.Y;
        float blockHeight = lineCount * lh;
        float blockTop = top - (ext.Y - blockHeight) * settings.Alignment.FromTop();
        float h = settings.Alignment.Horizontal();
        float ascent = font.AscentEm * size;
        // Extra spacing is shared above and below each line so that a single line stays centred.
        float firstBaseline = blockTop - (lh - (font.AscentEm + font.DescentEm) * size) / 2f - ascent;
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int l = 0; l < lineCount; l++)
        {
            var (start, end, width) = lineBuffer[l];
            float x = left + (ext.X - width) * h;
            float baseline = firstBaseline - l * lh;
            int sourceStart = start < codepoints.Count ? sourceIndex[start] : text.Length;
            var line = new TextLine { FirstCharacter = into.Characters.Count, SourceStart = sourceStart, Width = width, Baseline = baseline, Left = x };
            for (int i = start; i < end; i++)
            {
                int c = codepoints[i];
                float adv = Advance(font, c) * size;
                into.Characters.Add(new PlacedCharacter { Codepoint = c, SourceIndex = sourceIndex[i], X = x, Baseline = baseline, Advance = adv, Line = l });
                x += adv;
            }
            line.CharacterCount = into.Characters.Count - line.FirstCharacter;
            into.Lines.Add(line);
            minX = MathF.Min(minX, line.Left); maxX = MathF.Max(maxX, line.Left + width);
        }
        if (lineCount > 0) into.Bounds = Rect.MinMax(minX, blockTop - blockHeight, maxX, blockTop);
    }

    private int BestFit(Font font, TextSettings s, float maxWidth)
    {
        int lo = Math.Max(1, s.ResizeTextMinSize), hi = Math.Max(lo, s.ResizeTextMaxSize);
        bool Fits(int size)
        {
            BreakLines(font, size, maxWidth);
            if (lineBuffer.Count * LineHeight(font, size, s.LineSpacing) > s.GenerationExtents.Y + 0.01f) return false;
            foreach (var l in lineBuffer) if (l.width > s.GenerationExtents.X + 0.01f) return false;
            return true;
        }
        if (!Fits(lo)) return lo;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Fits(mid)) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Greedy line breaking into <see cref="lineBuffer"/> (end exclusive, trailing spaces not counted in the width).</summary>
    private void BreakLines(Font font, int size, float maxWidth)
    {
        lineBuffer.Clear();
        int n = codepoints.Count;
        int lineStart = 0, lastSpace = -1;
        float width = 0;
        for (int i = 0; i <= n; i++)
        {
            if (i == n || codepoints[i] == '\n')
            {
                lineBuffer.Add((lineStart, i, TrimmedWidth(font, size, lineStart, i)));
                lineStart = i + 1; lastSpace = -1; width = 0;
                continue;
            }
            int c = codepoints[i];
            float adv = Advance(font, c) * size;
            if (c == ' ') { lastSpace = i; width += adv; continue; }
            if (width + adv > maxWidth + 0.001f && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    lineBuffer.Add((lineStart, lastSpace, TrimmedWidth(font, size, lineStart, lastSpace)));
                    lineStart = lastSpace + 1;
                }
                else
                {
                    lineBuffer.Add((lineStart, i, TrimmedWidth(font, size, lineStart, i)));
                    lineStart = i;
                }
                lastSpace = -1;
                width = 0;
                for (int k = lineStart; k < i; k++) width += Advance(font, codepoints[k]) * size;
            }
            width += adv;
        }
    }

    private float TrimmedWidth(Font font, int size, int start, int end)
    {
        while (end > start && codepoints[end - 1] == ' ') end--;
        float w = 0;
        for (int i = start; i < end; i++) w += Advance(font, codepoints[i]) * size;
        return w;
    }

    private static float Advance(Font font, int c) => c switch
    {
        '\t' => font.AdvanceEm(' ') * 4,
        '\r' => 0f,
        _ => font.AdvanceEm(c),
    };

    public static float LineHeight(Font font, int size, float lineSpacing) => font.LineHeightEm * size * (lineSpacing <= 0 ? 1f : lineSpacing);

    private static float Scale(TextSettings s) => s.ScaleFactor > 0 ? s.ScaleFactor : 1f;

    private void Decode(string text)
    {
        codepoints.Clear(); sourceIndex.Clear();
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            int at = i;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                c = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            if (c == '\r') continue;
            codepoints.Add(c); sourceIndex.Add(at);
        }
    }
}
