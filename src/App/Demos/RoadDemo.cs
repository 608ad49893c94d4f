using System.Collections;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Glimmerdale;

namespace App.Demos;

/// <summary>
/// The road of a new game played by a scripted hand in the game itself, on a fresh profile in a temporary folder (your
/// own save is never touched): collect the first egg, hatch it in the inventory, walk to the first trainer, battle,
/// win, claim, and back to exploring. "--demo road DIR" writes a screenshot of each stage into DIR (hatched, explore,
/// prebattle, battle, win, reward, explore-after) and quits at the end.
/// </summary>
public static class RoadDemo
{
    public static void Build()
    {
        AppPaths.UseFreshTempRoot();
        FirstScene.Build();
        new SceneObject("Road").AddComponent<RoadDriver>().Folder = DemoScenes.Argument;
    }

    /// <summary>True once the road has been played to its end.</summary>
    public static bool Finished { get; internal set; }

    /// <summary>The reason the road stopped, if it did.</summary>
    public static string? Failure { get; internal set; }

    [StaticReset]
    public static void ResetState()
    {
        Finished = false;
        Failure = null;
    }
}

/// <summary>Plays <see cref="Road.NewGameRoad"/> one step per frame and keeps the stage screenshots.</summary>
public sealed class RoadDriver : Behaviour
{
    public string? Folder;
    private RoadRunner? runner;

    protected override void Start()
    {
        Road.Install();
        runner = new RoadRunner(Road.NewGameRoad(Snapshot));
    }

    /// <summary>Frames left before the program quits at the end (the last screenshot is written at the end of its frame).</summary>
    private int quitIn = -1;

    protected override void Update()
    {
        if (quitIn > 0 && --quitIn == 0) Runtime.Quit();
        if (runner == null) return;
        try
        {
            if (runner.Step()) return;
            runner = null;
            RoadDemo.Finished = true;
            Log.Info("[Road] The main road was played to its end");
        }
        catch (Exception e)
        {
            runner = null;
            RoadDemo.Failure = e.Message;
            Log.Error("[Road] " + e.Message);
        }
        if (Folder != null) quitIn = 3;
    }

    private void Snapshot(string stage)
    {
        if (Folder == null) return;
        StartRoutine(SaveAtEndOfFrame(Path.Combine(Folder, stage + ".png")));
    }

    private static IEnumerator SaveAtEndOfFrame(string path)
    {
        yield return Wait.EndOfFrame;
        if (Runtime.Backend.SaveScreenshot(path)) Log.Info("[Road] Screenshot written to " + Path.GetFullPath(path));
    }
}
