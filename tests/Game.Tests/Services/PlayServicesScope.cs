using Engine.Core;
using Engine.Scene;
using Game.Tests.Play;
using Glimmerdale;
using Orv;
using Phone.Skerrin;
using Skerrin;

namespace Game.Tests.Services;

/// <summary>A fresh game record with the services plugin's message object and both analytics services running.</summary>
public abstract class PlayServicesScope : PlayScope
{
    protected PlayServicesScope()
    {
        Callbacks.OnRuntimeInitialize();
        SkerrinDevice.Settings.adLoadSeconds = 0;
        GameAnalytics.Initialize(new GameAnalytics.Builder("key", "secret"), null);
        Settle();
    }

    protected static SkerrinPolicy Policy => SkerrinDevice.Policy;

    protected static void Settle(int frames = 2)
    {
        for (int i = 0; i < frames; i++)
        {
            Assert.True(SkerrinDevice.WaitForAnswers());
            Runtime.Frame(1f / 60f);
        }
        Assert.True(SkerrinDevice.WaitForAnswers());
        Runtime.Frame(1f / 60f);
    }

    protected static List<SkerrinCall> CallsOf(string method) => SkerrinDevice.CallsOf(method);

    /// <summary>The event-analytics events sent so far, as "name json".</summary>
    protected static List<string> Events() =>
        CallsOf("logEvent").Select(c => c["eventName"] + " " + c["jsonParams"]).ToList();

    /// <summary>A world whose current environment has the id.</summary>
    protected static void InEnvironment(int id)
    {
        var world = new SceneObject("World").AddComponent<EnvironmentController>();
        var chapter = new SceneObject("Chapter " + id, world.Transform).AddComponent<Glimmerdale.Environment>();
        chapter.environmentId = id;
        world.environments.Add(chapter);
        Playground.EnvController = world;
        Profile.LastUsedEnvironmentId = id;
    }
}
