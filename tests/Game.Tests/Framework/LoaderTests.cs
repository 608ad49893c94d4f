/*
 * Checks the loader by registering work, creating the loader and then stepping frames by hand
 * until its completion event fires. The tests share one pattern: actions, downloads and handlers
 * are registered first, StartLoader follows, and the outcome is read from a list of steps, from
 * flags or from the log. The download tests run against a loopback server, so they also depend on
 * real sockets. The start-up test boots the whole runtime instead and checks which objects exist
 * afterwards and in what order things appeared.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Storage;
using Engine.Timing;
using Orv;
using Torvix;

namespace Game.Tests.Framework;

public class LoaderTests : FrameworkTest
{
    private readonly List<string> steps = new();

    /// <summary>
    /// Builds an action that spans several frames between its two entries. If the loader did not
    /// wait for the returned task, the "start" of the next action would land between them.
    /// </summary>
    private Func<Task> Step(string name, int frames = 2) => async () =>
    {
        steps.Add("start " + name);
        for (int i = 0; i < frames; i++) await TaskEx.Yield();
        steps.Add("end " + name);
    };

    private static void StartLoader()
    {
        Runtime.Frame(0.1f);
        Loader.OnRuntimeInitialize();
    }

    [Fact]
    public void Without_preload_work_the_first_postload_action_runs_in_the_loaders_first_frame()
    {
        long calledIn = -1;
        Loader.AddPostloadAction(10, () => { calledIn = Time.FrameCount; return Task.CompletedTask; });
        StartLoader();
        // No frame passes between creating the loader and this read, so the value is the frame of
        // creation and the action is expected exactly one frame later.
        long created = Time.FrameCount;
        Runtime.Frame(0.1f);
        Assert.Equal(created + 1, calledIn);
    }

    [Fact]
    public void Creating_the_loader_sets_60_fps_and_time_scale_1()
    {
        // Starts from another scale, so the 1 asserted below can only come from creating the
        // loader.
        Time.TimeScale = 0.2f;
        Loader.OnRuntimeInitialize();
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Actions_run_by_ascending_order_one_after_another_and_then_the_event_fires_once()
    {
        int completed = 0;
        // Registered as 100, 20, 50 but expected as 20, 50, 100, so registration order cannot pass
        // for sorting. The preload action comes last with the highest number, 999, and still runs
        // first: order numbers compare only within their own phase.
        Loader.AddPostloadAction(100, Step("100"));
        Loader.AddPostloadAction(20, Step("20"));
        Loader.AddPostloadAction(50, Step("50"));
        Loader.AddPreloadAction(999, Step("pre"));
        Loader.OnLoadCompleted += () => { steps.Add("completed"); completed++; };
        StartLoader();

        Assert.True(FramesUntil(() => completed > 0, maxFrames: 50));
        // Ten more frames after completion give a second firing the chance to show up in the
        // counter.
        Runtime.Frames(10, 0.1f);

        Assert.Equal(new[] { "start pre", "end pre", "start 20", "end 20", "start 50", "end 50", "start 100", "end 100", "completed" }, steps);
        Assert.Equal(1, completed);
        Assert.Empty(Problems());
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_next_one_runs()
    {
        // Two ways to fail: this action throws before it returns a task, the next returns a task
        // that faults a frame later. Both must be caught for action 3 to run, and each leaves one
        // exception in the log.
        Loader.AddPostloadAction(1, () => throw new InvalidOperationException("thrown at once"));
        Loader.AddPostloadAction(2, async () => { await TaskEx.Yield(); throw new InvalidOperationException("faulted task"); });
        Loader.AddPostloadAction(3, Step("last"));
        bool completed = false;
        Loader.OnLoadCompleted += () => completed = true;
        StartLoader();

        Assert.True(FramesUntil(() => completed, maxFrames: 50));
        Assert.Equal(new[] { "start last", "end last" }, steps);
        var problems = Problems();
        Assert.Equal(2, problems.Count);
        Assert.All(problems, p => Assert.Equal(LogLevel.Exception, p.Level));
    }

    [Fact]
    public void Each_handler_runs_by_itself_and_a_late_subscriber_is_never_called()
    {
        var calls = new List<string>();
        Loader.OnLoadCompleted += () => calls.Add("first");
        Loader.OnLoadCompleted += () => throw new InvalidOperationException("handler");
        Loader.OnLoadCompleted += () => calls.Add("third");
        StartLoader();
        // The count reaches 2 only if the third handler still runs after the second has thrown.
        Assert.True(FramesUntil(() => calls.Count == 2, maxFrames: 20));

        Loader.OnLoadCompleted += () => calls.Add("late");
        Loader.OnRuntimeInitialize(); // a second loader object does not run the sequence again
        Runtime.Frames(20, 0.1f);

        Assert.Equal(new[] { "first", "third" }, calls);
        Assert.Single(Problems());
    }

    [Fact]
    public void The_same_download_is_changed_on_the_first_run_only()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Text("news of the day"));
        // Each call has its own flag, so the second call can succeed only through a completion of
        // the second run. The sleep gives the real connection time to answer while frames go by.
        bool RunOnce()
        {
            bool completed = false;
            Loader.AddDownload("news", server.Url("/news"));
            Loader.OnLoadCompleted += () => completed = true;
            StartLoader();
            return FramesUntil(() => completed, 0.02f, maxFrames: 2000, sleepMs: 2);
        }

        Assert.True(RunOnce());
        Assert.Equal("news of the day", Loader.GetDownloadedText("news", true));
        // The hash is stored in PlayerPrefs under the name of the download, so it outlives the
        // loader's state and lets the next run recognise the same text.
        Assert.Equal(MonoEx.ComputeMD5("news of the day", ""), PlayerPrefs.GetString("Orvik.Loader.Request.news"));
        Assert.Null(Loader.GetDownloadedText("unknown", false));

        Loader.Reset(); // the next start of the app
        Assert.True(RunOnce());
        // With true, the text is returned only if it differs from the previous run, so the
        // repeated answer gives null. With false, the text comes back either way.
        Assert.Null(Loader.GetDownloadedText("news", true));
        Assert.Equal("news of the day", Loader.GetDownloadedText("news", false));
    }

    [Fact]
    public void A_download_without_an_answer_gives_up_after_five_real_seconds()
    {
        using var server = new LoopbackHttpServer(_ => null);
        Loader.AddDownload("silent", server.Url("/silent"));
        double completedAt = -1;
        Loader.OnLoadCompleted += () => completedAt = Time.RealTimeAsDouble;
        StartLoader();
        double startedAt = Time.RealTimeAsDouble;

        Time.TimeScale = 0f; // real time keeps going
        Assert.True(FramesUntil(() => completedAt >= 0, 0.1f, maxFrames: 100));
        // Frames are 0.1 s long, so the limit is noticed on a frame boundary; the range leaves
        // room for three frames beyond 5.0.
        Assert.InRange(completedAt - startedAt, 5.0, 5.3);
        Assert.Equal("", Loader.GetDownloadedText("silent", false));
        Assert.Null(Loader.GetDownloadedText("silent", true));
        // The wait was the request's only limit, so giving up closed it.
        Runtime.Frames(2, 0.1f);
        Assert.Contains(Messages(), m => m.Text.Contains("Error: Request closed", StringComparison.Ordinal));
    }
}

public class StartUpTests : FrameworkTest
{
    [Fact]
    public void Boot_creates_the_persistent_objects_and_raises_load_completed()
    {
        // Starts as true, so the later check for false passes only if the hook saw the version
        // line while the object did not exist yet.
        bool internetExistedAtVersionLine = true;
        var versionLines = 0;
        // The hook has to be in place before Boot, because the line is logged during it.
        Log.AddHook(m =>
        {
            if (m.Text != "Torvix version 7.1.9") return;
            versionLines++;
            internetExistedAtVersionLine = Engine.Scene.SceneObject.Find("Internet") != null;
        });
        Time.TimeScale = 0.3f;
        int completed = 0;

        // The handler is added while the first scene is built, which is still early enough to
        // receive the event in the frames that follow.
        Runtime.Boot(Backend, new RuntimeOptions { Assemblies = { typeof(Loader).Assembly } },
            buildFirstScene: () => Loader.OnLoadCompleted += () => completed++);

        Assert.Equal(1, versionLines);
        Assert.False(internetExistedAtVersionLine);
        Assert.False(Log.StackTraceForPlain);
        foreach (var name in new[] { "Internet", "Timer", "Loader" })
        {
            var obj = Engine.Scene.SceneObject.Find(name);
            Assert.NotNull(obj);
            Assert.True(obj!.IsKeptAcrossLoads);
        }
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Equal(1f, Time.TimeScale);

        Runtime.Frames(5, 0.1f);
        Assert.Equal(1, completed);
    }
}
