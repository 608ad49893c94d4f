using System.Collections;
using Engine.Core;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The screen state of free play: the player walks the world with the companion, and the screen shows the battle
/// button (for a selected opponent), the inventory button, the deck and a joystick hint around the counters, map,
/// joystick and feature buttons. Opened with a cleared history at game start and after every battle, it runs a short
/// timed opening routine (the daily reward or the inventory, what the last win unlocked, the feature buttons), asks
/// "Are you sure?" on the back key and quits on yes, and counts the time spent exploring into the profile.
/// </summary>
public class State_Explore : GameState
{
    /// <summary>The question of the back key.</summary>
    public const string QuitQuestion = "Are you sure?";
    /// <summary>Game seconds of the opening routine's steps after the state's first frame.</summary>
    public const float SoundDelay = 0.5f, ButtonsDelay = 1f;

    public UiBattleButton? battleButton;
    public UiInventoryButton? inventoryButton;
    public UiDeck? deck;
    public RectTransform? joystickHint;

    /// <summary>While true each frame adds to the profile's explore time; the inventory and the shop switch it off for the run.</summary>
    public static bool TimerIsActive = true;
    /// <summary>Set by the inventory's set-up; until then the opening routine opens the inventory for a player with a hatched monster.</summary>
    public static bool isFirstTime;

    protected override void Awake() => HideGameplayButtons();

    /// <summary>The opening routine starts on the state's first frame.</summary>
    protected override void Start() => StartRoutine(Opening());

    protected override void Update()
    {
        if (TimerIsActive) Profile.ExploreTime += Time.DeltaTime;
    }

    // ------------------------------------------------------------------ opening

    private IEnumerator Opening()
    {
        PlayInfo.battleInfo.Reset();
        UiShowHide.ShowAll(Transform, 0f);
        HandleJoystickTutorial();
        Profile.ExploreSession += 1;
        PlayInfo.exploreInfo.Reset();
        if (inventoryButton.Alive()) inventoryButton!.Setup();
        SetupDeck();
        yield return Wait.Seconds(SoundDelay);

        OldAudioPlayer.Play(Factory.Sounds.exploreStateOpen);
        OldAudioPlayer.TransitionTo(OldAudioPlayer.AudioPlayerSnapshots.StatePlaying, 1f);
        yield return Wait.Seconds(ButtonsDelay);

        if (Profile.CanClaimDailyRewardToday)
        {
            var daily = GameManager.OpenPopup<Popup_DailyReward>();
            if (daily != null) daily.Setup(AutoOpen);
            else AutoOpen();
        }
        else AutoOpen();
        HandleNewUnlockedEnvironmentIntro();
        HandleBossUnlockedIntro();
        foreach (var shop in UiController.GetUiElementsByType<UiShopButton>(true)) shop.Refresh();
        UiController.GetUiElementByType<UiOpenDailyChallengeButton>(true)?.Refresh();
        UiController.GetUiElementByType<UiOpenDailyRewardButton>(true)?.Refresh();
        var companion = PlayInfo.player.controller.Alive() ? PlayInfo.player.controller!.CurrentMonster : null;
        if (companion.Alive()) companion!.SceneObject.SetActive(true);
    }

    /// <summary>After a win (or with no battle yet) the session start rules; after a loss the inventory, unless a popup is open.</summary>
    public void AutoOpen()
    {
        var results = Profile.BattleResults;
        if (results.Count == 0 || results[^1].won) HandleStartSession();
        else if (GameManager.CurrentPopup == null) Popup_Inventory.Open(-1, null);
    }

    /// <summary>The inventory opens once a run for a player who owns a hatched monster.</summary>
    public void HandleStartSession()
    {
        if (!GameConditionsManager.HasNoMonster && !isFirstTime) Popup_Inventory.Open(-1, null);
    }

    /// <summary>The environment the last win unlocked: the top popup closes, the environment is unlocked and introduced.</summary>
    public static void HandleNewUnlockedEnvironmentIntro()
    {
        var info = PlayInfo.exploreInfo;
        int id = info.NewUnlockedEnvironmentId;
        if (id < 0) return;
        GameManager.ClosePopup(false);
        Playground.EnvController?.UnlockEnvironment(id);
        Playground.EnvController?.ShowIntroEffect(id);
        info.NewUnlockedEnvironmentId = -1;
    }

    /// <summary>The boss camp the last win opened: the top popup closes and the camp's intro spawns its boss.</summary>
    public static void HandleBossUnlockedIntro()
    {
        var info = PlayInfo.exploreInfo;
        var camp = info.NewUnlockedBattleSection_Boss;
        if (camp == null) return;
        GameManager.ClosePopup(false);
        if (camp.Alive()) camp.ShowIntro();
        info.NewUnlockedBattleSection_Boss = null;
    }

    // ------------------------------------------------------------------ set-ups

    /// <summary>Every opening: after the second tutorial battle, until the first boss battle, the guide path leads to the boss.</summary>
    public State_Explore Setup()
    {
        if (GameConditionsManager.IsTutorial_SecondBattleDone && GameConditionsManager.IsTutorial_FirstBossBattle)
        {
            var boss = Playground.EnvController?.CurrentBattleSection_Boss;
            var player = PlayInfo.player.controller;
            if (player.Alive() && boss.Alive()) player!.ShowHelperPath(boss!.BossPoint);
        }
        return this;
    }

    /// <summary>Back from a battle: the player and the opponent return to their poses, the explore camera blends in over a second.</summary>
    public void SetupAsBackFromBattle()
    {
        var points = PlayInfo.exploreInfo.ExplorePlayerAndOpponentPoints;
        if (points != null)
        {
            if (points.Player.Alive() && points.PlayerPoint != null) points.Player!.State_ExploreWithPlayerBackFromBattle(points.PlayerPoint);
            if (points.Npc.Alive() && points.NpcPoint != null) points.Npc!.State_BackToExploreFromBattle(points.NpcPoint);
        }
        CameraController.OffAllCameras();
        CameraController.SetBlendTime(1f);
        CameraController.SetupAsPlayer_Explore(1f);
    }

    /// <summary>
    /// Back from the inventory: the deck again; in the second-battle tutorial, once the first upgrade is done, the next
    /// scripted opponent comes and the guide path and arrow point to it (when it is there).
    /// </summary>
    public void SetupAsBackFromInventory(bool hasAction)
    {
        SetupDeck();
        if (!GameConditionsManager.IsTutorial_SecondBattle || !GameConditionsManager.IsFirstUpgradeDone) return;
        var environment = Playground.EnvController?.CurrentEnvironment;
        if (environment == null) return;
        environment.ReplaceOpponent(PlayInfo.battleInfo.opponentSlot, PlayInfo.battleInfo.opponentRace);
        var npcs = environment.exploreSection?.Npcs;
        // The guide needs the opponent just spawned; without one (the queue is over) nothing is shown.
        if (npcs == null || npcs.Count < 2 || !npcs[1].Alive()) return;
        var next = npcs[1];
        var player = PlayInfo.player.controller;
        if (player.Alive()) player!.ShowHelperPath(next.navmeshPoint);
        next.ShowIndicatorArrow();
    }

    /// <summary>The back key: "Are you sure?" with OK and Cancel; OK quits the application, Cancel keeps playing.</summary>
    public override void Back()
    {
        var confirm = GameManager.OpenPopup<Popup_Confirm>();
        confirm?.Setup(QuitQuestion, true, true, yes =>
        {
            if (yes) Runtime.Quit();
        });
    }

    public void SetActiveDeck(bool active, bool forceSetup)
    {
        if (deck.Alive()) deck!.SceneObject.SetActive(active);
        if (forceSetup) SetupDeck();
    }

    /// <summary>The deck is shown once it is unlocked, and set up with no callbacks.</summary>
    public void SetupDeck()
    {
        SetActiveDeck(Profile.IsDeckActivated, false);
        if (deck.Alive()) deck!.Setup(null, true, null);
    }

    public void HideGameplayButtons()
    {
        if (battleButton.Alive()) battleButton!.SceneObject.SetActive(false);
    }

    /// <summary>The hint shows until the player has fought a first battle.</summary>
    public void HandleJoystickTutorial()
    {
        if (Profile.BattleResults.Count == 0) ShowJoystickTutorial();
        else HideJoystickTutorial();
    }

    public void ShowJoystickTutorial()
    {
        if (joystickHint == null) return;
        joystickHint.SceneObject.SetActive(true);
        UiShowHide.ShowAll(joystickHint, 0f);
    }

    public void HideJoystickTutorial()
    {
        if (joystickHint != null) joystickHint.SceneObject.SetActive(false);
    }

    [StaticReset]
    public static void ResetState()
    {
        TimerIsActive = true;
        isFirstTime = false;
    }
}
