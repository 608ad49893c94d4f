using System.Diagnostics;
using App.Demos;
using Engine.Core;
using Engine.Logging;
using Engine.RaylibBackend;
using Engine.Timing;

namespace App;

public static class Program
{
    /// <summary>Frames run before a screenshot when --frames is not given.</summary>
    public const int ScreenshotFrames = 30;

    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var cmd, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (cmd.Help) { Console.Out.WriteLine(CommandLine.Usage); return 0; }
        if (!DemoScenes.Builders.TryGetValue(cmd.Demo, out var buildDemo))
        {
            Log.Error("Unknown demo '" + cmd.Demo + "'; known: " + string.Join(", ", DemoScenes.Builders.Keys));
            return 2;
        }

        DemoScenes.Argument = cmd.DemoArgument;
        IBackend backend = cmd.Headless ? new HeadlessBackend() : new RaylibBackend();
        var options = new RuntimeOptions
        {
            FixedFrameSeconds = cmd.Headless ? 1f / 60f : null,
            Assemblies = { typeof(Program).Assembly },
        };
        Phone.Device.RegisterAll(); // the device the game reaches through the Java bridge
        try { Runtime.Boot(backend, options, buildDemo); }
        catch (Exception e)
        {
            Log.Error("Could not start: " + e.Message);
            return 1;
        }
        Time.TargetFrameRate = 60;

        int frames = cmd.Frames ?? (cmd.Screenshot != null ? ScreenshotFrames : -1);
        bool screenshotOk = true;
        long ran = 0;
        var clock = Stopwatch.StartNew();
        Runtime.Run(frames, () =>
        {
            ran++;
            if (cmd.Screenshot == null || ran != frames) return;
            screenshotOk = backend.SaveScreenshot(cmd.Screenshot);
            if (screenshotOk) Log.Info("Screenshot written to " + Path.GetFullPath(cmd.Screenshot));
        });
        double seconds = clock.Elapsed.TotalSeconds;
        Log.Info($"Ran {ran} frames in {seconds:F2} s ({(seconds > 0 ? ran / seconds : 0):F0} frames per second)");
        return screenshotOk ? 0 : 1;
    }
}
