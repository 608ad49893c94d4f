// The game's interface canvas: one screen-overlay canvas scaled from the portrait reference resolution, kept across
// scene loads and registered with the state manager, so states and popups without a canvas of their own go under it.
using Engine.Core;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

public static class GameCanvasSetup
{
    public const string ObjectName = "GameCanvas";

    [LoadHook(LoadPoint.AfterFirstScene)]
    public static void AfterFirstScene() => Create();

    /// <summary>The registered game canvas, built when there is none yet.</summary>
    public static Canvas Create()
    {
        if (GameManager.Canvas.Alive()) return GameManager.Canvas!;
        var canvas = Canvas.Create(ObjectName, sortingOrder: 10);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.ReferenceResolution = InterfaceLook.ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        canvas.AddComponent<GameCanvas>();
        canvas.SceneObject.KeepAcrossLoads();
        // The test panel rides on the canvas; it shows only while the console's test switch is on.
        var testPanel = Engine.Assets.Resources.Load<SceneObject>(PeripheryPieces.TestPanelPath);
        if (testPanel != null) EngineObject.Instantiate(testPanel, canvas.Transform);
        // The ad-break overlay rides on it too, hidden until an interstitial is asked for.
        var breakTime = Engine.Assets.Resources.Load<SceneObject>(BreakTimePieces.Path);
        if (breakTime != null) EngineObject.Instantiate(breakTime, canvas.Transform);
        // The battle banners stand above every screen for the whole run: the start banner comes in while the explore
        // screen gives way to the battle.
        var banners = Engine.Assets.Resources.Load<SceneObject>(BattleStateTemplates.BannersPath);
        if (banners != null) EngineObject.Instantiate(banners).KeepAcrossLoads();
        return canvas;
    }
}
