/*
 * Follows plugin messages from a worker thread to the game's handlers. JavaBridge.SendMessage
 * addresses the object "Skerrin" and a method name; Callbacks logs the message on the sending
 * thread and queues it, and the next Runtime.Frame drains the queue on the main thread, where the
 * static slot is emptied and its handler called. Most tests therefore keep one order: fill the
 * slot, send, run a frame, check.
 */
using Engine.Bridge;
using Engine.Core;
using Engine.Logging;
using Skerrin;

namespace Game.Tests.Services;

/// <summary>The answer queue and its one-shot slots, with messages sent from worker threads as the plugin sends them.</summary>
public sealed class CallbacksTests : BridgeTest
{
    /// <summary>
    /// Join makes sure the message is logged and queued before the caller goes on. Do not call this
    /// from inside a drain: the worker would wait for the lock the drain holds while the drain
    /// waits for the worker.
    /// </summary>
    private static void FromWorker(string method, string? payload)
    {
        var t = new Thread(() => JavaBridge.SendMessage("Skerrin", method, payload));
        t.Start();
        t.Join();
    }

    [Fact]
    public void A_worker_message_is_logged_on_its_thread_queued_and_handed_to_the_slot_on_the_main_thread_next_frame()
    {
        int main = Environment.CurrentManagedThreadId;
        var got = new List<(string text, int thread)>();
        Callbacks.onAdClosed = text => got.Add((text, Environment.CurrentManagedThreadId));

        FromWorker("OnAdClosed", "{\"displayed\":\"true\"}");

        var line = Messages().Single(m => m.Text.StartsWith(Callbacks.logName));
        Assert.Equal("[Skerrin] [Callback] OnAdClosed : {\"displayed\":\"true\"}", line.Text);
        Assert.NotEqual(main, line.ThreadId);
        // Sending alone must not run the handler; it waits in the queue until a frame drains it.
        Assert.Empty(got);
        Assert.Equal(1, Callbacks.Instance!.QueuedCount);
        Runtime.Frame(0.1f);
        Assert.Equal(new[] { ("{\"displayed\":\"true\"}", main) }, got);
        Assert.Null(Callbacks.onAdClosed);
    }

    [Fact]
    public void Only_the_newer_of_two_pending_handlers_gets_the_one_answer_and_a_second_answer_finds_the_slot_empty()
    {
        int first = 0, second = 0;
        Callbacks.onRateAppResult = _ => first++;
        // A slot holds one handler, so this assignment replaces the first, which is never called.
        // The first answer then empties the slot, and the second is only logged.
        Callbacks.onRateAppResult = _ => second++;
        FromWorker("OnRateAppResult", "true");
        FromWorker("OnRateAppResult", "true");
        Runtime.Frame(0.1f);
        Assert.Equal((0, 1), (first, second));
        Assert.Equal(2, Lines().Count(l => l == "[Skerrin] [Callback] OnRateAppResult : true"));
    }

    [Fact]
    public void A_handler_that_asks_again_keeps_its_new_request_waiting_for_its_own_answer()
    {
        var got = new List<string>();
        Callbacks.onAdClosed = first =>
        {
            got.Add("first " + first);
            // This assignment survives only if the slot is cleared before the handler is called;
            // clearing it afterwards would wipe the new request and lose answer "b".
            Callbacks.onAdClosed = second => got.Add("second " + second);
        };
        FromWorker("OnAdClosed", "a");
        Runtime.Frame(0.1f);
        FromWorker("OnAdClosed", "b");
        Runtime.Frame(0.1f);
        Assert.Equal(new[] { "first a", "second b" }, got);
        Assert.Null(Callbacks.onAdClosed);
    }

    [Theory]
    [InlineData("OnSaveResult", "True", true)]
    [InlineData("OnSaveResult", "false", false)]
    [InlineData("OnRateAppResult", "TRUE", true)]
    [InlineData("OnRateAppResult", "yes", false)]
    [InlineData("OnRateAppResult", "", false)]
    public void Boolean_answers_are_true_only_for_true_in_any_case(string method, string payload, bool expected)
    {
        bool? got = null;
        if (method == "OnSaveResult") Callbacks.onPlayServiceSaveResult = b => got = b;
        else Callbacks.onRateAppResult = b => got = b;
        FromWorker(method, payload);
        Runtime.Frame(0.1f);
        Assert.Equal(expected, got);
    }

    /// <summary>
    /// An answer that finds no handler is logged and raises no problem, while OnLogReceived leaves
    /// no line of its own.
    /// </summary>
    [Fact]
    public void Messages_without_a_handler_only_log_and_the_plugin_log_message_does_nothing_at_all()
    {
        FromWorker("OnSignOutResult", "{}");
        FromWorker("OnLogReceived", "plugin says hi");
        FromWorker("OnRemoteConfigFetchFailed", "offline");
        Runtime.Frame(0.1f);
        Assert.Equal(new[] { "[Skerrin] [Callback] OnSignOutResult : {}", "[Skerrin] [Callback] OnRemoteConfigFetchFailed : offline" },
            Lines().Where(l => l.StartsWith("[Skerrin]")));
        Assert.DoesNotContain(Messages(), m => m.Text.Contains("plugin says hi"));
        Assert.Empty(Problems());
    }

    [Fact]
    public void The_drain_runs_what_a_handler_appends_in_the_same_frame_and_goes_on_past_a_failing_action()
    {
        var order = new List<string>();
        var callbacks = Callbacks.Instance!;
        callbacks.CallInMainThread(() => { order.Add("a"); callbacks.CallInMainThread(() => order.Add("appended")); });
        callbacks.CallInMainThread(() => throw new InvalidOperationException("broken handler"));
        callbacks.CallInMainThread(() => order.Add("b"));
        Runtime.Frame(0.1f);
        // The queue starts as a, the failing action, b. Running a puts "appended" at the end, so
        // it comes after b but still in this frame. The failure stops neither, and no log line
        // mentions it.
        Assert.Equal(new[] { "a", "b", "appended" }, order);
        Assert.Equal(0, callbacks.QueuedCount);
        Assert.DoesNotContain(Messages(), m => m.Text.Contains("broken handler"));
    }

    [Fact]
    public void A_message_from_another_thread_during_a_drain_waits_for_it_and_runs_in_the_next_frame()
    {
        var callbacks = Callbacks.Instance!;
        var got = new List<long>();
        Callbacks.onPlayServiceLoadData = _ => got.Add(Engine.Timing.Time.FrameCount);
        Thread? worker = null;
        bool waited = false;
        // Appending from inside the drain works on the draining thread, as the test above shows,
        // but another thread has to wait. The 100 ms limit on Join lets the drain finish, where an
        // unlimited one would hang.
        callbacks.CallInMainThread(() =>
        {
            worker = new Thread(() => JavaBridge.SendMessage("Skerrin", "OnLoadResult", "data"));
            worker.Start();
            waited = !worker.Join(100); // it waits for the lock this drain holds
        });
        Runtime.Frame(0.1f);
        long drainedIn = Engine.Timing.Time.FrameCount;
        // The worker can get the lock only after the frame has ended, so its message is queued too
        // late for that drain and runs one frame later.
        worker!.Join();
        Assert.True(waited);
        Assert.Empty(got);
        Runtime.Frame(0.1f);
        Assert.Equal(new[] { drainedIn + 1 }, got);
    }

    [Fact]
    public void The_sign_in_line_hides_the_token()
    {
        // The token contains an escaped quote. A mask that stopped at the first quote character
        // would leave the tail of the token in the line, which the full comparison below would
        // catch.
        FromWorker("OnSignInResult", "{\"success\":true,\"token\":\"s3cr\\\"et\",\"user_id\":\"u1\",\"email\":\"e@x\"}");
        Assert.Contains("[Skerrin] [Callback] OnSignInResult : {\"success\":true,\"token\":\"\",\"user_id\":\"u1\",\"email\":\"e@x\"}", Lines());
        Assert.DoesNotContain(Messages(), m => m.Text.Contains("s3cr"));
    }

    [Fact]
    public void Loading_starts_the_message_object_kept_across_loads_and_plain_lines_lose_their_stack()
    {
        // Nothing is set up here because the BridgeTest constructor has already run the start-up
        // hook that creates this object.
        var o = Engine.Scene.SceneObject.Find("Skerrin");
        Assert.NotNull(o?.GetComponent<Callbacks>());
        Assert.True(o!.IsKeptAcrossLoads);
        Assert.False(Log.StackTraceForPlain);
    }
}
