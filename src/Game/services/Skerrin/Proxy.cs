using Engine.Bridge;
using Engine.Core;
using Engine.Logging;

namespace Skerrin.Proxy;

/// <summary>
/// Holds the services plugin's root Java object, made by the first getter call and kept for the life of the process.
/// Every feature of the plugin is a second object that the root hands out through a getter.
/// </summary>
public static class Proxy
{
    public const string RootClassName = DeviceClasses.ServicesPlugin;
    public const string Version = "2.0.0";
    public const string LogName = "[Skerrin]";

    /// <summary>The root object; empty until the first getter call, and again after a failed creation.</summary>
    public static JavaObject? objectSkerrin;

    /// <summary>The feature object that the root's getter <paramref name="methodName"/> hands out, or none.</summary>
    public static JavaObject? GetAndroidObject(string methodName)
    {
        try
        {
            if (objectSkerrin == null)
            {
                Log.Info(LogName + " Initializing Skerrin Version " + Version);
                objectSkerrin = new JavaObject(RootClassName);
                Log.Info(LogName + " Initialized Skerrin.");
            }
            return objectSkerrin.Call<JavaObject>(methodName);
        }
        catch (Exception e)
        {
            Log.Warning(string.Format("{0} Error! Can't find field name {1}->{2}", LogName, objectSkerrin?.ToString() ?? "", methodName));
            Log.Exception(e);
            return null;
        }
    }

    [StaticReset]
    internal static void Reset() => objectSkerrin = null;
}
