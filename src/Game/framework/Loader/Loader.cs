using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Torvix;

namespace Orv;

/// <summary>
/// The start-up sequence. Start hooks and scene objects register ordered asynchronous actions before the first
/// frame; on its first frame the persistent "Loader" object runs the pre-load actions in ascending order (each
/// awaited, a failing one logged and skipped), the text downloads in parallel (each at most 5 s of real time), then
/// the post-load actions the same way, and finally raises <see cref="OnLoadCompleted"/> once.
/// </summary>
public class Loader : Base
{
    public const string ObjectName = "Loader";
    public const string RequestPrefsPrefix = "Orvik.Loader.Request.";
    public const float DownloadWait = 5f;

    public sealed class OrderedAction
    {
        public int order;
        public Func<Task> action = () => Task.CompletedTask;
    }

    public sealed class DownloadText
    {
        public bool changed;
        public string name = "";
        public string url = "";
        public string text = "";
    }

    private static List<OrderedAction> preloadActions = new();
    private static List<OrderedAction> postloadActions = new();
    private static List<DownloadText> downloadTexts = new();
    private static bool booted;

    /// <summary>Raised once after the post-load actions, each handler by itself; then cleared for good.</summary>
    public static event Action? OnLoadCompleted;

    /// <summary>True once <see cref="OnLoadCompleted"/> has been raised; objects made later run their handler themselves.</summary>
    public static bool IsLoadCompleted { get; private set; }

    public static void AddPreloadAction(int order, Func<Task> action) => preloadActions.Add(new OrderedAction { order = order, action = action });

    public static void AddPostloadAction(int order, Func<Task> action) => postloadActions.Add(new OrderedAction { order = order, action = action });

    public static void AddDownload(string name, string url) => downloadTexts.Add(new DownloadText { name = name, url = url });

    /// <summary>The downloaded text of <paramref name="name"/> ("" when nothing arrived); none for an unknown name, or when only a change is asked for and there was none.</summary>
    public static string? GetDownloadedText(string name, bool onlyChanged)
    {
        var d = downloadTexts.Find(x => x.name == name);
        if (d == null || onlyChanged && !d.changed) return null;
        return d.text;
    }

    /// <summary>Start hook before the splash screen: the framework version line, and no stack traces for plain messages.</summary>
    [LoadHook(LoadPoint.BeforeSplash)]
    public static void OnRuntimeInitializeFirst()
    {
        Log.Info("Torvix version " + Core.Version);
        Log.StackTraceForPlain = false;
    }

    /// <summary>Start hook after the first scene set itself up: the persistent "Loader" object.</summary>
    [LoadHook(LoadPoint.AfterFirstScene)]
    public static void OnRuntimeInitialize()
    {
        var obj = new SceneObject(ObjectName);
        obj.AddComponent<Loader>();
        obj.KeepAcrossLoads();
    }

    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        Time.TimeScale = 1f;
    }

    protected override void Start()
    {
        if (booted) return;
        booted = true;
        _ = Boot();
    }

    private static async Task Boot()
    {
        try
        {
            await RunActions(preloadActions);
            await Task.WhenAll(downloadTexts.ToList().Select(Download));
            await RunActions(postloadActions);
        }
        catch (Exception e) { Log.Exception(e, "Loader"); }
        RaiseLoadCompleted();
    }

    /// <summary>Runs the actions by ascending order, each awaited; a failing one is logged and the next runs. Then empties the list.</summary>
    internal static async Task RunActions(List<OrderedAction> list)
    {
        foreach (var item in list.OrderBy(a => a.order).ToList())
        {
            try
            {
                var task = item.action();
                if (task != null) await task;
            }
            catch (Exception e) { Log.Exception(e); }
        }
        list.Clear();
    }

    private static async Task Download(DownloadText d)
    {
        bool done = false;
        // No limit of the request's own: the wait below is the limit, and it closes the request when it runs out.
        var request = Http.DownloadText(d.url, text =>
        {
            done = true;
            if (string.IsNullOrEmpty(text)) return;
            var hash = MonoEx.ComputeMD5(text, "");
            var key = RequestPrefsPrefix + d.name;
            var previous = PlayerPrefs.GetString(key, "");
            d.text = text;
            d.changed = hash != previous;
            if (d.changed) PlayerPrefs.SetString(key, hash);
        }, 0, 1);
        var watch = Utils.StopWatch.Create(0);
        while (!done && watch.RealtimeTimer < DownloadWait) await TaskEx.Yield();
        if (!done) request.Close();
    }

    private static void RaiseLoadCompleted()
    {
        var handlers = Interlocked.Exchange(ref OnLoadCompleted, null);
        IsLoadCompleted = true;
        handlers.SafeInvoke();
        OnLoadCompleted = null;
    }

    /// <summary>Forgets every action, download and handler (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void Reset()
    {
        preloadActions = new();
        postloadActions = new();
        downloadTexts = new();
        OnLoadCompleted = null;
        IsLoadCompleted = false;
        booted = false;
    }
}
