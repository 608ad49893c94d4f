/*
 * Puts the phone services behind a grid of buttons and shows their answers as text. The public
 * Build variants differ only in the list of button names that the shared Build hands to
 * ServicesDemoDriver, after preparing the camera, the plugin's message object and the remote
 * values file. The driver's Start fills the actions table and lays out the screen; a press, by
 * hand or from RunScript, runs an entry of that table. Service callbacks store their results in
 * string fields, which Update turns into the status text.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Glimmerdale;
using Phone.Skerrin;
using Skerrin;

namespace App.Demos;

/// <summary>
/// The services plugin in the window (--demo services): buttons that initialise the services, show an interstitial, a
/// rewarded ad (its reward counted only when watched), switch the banner, send analytics events (their file lines
/// shown), fetch the remote values, sign in, save and load the cloud file, rate and share. The variants
/// "services-events", "services-interstitial", "services-rewarded", "services-rate" and "services-consent" press the
/// buttons by themselves, for screenshots.
/// </summary>
public static class ServicesDemo
{
    public static void Build() => Build(Array.Empty<string>());
    /// <summary>
    /// The list is pressed from left to right: Initialise comes first, and Sign in precedes Cloud
    /// save, whose failure text asks for a sign-in.
    /// </summary>
    public static void BuildEvents() => Build(new[] { "Initialise", "Banner", "Send events", "Fetch remote", "Sign in", "Cloud save", "Cloud load" });
    public static void BuildInterstitial() => Build(new[] { "Initialise", "Banner", "Send events", "Interstitial" });
    public static void BuildRewarded() => Build(new[] { "Initialise", "Rewarded ad" });
    public static void BuildRate() => Build(new[] { "Initialise", "Rate" });
    public static void BuildConsent() => Build(new[] { "Initialise", "Consent form" });

    private static void Build(string[] script)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.Background = Color.FromHex("#1E2A44");

        // The program runs only its own start hooks, so the plugin's message object is made here.
        if (SceneObject.Find(Callbacks.ObjectName) == null) Callbacks.OnRuntimeInitialize();
        // These settings are static, so they are in place before the driver exists and Initialise
        // can be pressed.
        SkerrinDevice.Settings.adLoadSeconds = 0.5f;
        SkerrinDevice.Settings.consentForm = true;
        EnsureRemoteConfigFile();

        var driver = new SceneObject("Services demo").AddComponent<ServicesDemoDriver>();
        // Start does not read Script, only RunScript does from Update, so setting it after
        // AddComponent is early enough.
        driver.Script = script;
    }

    private static void EnsureRemoteConfigFile()
    {
        string path = RemoteConfigService.FilePath;
        // An existing file is kept, so values edited by hand survive the next run; the defaults
        // are written only when it is absent.
        if (File.Exists(path)) return;
        // The demo still opens if the write fails; a missing folder counts too, as
        // DirectoryNotFoundException is an IOException.
        try { File.WriteAllText(path, "{\"welcome_text\":\"Hello from the desktop\",\"shop_sale\":\"off\"}"); }
        catch (IOException) { }
    }
}

/// <summary>The demo's screen and what its buttons do.</summary>
public sealed class ServicesDemoDriver : Behaviour
{
    private static readonly Color Ink = new(0.13f, 0.15f, 0.2f);
    private static readonly Color Accent = Color.FromHex("#3E7BE6");

    /// <summary>
    /// Button names to press in order; each must be a key of actions, or RunScript's lookup throws.
    /// </summary>
    public string[] Script = Array.Empty<string>();
    private readonly Dictionary<string, Action> actions = new();
    /// <summary>
    /// Null until Start has built the screen, which is why Update checks them.
    /// </summary>
    private Text? status, lines, bannerCaption;
    /// <summary>
    /// Counts of watched rewarded ads and of Send events presses; the second also sets the coins
    /// that Cloud save writes.
    /// </summary>
    private int rewards, events;
    private string lastAnswer = "none yet", remote = "not fetched", account = "signed out", cloud = "nothing saved", consent = "not asked";
    private int scriptStep;
    private float scriptTimer;

    protected override void Start()
    {
        var canvas = Canvas.Create("Services demo");
        canvas.SceneObject.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0.5f;
        var root = canvas.RectTransform;
        var top = new Vector2(0.5f, 1f);
        Label(root, "Services plugin", 66, top, new Vector2(0, -110), new Vector2(1000, 90), Color.White, FontStyle.Bold);
        Label(root, "The phone's services as this desktop answers them", 36, top, new Vector2(0, -180), new Vector2(1000, 60), Color.FromHex("#B8C4DC"));

        // This order fixes the grid places, left to right and then down. Each name needs an entry
        // in actions below, because the layout loop looks it up.
        string[] names = { "Initialise", "Consent form", "Interstitial", "Rewarded ad", "Banner", "Send events", "Fetch remote", "Sign in",
            "Cloud save", "Cloud load", "Rate", "Share" };
        actions["Initialise"] = Initialise;
        actions["Consent form"] = () => GoogleUmp.LoadAndShowConsentFormIfRequired((ok, text) => consent = ok ? "answered" : "failed: " + text);
        actions["Interstitial"] = () => Ad.ShowInterstitial(new Ad.Place(Ad.Type.Interstitial, "demo_interstitial"), () => lastAnswer = "interstitial closed");
        actions["Rewarded ad"] = () => Ad.ShowRewarded(new Ad.Place(Ad.Type.Rewarded, "demo_rewarded"), ok =>
        {
            // Only a true answer counts, so an ad closed early leaves the total unchanged.
            if (ok) rewards++;
            lastAnswer = ok ? "rewarded ad watched: reward counted" : "rewarded ad not watched: no reward";
        });
        actions["Banner"] = () => Ad.Banner = !Ad.Banner;
        actions["Send events"] = SendEvents;
        actions["Fetch remote"] = () => GeneralAnalytics.RemoteConfig.Fetch(
            _ => remote = "welcome_text = \"" + GeneralAnalytics.RemoteConfig.Get("welcome_text", "?") + "\"", () => remote = "fetch failed");
        actions["Sign in"] = () => PlayServices.SignIn(r => account = r.success ? "signed in as " + r.user_id : "sign-in failed", false, "");
        // The saved coins are 100 plus the events count, so after three Send events presses the
        // text is {"coins":103}, and a later load can be told from an earlier one.
        actions["Cloud save"] = () => PlayServices.Save("{\"coins\":" + (100 + events).ToString(CultureInfo.InvariantCulture) + "}",
            ok => cloud = ok ? "saved" : "not saved (sign in first)");
        actions["Cloud load"] = () => PlayServices.Load(data => cloud = string.IsNullOrEmpty(data) ? "nothing loaded" : "loaded " + data);
        actions["Rate"] = () => Skerrin.Utils.ShowRateUs(rated => lastAnswer = rated ? "rated the game" : "rating put off");
        actions["Share"] = () => { Skerrin.Utils.ShareText("I am playing Glimmerdale!"); lastAnswer = "shared a text"; };

        for (int i = 0; i < names.Length; i++)
        {
            // Two columns: index 5, Send events, gets column 1 and row 2, so its centre is (250,
            // -564). Twelve names end at y = -960; a seventh row would run into the status card,
            // whose top is at -1055.
            int col = i % 2, row = i / 2;
            var caption = Button(root, names[i], new Vector2(col == 0 ? -250 : 250, -300 - row * 132), actions[names[i]]);
            // Kept because Update rewrites this caption as the banner changes.
            if (names[i] == "Banner") bannerCaption = caption;
        }

        var card = Panel(root, new Vector2(0, -1215), new Vector2(980, 320));
        status = Label(card, "", 32, new Vector2(0.5f), Vector2.Zero, new Vector2(920, 300), Ink, FontStyle.Normal, TextAnchor.MiddleLeft);
        var log = Panel(root, new Vector2(0, -1580), new Vector2(980, 360));
        Label(log, "Analytics file", 34, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(920, 50), Ink, FontStyle.Bold, TextAnchor.MiddleLeft);
        lines = Label(log, "", 26, new Vector2(0.5f), new Vector2(0, -30), new Vector2(920, 280), new Color(0.3f, 0.33f, 0.4f), FontStyle.Normal, TextAnchor.UpperLeft);
    }

    private void Initialise()
    {
        // The two callbacks here answer through lastAnswer and consent, so the status text changes
        // when they run rather than when this method returns.
        Ad.Initialize(Ad.Provider.Admob, "demo-banner", Ad.Provider.Admob, "demo-interstitial", Ad.Provider.Admob, "demo-rewarded");
        GameAnalytics.Initialize(new GameAnalytics.Builder("", "").SetUserId("demo-player").ConfigureResourceCurrencies("coin", "gem"),
            () => lastAnswer = "game analytics ready");
        GeneralAnalytics.Initialize();
        GoogleUmp.RequestConsentInfoUpdate((ok, _) => consent = ok ? "information updated" : "update failed", false, false, "");
    }

    private void SendEvents()
    {
        // Counted before sending, so the first press logs demo:button_1 and reports 1 as its
        // presses value.
        events++;
        GameAnalytics.AddDesignEvent("demo:button_" + events.ToString(CultureInfo.InvariantCulture));
        GameAnalytics.AddResourceEvent(GameAnalytics.ResourceFlowType.Source, "coin", 25f, "debug", "demo");
        GeneralAnalytics.LogEvent(GeneralAnalytics.Provider.Default, "demo_event", "presses", events, "screen", "services");
    }

    protected override void Update()
    {
        RunScript();
        if (status == null || lines == null) return;
        // The caption names what a press would do, not the present state. It is read from
        // Ad.Banner each frame, so scripted presses show as well.
        if (bannerCaption != null) bannerCaption.Value = Ad.Banner ? "Banner off" : "Banner on";
        status.Value =
            "Services: " + (Ad.proxyAd != null ? "initialised" : "not initialised") + ",  consent " + consent + "\n" +
            "Rewards earned: " + rewards.ToString(CultureInfo.InvariantCulture) + "    Time scale: " + Time.TimeScale.ToString("0.00", CultureInfo.InvariantCulture) + "\n" +
            "Last answer: " + lastAnswer + "\n" +
            "Remote config: " + remote + "\n" +
            "Account: " + account + "\n" +
            "Cloud: " + cloud;
        // The log is read again only on every fifteenth frame, about four times a second at 60
        // frames a second, to spare the file.
        if (Time.FrameCount % 15 == 0) lines.Value = ShortLines();
    }

    /// <summary>Presses the variant's buttons one after the other, a little apart (real time, so a frozen game does not stall it).</summary>
    private void RunScript()
    {
        if (scriptStep >= Script.Length) return;
        scriptTimer += Time.UnscaledDeltaTime;
        // The timer keeps growing while an overlay is open, so the next press comes as soon as it
        // closes, if 0.15 seconds have already passed.
        if (scriptTimer < 0.15f || SkerrinDevice.Overlays.Current != null) return;
        var name = Script[scriptStep];
        // An ad's step is held, not skipped, until the ad has loaded; the timer is left alone, so
        // the press follows at once.
        if ((name == "Interstitial" || name == "Rewarded ad") && !Ad.IsLoaded(name == "Interstitial" ? Ad.Type.Interstitial : Ad.Type.Rewarded)) return;
        scriptTimer = 0;
        // Advanced before the action runs, so an action that throws is not pressed again on the
        // next frame.
        scriptStep++;
        actions[name]();
    }

    private static string ShortLines()
    {
        var all = AnalyticsLog.ReadLines();
        var shown = new List<string>();
        // Keeps the last six lines: with 10 the first 4 are skipped, with 4 the Max gives 0 and
        // none are.
        foreach (var line in all.Skip(Math.Max(0, all.Count - 6)))
        {
            try
            {
                // The document is disposed when the try block ends, so the text is built
                // completely inside it. A line that is not valid JSON is left out, and fewer than
                // six may show.
                using var doc = JsonDocument.Parse(line);
                var r = doc.RootElement;
                // Drops the two named entries first and then takes three, so they do not use up
                // places.
                var args = string.Join(" ", r.GetProperty("args").EnumerateObject().Where(p => p.Name is not ("fields" or "mergeFields"))
                    .Take(3).Select(p => p.Name + "=" + p.Value.ToString()));
                string text = r.GetProperty("service").GetString() + " " + r.GetProperty("method").GetString() + "  " + args;
                // Text of up to 62 characters stays whole; longer text becomes 61 characters and
                // the ellipsis, 62 again.
                shown.Add(text.Length > 62 ? text[..61] + "…" : text);
            }
            catch (JsonException) { }
        }
        return shown.Count == 0 ? "(no lines yet: initialise, then send events)" : string.Join("\n", shown);
    }

    private static RectTransform Panel(RectTransform parent, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.NewObject("Panel", parent);
        // Anchored to the parent's top centre but placed by its own middle: y = -1215 with height
        // 320 covers 1055 to 1375 below the top.
        rt.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f), position, size);
        var img = rt.SceneObject.AddComponent<Image>();
        img.Sprite = SpriteFactory.RoundedRect(32, 16);
        img.Type = Image.ImageType.Sliced;
        img.Color = Color.FromHex("#F4F6FB");
        return rt;
    }

    private static Text Button(RectTransform parent, string caption, Vector2 position, Action click)
    {
        var rt = RectTransform.NewObject("Button " + caption, parent);
        rt.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f), position, new Vector2(470, 112));
        var img = rt.SceneObject.AddComponent<Image>();
        img.Sprite = SpriteFactory.RoundedRect(30, 10);
        img.Type = Image.ImageType.Sliced;
        img.Color = Accent;
        var button = rt.SceneObject.AddComponent<Engine.Ui.Button>();
        button.OnClick.AddListener(() => click());
        // Returns the caption's text so that the caller can change it later.
        return Label(rt, caption, 40, new Vector2(0.5f), Vector2.Zero, new Vector2(450, 100), Color.White, FontStyle.Bold);
    }

    private static Text Label(RectTransform parent, string value, int size, Vector2 anchor, Vector2 position, Vector2 box, Color color,
        FontStyle style = FontStyle.Normal, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = RectTransform.NewObject("Label", parent);
        rt.Set(anchor, anchor, new Vector2(0.5f), position, box);
        var text = rt.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.FontStyle = style;
        text.Alignment = alignment;
        text.Color = color;
        // The text ignores the pointer, so a label lying over a button does not take its press.
        text.RaycastTarget = false;
        return text;
    }
}
