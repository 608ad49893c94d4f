using Engine.Ui;

namespace Torvix;

/// <summary>
/// A localised interface text. Right-to-left text is shaped and, when the text wraps, broken into lines here: the
/// engine's own wrapping would fill each line from the wrong end.
/// </summary>
public class LocalTextUi : LocalText
{
    /// <summary>Below or at this width the cached extents count as unset and lines are not broken.</summary>
    public const float MinimumWrapWidth = 20f;
    public const float UnlimitedWidth = 99999f;

    public Text? displayText;
    /// <summary>The generation settings of the first display (kept: later displays wrap with that width).</summary>
    [NonSerialized] public TextSettings settings;
    [NonSerialized] private TextMeasurer? generator;
    [NonSerialized] private List<string>? linesCache;

    private TextMeasurer Generator => generator ??= new TextMeasurer();
    private List<string> LinesCache => linesCache ??= new List<string>(50);

    public override void DisplayText()
    {
        if (displayText == null) return;
        if (settings.Font == null)
        {
            settings = displayText.GetGenerationSettings(displayText.RectTransform.Rect.size);
            settings.Font = displayText.ResolvedFont;
        }
        if (settings.Font == null) return;
        SetTextAndWrap(FormattedText());
        base.DisplayText();
    }

    /// <summary>Puts the text on the interface text: aligned, shaped and wrapped for the language's direction.</summary>
    public void SetTextAndWrap(string? text)
    {
        if (displayText == null) return;
        if (string.IsNullOrEmpty(text))
        {
            displayText.Value = text ?? "";
            return;
        }
        if (autoRtl) displayText.FitAlignment(LocalKit.IsRtl);
        if (LocalKit.IsRtl) text = PersianTextUI.ShapeText(text, true);
        if (displayText.HorizontalOverflow == HorizontalWrapMode.Wrap && LocalKit.IsRtl)
        {
            if (!(displayText.RectTransform.Rect.width > 0f))
            {
                displayText.Value = text;
                return;
            }
            var lines = text.Split('\n');
            for (int i = 0; i < lines.Length; i++) lines[i] = WrapLine(lines[i]);
            displayText.Value = string.Join("\n", lines);
            return;
        }
        displayText.Value = text;
    }

    /// <summary>
    /// Breaks one shaped line (display order, leftmost first) into lines that fit the cached width, filling from the
    /// line's end, where right-to-left text begins. Each word is measured with one space added; a word wider than the
    /// limit stands alone.
    /// </summary>
    public string WrapLine(string line)
    {
        float space = Generator.GetPreferredWidth(" ", settings);
        float maxWidth = settings.GenerationExtents.X > MinimumWrapWidth ? settings.GenerationExtents.X : UnlimitedWidth;
        float limit = maxWidth * settings.ScaleFactor;
        var words = line.Split(' ');
        var cache = LinesCache;
        cache.Clear();
        string current = "";
        float used = 0f;
        for (int i = words.Length - 1; i >= 0; i--)
        {
            var word = words[i];
            used += space + Generator.GetPreferredWidth(word, settings);
            if (used > limit && current.Length > 0)
            {
                cache.Add(current);
                current = "";
                used = 0f;
                i++; // the same word starts the next line
                continue;
            }
            current = current.Length == 0 ? word : word + " " + current;
        }
        if (current.Length > 0) cache.Add(current);
        return string.Join("\n", cache);
    }

    /// <summary>
    /// Gives the component's own rectangle the text's preferred width (and/or height) plus the text's margins inside
    /// it: a text stretched over the whole rectangle keeps its margins, a text with equal anchors gives its size alone.
    /// </summary>
    public override void UpdateRectSize()
    {
        if (displayText == null || rectangleTransform is not { } own) return;
        var text = displayText.RectTransform;
        if (autoWidth)
        {
            float margin = (own.Rect.width - text.Rect.width) * (text.AnchorMax.X - text.AnchorMin.X);
            own.SetSizeWithCurrentAnchors(RectAxis.Horizontal, displayText.PreferredWidth + margin);
        }
        if (autoHeight)
        {
            float margin = (own.Rect.height - text.Rect.height) * (text.AnchorMax.Y - text.AnchorMin.Y);
            own.SetSizeWithCurrentAnchors(RectAxis.Vertical, displayText.PreferredHeight + margin);
        }
    }
}
