using Engine.Bridge;
using Engine.Logging;
using Game.Tests.Framework;
using Phone.Desktop;
using Torvix;

namespace Game.Tests.DeviceServices;

/// <summary>
/// The framework fixture plus the sound, console and device hubs reset around each test, and the simulated device
/// registered with the bridge behind a desktop that records links and shared texts instead of opening them.
/// </summary>
public abstract class ServicesTest : FrameworkTest
{
    protected readonly RecordingDesktop Desktop = new();

    protected ServicesTest()
    {
        ResetServices();
        JavaBridge.Reset();
        Phone.Device.Reset();
        Phone.Device.Desktop = Desktop;
        Phone.Device.RegisterAll();
    }

    public override void Dispose()
    {
        ResetServices();
        JavaBridge.Reset();
        Phone.Device.Reset();
        base.Dispose();
    }

    private static void ResetServices()
    {
        Torvix.Console.Reset();
        OldAudioPlayer.Reset();
        AudioManager.Reset();
        Torvix.Audio.AudioPlayer.Reset();
        MobileNotification.Reset();
        Vibration.Reset();
        SocialAndSharing.Reset();
        SceneObjectRemover.Reset();
        BadWordsFinder.Reset();
        Glimmerdale.ConfigOutlets.Reset();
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
