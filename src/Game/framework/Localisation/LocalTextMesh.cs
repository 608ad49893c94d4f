using Engine.Rendering;

namespace Torvix;

/// <summary>A localised 3D text: formatted, shaped right to left when the language asks for it, aligned to its direction.</summary>
public class LocalTextMesh : LocalText
{
    public TextMesh? displayText;

    /// <summary>A 3D text has no rectangle to fit.</summary>
    public override void UpdateRectSize() { }

    public override void DisplayText()
    {
        if (displayText == null) return;
        if (autoRtl) displayText.FitAlignment(LocalKit.IsRtl);
        var text = FormattedText();
        if (LocalKit.IsRtl) text = PersianTextUI.ShapeText(text, true);
        displayText.Text = text;
    }
}
