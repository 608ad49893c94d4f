using Engine.Logging;

namespace Phone.Android;

/// <summary>What starting an intent does on the desktop: share text goes to the clipboard and the log, view opens a web link.</summary>
public static class Intents
{
    public static void Start(Intent intent)
    {
        ArgumentNullException.ThrowIfNull(intent);
        if (intent.Action == Intent.ActionChooser && intent.Inner != null) intent = intent.Inner;
        switch (intent.Action)
        {
            case Intent.ActionSend:
                ShareText(intent.Extras.TryGetValue(Intent.ExtraText, out var text) ? text : "");
                break;
            case Intent.ActionView:
                LinkOpener.Open(intent.Data?.Text);
                break;
            default:
                Log.Warning("Intent " + (intent.Action ?? "(no action)") + " has no handler on the desktop");
                break;
        }
    }

    /// <summary>The share sheet of the desktop: the text goes to the clipboard where possible, and always to the log.</summary>
    public static void ShareText(string text)
    {
        bool copied = Device.Desktop.CopyToClipboard(text);
        Log.Info((copied ? "Share: copied to the clipboard: " : "Share (no clipboard on this desktop): ") + text);
        Device.ShowToast(copied ? "Copied to the clipboard" : "Shared text is in the log");
    }
}
