using Engine.Bridge;
using Engine.Logging;

namespace Torvix;

/// <summary>The device reached through the Java bridge: the running activity and the static classes, by class name only.</summary>
internal static class DeviceBridge
{
    /// <summary>The running activity, or none when the device offers none (logged).</summary>
    public static JavaObject? CurrentActivity()
    {
        try { return new JavaClass(DeviceClasses.Player).GetStatic<JavaObject>("currentActivity"); }
        catch (JavaException e)
        {
            Log.Warning("Device: no current activity: " + e.Message);
            return null;
        }
    }

    /// <summary>A static class of the device, or none when it is not there.</summary>
    public static JavaClass? Class(string name)
    {
        try { return new JavaClass(name); }
        catch (JavaException) { return null; }
    }
}
