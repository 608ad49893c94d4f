/*
 * Exercises InternetCheckManager against a local HTTP listener: the tests step simulated frames by
 * hand and compare what the manager stores with what it announces. The constructor registers the
 * configuration and subscribes to the three events, so both are in place before a test calls
 * Setup, which runs the first tick at once. A test that wants requests sent calls UseListener and
 * picks a status before Setup. Afterwards IsOnline holds the latest probe result, while
 * InternetState and the events trail it by one tick. The last two tests cover the retry button
 * with its object switch, and the creation of the manager.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Game.Tests.Framework;
using Glimmerdale;
using Torvix;
using State = Glimmerdale.InternetCheckManager.InternetStateType;

namespace Game.Tests.Services;

/// <summary>The connectivity probe against a loopback listener, on hand-driven frames of a tenth of a second.</summary>
public sealed class ConnectivityTests : FrameworkTest
{
    private const float Step = 0.1f;
    private readonly LoopbackHttpServer server;
    /// <summary>
    /// The listener's callback reads this at each request, so a change made by a test applies from
    /// the next request on; volatile makes the write visible should the callback run on another
    /// thread.
    /// </summary>
    private volatile int status = 204; // 0: hold the request without answering
    /// <summary>
    /// Events in the order they were raised. The handlers are attached before Setup, so the event
    /// of the first tick is recorded too.
    /// </summary>
    private readonly List<State> raised = new();
    private readonly Config config = new() { version = 1030 };

    public ConnectivityTests()
    {
        server = new LoopbackHttpServer(_ => status == 0 ? null : new LoopbackHttpServer.Answer(status, Array.Empty<byte>()));
        // The factory hands out the field's own instance, which lets a test change a setting on
        // config before it calls Setup.
        Resources.Register("Configs/Config", () => config);
        var manager = InternetCheckManager.Instance;
        manager.OnOnline += () => raised.Add(State.Online);
        manager.OnOffline += () => raised.Add(State.Offline);
        manager.OnLoading += () => raised.Add(State.Loading);
    }

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    private void UseListener() => LocalSettings.Current = new LocalSettings { connectivityProbeAddress = server.Url("") };

    /// <summary>
    /// Gives up after 400 frames, which is 40 s of game time, and then returns false. The 2 ms
    /// sleep per frame gives the loopback exchange real time to finish while game time is stepped.
    /// </summary>
    private static bool Until(Func<bool> done, int maxFrames = 400) => FramesUntil(done, Step, maxFrames, sleepMs: 2);

    /// <summary>
    /// The long number is the second argument, appended as the query. A trailing slash is not
    /// doubled, blank text gives null, and so does a scheme other than http or https or an address
    /// that already carries a query.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("connectivity.example.org", "https://connectivity.example.org/generate_204?638000000000000000")]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080/generate_204?638000000000000000")]
    [InlineData("https://probe.example.org/", "https://probe.example.org/generate_204?638000000000000000")]
    [InlineData("ftp://probe.example.org", null)]
    [InlineData("file:///etc/hosts", null)]
    [InlineData("https://probe.example.org/?to=elsewhere", null)]
    public void The_probe_address_is_https_for_a_bare_host_and_as_given_with_a_scheme(string setting, string? expected) =>
        Assert.Equal(expected, InternetCheckManager.ProbeUrl(setting, 638000000000000000));

    [Fact]
    public void Without_an_address_no_request_is_sent_and_the_probe_records_offline_at_once()
    {
        // The flag is true before any probe has run, so the false after Setup, with no frame in
        // between, comes from Setup itself.
        Assert.True(InternetCheckManager.IsOnline);
        InternetCheckManager.Instance.Setup();
        Assert.False(InternetCheckManager.IsOnline);
        // Four seconds, long enough for several of the one-second offline retries, so a count of
        // zero shows that the retries send nothing either.
        Runtime.Frames(40, Step);
        Assert.Equal(0, server.Count);
        Assert.Empty(Problems());
    }

    [Theory]
    [InlineData(204, true)]
    [InlineData(200, true)]
    [InlineData(299, true)]
    [InlineData(500, false)]
    [InlineData(404, false)]
    [InlineData(302, false)]
    public void A_2xx_status_is_online_and_any_other_is_offline(int answer, bool online)
    {
        UseListener();
        // Starting from a failing status makes IsOnline false first, so the rows that expect true
        // must see a real change caused by the second probe.
        status = 500;
        InternetCheckManager.Instance.Setup();
        Assert.True(Until(() => server.Count >= 1 && !InternetCheckManager.IsOnline), "the first probe was not offline");
        status = answer;
        int asked = server.Count;
        Assert.True(Until(() => server.Count > asked), "no second probe");
        // The request has been counted but its answer may still be on the way. In the offline rows
        // the wait below is met at once, so these frames are what give the answer time to be
        // handled.
        Runtime.Frames(5, Step);
        Until(() => InternetCheckManager.IsOnline == online, 40);
        Assert.Equal(online, InternetCheckManager.IsOnline);
        var request = server.Requests[^1];
        Assert.Equal("GET", request.Method);
        Assert.Matches(@"^/generate_204\?\d+$", request.Path);
    }

    [Fact]
    public void Probes_come_one_second_apart_while_offline_and_five_while_online()
    {
        UseListener();
        status = 500;
        InternetCheckManager.Instance.Setup();
        Assert.True(Until(() => server.Count >= 3));
        // Taken as the third request is seen, so the difference is one offline interval: 1 s, with
        // room for frame steps of 0.1 s and the time the answer takes.
        double a = Time.RealTimeAsDouble;
        Assert.True(Until(() => server.Count >= 4));
        Assert.InRange(Time.RealTimeAsDouble - a, 0.9, 1.6);

        status = 204;
        Assert.True(Until(() => InternetCheckManager.IsOnline));
        int asked = server.Count;
        // Measured from the frame in which the online result shows, not from the request that
        // brought it, hence the lower bound just under 5 s.
        double online = Time.RealTimeAsDouble;
        Assert.True(Until(() => server.Count > asked));
        Assert.InRange(Time.RealTimeAsDouble - online, 4.8, 5.7);
    }

    [Fact]
    public void A_probe_without_an_answer_counts_offline_after_five_seconds_of_game_time_and_not_while_time_stands_still()
    {
        UseListener();
        status = 0;
        InternetCheckManager.Instance.Setup();
        Assert.True(Until(() => server.Count >= 1));
        Time.TimeScale = 0f; // an advertisement freezes the game
        // Ten seconds of frames at time scale 0, twice the time limit: the pending probe neither
        // expires nor is joined by a second request.
        Runtime.Frames(100, Step);
        Assert.True(InternetCheckManager.IsOnline);
        Assert.Equal(1, server.Count);

        Time.TimeScale = 1f;
        // 45 frames make 4.5 s, still inside the limit of 5 s; the 10 frames after the next check
        // bring it to 5.5 s, and the probe is given up as offline.
        Runtime.Frames(45, Step);
        Assert.True(InternetCheckManager.IsOnline);
        Runtime.Frames(10, Step);
        Assert.False(InternetCheckManager.IsOnline);
    }

    [Fact]
    public void The_events_report_the_state_of_the_previous_tick_so_a_change_shows_at_the_second_tick()
    {
        UseListener();
        status = 500;
        InternetCheckManager.Instance.Setup();
        Assert.Equal(new[] { State.Online }, raised); // the first tick, whatever the device
        Assert.True(Until(() => !InternetCheckManager.IsOnline));
        // The probe has already cleared IsOnline, but InternetState changes only with a tick, so
        // the two differ here.
        Assert.Equal(State.Online, InternetCheckManager.InternetState);
        Assert.True(Until(() => raised.Count >= 2));
        Assert.Equal(State.Online, raised[1]);        // the state decided at the first tick
        Assert.True(Until(() => raised.Count >= 3));
        Assert.Equal(State.Offline, raised[2]);
    }

    [Fact]
    public void With_the_check_off_nothing_is_sent_and_online_is_reported_every_interval()
    {
        UseListener();
        config.staticModel.internetConfig.internetCheckEnable = false;
        InternetCheckManager.Instance.Setup();
        // Ticks fall at 0, 5 and 10 s, which gives the three events; the one frame beyond 100
        // makes sure the tick at 10 s is reached.
        Runtime.Frames(101, Step); // ten seconds
        Assert.Equal(0, server.Count);
        Assert.True(InternetCheckManager.IsOnline);
        Assert.Equal(new[] { State.Online, State.Online, State.Online }, raised);
    }

    [Fact]
    public void The_retry_button_shows_loading_at_once_and_falls_back_to_the_probe_result()
    {
        var canvas = Canvas.Create("Canvas");
        var buttonObject = RectTransform.NewObject("Retry", canvas.RectTransform).SceneObject;
        var button = buttonObject.AddComponent<Button>();
        // Both objects stay inactive while their components are added and wired, so the fields are
        // set before the first activation uses them.
        buttonObject.SetActive(false);
        var modifierObject = new SceneObject("Switch");
        modifierObject.SetActive(false);
        var online = new SceneObject("Online", modifierObject.Transform);
        var offline = new SceneObject("Offline", modifierObject.Transform);
        var loading = new SceneObject("Loading", modifierObject.Transform);
        // The opposite of what activation must produce, so the check after it cannot pass on the
        // starting values.
        offline.SetActive(true);
        online.SetActive(false);
        var retry = buttonObject.AddComponent<UiInternetCheckButton>();
        var modifier = modifierObject.AddComponent<InternetSceneObjectModifier>();
        modifier.online = online;
        modifier.offline = offline;
        modifier.loading = loading;
        retry.mainButton = button;
        buttonObject.SetActive(true);
        modifierObject.SetActive(true); // first active: the online object, whatever the state
        Assert.Equal((true, false, false), (online.ActiveSelf, offline.ActiveSelf, loading.ActiveSelf));
        Runtime.Frame(Step);

        InternetCheckManager.Instance.Setup(); // no address: offline, seen by the second tick and shown by the third
        // Ticks at 0, 5 and 10 s; the third is the first to announce Offline, and the switch
        // follows the event.
        Runtime.Frames(101, Step);
        Assert.Equal(new[] { State.Online, State.Online, State.Offline }, raised);
        Assert.Equal((false, true, false), (online.ActiveSelf, offline.ActiveSelf, loading.ActiveSelf));

        button.Press();
        Assert.Equal((false, false, true), (online.ActiveSelf, offline.ActiveSelf, loading.ActiveSelf));
        Assert.Equal(State.Offline, InternetCheckManager.InternetState);
        // Just over one 5 s interval, so the next tick announces the stored Offline state and
        // replaces the loading object.
        Runtime.Frames(51, Step);
        Assert.Equal((false, true, false), (online.ActiveSelf, offline.ActiveSelf, loading.ActiveSelf));

        EngineObject.Destroy(modifierObject);
        // Lets the destruction take effect before the events are raised by hand; a handler still
        // attached would then touch a destroyed object and be logged as a problem.
        Runtime.Frame(Step);
        InternetCheckManager.Instance.TriggerEvents(); // a destroyed switch is no longer called
        Assert.Empty(Problems());
    }

    [Fact]
    public void The_manager_is_made_once_as_a_persistent_object_and_its_loops_start_when_loading_completes()
    {
        // Setup is not called here, so the ten frames that follow show that creating the manager
        // starts no loop by itself.
        InternetCheckManager.Initialize();
        Assert.Same(InternetCheckManager.Instance, SceneObject.Find(InternetCheckManager.ObjectName)!.GetComponent<InternetCheckManager>());
        Runtime.Frames(10, Step);
        Assert.Empty(raised);
        Assert.True(InternetCheckManager.IsOnline); // nothing runs before loading completes
    }
}
