/*
 * Gets the sign-in and cloud-save object when constructed and forwards three requests to it. They
 * return nothing: PlayServices receives the results through handlers it sets in Callbacks before
 * calling. Without the object each request is only logged.
 */
using Engine.Bridge;
using Engine.Logging;

namespace Skerrin.Proxy;

/// <summary>The plugin's sign-in and cloud-save object, or none.</summary>
public sealed class ProxyPlayServices
{
    public const string LogName = "[Skerrin] [PlayServices]";

    public readonly JavaObject? objectPlayServices;

    public ProxyPlayServices()
    {
        Log.Info(LogName + " getting android object...");
        objectPlayServices = Proxy.GetAndroidObject("getPlayServices");
        Log.Info(string.Format("{0} android object is {1}", LogName, objectPlayServices));
    }

    public void SignIn(bool forceInteractive, string serverClientId)
    {
        Log.Info(string.Format("{0} calling SignIn forceInteractive:{1} serverClientId:{2}", LogName, forceInteractive, serverClientId));
        // Java takes the client id first, the reverse of this method's parameters.
        objectPlayServices?.Call("signIn", serverClientId ?? "", forceInteractive);
    }

    public void Load(string filename)
    {
        Log.Info(LogName + " calling Load filename:" + filename);
        objectPlayServices?.Call("load", filename);
    }

    public void Save(string filename, string data, string description)
    {
        Log.Info(LogName + " calling Save filename:" + filename + " data:" + data + " description:" + description);
        // Null data is saved as empty text; the file name and description are passed unchanged.
        objectPlayServices?.Call("save", filename, data ?? "", description);
    }
}
