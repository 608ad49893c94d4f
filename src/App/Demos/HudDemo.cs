using System.Numerics;
using Engine.Input;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Orv;
using Torvix;

namespace App.Demos;

/// <summary>
/// The heads-up pieces at work: coins and gems fly into their counters from the middle of the screen every two
/// seconds (C and G earn at once), the heal and special buttons cool down after each tap, the magic button is locked
/// below its level, the start banner names both monsters (S again, E the end banner), and the keys 0 to 4 play the
/// fader's profiles.
/// </summary>
public static class HudDemo
{
    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.Background = Color.FromHex("#7FB77E");

        if (LocalKit.Count == 0) LocalKit.Load();
        PopupConfirmTemplate.Register();
        PickupTemplates.Register();
        FactoryAsset.Register();
        UiCustomResourcePresenter<UiLongCoinsPresenter>.SetConvertFunction(v => v.ToKMB());
        UiResourcePresenter<UiGemsPresenter>.SetConvertFunction(v => MonoEx.ToInt(v).ToKMB());

        Engine.Assets.Resources.Register(GameManager.StatesPath + nameof(HudDemoState), HudDemoState.BuildTemplate);
        GameCanvasSetup.Create();
        new SceneObject("Game").AddComponent<GameManager>();

        var player = new SceneObject("Player").AddComponent<PlayerController>();
        player.CurrentMonster = Monster("0_2_Sprout_Sproutling", MonsterRace.Leaf, 12, 10, 10);
        PlayInfo.player.controller = player;
        var npc = new SceneObject("Trainer").AddComponent<NpcController>();
        npc.currentMonster = Monster("9_2_Cat_Prowler", MonsterRace.Claw, 10, 8, 9);
        PlayInfo.battleInfo.Opponent = npc;
        PlayInfo.battleInfo.PlayerMonsters.Add(player.CurrentMonster);

        new SceneObject("HudDriver").AddComponent<HudDemoDriver>();
    }

    private static MonsterController Monster(string name, MonsterRace race, int power, int health, int speed)
    {
        var monster = new SceneObject(name).AddComponent<MonsterController>();
        monster.race = race;
        monster.SetupLevels(power, health, speed);
        return monster;
    }
}

/// <summary>The demo's screen, written in the interface kit from the heads-up pieces.</summary>
public sealed class HudDemoState : GameState
{
    public RectTransform? source;

    public static SceneObject BuildTemplate()
    {
        var screen = UiKit.Screen<HudDemoState>(out var state);
        HudPieces.CoinCounter(screen).Place(Pin.TopLeft, 40f, 60f, 330f, 110f);
        HudPieces.GemCounter(screen).Place(Pin.TopRight, 40f, 60f, 300f, 110f);
        ToastPieces.CoinToast(screen).Place(Pin.TopLeft, 60f, 200f, 260f, 100f);
        ToastPieces.GemToast(screen).Place(Pin.TopRight, 60f, 200f, 240f, 100f);
        HudPieces.LevelLabels(screen).Place(Pin.Top, 0f, 340f, 520f, 110f);
        HudPieces.IntroBattlePanel(screen);
        HudPieces.BattleHealthbar(screen, "PlayerHealth", InterfaceLook.Leaf).Place(Pin.Left, 40f, -160f, 500f, 120f);
        HudPieces.BattleHealthbar(screen, "OpponentHealth", InterfaceLook.Claw).Place(Pin.Right, 40f, 20f, 500f, 120f);
        screen.Group("Source").Place(Pin.Center, 0f, -200f, 200f, 200f).Bind(out state.source);
        HudPieces.BattleActionButtons(screen).Place(Pin.Bottom, 0f, 140f, 1000f, 300f);
        ToastPieces.GeneralToast(screen, 1080f);
        HudPieces.ScreenFader(screen);
        return screen.Build();
    }
}

/// <summary>Opens the demo screen, sets the battle buttons up, earns now and then and answers the demo's keys.</summary>
public sealed class HudDemoDriver : Behaviour
{
    private RectTransform? source;
    private float nextEarn = 0.6f;
    private bool ready;

    protected override void Awake() => Loader.OnLoadCompleted += Open;

    /// <summary>Once the game's record is loaded: a demo balance, two battles played, then the screen.</summary>
    private void Open()
    {
        if (Profile.Data == null) Profile.SetDataType<ProfileModel>();
        Profile.Data!.longCoin = 1_250;
        Profile.Data.gems = 40;
        Profile.BattleResults.Add(new BattleResultModel());
        Profile.BattleResults.Add(new BattleResultModel());
        ready = true;
        source = GameManager.OpenState<HudDemoState>(true)!.source;
        foreach (var button in SceneObject.FindObjectsOfType<UiBattleActionButton>())
        {
            button.Setup(null);
            if (button.SceneObject.ActiveInHierarchy && !button.GetComponent<UiButtonLevelLock>()!.IsLocked)
                button.GetComponent<UiButtonCoolDown>()!.StartCoolingDown();
        }
        UiIntroBattlePanel.ShowStart();
    }

    protected override void Update()
    {
        if (!ready) return;
        nextEarn -= Engine.Timing.Time.DeltaTime;
        if (nextEarn <= 0f || Input.GetKeyDown(Key.C)) { Earn(); nextEarn = 2f; }
        if (Input.GetKeyDown(Key.G)) EarnGems();
        if (Input.GetKeyDown(Key.S)) UiIntroBattlePanel.ShowStart();
        if (Input.GetKeyDown(Key.E)) UiIntroBattlePanel.ShowEnd();
        if (Input.GetKeyDown(Key.Alpha0)) UiScreenFaderController.PlayFadeOut();
        if (Input.GetKeyDown(Key.Alpha1)) UiScreenFaderController.PlayFadeIn();
        if (Input.GetKeyDown(Key.Alpha2)) UiScreenFaderController.PlayAllert();
        if (Input.GetKeyDown(Key.Alpha3)) UiScreenFaderController.ClearScreen();
        if (Input.GetKeyDown(Key.Alpha4)) UiScreenFaderController.PlayImmediatelyFadeOutAndDurationFadeIn(1f);
    }

    private void Earn()
    {
        Profile.Data!.longCoin += 345;
        UiCustomResourcePresenter<UiLongCoinsPresenter>.Add(source, 345);
        UiCoinCountToast.Earn(null, true, 345);
        EarnGems();
    }

    private void EarnGems()
    {
        Profile.Data!.gems += 5;
        UiResourcePresenter<UiGemsPresenter>.Add(source, 5);
        UiGemCountToast.Earn(null, true, 5);
    }
}
