using Engine.Logging;
using Engine.Scene;

namespace Torvix;

/// <summary>
/// Base of the localised text components: shows the text of its string key (or a text set by code), formatted with
/// its arguments and shaped right to left when the language asks for it. Each display enables the component, which
/// fits its size after the next frame and then disables itself again.
/// </summary>
[ExecutionOrder(-2)]
public abstract class LocalText : Base
{
    /// <summary>Fit the text's alignment to the language direction.</summary>
    public bool autoRtl;
    /// <summary>Resize the component's own rectangle to the text's preferred width.</summary>
    public bool autoWidth;
    /// <summary>Resize the component's own rectangle to the text's preferred height.</summary>
    public bool autoHeight;
    /// <summary>The key whose text is shown; empty when code sets the text.</summary>
    public string stringKey = "";
    /// <summary>The text before formatting and shaping.</summary>
    public string textbase = "";
    /// <summary>Formatting arguments ("{0}", "{1}", …) or none.</summary>
    public object[]? localargs;

    /// <summary>Fits the component's rectangle to the text.</summary>
    public abstract void UpdateRectSize();

    protected override void OnEnable()
    {
        if (stringKey.HasContent()) textbase = LocalKit.Get(stringKey);
        DisplayText();
    }

    protected override void OnRectTransformDimensionsChange() => DisplayText();

    protected override void LateUpdate()
    {
        UpdateRectSize();
        Enabled = false;
    }

    /// <summary>Shows the text; this base form enables the component so the size fitting runs after the next frame.</summary>
    public virtual void DisplayText() => Enabled = true;

    /// <summary>Drops the arguments and shows <paramref name="text"/> (nothing more when it is already the text).</summary>
    public virtual void SetText(string text)
    {
        localargs = null;
        if (string.Equals(text, textbase, StringComparison.Ordinal)) return;
        textbase = text;
        DisplayText();
    }

    /// <summary>Shows the key's text (or the current text) formatted with <paramref name="args"/>.</summary>
    public virtual void SetFormatedText(params object[] args)
    {
        localargs = args;
        if (stringKey.HasContent()) textbase = LocalKit.Get(stringKey);
        DisplayText();
    }

    /// <summary>Reads the key's text again in the current language.</summary>
    public void OnLanguageChanged()
    {
        if (!stringKey.HasContent()) return;
        if (localargs != null) SetFormatedText(localargs);
        else
        {
            textbase = LocalKit.Get(stringKey);
            DisplayText();
        }
    }

    /// <summary>Tells every localised text in the scene that the language changed.</summary>
    public static void LanguageChanged()
    {
        foreach (var t in SceneObject.FindObjectsOfType<LocalText>()) t.OnLanguageChanged();
    }

    /// <summary>The text to show before shaping: <see cref="textbase"/>, formatted with the arguments when there are any.</summary>
    protected string FormattedText() => Format(textbase, localargs);

    /// <summary>
    /// <paramref name="format"/> with its numbered placeholders filled from <paramref name="args"/> (none: unchanged).
    /// A text that is not a valid format (a stray brace, a placeholder beyond the arguments) is logged and shown as it is.
    /// </summary>
    public static string Format(string? format, object?[]? args)
    {
        format ??= "";
        if (args == null) return format;
        try { return string.Format(System.Globalization.CultureInfo.CurrentCulture, format, args); }
        catch (FormatException)
        {
            Log.Warning("[LocalText] the text \"" + format + "\" is not a valid format for " + args.Length + " argument(s); shown unformatted");
            return format;
        }
    }
}
