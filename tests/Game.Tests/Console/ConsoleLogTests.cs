/*
 * Tests the console's log view and its controls by running the engine frame by frame. A logged
 * message first enters a queue, later frames move it into the static Console.Lines, and only the
 * lines near the visible part get interface texts. Tests therefore log, call Drain to run frames
 * until the queue is empty, and then inspect the lines. The constructor registers the template and
 * switches the console on, so a live instance exists before a test body starts.
 */
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Game.Tests.DeviceServices;
using Glimmerdale;
using Console = Torvix.Console;

namespace Game.Tests.DeveloperConsole;

public sealed class ConsoleLogTests : ServicesTest
{
    public ConsoleLogTests()
    {
        ConsoleTemplate.Register();
        Console.Enabled = true;
        Runtime.Frame(0.1f);
    }

    /// <summary>
    /// Read anew at each use, because switching the console off and on replaces the instance.
    /// </summary>
    private static Console Shown => Console.Instance!;

    /// <summary>
    /// Runs frames of 0.05 s until nothing is queued. One entry leaves the queue every third frame,
    /// so 120 messages take about 360 frames.
    /// </summary>
    private static void Drain() => FramesUntil(() => Console.QueuedCount == 0, 0.05f, 3000);

    /// <summary>
    /// VisualText is the displayed form, including a repeat count such as "(2) again"; the line's
    /// text field stays without the count.
    /// </summary>
    private static List<string> LineTexts() => Console.Lines.Select(l => l.VisualText).ToList();

    [Fact]
    public void A_log_from_a_worker_thread_reaches_the_console()
    {
        var worker = new Thread(() => Log.Info("from a worker thread"));
        worker.Start();
        // Joining first means the log call has finished before a frame runs, so the test checks
        // the hand-over between threads and not their timing.
        worker.Join();
        Assert.True(FramesUntil(() => LineTexts().Contains("from a worker thread"), 0.05f));
        var line = Console.Lines.Single(l => l.text == "from a worker thread");
        Assert.Equal(Console.White, line.color);
    }

    [Fact]
    public void The_console_opens_with_its_start_line_and_colours_warnings_and_errors_with_their_traces()
    {
        Log.Warning("careful");
        Log.Error("broken");
        Drain();
        Assert.StartsWith("Start Version ", Console.Lines[0].text);
        Assert.Equal(Console.Green, Console.Lines[0].color);
        // Warnings and errors have their stack trace appended after a line break, so the message
        // is matched as a prefix that includes the break.
        var warning = Console.Lines.Single(l => l.text.StartsWith("careful\n"));
        var error = Console.Lines.Single(l => l.text.StartsWith("broken\n"));
        Assert.Equal((Console.Yellow, Console.Red), (warning.color, error.color));
        Assert.Contains(" at ", warning.text);
    }

    [Fact]
    public void The_queue_gives_one_entry_every_third_frame()
    {
        // Empties the queue first, so that start-up messages don't take the places being counted.
        // Three frames then bring one line and six more bring the other two, 3 in total after 9
        // frames.
        Drain();
        int before = Console.Lines.Count;
        for (int i = 0; i < 3; i++) Log.Info("burst " + i);
        Runtime.Frames(3, 0.05f);
        Assert.Equal(before + 1, Console.Lines.Count);
        Runtime.Frames(6, 0.05f);
        Assert.Equal(before + 3, Console.Lines.Count);
    }

    [Fact]
    public void The_same_message_twice_in_a_row_is_one_line_counted_twice()
    {
        Log.Info("again");
        Log.Info("again");
        Drain();
        Assert.Equal("(2) again", LineTexts().Last());
        Assert.Single(Console.Lines, l => l.text == "again");
    }

    [Fact]
    public void A_text_over_the_length_limit_becomes_lines_whose_later_ones_are_exactly_the_limit()
    {
        Assert.Equal(15000, Console.MaxTextLength);
        Drain();
        int before = Console.Lines.Count;
        // AddToLog adds lines directly, without the queue, so no frames are needed. The 31000
        // characters leave a remainder of 1000, which comes first; the letters a, b and c mark
        // where the cuts must fall.
        Shown.AddToLog(new string('a', 1000) + new string('b', 15000) + new string('c', 15000), Console.White);
        Assert.Equal(new[] { 1000, 15000, 15000 }, Console.Lines.Skip(before).Select(l => l.text.Length));
        Assert.Equal("abc", string.Concat(Console.Lines.Skip(before).Select(l => l.text[0])));
    }

    /// <summary>
    /// The first line takes length % 15000 and full lines follow: 45002 gives 2 and three times
    /// 15000. When the remainder is 0, as for 30000, no empty line is put in front.
    /// </summary>
    [Theory]
    [InlineData(15000, new[] { 15000 })]
    [InlineData(15001, new[] { 1, 15000 })]
    [InlineData(30000, new[] { 15000, 15000 })]
    [InlineData(45002, new[] { 2, 15000, 15000, 15000 })]
    public void Long_texts_split_into_a_short_first_line_and_lines_of_exactly_the_limit(int length, int[] lengths)
    {
        Drain();
        int before = Console.Lines.Count;
        // The alphabet repeats every 26 characters, which does not divide 15000, so full lines
        // joined in the wrong order would not give the text back.
        var text = string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + i % 26)));
        Shown.AddToLog(text, Console.White);
        var added = Console.Lines.Skip(before).Select(l => l.text).ToList();
        Assert.Equal(lengths, added.Select(t => t.Length));
        Assert.Equal(text, string.Concat(added));
    }

    [Fact]
    public void Only_lines_in_the_viewport_hold_interface_texts_and_new_lines_keep_the_view_at_the_end()
    {
        for (int i = 0; i < 120; i++) Log.Info("line " + i);
        Drain();
        Runtime.Frames(3, 0.05f);
        var shown = Console.Lines.Where(l => l.visual.Alive()).ToList();
        Assert.NotEmpty(shown);
        // With 120 messages logged, a count under 60 shows that lines outside the view hold no
        // interface objects. The last line must have one and the second line must not, since the
        // view follows the end.
        Assert.True(shown.Count < 60, shown.Count + " lines hold texts");
        Assert.Contains(Console.Lines[^1], shown);
        Assert.DoesNotContain(Console.Lines[1], shown);
        Assert.True(Shown.ScrollOffset > 0f);
        float sum = 0;
        // Tops run downwards from 0: a line's top is minus the summed heights of the lines before
        // it. Heights of 20 and 30 would put the third line at -50 and make the content 50 high
        // before it.
        foreach (var line in Console.Lines) { Assert.Equal(-sum, line.top, 3); sum += line.height; }
        Assert.Equal(sum, Shown.ContentHeight, 1);
    }

    [Fact]
    public void Scrolled_up_from_the_end_new_lines_leave_the_view_where_it_is()
    {
        for (int i = 0; i < 80; i++) Log.Info("line " + i);
        Drain();
        // Offset 0 is the top of the list. New lines pull the view along only if it was at the
        // end, so a reader who scrolled up is not moved.
        Shown.ScrollOffset = 0f;
        Log.Info("one more");
        Drain();
        Assert.Equal(0f, Shown.ScrollOffset);
    }

    [Fact]
    public void Clear_empties_the_list_and_leaves_the_queue()
    {
        Drain();
        // No frame runs between this log and the button press, so the message is still queued when
        // the list is cleared and must appear afterwards.
        Log.Info("waiting");
        Shown.clearButton!.Press();
        Assert.Empty(Console.Lines);
        Assert.Equal(Console.EmptyHeight, Shown.ContentHeight, 3);
        Assert.Equal(1, Console.QueuedCount);
        Drain();
        Assert.Equal(new[] { "waiting" }, LineTexts());
    }

    [Fact]
    public void A_frame_rate_window_of_26_frames_in_0_52_seconds_shows_50_in_green()
    {
        // 60 frames last 1.2 s, enough to finish the first window and complete another: 26 frames
        // / 0.52 s = 50.0.
        Runtime.Frames(60, 0.02f); // the window open at the start closes first; the next one holds frames of 0.02 s only
        var label = Shown.fpsLabel!;
        Assert.Equal("FPS:\n50.0", label.Value);
        Assert.Equal(Console.Green, label.Color);
        Assert.Equal((Console.Yellow, Console.Red), (Console.FpsColor(29.9f), Console.FpsColor(9.9f)));
    }

    [Fact]
    public void The_information_shows_the_version_and_the_device_id_in_groups_of_four()
    {
        Assert.Equal("Ver: " + Console.AppVersion + "\nId: " + Console.GroupsOfFour(Torvix.Core.DeviceId), Shown.infoLabel!.Value);
        Assert.StartsWith("GPU Memory: ", Shown.systemInfo!.Value);
        // Ten characters make groups of 4, 4 and 2; a short last group gets no padding and no
        // trailing space.
        Assert.Equal("0123 4567 89", Console.GroupsOfFour("0123456789"));
    }

    [Fact]
    public void Enter_in_the_command_line_runs_it_once_and_the_run_button_runs_it_once()
    {
        // The list is static and shared with ConsoleCommandTests, so calls left by other tests
        // must go first.
        TestCommands.Calls.Clear();
        var input = Shown.userInput!;
        input.Text = "test ping";
        Shown.runButton!.Press();
        Assert.Equal(new[] { "ping" }, TestCommands.Calls);
        input.ActivateInputField();
        input.DeactivateInputField(); // focus leaving without Enter runs nothing
        Assert.Single(TestCommands.Calls);
        input.ActivateInputField();
        // The key is down for one frame only. The second "ping" also shows that the command text
        // stays in the field after a run.
        Backend.Input.KeysDown.Add(Key.Enter);
        Runtime.Frame(0.05f);
        Backend.Input.KeysDown.Remove(Key.Enter);
        Assert.Equal(new[] { "ping", "ping" }, TestCommands.Calls);
    }

    [Fact]
    public void Saving_the_log_writes_it_with_windows_line_ends_and_shares_it()
    {
        Log.Info("saved line");
        Drain();
        Console.RunCommand("save log");
        var saved = Texts().Last(t => t.StartsWith("Saved to "));
        var path = saved["Saved to ".Length..];
        Assert.StartsWith(Engine.Storage.AppPaths.CacheFolder + "/log", path);
        Assert.EndsWith(".txt", path);
        var text = File.ReadAllText(path);
        Assert.Contains("saved line\r\n", text);
        // A doubled carriage return would mean that a line end already in Windows form had been
        // converted again.
        Assert.DoesNotContain("\r\r", text);
        Assert.Equal(text, Assert.Single(Desktop.Copied));
    }

    [Fact]
    public void Switching_the_console_off_destroys_it_and_a_new_one_starts_with_the_old_lines()
    {
        Log.Info("kept across consoles");
        Drain();
        // Switching on a console that is already on must not create a second one.
        Console.Enabled = true;
        Assert.Single(SceneObject.FindObjectsOfType<Console>());
        Console.Enabled = false;
        Assert.False(Console.Enabled);
        Assert.Empty(SceneObject.FindObjectsOfType<Console>());
        Console.Enabled = true;
        // The lines are static, so they outlive the destroyed instance and the new console shows
        // them.
        Assert.Contains("kept across consoles", LineTexts());
    }

    [Fact]
    public void Debug_mode_switches_the_console_and_the_backquote_key_toggles_it_while_debug_mode_is_on()
    {
        // Writing debug mode switches the console too, so the one opened by the constructor closes
        // here, and the key has no effect until debug mode is on again.
        Config.DebugMode = false;
        Assert.False(Console.Enabled);
        Torvix.ConsoleHotkey.Create();
        Runtime.Frame(0.05f);
        Press(Key.BackQuote);
        Assert.False(Console.Enabled);
        Config.DebugMode = true;
        Assert.True(Console.Enabled);
        Press(Key.BackQuote);
        Assert.False(Console.Enabled);
        Press(Key.BackQuote);
        Assert.True(Console.Enabled);
    }

    /// <summary>
    /// Holds the key for one frame and runs another with it released, so that two calls in a row
    /// count as two presses and not as one long one.
    /// </summary>
    private void Press(Key key)
    {
        Backend.Input.KeysDown.Add(key);
        Runtime.Frame(0.05f);
        Backend.Input.KeysDown.Remove(key);
        Runtime.Frame(0.05f);
    }
}
