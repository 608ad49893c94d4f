using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Tells whether a window can be opened at all. raylib crashes the process when its windowing layer cannot start
/// (no X server on Linux), so the backend asks the X server itself first.
/// </summary>
internal static partial class DisplayProbe
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Null when a window may be opened, else why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return "no X display (DISPLAY is not set)";
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return "cannot connect to the X display " + Environment.GetEnvironmentVariable("DISPLAY");
            XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException) { return "the X11 library (libX11.so.6) is missing"; }
        catch (EntryPointNotFoundException) { return "the X11 library (libX11.so.6) is unusable"; }
    }
}
