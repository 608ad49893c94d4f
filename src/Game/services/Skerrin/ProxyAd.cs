/*
 * Fetches the plugin's ad object through Proxy and initializes it with the caller's JSON in the
 * constructor; the other methods forward to that object. When it is missing, commands do nothing
 * and questions return a fixed answer.
 */
using Engine.Bridge;
using Engine.Logging;

namespace Skerrin.Proxy;

/// <summary>The plugin's advertisement object, or none.</summary>
public sealed class ProxyAd
{
    public const string LogName = "[Skerrin] [Ad]";

    public readonly JavaObject? objectAdProvider;

    public ProxyAd(string json)
    {
        Log.Info(LogName + " Initializing with json:" + json);
        objectAdProvider = Proxy.GetAndroidObject("getAd");
        // The instance stays usable without the object because every later method tests for null
        // itself.
        if (objectAdProvider == null)
        {
            Log.Warning(LogName + " objectAdProvider is null!");
            return;
        }
        objectAdProvider.Call("initialize", json);
        Log.Info(LogName + " Called initialization");
    }

    /// <summary>
    /// Without an ad object the answer is true, the opposite of IsReady, which then says false.
    /// </summary>
    public bool IsOnline() => objectAdProvider == null || objectAdProvider.Call<bool>("isOnline");

    public bool IsReady(string type) => objectAdProvider != null && objectAdProvider.Call<bool>("isReady", type);

    /// <summary>Asks the plugin to show an ad; false when there is no ad object to ask.</summary>
    public bool Show(string type, string placement)
    {
        Log.Info(LogName + " Show type:" + type + " placement:" + placement);
        if (objectAdProvider == null) return false;
        // True means that the plugin was asked, not that an ad appeared.
        objectAdProvider.Call("show", type, placement ?? "");
        return true;
    }

    public void Hide(string type)
    {
        Log.Info(LogName + " Hide type:" + type);
        objectAdProvider?.Call("hide", type);
    }

    public void ShowAdMobDebugger()
    {
        Log.Info(LogName + " TestAdMob");
        objectAdProvider?.Call("showAdMobDebugger");
    }

    public void ShowMaxDebugger()
    {
        Log.Info(LogName + " TestMax");
        objectAdProvider?.Call("showMaxDebugger");
    }
}
