using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// Labels whose authored text is a format ("x{0}", "Day {0}", "{0}/{1}"): the screens read the format once and fill
/// it with their numbers. A localised label's format is its string-table text, and it is filled through its
/// localised text so right-to-left languages come out shaped.
/// </summary>
public static class LabelFormat
{
    /// <summary>The authored format of the label: its string-table text when it has a key, else its text; "" without a label.</summary>
    public static string Of(Text? label)
    {
        if (label == null) return "";
        var local = label.GetComponent<LocalText>();
        if (local != null && local.stringKey.HasContent()) return LocalKit.Get(local.stringKey);
        if (local != null && local.textbase.HasContent()) return local.textbase;
        return label.Value;
    }

    /// <summary>Shows <paramref name="format"/> filled with <paramref name="args"/> on the label (nothing without one).</summary>
    public static void Fill(Text? label, string format, params object[] args)
    {
        if (label == null) return;
        var local = label.GetComponent<LocalText>();
        if (local == null)
        {
            label.Value = LocalText.Format(format, args);
            return;
        }
        if (!local.stringKey.HasContent()) local.textbase = format;
        local.SetFormatedText(args);
    }

    /// <summary>Shows a finished text on the label, through its localised text when it has one.</summary>
    public static void Show(Text? label, string text)
    {
        if (label == null) return;
        var local = label.GetComponent<LocalText>();
        if (local == null) label.Value = text;
        else
        {
            local.stringKey = "";
            local.SetText(text);
        }
    }
}
