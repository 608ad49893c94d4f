using System.Diagnostics;
using App.Demos;
using Engine.Core;
using Engine.Logging;
using Engine.Storage;
using Engine.RaylibBackend;
using Engine.Timing;

namespace App;

public static class Program
{
    /// <summary>Frames run before a screenshot when --frames is not given.</summary>
    public const int ScreenshotFrames = 30;

    /// <summary>Frames left out of the frame times (start-up, first bake, JIT).</summary>
    public const int FrameTimeWarmUp = 120;

    /// <summary>The exit code of a second copy started on a data folder that a running copy holds.</summary>
    public const int AlreadyRunning = 3;

    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var cmd, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (cmd.Help) { Console.Out.WriteLine(CommandLine.Usage); return 0; }
        if (!DemoScenes.Builders.ContainsKey(cmd.Demo))
        {
            Log.Error("Unknown demo '" + cmd.Demo + "'; known: " + string.Join(", ", DemoScenes.Builders.Keys));
            return 2;
        }
        // A second copy on the same data folder stops before any window opens.
        if (!DataFolderLock.TryAcquire(out var held))
        {
            Console.Error.WriteLine(held);
            return AlreadyRunning;
        }
        DemoScenes.Argument = cmd.DemoArgument;
        IBackend backend = cmd.Headless ? new HeadlessBackend() : new RaylibBackend();
        if (!Start(cmd, backend)) return 1;
        Time.TargetFrameRate = cmd.FrameTimes ? -1 : 60;
        var frameTimes = new List<double>();
        long lastFrameEnd = Stopwatch.GetTimestamp();

        int frames = cmd.Frames ?? (cmd.Screenshot != null ? ScreenshotFrames : -1);
        bool screenshotOk = true;
        long ran = 0;
        var clock = Stopwatch.StartNew();
        Runtime.Run(frames, () =>
        {
            ran++;
            long now = Stopwatch.GetTimestamp();
            if (cmd.FrameTimes && ran > FrameTimeWarmUp) frameTimes.Add((now - lastFrameEnd) * 1000.0 / Stopwatch.Frequency);
            lastFrameEnd = now;
            if (cmd.Screenshot == null || ran != frames) return;
            screenshotOk = backend.SaveScreenshot(cmd.Screenshot);
            if (screenshotOk) Log.Info("Screenshot written to " + Path.GetFullPath(cmd.Screenshot));
        });
        double seconds = clock.Elapsed.TotalSeconds;
        Log.Info($"Ran {ran} frames in {seconds:F2} s ({(seconds > 0 ? ran / seconds : 0):F0} frames per second)");
        if (frameTimes.Count > 0)
        {
            frameTimes.Sort();
            Log.Info(FormattableString.Invariant($"Frame time over {frameTimes.Count} frames: median {frameTimes[frameTimes.Count / 2]:F2} ms, 95th percentile {frameTimes[(int)(frameTimes.Count * 0.95)]:F2} ms"));
        }
        return screenshotOk ? 0 : 1;
    }

    /// <summary>Boots the game on <paramref name="backend"/> with the first scene the switches ask for; false (logged) when it could not start.</summary>
    public static bool Start(CommandLine cmd, IBackend backend)
    {
        try
        {
            Glimmerdale.Loading.CoverStartUp = DemoScenes.CoveredAtStartUp.Contains(cmd.Demo);
            GameBoot.Start(backend, GameBoot.Options(fixedFrames: cmd.Headless), DemoScenes.Builders[cmd.Demo]);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Could not start: " + e.Message);
            return false;
        }
    }
}
