using Engine.Bridge;
using Engine.Tests.Presentation;
using global::Phone;
using global::Phone.Desktop;

namespace Engine.Tests.Phone;

/// <summary>A desktop that only records what the device asked of it: tests never launch a program.</summary>
public sealed class RecordingDesktop : IDesktopShell
{
    public readonly List<string> Clipboard = new();
    public readonly List<Uri> Opened = new();
    public bool HasClipboard = true;
    public bool CopyToClipboard(string text) { if (HasClipboard) Clipboard.Add(text); return HasClipboard; }
    public bool OpenLink(Uri link) { Opened.Add(link); return true; }
}

/// <summary>A fresh engine with the device registered on the bridge and a recording desktop.</summary>
public sealed class DeviceScope : IDisposable
{
    public readonly EngineScope Engine = new();
    public readonly RecordingDesktop Desktop = new();

    public DeviceScope()
    {
        Device.Desktop = Desktop;
        Device.RegisterAll();
    }

    public JavaObject Activity => new JavaClass(DeviceClasses.Player).GetStatic<JavaObject>("currentActivity");

    public void Dispose()
    {
        Engine.Dispose();
    }
}
