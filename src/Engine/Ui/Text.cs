using System.Numerics;
using Engine.Mathx;

namespace Engine.Ui;

/// <summary>
/// Draws a string in its rectangle: font and size, colour, one of nine alignments, wrapping or overflowing
/// horizontally, truncating or overflowing vertically, line spacing, best fit between a minimum and maximum size.
/// Its preferred width is the widest line unwrapped; its preferred height is the height wrapped at its width.
/// Text is drawn in the order given (right-to-left text must already be in display order).
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string text = "";
    private Font? font;
    private FontStyle fontStyle = FontStyle.Normal;
    private int fontSize = 14;
    private float lineSpacing = 1f;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    private bool resizeTextForBestFit;
    private int resizeTextMinSize = 10, resizeTextMaxSize = 40;
    /// <summary>Kept for templates that set it; markup is not interpreted.</summary>
    public bool RichText = true;

    [NonSerialized] private TextMeasurer? measurer;
    [NonSerialized] private TextLayout? layout;
    [NonSerialized] private bool layoutDirty = true;
    [NonSerialized] private Vector2 layoutExtents;
    [NonSerialized] private (string text, int size, float width, float h, float w)? preferredCache;

    public Text() => Color = new Color(0.196f, 0.196f, 0.196f);

    /// <summary>The shown string.</summary>
    public string Value
    {
        get => text;
        set { value ??= ""; if (text == value) return; text = value; Changed(); }
    }

    public Font? Font { get => font; set { if (font == value) return; font = value; Changed(); } }
    public FontStyle FontStyle { get => fontStyle; set { if (fontStyle == value) return; fontStyle = value; Changed(); } }
    public int FontSize { get => fontSize; set { value = Math.Max(0, value); if (fontSize == value) return; fontSize = value; Changed(); } }
    public float LineSpacing { get => lineSpacing; set { if (lineSpacing == value) return; lineSpacing = value; Changed(); } }
    public TextAnchor Alignment { get => alignment; set { if (alignment == value) return; alignment = value; Changed(); } }
    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set { if (horizontalOverflow == value) return; horizontalOverflow = value; Changed(); } }
    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set { if (verticalOverflow == value) return; verticalOverflow = value; Changed(); } }
    public bool ResizeTextForBestFit { get => resizeTextForBestFit; set { if (resizeTextForBestFit == value) return; resizeTextForBestFit = value; Changed(); } }
    public int ResizeTextMinSize { get => resizeTextMinSize; set { if (resizeTextMinSize == value) return; resizeTextMinSize = value; Changed(); } }
    public int ResizeTextMaxSize { get => resizeTextMaxSize; set { if (resizeTextMaxSize == value) return; resizeTextMaxSize = value; Changed(); } }

    /// <summary>The font the text is drawn with (the shipped font when none is set).</summary>
    public Font ResolvedFont => Font.ForStyle(font, fontStyle);

    /// <summary>A measurer of this text, for measuring other strings with the same settings.</summary>
    public TextMeasurer Measurer => measurer ??= new TextMeasurer();

    private void Changed()
    {
        layoutDirty = true;
        preferredCache = null;
        SetVerticesDirty();
    }

    internal override void OnCloned(Scene.Component template)
    {
        base.OnCloned(template);
        layoutDirty = true;
        preferredCache = null;
    }

    /// <summary>The settings this text lays out with in a rectangle of the given size.</summary>
    public TextSettings GetGenerationSettings(Vector2 extents) => new()
    {
        Font = font, FontStyle = fontStyle, FontSize = fontSize, LineSpacing = lineSpacing, Alignment = alignment,
        HorizontalOverflow = horizontalOverflow, VerticalOverflow = verticalOverflow,
        ResizeTextForBestFit = resizeTextForBestFit, ResizeTextMinSize = resizeTextMinSize, ResizeTextMaxSize = resizeTextMaxSize,
        GenerationExtents = extents, Pivot = RectTransform.Pivot, ScaleFactor = 1f, Color = Color, RichText = RichText,
    };

    /// <summary>The layout of the text in its current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            var extents = RectTransform.Rect.size;
            if (layout == null || layoutDirty || extents != layoutExtents)
            {
                layout ??= new TextLayout();
                Measurer.Populate(text, GetGenerationSettings(extents), layout);
                layoutExtents = extents;
                layoutDirty = false;
            }
            return layout;
        }
    }

    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        var l = Layout;
        vh.GlyphFont = l.Font;
        Color32 c = Color;
        foreach (var ch in l.Characters)
        {
            if (ch.Codepoint is ' ' or '\t' or '\n') continue;
            vh.AddGlyph(new UIGlyph { Codepoint = ch.Codepoint, Origin = new Vector2(ch.X, ch.Baseline), Size = l.FontSize, Color = c });
        }
    }

    /// <summary>Where the caret stands before the character at <paramref name="index"/> (UTF-16 index; the text's length is the end): x, baseline and line height.</summary>
    public (Vector2 position, float lineHeight) GetCaretPosition(int index)
    {
        var l = Layout;
        float lh = l.LineHeight;
        if (l.Lines.Count == 0)
        {
            var r = RectTransform.Rect;
            float x = r.xMin + r.width * alignment.Horizontal();
            float ascent = l.Font.AscentEm * l.FontSize;
            float top = r.yMax - (r.height - lh) * alignment.FromTop();
            return (new Vector2(x, top - (lh - (l.Font.AscentEm + l.Font.DescentEm) * l.FontSize) / 2f - ascent), lh);
        }
        // The caret belongs to the last line that starts at or before it (a line after a break may be empty).
        int at = 0;
        for (int i = 1; i < l.Lines.Count; i++)
            if (l.Lines[i].SourceStart <= index) at = i;
        var line = l.Lines[at];
        for (int i = line.FirstCharacter; i < line.FirstCharacter + line.CharacterCount; i++)
        {
            var ch = l.Characters[i];
            if (ch.SourceIndex >= index) return (new Vector2(ch.X, ch.Baseline), lh);
        }
        if (line.CharacterCount == 0) return (new Vector2(line.Left, line.Baseline), lh);
        var last = l.Characters[line.FirstCharacter + line.CharacterCount - 1];
        return (new Vector2(last.X + last.Advance, last.Baseline), lh);
    }

    // ------------------------------------------------------------ layout element

    private (float w, float h) Preferred()
    {
        float width = RectTransform.Rect.width;
        if (preferredCache is { } p && p.text == text && p.size == fontSize && p.width == width) return (p.w, p.h);
        var s = GetGenerationSettings(new Vector2(width, 0));
        s.ResizeTextForBestFit = false;
        float w = Measurer.GetPreferredWidth(text, s);
        float h = Measurer.GetPreferredHeight(text, s);
        preferredCache = (text, fontSize, width, h, w);
        return (w, h);
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0f;
    public float PreferredWidth => Preferred().w;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float PreferredHeight => Preferred().h;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;
}
