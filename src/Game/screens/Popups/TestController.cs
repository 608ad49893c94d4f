using Engine.Scene;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The in-game test panel on the interface canvas: active only while the console section's test switch is on,
/// with its function buttons hidden at first. Each button of the template runs one of the test functions below.
/// </summary>
public class TestController : Base
{
    /// <summary>Under it lie the test buttons.</summary>
    public Transform? functionButtons;

    protected override void Awake()
    {
        SceneObject.SetActive(Config.Console.isTest);
        if (functionButtons != null) UiShowHide.HideAll(functionButtons);
    }

    /// <summary>The console command "test test": flips the test switch and shows or hides the panel on the canvas.</summary>
    [Console("test", "test", "Toggle test state.")]
    public static void TEST_TOGGLE()
    {
        var console = Config.Console;
        console.isTest = !console.isTest;
        UiController.GetUiElementByType<TestController>(true)?.SceneObject.SetActive(console.isTest);
    }

    /// <summary>Shows the function buttons when they are hidden, hides them when they show (the panel's own tab).</summary>
    public void ToggleFunctionButtons()
    {
        if (functionButtons == null) return;
        bool showing = functionButtons.GetComponentsInChildren<UiShowHide>().Any(s => s.isShowing);
        UiShowHide.SetVisible(functionButtons, !showing);
    }

    public void Test_Gameplay_FirstPerson() => Config.Gameplay.exploreCameraMode = CameraMode.FirstPerson;

    public void Test_Gameplay_ThirdPerson() => Config.Gameplay.exploreCameraMode = CameraMode.ThirdPerson;

    public void Test_Battle_CreateOpponent() => World()?.CreateTestOpponent();

    /// <summary>The battle-won state as a popup over whatever shows, with no return callback, also when no battle ran.</summary>
    public void Test_Battle_StateWin() => GameManager.OpenPopup<State_Win>()?.Setup(null);

    public void Test_Environment_UnlockAll() => World()?.UnlockAllEnvironments();

    public void Test_OpenShop()
    {
        Profile.SetActiveShop(true);
        GameManager.OpenPopup<Popup_Shop>()?.Setup(null);
    }

    public void Test_OpenInventory() => GameManager.OpenPopup<Popup_Inventory>()?.Setup(-1, null);

    public void Test_DailyReward()
    {
        Profile.SetActiveDailyReward(true);
        GameManager.OpenPopup<Popup_DailyReward>()?.Setup(null);
    }

    public void Test_DailyChallenge()
    {
        Profile.SetActiveDailyChallenge(true);
        GameManager.OpenPopup<Popup_DailyChallenge>()?.Setup(null);
    }

    public void Test_PreBattleCampaign() => GameManager.OpenPopup<Popup_PreBattleCampaign>();

    public void Test_PreBattleBoss() => GameManager.OpenPopup<Popup_PreBattleBoss>();

    /// <summary>A thousand coins that fly from the panel into the coin counters.</summary>
    public void Test_Resource_GetCoin() => Profile.CustomEarnCoins(1000, Analytics.Place.Debug, null, Transform);

    public void Test_Resource_GetGem() => Profile.CustomEarnGems(100, Analytics.Place.Debug, null, Transform);

    public void Test_ShowGeneralToast() => UiToast_General.Show("rrrrr", true);

    private static EnvironmentController? World() => Playground.EnvController.Alive() ? Playground.EnvController : null;
}
