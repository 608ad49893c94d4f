using Engine.Core;
using Engine.Logging;
using Skerrin.Proxy;

namespace Skerrin;

/// <summary>The store's rating dialog and the system share sheet, through the services plugin.</summary>
public static partial class Utils
{
    private static ProxyUtils? proxy;

    /// <summary>This facade's own proxy, built at its first use.</summary>
    public static ProxyUtils proxyUtils => proxy ??= new ProxyUtils();

    /// <summary>Opens the rating dialog; the callback gets whether the player rated.</summary>
    public static void ShowRateUs(Action<bool>? callback)
    {
        Log.Info("[Utils] ShowRateus");
        var p = proxyUtils;
        Callbacks.onRateAppResult = callback;
        try { p.ShowRateUs(); }
        catch (Exception e) { Log.Exception(e); }
    }

    public static void ShareText(string text)
    {
        Log.Info("[Utils] ShareText " + text);
        var p = proxyUtils;
        try { p.ShareText(text); }
        catch (Exception e) { Log.Exception(e); }
    }

    public static void ShareFile(string path, string text)
    {
        Log.Info("[Utils] ShareFile " + path + " " + text);
        var p = proxyUtils;
        try { p.ShareFile(path, text); }
        catch (Exception e) { Log.Exception(e); }
    }

    [StaticReset]
    internal static void Reset() => proxy = null;
}
