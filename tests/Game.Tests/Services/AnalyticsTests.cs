/*
 * Pins down what the two analytics front ends, GameAnalytics and GeneralAnalytics, send to the
 * services plugin and what they log. Each test calls a static front end, lets the desktop plugin
 * answer where an answer matters, and then reads the recorded calls, the log lines or the
 * analytics file. Initialisation state is static in both classes, so a call made before Initialize
 * meets the guard, and a repeated Initialize only logs that the feature is already initialized.
 */
using Engine.Logging;
using Phone.Skerrin;
using Skerrin;

namespace Game.Tests.Services;

public sealed class GameAnalyticsTests : BridgeTest
{
    private static GameAnalytics.Builder Keys() => new("game-key", "very-secret");

    [Fact]
    public void Before_initialisation_everything_is_blocked_with_the_guard_line()
    {
        GameAnalytics.AddDesignEvent("tutorial:start");
        // The blocked getter returns an empty text, not the caller's default. With the event and
        // the readiness query it makes the 3 guard lines counted below.
        Assert.Equal("", GameAnalytics.GetRemoteConfigsValueAsString("k", "default"));
        Assert.False(GameAnalytics.IsRemoteConfigsReady());
        Assert.Equal(3, Lines().Count(l => l == GameAnalytics.GuardLine));
        Assert.Empty(SkerrinDevice.Calls);
        Assert.Equal("{}", GameAnalytics.FieldsToJson(null));
    }

    [Fact]
    public void Between_the_call_and_the_confirmation_events_go_out_with_the_guard_line_then_quietly()
    {
        // With the automatic confirmation off, the test can act in the gap between Initialize and
        // the plugin's answer, and it gives that answer itself further down.
        Policy.ConfirmGameAnalytics = false;
        int confirmed = 0, again = 0;
        GameAnalytics.Initialize(Keys(), () => confirmed++);
        GameAnalytics.AddDesignEvent("early");
        // In this gap the guard only logs: the event still reaches the plugin, whereas before
        // Initialize it is dropped.
        Assert.Single(CallsOf("addDesignEvent"));
        Assert.Single(Lines(), l => l == GameAnalytics.GuardLine);

        GameAnalytics.Initialize(Keys(), () => again++);
        // A repeated Initialize runs its own callback at once, while the first callback keeps
        // waiting for the confirmation.
        Assert.Equal((0, 1), (confirmed, again));
        Assert.Contains("[GameAnalytics] Feature already initialized!", Lines());

        Callbacks.Instance!.OnGameAnalyticsInitialized();
        Settle();
        Assert.True(GameAnalytics.initialized);
        Assert.Equal(1, confirmed);
        Assert.Contains("[GameAnalytics] Initialized!", Lines());
        GameAnalytics.AddDesignEvent("later");
        // The count is still one, left by the early event, so the later event added no guard line.
        Assert.Single(Lines(), l => l == GameAnalytics.GuardLine);
        Assert.Equal(2, CallsOf("addDesignEvent").Count);
    }

    [Theory]
    [InlineData("", "1.2.3")]
    [InlineData("9.9", "9.9")]
    public void The_builder_goes_out_with_a_build_version_and_the_secret_key_never_reaches_a_log_or_the_file(string version, string expected)
    {
        var builder = Keys().SetUserId("user-1").ConfigureResourceCurrencies("coin", "gem");
        builder.buildVersion = version;
        // A blank build version falls back to the application version, which is read at run time,
        // so the expectation is replaced here.
        if (version == "") expected = GameAnalytics.ApplicationVersion;
        GameAnalytics.Initialize(builder, null);
        Settle();
        var sent = (string)CallsOf("initialize").Single()["json"]!;
        Assert.Contains("\"buildVersion\":\"" + expected + "\"", sent);
        Assert.Contains("\"secretKey\":\"\"", sent);
        Assert.Contains("\"resourceCurrencies\":[\"coin\",\"gem\"]", sent);
        Assert.Contains("[Skerrin] [GameAnalaytics] Initializing json:", string.Join("\n", Lines()));
        // The key is looked for in both outputs, because initialising writes to the log as well as
        // to the analytics file.
        Assert.DoesNotContain(Messages(), m => m.Text.Contains("very-secret"));
        Assert.DoesNotContain(AnalyticsLog.ReadLines(), l => l.Contains("very-secret"));
        Assert.Contains(AnalyticsLog.ReadLines(), l => l.Contains("\"method\":\"initialize\"") && l.Contains("\"service\":\"game_analytics\""));
        Assert.Equal((byte)'{', File.ReadAllBytes(AnalyticsLog.FilePath)[0]); // plain UTF-8 without a byte-order mark
    }

    /// <summary>
    /// A severity of -1 marks a level that must send no event at all.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Warning, 3)]
    [InlineData(LogLevel.Error, 4)]
    [InlineData(LogLevel.Exception, 5)]
    [InlineData(LogLevel.Assert, 2)]
    [InlineData(LogLevel.Info, -1)]
    public void The_log_hook_sends_problems_as_error_events_of_their_severity(LogLevel level, int severity)
    {
        GameAnalytics.Initialize(Keys(), null);
        Settle();
        GameAnalytics.HandleReceivedLog("bad \"thing\"\nhappened", "at A\r\nat B", level);
        var sent = CallsOf("addErrorEvent");
        if (severity < 0) { Assert.Empty(sent); return; }
        Assert.Equal(severity, sent.Single()["severity"]);
        // Message and stack are joined by one space, double quotes become single ones, and \r and
        // \n each become a space, so the \r\n after "at A" leaves two.
        Assert.Equal("bad 'thing' happened at A  at B", sent.Single()["message"]);
        Assert.Equal("{}", sent.Single()["fields"]);
    }

    [Theory]
    [InlineData(9000, 8191)]
    [InlineData(8192, 8192)]
    public void Long_error_messages_are_cut_to_8191_units(int length, int sent)
    {
        GameAnalytics.Initialize(Keys(), null);
        Settle();
        // The joiner adds one unit even when the stack is empty, hence length - 1. A total of 8192
        // goes out whole, while 9000 is cut to 8191.
        GameAnalytics.HandleReceivedLog(new string('x', length - 1), "", LogLevel.Error);
        Assert.Equal(sent, ((string)CallsOf("addErrorEvent").Single()["message"]!).Length);
    }

    [Fact]
    public void Logged_warnings_from_a_worker_thread_reach_the_file_and_a_failing_error_event_does_not_feed_itself()
    {
        GameAnalytics.Initialize(Keys(), null);
        Settle();
        var worker = new Thread(() => Log.Warning("from a worker"));
        worker.Start();
        worker.Join();
        Assert.Contains(AnalyticsLog.ReadLines(), l => l.Contains("addErrorEvent") && l.Contains("from a worker"));

        // A plugin whose error events fail: the failure is logged once and not sent again as an error.
        Skerrin.Proxy.Proxy.Reset();
        // Without clearing the static state, the next Initialize would be turned away as a repeat
        // and never take up the throwing feature.
        GameAnalytics.Reset();
        UseRoot(new FakeRoot.Features { GameAnalytics = new ThrowingFeature() });
        GameAnalytics.Initialize(Keys(), null);
        // The initialize method of ThrowingFeature does nothing, so no confirmation would come;
        // the flag is set by hand.
        GameAnalytics.initialized = true;
        int exceptions = Messages(LogLevel.Exception).Count;
        Log.Error("first failure");
        // The error goes through the log hook to AddErrorEvent, which throws, and that failure is
        // logged as an exception. If the hook sent this exception on as well, it would fail again
        // and the count would rise by more than one.
        Assert.Equal(exceptions + 1, Messages(LogLevel.Exception).Count);
        Assert.Contains(Messages(LogLevel.Exception), m => m.Text.Contains("offline"));
    }
}

public sealed class GeneralAnalyticsTests : BridgeTest
{
    /// <summary>
    /// The value is a set of bits. 14 is 6 plus 8 and adds appsflyer; 63 adds 1, 16 and 32 but only
    /// two more names, and 64 names nothing. Default together with Firebase still gives the name
    /// once.
    /// </summary>
    [Theory]
    [InlineData(GeneralAnalytics.Provider.Default | GeneralAnalytics.Provider.Firebase, "firebase")]
    [InlineData((GeneralAnalytics.Provider)6, "firebase,yandex")]
    [InlineData((GeneralAnalytics.Provider)14, "firebase,yandex,appsflyer")]
    [InlineData((GeneralAnalytics.Provider)63, "firebase,yandex,appsflyer,tenjin,metrix")]
    [InlineData((GeneralAnalytics.Provider)0, "")]
    [InlineData((GeneralAnalytics.Provider)64, "")]
    public void Providers_are_named_in_a_fixed_order(GeneralAnalytics.Provider providers, string text)
    {
        Assert.Equal(text, GeneralAnalytics.CollectProviders(providers));
        GeneralAnalytics.Initialize();
        GeneralAnalytics.LogEvent(providers, "e");
        // An empty provider list does not stop the event; the plugin still gets the call.
        Assert.Equal(text, CallsOf("logEvent").Single()["providers"]);
    }

    /// <summary>
    /// An odd number of values, or a value of type long, drops the whole set to {}, including the
    /// valid pair "a", "1". An int is written as a number.
    /// </summary>
    [Theory]
    [InlineData(new object[] { "a", "1", "b" }, "{}")]
    [InlineData(new object[] { "big", 5L }, "{}")]
    [InlineData(new object[] { "env", "chapter_1", "level", 3 }, "{\"env\":\"chapter_1\",\"level\":3}")]
    public void Events_carry_their_parameters_as_flat_json_and_go_out_even_without_them(object[] values, string json)
    {
        GeneralAnalytics.Initialize();
        GeneralAnalytics.LogEvent(GeneralAnalytics.Provider.Default, "battle", values);
        var call = CallsOf("logEvent").Single();
        Assert.Equal(("battle", json), ((string)call["eventName"]!, (string)call["jsonParams"]!));
        Assert.Contains("[GeneralAnalytics] LogEvent firebase battle " + json, Lines());
        Assert.Contains(AnalyticsLog.ReadLines(), l => l.Contains("\"service\":\"event_analytics\"") && l.Contains("\"eventName\":\"battle\""));
    }

    [Fact]
    public void Before_initialisation_nothing_goes_out_the_parameters_stay_unwritten_and_fetch_fails_at_once()
    {
        GeneralAnalytics.LogEvent(GeneralAnalytics.Provider.Default, "e", "k", "v");
        // The JSON writer is shared, so parameters written before the guard check would be left
        // over for a later event.
        Assert.Equal("{}", Skerrin.Utils.Jsoner.GetJsonAndClear());
        Assert.Equal("d", GeneralAnalytics.RemoteConfig.Get("k", "d"));
        bool failed = false;
        GeneralAnalytics.RemoteConfig.Fetch(_ => { }, () => failed = true);
        Assert.True(failed);
        Assert.Equal(3, Lines().Count(l => l == GeneralAnalytics.GuardLine));
        Assert.Empty(SkerrinDevice.Calls);

        GeneralAnalytics.Initialize();
        int asked = SkerrinDevice.Calls.Count;
        GeneralAnalytics.Initialize();
        Assert.Contains("[GeneralAnalytics] Feature already initialized!", Lines());
        // The repeat must return before it asks the plugin for anything, so the number of calls
        // stays the same.
        Assert.Equal(asked, SkerrinDevice.Calls.Count);
    }

    /// <summary>
    /// A null file means none is written. One value that is not a string, such as 3, fails the
    /// whole fetch, just as unreadable JSON does.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("{\"welcome\":\"hi\",\"ads\":\"on\"}", true)]
    [InlineData("{\"welcome\":3}", false)]
    [InlineData("not json", false)]
    public void Remote_configuration_comes_from_the_local_file_or_fails(string? file, bool succeeds)
    {
        if (file != null) File.WriteAllText(RemoteConfigService.FilePath, file);
        GeneralAnalytics.Initialize();
        string? got = null;
        bool failed = false;
        GeneralAnalytics.RemoteConfig.Fetch(json => got = json, () => failed = true);
        Settle();
        Assert.Equal(!succeeds, failed);
        Assert.Equal(succeeds ? file : null, got);
        Assert.Equal(succeeds ? "hi" : "d", GeneralAnalytics.RemoteConfig.Get("welcome", "d"));
        Assert.Equal(succeeds ? "[GeneralAnalytics] Remote config received :\n" + file : "[GeneralAnalytics] Failed to fetch remote config!",
            Lines().Last(l => l.StartsWith("[GeneralAnalytics] Remote") || l.StartsWith("[GeneralAnalytics] Failed")));
    }
}
