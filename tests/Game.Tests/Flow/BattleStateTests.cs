/*
 * Drives a battle through `State_Battle` and checks what the profile, the shared battle info, the
 * logs and the open popups look like afterwards. The `Battle` helper fills `PlayInfo.battleInfo`
 * and then opens and sets up the state; `UntilBothSidesFight` moves time past the countdown, and
 * `Kill` brings about the deaths that decide the outcome. An opponent's death leads to
 * `State_Win`, while a player monster's death opens `Popup_Prelose` with its gem, advertisement
 * and give-up buttons. Time moves only when a test advances it, so the order of waits and clicks
 * is part of what is checked.
 */
using System.Numerics;
using Economy;
using Engine.Logging;
using Engine.Scene;
using Engine.Timing;
using Glimmerdale;
using Orv;
using Phone.Skerrin;
using Torvix;

namespace Game.Tests.Flow;

/// <summary>The battle state from its set-up to its end, and the pre-lose popup's one revive.</summary>
public class BattleStateTests : BattleScope
{
    /// <summary>Opens the battle state against the trainer with the given fighters (the companion when none).</summary>
    private State_Battle Battle(NpcController npc, params MonsterController[] fighters)
    {
        // The state takes its fighters from this shared object, so it has to be filled before
        // `Setup` runs. A battle without player monsters is refused, which is why an empty
        // `fighters` list is replaced by the companion here.
        var battle = PlayInfo.battleInfo;
        battle.Reset();
        battle.Opponent = npc;
        battle.OpponentMonster = npc.CurrentMonster;
        battle.PlayerMonsters = fighters.Length > 0 ? fighters.ToList() : new List<MonsterController> { Companion };
        var state = GameManager.OpenState<State_Battle>(true)!;
        state.Setup();
        return state;
    }

    /// <summary>Past the intro and the countdown: both sides fight.</summary>
    private static void UntilBothSidesFight() => Seconds(Glimmerdale.Config.BattleState.startBattleDelay + EconomyUtils.EnemyBattleStartGap + 0.3f);

    /// <summary>
    /// The damage is meant to exceed any health used in these tests, so one hit is enough unless
    /// something such as the revive shield holds it off.
    /// </summary>
    private static void Kill(MonsterController monster) => monster.Health.TakeDamage(100000);

    /// <summary>
    /// Each row expects the common battle counter at 1 and at most one of the three special
    /// counters raised. The special guarded chest raises none of them, so its row is 0, 0, 0.
    /// </summary>
    [Theory]
    [InlineData(BattleMode.Campaign, 1, 0, 0)]
    [InlineData(BattleMode.Boss, 0, 1, 0)]
    [InlineData(BattleMode.GuardedChest, 0, 0, 1)]
    [InlineData(BattleMode.SpecialGuardedChest, 0, 0, 0)]
    public void A_battle_counts_once_by_its_kind_and_ends_with_exactly_one_result(BattleMode mode, int campaign, int boss, int chest)
    {
        var npc = Opponent(mode);
        Battle(npc);
        UntilBothSidesFight();
        Kill(npc.CurrentMonster!);
        // The second blow lands on a monster that is already dead; it must not add another result,
        // which the single-result check below would catch.
        Kill(npc.CurrentMonster!);

        Assert.Equal((1, campaign, boss, chest), (Profile.BattleSession, Profile.CampaignBattleSession, Profile.BossBattleSession, Profile.GuardedChestBattleSession));
        var result = Assert.Single(Profile.BattleResults);
        Assert.Equal((mode, true), (result.type, result.won));
        Assert.True(PlayInfo.battleInfo.IsEnded);
        Assert.IsType<State_Win>(GameManager.CurrentState);
    }

    /// <summary>Race of the player's monster (by its type) against the opponent's; the opponent's race may be set to None.</summary>
    [Theory]
    [InlineData(2, false, false)]   // Leaf against Leaf
    [InlineData(8, false, true)]    // Leaf against Claw: the configured miss chance
    [InlineData(8, true, false)]    // against an opponent of no race nobody misses by race
    public void A_monster_misses_by_race_only_against_another_real_race_and_the_opponent_never_does(int opponentType, bool noRace, bool misses)
    {
        var npc = Opponent(BattleMode.Campaign, opponentType);
        // The race is cleared before the battle is set up, because the miss chance is already
        // fixed in the battle model once `Setup` has returned.
        if (noRace) npc.CurrentMonster!.race = MonsterRace.None;
        Battle(npc);

        float expected = misses ? EconomyUtils.DifferentRaceMissEffect : 0f;
        Assert.Equal(expected, Companion.MonsterBattleComponent!.battleModel.attackMissPercent);
        Assert.Equal(0f, npc.CurrentMonster!.MonsterBattleComponent!.battleModel.attackMissPercent);
    }

    [Fact]
    public void Each_side_gets_its_numbers_from_its_levels_health_from_health_and_power_from_power()
    {
        var npc = Opponent(BattleMode.Campaign, power: 10, health: 20, speed: 10);
        // The two calls order their levels differently: `SetupLevels` takes power 3, health 5,
        // speed 7, while the detail lookup below takes health first and so gets 5, 3, 7. Distinct
        // numbers make a swap show up.
        Companion.SetupLevels(3, 5, 7);
        Battle(npc);

        var theirs = npc.CurrentMonster!.MonsterBattleComponent!.battleModel;
        var enemy = EconomyUtils.GetEnemyBattleDetail(20, 10, 10);
        Assert.Equal((enemy.initialHealth, enemy.attackPower, enemy.magicPower, enemy.healCD), (theirs.maxHealth, theirs.normalAttackPower, theirs.magicAttackPower, theirs.healCD));
        // Looking up health 10 instead of 20 must give another result. Without this check the
        // equality above could pass even if the opponent's power had been used as its health.
        Assert.NotEqual(EconomyUtils.GetEnemyBattleDetail(10, 10, 10).initialHealth, theirs.maxHealth);
        var mine = Companion.MonsterBattleComponent!.battleModel;
        var player = EconomyUtils.GetPlayerBattleDetail(5, 3, 7);
        Assert.Equal((player.initialHealth, player.attackPower, player.attackCD), (mine.maxHealth, mine.normalAttackPower, mine.normalAttackCD));
        Assert.Equal(theirs.maxHealth, npc.CurrentMonster.Health.MaxHealth);
    }

    [Fact]
    public void The_sides_start_after_the_countdown_the_player_first_and_the_opponent_after_the_gap()
    {
        var npc = Opponent(BattleMode.Campaign);
        var state = Battle(npc);
        Assert.True(state.countDownTimer!.ActiveSelf);
        // The start is pinned to a narrow window: 0.05 s after the configured delay the player's
        // monster is still off, and at 0.15 s after it the monster fights and the countdown is
        // hidden.
        Seconds(Glimmerdale.Config.BattleState.startBattleDelay + 0.05f);
        Assert.False(Companion.MonsterBattleComponent!.Enabled);
        Seconds(0.1f);
        Assert.False(state.countDownTimer.ActiveSelf);
        Assert.True(Companion.MonsterBattleComponent.Enabled);
        // At most 0.1 s has passed since the player's side started. With a configured gap above
        // 0.05 s the opponent must still wait; with a smaller one it is expected to be fighting
        // already.
        Assert.Equal(EconomyUtils.EnemyBattleStartGap > 0.05f, !npc.CurrentMonster!.MonsterBattleComponent!.Enabled);
        Seconds(EconomyUtils.EnemyBattleStartGap + 0.1f);
        Assert.True(npc.CurrentMonster.MonsterBattleComponent.Enabled);
        // By now the clock stands at the gap plus 0.25 s beyond the start delay. A duration
        // between the gap and the gap plus 0.5 s shows that it is counted from the start of the
        // fight and not from the opening of the state.
        Assert.InRange(PlayInfo.battleInfo.duration, EconomyUtils.EnemyBattleStartGap, EconomyUtils.EnemyBattleStartGap + 0.5f);
    }

    [Fact]
    public void With_no_opening_delay_the_won_state_opens_before_the_battle_end_event()
    {
        // With no delay the win state opens inside the killing call itself, so the end-of-battle
        // handler, which notes the current state when it runs, must already find `State_Win`.
        Glimmerdale.Config.WinState.openStateDelay = 0f;
        Type? current = null;
        PlayInfo.OnEndBattle += _ => current = GameManager.CurrentState?.GetType();
        var npc = Opponent(BattleMode.Campaign);
        Battle(npc);
        UntilBothSidesFight();

        Kill(npc.CurrentMonster!);

        Assert.Equal(typeof(State_Win), current);
        // The history lists the newest state first.
        Assert.Equal(new[] { typeof(State_Win), typeof(State_Battle) }, GameManager.History);
    }

    [Fact]
    public void In_a_boss_battle_any_death_opens_the_offer_a_revive_brings_all_back_and_a_second_death_shows_only_the_loss()
    {
        Own(4);
        Own(8);
        var team = new[] { Companion, Monster(4, 1, 0, 0, 0, new Vector3(2, 0, 0)), Monster(8, 1, 0, 0, 0, new Vector3(3, 0, 0)) };
        // Five gems pay for exactly one revive, so the balance must be 0 after the click.
        Profile.CustomEarnGems(5, Analytics.Place.Debug);
        var npc = Opponent(BattleMode.Boss);
        var state = Battle(npc, team);
        UntilBothSidesFight();

        // The victim is a team member other than the companion, while two others still stand: in a
        // boss battle one death is enough for the offer.
        Kill(team[1]);
        Kill(team[2]);   // a second death while the offer is open is ignored
        var offer = Assert.IsType<Popup_Prelose>(GameManager.CurrentPopup);
        Assert.Single(GameManager.Popups);
        Assert.True(state.IsInPreLose);
        Assert.Equal(Popup_Prelose.SlowTimeScale, Time.TimeScale);
        Assert.True(offer.prelosePanel!.SceneObject.ActiveSelf);
        Assert.False(offer.losePanel!.SceneObject.ActiveSelf);
        Assert.False(npc.CurrentMonster!.MonsterBattleComponent!.Enabled);

        // The click spends the gems, restores the pace and revives the team at once. Closing the
        // popup and switching the opponent back on are checked only after one more frame.
        offer.gemButton!.button!.OnClick.Invoke();
        Assert.Equal(0, Profile.Gems);
        Assert.Equal(1f, Time.TimeScale);
        Assert.All(team, m => Assert.False(m.IsDead));
        Assert.False(state.IsInPreLose);
        Frames(1);
        Assert.Null(GameManager.CurrentPopup);
        Assert.True(npc.CurrentMonster.MonsterBattleComponent.Enabled);
        Assert.Contains(Logged, m => m.Text == State_Battle.RevivedLog);

        // Revived monsters are shielded for a while, so the next kill waits until 0.1 s after the
        // shield has run out.
        Seconds(EconomyUtils.ReviveShieldDuration + 0.1f);
        Kill(team[0]);
        var loss = Assert.IsType<Popup_Prelose>(GameManager.CurrentPopup);
        Assert.False(loss.prelosePanel!.SceneObject.ActiveSelf);
        Assert.True(loss.losePanel!.SceneObject.ActiveSelf);
        // Three blows have killed player monsters, but the one struck while the offer was open is
        // not counted, which leaves 2.
        Assert.Equal(2, PlayInfo.battleInfo.playerDeathCount);
    }

    /// <summary>
    /// The rows sit on both sides of the price: 5 gems are spent down to 0, while 4 stay untouched
    /// and leave the companion dead.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void The_gem_revive_with_enough_gems_spends_them_and_with_too_few_keeps_the_offer_open_at_full_pace(int gems, bool revived)
    {
        Profile.CustomEarnGems(gems, Analytics.Place.Debug);
        var npc = Opponent(BattleMode.Campaign);
        Battle(npc);
        UntilBothSidesFight();
        Kill(Companion);
        var offer = (Popup_Prelose)GameManager.CurrentPopup!;

        offer.gemButton!.button!.OnClick.Invoke();

        // The pace returns to 1 even when the gems do not suffice, although the offer stays open.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(revived ? 0 : 4, Profile.Gems);
        Assert.Equal(revived, !Companion.IsDead);
        Assert.Equal(!revived, GameManager.CurrentPopup == offer);
        Assert.False(PlayInfo.battleInfo.IsEnded);
    }

    [Theory]
    [InlineData(AdAnswer.Reward, true)]
    [InlineData(AdAnswer.Skip, false)]
    public void The_advertisement_revive_revives_only_when_the_advertisement_paid_out(AdAnswer answer, bool revived)
    {
        Ad.Initialize(Ad.Provider.Admob, "b", Ad.Provider.Admob, "i", Ad.Provider.Admob, "r");
        // The policy sets how the advertisement will end. Settling afterwards lets the
        // initialisation finish before the battle begins.
        Policy.Ads = answer;
        Settle();
        var npc = Opponent(BattleMode.Campaign);
        Battle(npc);
        UntilBothSidesFight();
        Kill(Companion);
        var offer = (Popup_Prelose)GameManager.CurrentPopup!;
        Settle(4);   // the rewarded advertisement loads

        offer.adButton!.button!.OnClick.Invoke();
        // The answer arrives only after the click has returned, so the outcome can be checked only
        // once things have settled again.
        Settle(4);

        Assert.Equal(revived, !Companion.IsDead);
        // A skipped advertisement leaves the slow pace in force, unlike a refused gem payment,
        // which sets it back to 1.
        Assert.Equal(revived ? 1f : Popup_Prelose.SlowTimeScale, Time.TimeScale);
        Assert.Equal(!revived, GameManager.CurrentPopup == offer);
        // After a skip the button must accept clicks again, so that the player can retry. After a
        // revive the popup is gone, and the `Alive` check keeps the component from being looked up
        // on it.
        Assert.Equal(!revived, offer.Alive() && offer.adButton.GetComponent<Engine.Ui.CanvasGroup>()!.BlocksRaycasts);
    }

    [Fact]
    public void Giving_up_loses_at_once_and_the_lost_route_follows_after_its_opening_delay()
    {
        // Minus one means that the callback has not run yet.
        float lostAt = -1f;
        PlayInfo.onLosed = _ => lostAt = Time.GameTime;
        var npc = Opponent(BattleMode.Campaign);
        Battle(npc);
        UntilBothSidesFight();
        Kill(Companion);
        var offer = (Popup_Prelose)GameManager.CurrentPopup!;

        float gaveUpAt = Time.GameTime;
        offer.nothankButton!.OnClick.Invoke();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(false, PlayInfo.battleInfo.IsWinner);
        Assert.Equal((BattleMode.Campaign, false), (Profile.BattleResults.Single().type, Profile.BattleResults.Single().won));
        // Nothing may happen after 0.15 s, but the callback must have run after 0.25 s. The
        // configured opening delay therefore has to lie between the two, or this test needs other
        // waits.
        Seconds(0.15f);
        Assert.Equal(-1f, lostAt);
        Seconds(0.1f);
        Assert.InRange(lostAt - gaveUpAt, Glimmerdale.Config.LoseState.openStateDelay, Glimmerdale.Config.LoseState.openStateDelay + 0.05f);
    }

    [Fact]
    public void A_player_monster_falling_after_the_opponent_is_ignored()
    {
        var npc = Opponent(BattleMode.Campaign);
        var state = Battle(npc);
        UntilBothSidesFight();

        // The order matters: the opponent's death decides the battle, so the companion's death
        // after it must neither open the offer nor replace the won result.
        Kill(npc.CurrentMonster!);
        Kill(Companion);

        Assert.DoesNotContain(GameManager.Popups, p => p is Popup_Prelose);
        Assert.False(state.IsInPreLose);
        Assert.True(Assert.Single(Profile.BattleResults).won);
    }

    [Fact]
    public void Monsters_beyond_the_arenas_points_stand_on_the_last_one_and_those_beyond_the_bars_fight_without_one()
    {
        // Two points serve five monsters: the companion takes the first, the next one takes the
        // second, and the remaining three share that second point.
        Arena(Meadow.battleSection_boss!, new Vector3(12, 0, -12), monsterPoints: 2);
        var team = new List<MonsterController> { Companion };
        for (int i = 1; i < 5; i++)
        {
            Own(i);
            team.Add(Monster(i, 1, 0, 0, 0, new Vector3(i, 0, 1)));
        }
        var npc = Opponent(BattleMode.Boss);
        var state = Battle(npc, team.ToArray());

        var last = Meadow.battleSection_boss!.battleFieldModel.playerMonsterPoints[1].Position;
        Assert.All(team.Skip(1), m => Assert.Equal(last.X, m.Transform.Position.X, 2));
        // One warning is expected for the whole team, not one for each monster without a point of
        // its own.
        Assert.Single(Logged, m => m.Level == LogLevel.Warning && m.Text.StartsWith("[State_Battle]"));
        Assert.All(state.playerHealthbars, bar => Assert.True(bar.SceneObject.ActiveSelf));
        UntilBothSidesFight();
        Kill(npc.CurrentMonster!);
        Assert.True(PlayInfo.battleInfo.IsWinner);
        Assert.DoesNotContain(Logged, m => m.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_battle_set_up_without_player_monsters_logs_an_error_and_goes_back_to_exploring()
    {
        // The `Battle` helper cannot be used here, since it would put the companion in place of
        // the missing team.
        var npc = Opponent(BattleMode.Campaign);
        var battle = PlayInfo.battleInfo;
        battle.Reset();
        battle.Opponent = npc;
        battle.OpponentMonster = npc.CurrentMonster;

        GameManager.OpenState<State_Battle>(true)!.Setup();

        Assert.Single(Logged, m => m.Level == LogLevel.Error && m.Text == State_Battle.NothingToFightError);
        Assert.IsType<State_Explore>(GameManager.CurrentState);
        // The refusal comes before the battle is counted or marked as started.
        Assert.Equal(0, Profile.BattleSession);
        Assert.False(battle.IsStarted);
    }

    [Fact]
    public void The_battle_time_and_duration_grow_with_game_time_and_slow_down_with_it()
    {
        var npc = Opponent(BattleMode.Campaign);
        Battle(npc);
        UntilBothSidesFight();
        float duration = PlayInfo.battleInfo.duration, total = Profile.BattleTime;
        Time.TimeScale = 0.2f;
        // One second at a pace of 0.2 adds 0.2 s of game time, and both the battle's duration and
        // the profile's total must grow by that much, compared to one decimal.
        Seconds(1f);
        Time.TimeScale = 1f;
        Assert.Equal(0.2f, PlayInfo.battleInfo.duration - duration, 1);
        Assert.Equal(0.2f, Profile.BattleTime - total, 1);
    }
}
