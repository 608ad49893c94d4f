using Engine.Assets;
using Engine.Core;
using Engine.Scene;
using Engine.Ui;
using Game.Tests.Services;
using Glimmerdale;
using Orv;
using Torvix;

namespace Game.Tests.Flow;

/// <summary>
/// A play scope (with the desktop services answering) with the game's content in the catalogue and small hand-built worlds: a controller with environments
/// that carry every section, built under an inactive root and switched on, as the world's own builder does.
/// </summary>
public abstract class WorldScope : PlayServicesScope
{
    protected WorldScope()
    {
        Catalogue.Fill(new[] { typeof(Loader).Assembly });
        Resources.Register("Configs/Config", () => new Glimmerdale.Config { version = 1030 });
        Resources.Register(GameManager.StatesPath + nameof(State_Win), () => Bare<State_Win>());
        Resources.Register(GameManager.StatesPath + nameof(Popup_Prelose), () => Bare<Popup_Prelose>());
    }

    private static SceneObject Bare<T>() where T : GameState, new()
    {
        var root = SceneObject.CreateTemplate(typeof(T).Name);
        root.AddComponent<T>();
        return root;
    }

    /// <summary>A world of environments with the given ids and tutorial flags, each with all its sections; bound to the playground.</summary>
    protected static EnvironmentController MiniWorld(params (int id, bool tutorial)[] plan)
    {
        var root = new SceneObject("World");
        root.SetActive(false);
        var world = root.AddComponent<EnvironmentController>();
        foreach (var (id, tutorial) in plan)
        {
            var o = new SceneObject("Environment " + id, root.Transform);
            var environment = o.AddComponent<Glimmerdale.Environment>();
            environment.environmentId = id;
            environment.isTutorial = tutorial;
            new SceneObject("Spawn", o.Transform).AddComponent<PlayerSpawnPoint>();
            new SceneObject("Explore", o.Transform).AddComponent<ExploreSection>();
            new SceneObject("Shop", o.Transform).AddComponent<ShopSection>();
            new SceneObject("Arena", o.Transform).AddComponent<BattleSectionCampaign>();
            new SceneObject("Camp", o.Transform).AddComponent<BattleSectionBossCamp>();
            new SceneObject("Gate", o.Transform).AddComponent<EnvGate>();
            world.environments.Add(environment);
        }
        foreach (var environment in world.environments) environment.AutoFillReferences();
        for (int i = 0; i + 1 < world.environments.Count; i++)
            world.environments[i].battleSection_boss!.nextEnvironment = world.environments[i + 1];
        world.homeSection = new SceneObject("Home", root.Transform).AddComponent<HomeSection>();
        root.SetActive(true);
        Playground.EnvController = world;
        return world;
    }

    /// <summary>A general toast under a canvas, so shown texts can be read.</summary>
    protected static UiToast_General Toast()
    {
        var canvas = Canvas.Create("Canvas");
        var o = RectTransform.NewObject("Toast", canvas.Transform).SceneObject;
        o.SetActive(false);
        var toast = o.AddComponent<UiToast_General>();
        toast.uiText = RectTransform.NewObject("Text", o.Transform).SceneObject.AddComponent<Text>();
        o.SetActive(true);
        return toast;
    }

    protected static void Run(float seconds, float step = 0.05f)
    {
        for (float t = 0; t < seconds - 1e-4f; t += step) Runtime.Frame(step);
    }

    protected static EnvironmentModel EnvRecord(int id) => new() { id = id };

    /// <summary>The event-analytics events whose name starts with <paramref name="name"/>, once the device answered.</summary>
    protected static int Sent(string name)
    {
        Settle(1);
        return Events().Count(e => e.StartsWith(name + " ", StringComparison.Ordinal));
    }
}
