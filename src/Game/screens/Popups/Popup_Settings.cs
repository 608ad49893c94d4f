using Engine.Bridge;
using Engine.Logging;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The settings popup: the sound, vibration and joystick switches (each written at once), the developer code field
/// and, through the console, the ad networks' test suite. Closing it saves the profile.
/// </summary>
public class Popup_Settings : GameState
{
    public const string MediationTestSuiteClass = "com.google.android.ads.mediationtestsuite.MediationTestSuite";
    /// <summary>What the test suite is told about the host engine.</summary>
    public const string UserAgentSuffix = "glimmerdale-engine";

    public InputField? codeInput;
    public Toggle? soundToggle;
    public Toggle? vibraToggle;
    public Toggle? joystickToggle;
    [Optional] public Button? withdrawButton;

    protected override void Awake()
    {
        soundToggle?.OnValueChanged.AddListener(on => OldAudioPlayer.Mute = !on);
        vibraToggle?.OnValueChanged.AddListener(on => Vibration.Enabled = on);
        joystickToggle?.OnValueChanged.AddListener(on => ScreenJoystick.ShowEnable = on);
        // The stored values win: a switch authored the other way writes the same value back once.
        if (soundToggle != null) soundToggle.IsOn = !OldAudioPlayer.Mute;
        if (vibraToggle != null) vibraToggle.IsOn = Vibration.Enabled;
        if (joystickToggle != null) joystickToggle.IsOn = ScreenJoystick.ShowEnable;

        withdrawButton?.SceneObject.SetActive(false);

        if (codeInput == null) return;
        codeInput.SceneObject.SetActive(Config.Console.enabled);
        codeInput.OnValueChanged.AddListener(CheckCode);
    }

    protected override void Start() => UiShowHide.ShowAll(Transform);

    /// <summary>The whole typed text against the developer access code; the right code switches debug mode on, a wrong one does nothing.</summary>
    private static void CheckCode(string typed)
    {
        if (LocalSettings.Current.IsDeveloperAccessCode(typed)) Config.DebugMode = true;
    }

    /// <summary>Saves the profile, then starts the hide transitions.</summary>
    public override float PreClose()
    {
        Profile.Save();
        return base.PreClose();
    }

    /// <summary>The console command "Test admob": the ad networks' test suite without an app id.</summary>
    [Console("Test", "admob", "")]
    public static void TestAdMob() => ShowInternal(null, false);

    /// <summary>
    /// Launches the ad networks' test suite on the device's interface thread: with an app id through "launch"
    /// (activity, app id), otherwise through "launch" or "launchForAdManager" (activity); then tells it the host engine.
    /// </summary>
    public static void ShowInternal(string? appId, bool forAdManager)
    {
        var activity = DeviceBridge.CurrentActivity();
        if (activity == null) return;
        JavaClass suite;
        try { suite = new JavaClass(MediationTestSuiteClass); }
        catch (JavaException e)
        {
            Log.Warning("The ad networks' test suite is not on this device: " + e.Message);
            return;
        }
        string method = forAdManager ? "launchForAdManager" : "launch";
        try
        {
            activity.Call("runOnUiThread", new JavaRunnable(() =>
            {
                if (!string.IsNullOrEmpty(appId)) suite.CallStatic("launch", activity, appId);
                else suite.CallStatic(method, activity);
                suite.CallStatic("setUserAgentSuffix", UserAgentSuffix);
            }));
        }
        catch (JavaException e) { Log.Exception(e, "The ad networks' test suite"); }
    }
}
