using Engine.Rendering;
using Engine.Ui;

namespace Torvix;

/// <summary>Mirrors a text's left or right alignment to suit the reading direction; centred texts stay.</summary>
public static class TextEx
{
    /// <summary>Right-to-left: the left alignments become right ones; left-to-right: the right ones become left ones.</summary>
    public static Text FitAlignment(this Text self, bool rtl)
    {
        self.Alignment = FitAlignment(self.Alignment, rtl);
        return self;
    }

    /// <summary>The same rule over the three alignments of a 3D text.</summary>
    public static TextMesh FitAlignment(this TextMesh self, bool rtl)
    {
        if (rtl && self.Alignment == TextAlignment.Left) self.Alignment = TextAlignment.Right;
        else if (!rtl && self.Alignment == TextAlignment.Right) self.Alignment = TextAlignment.Left;
        return self;
    }

    public static TextAnchor FitAlignment(TextAnchor anchor, bool rtl) => (anchor, rtl) switch
    {
        (TextAnchor.UpperLeft, true) => TextAnchor.UpperRight,
        (TextAnchor.MiddleLeft, true) => TextAnchor.MiddleRight,
        (TextAnchor.LowerLeft, true) => TextAnchor.LowerRight,
        (TextAnchor.UpperRight, false) => TextAnchor.UpperLeft,
        (TextAnchor.MiddleRight, false) => TextAnchor.MiddleLeft,
        (TextAnchor.LowerRight, false) => TextAnchor.LowerLeft,
        _ => anchor,
    };
}
