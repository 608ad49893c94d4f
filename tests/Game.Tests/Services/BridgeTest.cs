using Engine.Bridge;
using Engine.Core;
using Engine.Logging;
using Game.Tests.DeviceServices;
using Phone.Skerrin;
using Skerrin;

namespace Game.Tests.Services;

/// <summary>
/// The device fixture plus the services plugin's message object "Skerrin"; answers come from the desktop plugin's
/// worker threads, and <see cref="Settle"/> lets them arrive and runs the frames that drain them.
/// </summary>
public abstract class BridgeTest : ServicesTest
{
    protected BridgeTest()
    {
        Callbacks.OnRuntimeInitialize();
        Runtime.Frame(1f / 60f);
    }

    protected static SkerrinPolicy Policy => SkerrinDevice.Policy;

    /// <summary>Runs frames until every answer the plugin sent has been drained.</summary>
    protected static void Settle(int frames = 3)
    {
        for (int i = 0; i < frames; i++)
        {
            Assert.True(SkerrinDevice.WaitForAnswers(), "the plugin's workers did not finish");
            Runtime.Frame(1f / 60f);
        }
        Assert.True(SkerrinDevice.WaitForAnswers());
        Runtime.Frame(1f / 60f);
    }

    protected List<string> Lines(LogLevel level = LogLevel.Info) => Texts(level);

    protected static List<SkerrinCall> CallsOf(string method) => SkerrinDevice.CallsOf(method);

    /// <summary>Replaces the plugin's root with one whose getters hand out the given objects (missing ones give none).</summary>
    protected static void UseRoot(FakeRoot.Features features)
    {
        FakeRoot.Current = features;
        JavaBridge.Register(DeviceClasses.ServicesPlugin, typeof(FakeRoot));
        JavaBridge.Register(ThrowingFeature.ClassName, typeof(ThrowingFeature));
    }
}

/// <summary>A plugin root for failure cases: each getter hands out what the test put in <see cref="Current"/>.</summary>
public sealed class FakeRoot
{
    public sealed class Features
    {
        public object? Ad, GameAnalytics, Analytics, RemoteConfig, PlayServices, RateApp, Sharing, Consent;
    }

    public static Features Current = new();

    [JavaMember] public FakeRoot() { }
    [JavaMember("getAd")] public object? GetAd() => Current.Ad;
    [JavaMember("getGameAnalytics")] public object? GetGameAnalytics() => Current.GameAnalytics;
    [JavaMember("getAnalytics")] public object? GetAnalytics() => Current.Analytics;
    [JavaMember("getRemoteConfig")] public object? GetRemoteConfig() => Current.RemoteConfig;
    [JavaMember("getPlayServices")] public object? GetPlayServices() => Current.PlayServices;
    [JavaMember("getRateApp")] public object? GetRateApp() => Current.RateApp;
    [JavaMember("getSharing")] public object? GetSharing() => Current.Sharing;
    [JavaMember("getConsentManager")] public object? GetConsentManager() => Current.Consent;
}

/// <summary>Feature objects whose every call fails inside the plugin.</summary>
public sealed class ThrowingFeature
{
    public const string ClassName = "test.ThrowingFeature";
    [JavaMember("initialize")] public void Initialize(string json) { }
    [JavaMember("isReady")] public bool IsReady(string type) => true;
    [JavaMember("show")] public void Show(string type, string placement) => throw new InvalidOperationException("no ad view");
    [JavaMember("show")] public void Show() => throw new InvalidOperationException("no dialog");
    [JavaMember("addErrorEvent")] public void AddErrorEvent(int severity, string message, string fields, bool merge) => throw new InvalidOperationException("offline");
    [JavaMember("requestConsentInfoUpdate")] public void Request(bool a, string b, bool c) => throw new InvalidOperationException("consent service down");
}
