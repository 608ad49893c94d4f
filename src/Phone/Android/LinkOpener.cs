using Engine.Logging;

namespace Phone.Android;

/// <summary>Opens web links with the desktop's opener; any other kind of link is refused.</summary>
public static class LinkOpener
{
    /// <summary>True when the link was handed to the desktop. Only absolute http and https links are accepted.</summary>
    public static bool Open(string? link)
    {
        if (!IsWebLink(link, out var uri))
        {
            Log.Warning("View intent refused: only http and https links open on the desktop: '" + link + "'");
            return false;
        }
        bool opened = Device.Desktop.OpenLink(uri);
        if (opened) Log.Info("View intent: opened " + uri.AbsoluteUri);
        return opened;
    }

    public static bool IsWebLink(string? link, out System.Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(link) || link != link.Trim()) return false;
        if (!System.Uri.TryCreate(link, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != System.Uri.UriSchemeHttp && parsed.Scheme != System.Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }
}
