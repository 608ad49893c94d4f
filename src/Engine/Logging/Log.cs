using System.Diagnostics;

namespace Engine.Logging;

public enum LogLevel { Info, Warning, Error, Exception, Assert }

/// <summary>One logged message as the hooks receive it.</summary>
public readonly record struct LogMessage(LogLevel Level, string Text, string StackTrace, int ThreadId);

/// <summary>
/// The engine log. Messages go to every hook (called on whichever thread logged) and to the console sink.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogMessage>[] hooks = Array.Empty<Action<LogMessage>>();

    /// <summary>When false, plain (info) messages carry no stack trace.</summary>
    public static bool StackTraceForPlain { get; set; } = true;

    /// <summary>Messages below this level are not written to the console (hooks still get them).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether messages are written to standard error at all.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void AddHook(Action<LogMessage> hook)
    {
        lock (Gate) hooks = hooks.Append(hook).ToArray();
    }

    public static void RemoveHook(Action<LogMessage> hook)
    {
        lock (Gate) hooks = hooks.Where(h => h != hook).ToArray();
    }

    public static void Info(string text) => Write(LogLevel.Info, text, StackTraceForPlain ? new StackTrace(1, false).ToString() : "");
    public static void Warning(string text) => Write(LogLevel.Warning, text, new StackTrace(1, false).ToString());
    public static void Error(string text) => Write(LogLevel.Error, text, new StackTrace(1, false).ToString());
    /// <summary>A failed assertion: a condition the code relies on did not hold.</summary>
    public static void Assert(string text) => Write(LogLevel.Assert, text, new StackTrace(1, false).ToString());

    public static void Exception(Exception e) =>
        Write(LogLevel.Exception, e.GetType().Name + ": " + e.Message, e.StackTrace ?? "");

    public static void Exception(Exception e, string context) =>
        Write(LogLevel.Exception, context + ": " + e.GetType().Name + ": " + e.Message, e.StackTrace ?? "");

    private static void Write(LogLevel level, string text, string trace)
    {
        var message = new LogMessage(level, text, trace, Environment.CurrentManagedThreadId);
        if (ConsoleEnabled && level >= ConsoleLevel)
            Console.Error.WriteLine(level == LogLevel.Info ? text : $"[{level}] {text}");
        foreach (var hook in hooks)
        {
            try { hook(message); }
            catch (Exception e) when (ConsoleEnabled) { Console.Error.WriteLine("log hook failed: " + e.Message); }
            catch { }
        }
    }

    /// <summary>Back to the default stack-trace and console levels; the hooks stay with the fixtures and objects that added them.</summary>
    [Core.StaticReset]
    public static void ResetSettings()
    {
        StackTraceForPlain = true;
        ConsoleLevel = LogLevel.Info;
    }

    /// <summary>Removes every hook and restores the defaults (test fixtures).</summary>
    public static void Reset()
    {
        lock (Gate) hooks = Array.Empty<Action<LogMessage>>();
        StackTraceForPlain = true;
        ConsoleLevel = LogLevel.Info;
    }
}
