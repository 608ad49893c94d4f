/*
 * Checks that log hooks receive messages from several threads without loss and with the right
 * thread id, and that the stack trace switch affects only plain messages. The first test listens
 * through a hook of its own, the second through the Logged list of the base class. Both silence
 * the console meanwhile and turn it on again in a finally block.
 */
using System.Collections.Concurrent;
using Engine.Logging;

namespace Engine.Tests.Kernel;

public sealed class LogTests : KernelTest
{
    [Fact]
    public void HooksHearEveryMessageOnTheThreadThatLoggedIt()
    {
        // Four threads may call the hook at once, so the collection must accept concurrent adds.
        var heard = new ConcurrentBag<(string text, int thread)>();
        Action<LogMessage> hook = m => { if (m.Text.StartsWith("worker", StringComparison.Ordinal)) heard.Add((m.Text, m.ThreadId)); };
        Log.AddHook(hook);
        Log.ConsoleEnabled = false;
        var threads = Enumerable.Range(0, 4).Select(i => new Thread(() =>
        {
            // Each message carries its worker, its count and the id of the thread that logs it, so
            // the 4 × 50 = 200 texts are all different and can be checked against ThreadId.
            for (int k = 0; k < 50; k++) Log.Warning("worker " + i + " " + k + " on " + Environment.CurrentManagedThreadId);
        })).ToList();
        try
        {
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
        }
        finally { Log.ConsoleEnabled = true; Log.RemoveHook(hook); }

        Assert.Equal(200, heard.Count);
        Assert.Equal(200, heard.Select(h => h.text).Distinct().Count());
        // The " on " before the number keeps id 5 from matching a text that ends in 15.
        Assert.All(heard, h => Assert.EndsWith(" on " + h.thread, h.text));
        Assert.Equal(4, heard.Select(h => h.thread).Distinct().Count());
    }

    /// <summary>
    /// Only Info follows the switch; Warning and Error must have a trace even when it is off.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, true, true)]
    [InlineData(LogLevel.Info, false, false)]
    [InlineData(LogLevel.Warning, false, true)]
    [InlineData(LogLevel.Error, false, true)]
    public void TheStackTraceSwitchCoversPlainMessagesOnly(LogLevel level, bool switchOn, bool hasTrace)
    {
        Log.StackTraceForPlain = switchOn;
        Log.ConsoleEnabled = false;
        try
        {
            switch (level)
            {
                case LogLevel.Info: Log.Info("message"); break;
                case LogLevel.Warning: Log.Warning("message"); break;
                default: Log.Error("message"); break;
            }
        }
        finally { Log.ConsoleEnabled = true; }

        var m = Assert.Single(Logged);
        Assert.Equal(level, m.Level);
        Assert.Equal(hasTrace, m.StackTrace.Length > 0);
    }
}
