using Engine.Bridge;
using Engine.Logging;
using Game.Tests.Framework;
using Phone.Desktop;
using Torvix;

namespace Game.Tests.DeviceServices;

/// <summary>
/// The framework fixture plus the simulated device registered with the bridge behind a desktop that records links and
/// shared texts instead of opening them.
/// </summary>
public abstract class ServicesTest : FrameworkTest
{
    protected readonly RecordingDesktop Desktop = new();

    protected ServicesTest()
    {
        Phone.Device.Desktop = Desktop;
        Phone.Device.RegisterAll();
    }


    /// <summary>The texts of the plain and warning lines logged so far.</summary>
    protected List<string> Texts(LogLevel level = LogLevel.Info) => Messages(level).Where(m => m.Level == level).Select(m => m.Text).ToList();
}

/// <summary>A desktop that keeps what it was asked to open or copy.</summary>
public sealed class RecordingDesktop : IDesktopShell
{
    public readonly List<string> Links = new();
    public readonly List<string> Copied = new();

    public bool CopyToClipboard(string text) { Copied.Add(text); return true; }

    public bool OpenLink(Uri link) { Links.Add(link.AbsoluteUri); return true; }
}
