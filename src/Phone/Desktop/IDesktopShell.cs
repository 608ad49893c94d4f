namespace Phone.Desktop;

/// <summary>What the desktop lends the simulated device: a clipboard and a link opener.</summary>
public interface IDesktopShell
{
    /// <summary>Puts the text on the desktop clipboard; false when this desktop has no way to.</summary>
    bool CopyToClipboard(string text);

    /// <summary>Opens an http or https link (already checked) in the desktop's browser; false when that failed.</summary>
    bool OpenLink(Uri link);
}
