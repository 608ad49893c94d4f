using Engine.Bridge;
using Engine.Logging;

namespace Phone.Android;

/// <summary>
/// The ad networks' mediation test suite ("com.google.android.ads.mediationtestsuite.MediationTestSuite"). This
/// desktop has no ad network kit, so a launch only says so in the log; tests read what was launched.
/// </summary>
public static class MediationTestSuite
{
    public const string ClassName = "com.google.android.ads.mediationtestsuite.MediationTestSuite";
    private static readonly object Gate = new();
    private static readonly List<string> launches = new();
    private static string? userAgentSuffix;

    [JavaMember("launch")]
    public static void Launch(Activity activity) => Record("launch");

    [JavaMember("launch")]
    public static void Launch(Activity activity, string appId) => Record("launch " + appId);

    [JavaMember("launchForAdManager")]
    public static void LaunchForAdManager(Activity activity) => Record("launchForAdManager");

    [JavaMember("setUserAgentSuffix")]
    public static void SetUserAgentSuffix(string suffix)
    {
        lock (Gate) userAgentSuffix = suffix;
    }

    /// <summary>The launches so far ("launch", "launch {app id}", "launchForAdManager"), oldest first.</summary>
    public static IReadOnlyList<string> Launches { get { lock (Gate) return launches.ToArray(); } }

    public static string? UserAgentSuffix { get { lock (Gate) return userAgentSuffix; } }

    private static void Record(string launch)
    {
        lock (Gate) launches.Add(launch);
        Log.Info("Mediation test suite: " + launch + " (no ad network kit on this desktop; nothing to test)");
    }

    [Engine.Core.StaticReset]
    public static void Reset()
    {
        lock (Gate)
        {
            launches.Clear();
            userAgentSuffix = null;
        }
    }
}
