using Engine.Scene;
using Orv;
using Torvix;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// Builds the play session and routes every battle outcome: leaving, losing (the revive offer), lost and won, with
/// what a win unlocks by battle mode.
/// </summary>
public static class GameLogic
{
    /// <summary>Won battles in a tutorial environment after which its boss camp is introduced.</summary>
    public const int TutorialWinsBeforeBossCamp = 2;

    /// <summary>A fresh session: the playground, the four routes, the explore state; the first intro for a player without a monster.</summary>
    public static void StartGame()
    {
        PlayInfo.Reset();
        Playground.Clean();
        PlayInfo.player.playerId = Profile.PlayerId;
        PlayInfo.onLeave = OnLeave;
        PlayInfo.onLosing = OnLosing;
        PlayInfo.onLosed = OnLosed;
        PlayInfo.onWin = OnWin;
        Playground.Setup();
        GameManager.OpenState<State_Explore>(true)?.Setup();
        HandleGameIntro();
    }

    /// <summary>The first environment's intro while the player owns no hatched monster.</summary>
    public static void HandleGameIntro()
    {
        if (GameConditionsManager.HasNoMonster) Playground.EnvController?.ShowIntroEffect(0);
    }

    public static void OnLeave(Action<bool> exitPlaying) { }

    /// <summary>The player's monster died: the revive offer; giving up leaves the battle, a revive keeps it going.</summary>
    public static void OnLosing(Action<bool> exitPlaying)
    {
        var popup = GameManager.OpenPopup<Popup_Prelose>();
        popup?.Setup(keepMove => exitPlaying?.Invoke(!keepMove));
    }

    /// <summary>The battle is lost: the lose sound, the end banner, and back to exploring after the close delay.</summary>
    public static void OnLosed(Action exitPlaying)
    {
        OldAudioPlayer.Play(Factory.Sounds.lose);
        UiIntroBattlePanel.ShowEnd();
        MonoDelayCall.DelayCall(Config.LoseState.closeStateDelay, BackToExplore);
    }

    /// <summary>The battle is won: the battle-won state, then what the win unlocks by battle mode.</summary>
    public static void OnWin(Action exitPlaying)
    {
        GameManager.OpenState<State_Win>(false)?.Setup(BackToExplore);
        var battle = PlayInfo.battleInfo;
        var world = Playground.EnvController;
        var current = world?.CurrentEnvironment;
        var opponent = battle.Opponent;
        switch (opponent?.npcBattleMode)
        {
            case BattleMode.Campaign:
                if (!GameConditionsManager.IsTutorial_SecondBattle && opponent.currentMonster.Alive())
                    current?.ReplaceOpponent(opponent.currentMonster!.slot, opponent.currentMonster.race);
                break;
            case BattleMode.Boss:
                var next = current?.battleSection_boss?.nextEnvironment;
                if (next.Alive()) PlayInfo.exploreInfo.NewUnlockedEnvironmentId = next!.environmentId;
                break;
            case BattleMode.GuardedChest:
                opponent.GuardedChest?.Unlock();
                break;
            case BattleMode.SpecialGuardedChest:
                opponent.SpecialGuardedChest?.Unlock();
                break;
        }
        HandleFirstBossTutorial();
    }

    /// <summary>After the second won battle in a tutorial environment its boss camp is introduced.</summary>
    public static void HandleFirstBossTutorial()
    {
        var current = Playground.EnvController?.CurrentEnvironment;
        if (current == null || !current.isTutorial) return;
        if (Profile.BattleResults.Count(r => r.won) == TutorialWinsBeforeBossCamp)
            PlayInfo.exploreInfo.NewUnlockedBattleSection_Boss = current.battleSection_boss;
    }

    private static void BackToExplore()
    {
        var state = GameManager.OpenState<State_Explore>(true);
        state?.Setup();
        state?.SetupAsBackFromBattle();
    }
}
