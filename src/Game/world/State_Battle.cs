using System.Collections;
using Economy;
using Engine.Logging;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Orv;
using Torvix;
using Zorbit;
using InputState = Engine.Input.Input;

namespace Glimmerdale;

/// <summary>
/// The screen state of a real-time battle. Its set-up counts the battle, settles the reward, gives every monster its
/// battle numbers from the economy, places both sides on the current environment's arena, plays the intro and starts
/// both sides after the countdown. The monsters fight by themselves; the state listens to their deaths: the
/// opponent's wins the battle, a player monster's opens the revive offer through the losing route. The end is
/// reported, recorded in the profile's battle results and handed to the win or lost route.
/// </summary>
public class State_Battle : GameState
{
    /// <summary>Seconds between the opponent monster's intro and the player monsters' intros.</summary>
    public const float PlayerIntroDelay = 0.8f;
    /// <summary>Seconds after the start delay before the player's side starts (the opponent's adds the start gap).</summary>
    public const float SideStartDelay = 0.1f;
    public const string RevivedLog = "Player has been Revived";
    public const string NothingToFightError =
        "[State_Battle] A battle needs the player, at least one player monster, an opponent and its monster; back to exploring";

    /// <summary>The start countdown, shown until both sides start.</summary>
    public SceneObject? countDownTimer;
    public UiButton_Battle_SpecialAttack? rage;
    public UiButton_Battle_Heal? heal;
    public UiButton_Battle_MagicAttack? magic;
    /// <summary>One bar per player battle monster, in order.</summary>
    public List<UiBattleHealthbar> playerHealthbars = new();
    public UiBattleHealthbar? opponentHealthbar;
    public float updateHealthBarValueSpeed = 1f;
    public float updateDelayedHealthBarValueSpeed = 0.5f;
    public SceneEvent _OnPlayerMonsterNormalAttack = new();
    public SceneEvent _OnPlayerMonsterSpecialAttack = new();
    public SceneEvent _OnPlayerMonsterMagicAttack = new();
    public SceneEvent _OnOpponentMonsterNormalAttack = new();
    public SceneEvent _OnOpponentMonsterSpecialAttack = new();
    public SceneEvent _OnOpponentMonsterMagicAttack = new();

    [NonSerialized] public PlayerController? player;
    [NonSerialized] public List<MonsterController> playerMonsters = new();
    [NonSerialized] public NpcController? opponent;
    [NonSerialized] public MonsterController? opponentMonster;
    [NonSerialized] public BattleFieldModel? battlePointData;
    [NonSerialized] public float deltaTime;
    [NonSerialized] private bool isInPreLose;
    [NonSerialized] private bool warnedMissingPoint;

    /// <summary>From a player monster's death until the revive or the end.</summary>
    public bool IsInPreLose { get => isInPreLose; set => isInPreLose = value; }

    private static Orv.Info.BattleInfo Battle => PlayInfo.battleInfo;

    // ------------------------------------------------------------------------------------------------ set-up

    /// <summary>The whole set-up of a battle against <c>BattleInfo.Opponent</c> with <c>BattleInfo.PlayerMonsters</c>.</summary>
    public State_Battle Setup()
    {
        opponent = Battle.Opponent;
        opponentMonster = Battle.OpponentMonster;
        player = PlayInfo.player.controller;
        playerMonsters = Battle.PlayerMonsters.Where(m => m.Alive()).ToList();
        if (playerMonsters.Count == 0 || !opponent.Alive() || !opponentMonster.Alive() || !player.Alive())
        {
            // Nothing to fight with or against: back to exploring rather than into a battle that can never end.
            Log.Error(NothingToFightError);
            GameManager.OpenState<State_Explore>(true)?.Setup().SetupAsBackFromBattle();
            return this;
        }
        InputState.MultiTouchEnabled = true;
        Battle.IsStarted = true;
        HandleSession();
        SetupReward();
        Battle.opponentRace = opponentMonster!.race;
        Battle.opponentSlot = opponentMonster.slot;

        SetupBattlePointData();
        SetupPlayer();
        SetupOpponent();
        CameraController.SetupAsPlayer(Zone.Battle, 1f);
        Playground.EnvController?.Setup_BattleStart(opponent!);
        StartRoutine(Intro());
        HideBattlePlayButtons();
        float startDelay = Glimmerdale.Config.BattleState.startBattleDelay;
        var countDown = countDownTimer.Alive() ? countDownTimer!.GetComponentInChildren<UiCountDownLabel>(true) : null;
        if (countDown != null) countDown.seconds = startDelay;
        countDownTimer?.SetActive(true);
        DelayCall(startDelay, StartBattle);

        var battle = Battle;
        magic?.Setup(() => battle.playerMagicAttackCount++);
        rage?.Setup(() => battle.playerSpecialAttackCount++);
        heal?.Setup(() => battle.playerHealCount++);
        Battle.RewardPoint = battlePointData?.winRewardPoint;
        Analytics.Progression.StartBattle(opponentMonster, Battle.Mode);
        OldAudioPlayer.TransitionTo(OldAudioPlayer.AudioPlayerSnapshots.StateBattle, 1f);
        PlayInfo.StartBattle(Battle);
        player!.HideHelperPath();
        return this;
    }

    /// <summary>The screen's elements come in, and the player's walking input stops for the battle.</summary>
    protected override void Start()
    {
        UiShowHide.ShowAll(Transform, 0f);
        PlayInfo.input.allowed = false;
    }

    /// <summary>One more battle in the profile's counters, in total and by kind (a special chest has no counter of its own).</summary>
    private static void HandleSession()
    {
        Profile.BattleSession += 1;
        switch (Battle.Mode)
        {
            case BattleMode.Campaign: Profile.CampaignBattleSession += 1; break;
            case BattleMode.Boss: Profile.BossBattleSession += 1; break;
            case BattleMode.GuardedChest: Profile.GuardedChestBattleSession += 1; break;
        }
    }

    /// <summary>
    /// The reward by the opponent's kind. When the pre-battle popup drew and showed it already, the battle pays what was
    /// shown (the boss and chest rewards are random and spend the egg plan, so drawing again would pay otherwise).
    /// </summary>
    public static void SetupReward()
    {
        Battle.duration = 0f;
        var shown = Battle.RewardModel;
        Battle.RewardModel = new BattleRewardModel();
        if (shown.previewed)
        {
            Battle.RewardModel.SetReward(shown.coins, shown.gems, shown.eggs);
            return;
        }
        var opponent = Battle.Opponent;
        int level = opponent?.CurrentMonster.OrNull()?.Level ?? 0;
        long coins = 0;
        int gems = 0;
        var eggs = new List<EggPack>();
        switch (Battle.Mode)
        {
            case BattleMode.Campaign:
                EconomyUtils.CalculateNormalBattleReward(level, out coins, out gems, out eggs);
                break;
            case BattleMode.Boss:
                EconomyUtils.CalculateBossBattleReward(Profile.PlayerEcoModel, level, out coins, out gems, out eggs);
                break;
            case BattleMode.GuardedChest:
                EconomyUtils.CalculateGuardedChestReward(Profile.PlayerEcoModel, opponent?.GuardedChest?.slot ?? 0,
                    Playground.EnvController?.GuardedChestCount ?? 1, level, out coins, out gems, out eggs);
                break;
            case BattleMode.SpecialGuardedChest:
                EconomyUtils.CalculateSpecialGuardedChestReward(Profile.PlayerEcoModel, opponent?.SpecialGuardedChest?.slot ?? 0,
                    out coins, out gems, out eggs);
                break;
        }
        Battle.RewardModel.SetReward(coins, gems, eggs);
    }

    /// <summary>The arena of the opponent's kind in the current environment.</summary>
    private void SetupBattlePointData()
    {
        var world = Playground.EnvController;
        BattleSectionBase? section = Battle.Mode switch
        {
            BattleMode.Boss => world?.CurrentBattleSection_Boss,
            BattleMode.Campaign or BattleMode.GuardedChest or BattleMode.SpecialGuardedChest => world?.CurrentBattleSection_Campaign,
            _ => null,
        };
        battlePointData = section?.battleFieldModel;
    }

    /// <summary>
    /// The player on its point and each battle monster on its own with its numbers and health bar. A monster beyond
    /// the arena's points stands on the last one, one beyond the bars fights without a bar.
    /// </summary>
    private void SetupPlayer()
    {
        var field = battlePointData;
        if (field?.playerPoint != null) player!.State_Battle(field.playerPoint, playerMonsters, opponentMonster);
        foreach (var bar in playerHealthbars)
            if (bar.Alive()) bar.SceneObject.SetActive(false);

        for (int i = 0; i < playerMonsters.Count; i++)
        {
            var monster = playerMonsters[i];
            var detail = EconomyUtils.GetPlayerBattleDetail(monster.HealthLevel, monster.PowerLevel, monster.SpeedLevel);
            float miss = opponentMonster!.race == MonsterRace.None || opponentMonster.race == monster.race ? 0f : EconomyUtils.DifferentRaceMissEffect;
            var model = ModelOf(detail, miss);
            var bar = i < playerHealthbars.Count && playerHealthbars[i].Alive() ? playerHealthbars[i] : null;
            bar?.SceneObject.SetActive(true);
            var point = PlayerMonsterPoint(field, i);
            if (point != null) monster.State_Battle(point, model);
            monster.OnDeath += OnPlayerLosing;
            SetupHealthBar(monster, model, bar);
            monster.OnNormalAttack += OnPlayerMonsterNormalAttack;
            monster.OnSpecialAttack += OnPlayerMonsterSpecialAttack;
            monster.OnMagicAttack += OnPlayerMonsterMagicAttack;
        }
        var companion = player!.CurrentMonster.OrNull();
        if (companion != null && !playerMonsters.Contains(companion)) companion.SceneObject.SetActive(false);
    }

    private Transform? PlayerMonsterPoint(BattleFieldModel? field, int index)
    {
        var points = field?.playerMonsterPoints;
        if (points == null || points.Count == 0) return null;
        if (index < points.Count) return points[index];
        if (!warnedMissingPoint)
        {
            Log.Warning("[State_Battle] The arena has " + points.Count + " stand points for " + playerMonsters.Count + " battle monsters; the rest stand on the last one");
            warnedMissingPoint = true;
        }
        return points[^1];
    }

    /// <summary>The opponent and its monster on their points, with the boss's or an opponent's numbers; its hits shake the phone.</summary>
    private void SetupOpponent()
    {
        var monster = opponentMonster!;
        var detail = Battle.IsBoss
            ? EconomyUtils.GetBossBattleDetail(playerMonsters.Count, monster.HealthLevel, monster.PowerLevel, monster.SpeedLevel)
            : EconomyUtils.GetEnemyBattleDetail(monster.HealthLevel, monster.PowerLevel, monster.SpeedLevel);
        var model = ModelOf(detail, 0f);
        var field = battlePointData;
        if (field?.opponentNpcPoint != null) opponent!.State_Battle(field.opponentNpcPoint, player!.Transform, monster, playerMonsters);
        if (field?.opponentMonsterPoint != null) monster.State_Battle(field.opponentMonsterPoint, model);
        monster.OnDeath += FinishGame_Win;
        SetupHealthBar(monster, model, opponentHealthbar.Alive() ? opponentHealthbar : null);
        monster.OnNormalAttack += OnOpponentMonsterNormalAttack;
        monster.OnSpecialAttack += OnOpponentMonsterSpecialAttack;
        monster.OnMagicAttack += OnOpponentMonsterMagicAttack;
        var vibration = Glimmerdale.Config.Vibration;
        monster.OnNormalAttack += vibration.NormalAttack;
        monster.OnSpecialAttack += vibration.SpecialAttack;
        monster.OnMagicAttack += vibration.MagicAttack;
    }

    private static BattleModel ModelOf(BattleDetail detail, float miss) => new()
    {
        maxHealth = detail.initialHealth,
        normalAttackPower = detail.attackPower,
        normalAttackCD = detail.attackCD,
        specialAttackPower = detail.specialPower,
        specialAttackCD = detail.specialCD,
        magicAttackPower = detail.magicPower,
        magicAttackCD = detail.magicCD,
        healPercent = detail.healPercent,
        healCD = detail.healCD,
        attackMissPercent = miss,
    };

    /// <summary>The bar's race and monster icons (hidden when missing) and the monster's health bound to its bars; no bar, none bound.</summary>
    private void SetupHealthBar(MonsterController monster, BattleModel model, UiBattleHealthbar? bar)
    {
        if (bar == null)
        {
            monster.SetupHealthBar(model.maxHealth, null, null, null, null, updateHealthBarValueSpeed, updateDelayedHealthBarValueSpeed);
            return;
        }
        var raceLook = Factory.Monster.GetUiRaceConfig(monster.race);
        if (bar.monsterRaceIcon != null)
        {
            bar.monsterRaceIcon.SceneObject.SetActive(raceLook?.icon != null);
            if (raceLook?.icon != null)
            {
                bar.monsterRaceIcon.Sprite = raceLook.icon;
                bar.monsterRaceIcon.Color = raceLook.color;
            }
        }
        if (bar.monsterIcon != null)
        {
            var icon = monster.Icon;
            bar.monsterIcon.SceneObject.SetActive(icon != null);
            if (icon != null) bar.monsterIcon.Sprite = icon;
            bar.monsterIcon.Color = Engine.Mathx.Color.White;
        }
        monster.SetupHealthBar(model.maxHealth, bar.progressBar, bar.delayedProgressBar, bar.healthLeftText, bar.maxHealthText,
            updateHealthBarValueSpeed, updateDelayedHealthBarValueSpeed);
    }

    /// <summary>The arena's sound, the opponent monster's intro after the camera move, the player monsters' a beat later.</summary>
    private IEnumerator Intro()
    {
        OldAudioPlayer.Play(Battle.IsBoss ? Factory.Sounds.bossCampBattleStateOpen : Factory.Sounds.battleStateOpen);
        yield return Wait.Seconds(Glimmerdale.Config.BattleState.introCameraMoveDuration);
        if (opponentMonster.Alive()) opponentMonster!.ShowIntroEffect();
        yield return Wait.Seconds(PlayerIntroDelay);
        foreach (var monster in playerMonsters)
            if (monster.Alive()) monster.ShowIntroEffect();
    }

    /// <summary>After the countdown: the player's side a moment later, the opponent's after the start gap; the buttons come in.</summary>
    private void StartBattle()
    {
        var me = player;
        var them = opponent;
        MonoDelayCall.DelayCall(SideStartDelay, () =>
        {
            if (me.Alive() && !Battle.IsEnded && !isInPreLose) me!.ActiveBattle();
        });
        MonoDelayCall.DelayCall(EconomyUtils.EnemyBattleStartGap + SideStartDelay, () =>
        {
            if (them.Alive() && !Battle.IsEnded && !isInPreLose) them!.ActiveBattle();
        });
        countDownTimer?.SetActive(false);
        ShowBattlePlayButtons();
        Battle.duration = 0f;
    }

    // ------------------------------------------------------------------------------------------------ buttons

    private IEnumerable<UiBattleActionButton> Actions => new UiBattleActionButton?[] { rage, heal, magic }.Where(b => b.Alive())!;

    /// <summary>The three action buttons come in; each one not locked by level starts its cool-down again.</summary>
    public void ShowBattlePlayButtons()
    {
        foreach (var button in Actions)
        {
            if (!button.SceneObject.ActiveSelf) continue;
            UiShowHide.ShowAll(button.Transform, 0f);
            var levelLock = button.GetComponent<UiButtonLevelLock>();
            if (levelLock == null || !levelLock.IsLocked) button.GetComponent<UiButtonCoolDown>()?.StartCoolingDown();
        }
    }

    public void HideBattlePlayButtons()
    {
        foreach (var button in Actions) UiShowHide.HideAll(button.Transform, 0f);
    }

    // ------------------------------------------------------------------------------------------------ deaths and the end

    /// <summary>
    /// A player monster fell: both sides stop and the revive offer opens through the losing route. A second death
    /// while it is open, or any death once the battle has ended (the opponent fell first), is ignored.
    /// </summary>
    public void OnPlayerLosing()
    {
        if (isInPreLose || Battle.IsEnded) return;
        opponent?.DeActiveBattle();
        player?.DeActiveBattle();
        HideBattlePlayButtons();
        isInPreLose = true;
        PlayInfo.onLosing?.Invoke(loosed =>
        {
            if (loosed) FinishGame(false);
            else OnPlayerRevived();
        });
    }

    /// <summary>Back in the fight after a revive.</summary>
    public void OnPlayerRevived()
    {
        isInPreLose = false;
        Log.Info(RevivedLog);
        CameraController.SetupAsPlayer(Zone.Battle, 1f);
        opponent?.ActiveBattle();
        player?.ActiveBattle();
        foreach (var bar in playerHealthbars)
            if (bar.Alive() && bar.SceneObject.ActiveSelf) bar.PlayEffect();
        ShowBattlePlayButtons();
    }

    private void FinishGame_Win() => FinishGame(true);

    public void FinishGame_Lose() => FinishGame(false);

    /// <summary>Ends the battle once: reported, recorded, won or lost, the battle-end event, both sides stopped.</summary>
    public void FinishGame(bool winner)
    {
        if (Battle.IsEnded) return;
        InputState.MultiTouchEnabled = true;
        Battle.IsEnded = true;
        var mode = Battle.Mode;
        if (winner) Analytics.Progression.WinBattle(opponentMonster, mode, Battle.PlayerMonsters);
        else Analytics.Progression.FailBattle(opponentMonster, mode, Battle.PlayerMonsters);
        Profile.BattleResults.Add(new BattleResultModel(mode, winner));
        if (winner) Win();
        else Lose();
        PlayInfo.EndBattle(Battle);
        HideBattlePlayButtons();
        opponent?.DeActiveBattle();
        player?.DeActiveBattle();
    }

    public void Win()
    {
        Battle.IsWinner = true;
        MonoDelayCall.DelayCall(Glimmerdale.Config.WinState.openStateDelay, () =>
        {
            if (PlayInfo.onWin != null) PlayInfo.onWin.SafeInvoke(Back);
        });
        player?.State_Win();
        opponent?.State_Lose(0f);
        CameraController.SetupAs_Win_Battle(1f);
    }

    public void Lose()
    {
        Battle.IsWinner = false;
        player?.State_Lose(playerMonsters);
        opponent?.State_Win();
        CameraController.SetupAs_Lose_Battle(1f);
        MonoDelayCall.DelayCall(Glimmerdale.Config.LoseState.openStateDelay, () =>
        {
            if (PlayInfo.onLosed != null) PlayInfo.onLosed.SafeInvoke(Back);
        });
    }

    // ------------------------------------------------------------------------------------------------ attacks

    public void OnPlayerMonsterNormalAttack() => _OnPlayerMonsterNormalAttack.Invoke();
    public void OnPlayerMonsterSpecialAttack() => _OnPlayerMonsterSpecialAttack.Invoke();
    public void OnPlayerMonsterMagicAttack() => _OnPlayerMonsterMagicAttack.Invoke();
    public void OnOpponentMonsterNormalAttack() => _OnOpponentMonsterNormalAttack.Invoke();
    public void OnOpponentMonsterSpecialAttack() => _OnOpponentMonsterSpecialAttack.Invoke();
    public void OnOpponentMonsterMagicAttack() => _OnOpponentMonsterMagicAttack.Invoke();

    // ------------------------------------------------------------------------------------------------ life

    /// <summary>The battle's clocks: its duration and the profile's battle time grow by each frame's game time.</summary>
    protected override void Update()
    {
        deltaTime = Time.DeltaTime;
        Profile.BattleTime += deltaTime;
        Battle.duration += deltaTime;
    }

    /// <summary>Every handler this state gave a monster is taken back.</summary>
    protected override void OnDestroy()
    {
        foreach (var monster in playerMonsters)
        {
            if (!monster.Alive()) continue;
            monster.OnDeath -= OnPlayerLosing;
            monster.OnNormalAttack -= OnPlayerMonsterNormalAttack;
            monster.OnSpecialAttack -= OnPlayerMonsterSpecialAttack;
            monster.OnMagicAttack -= OnPlayerMonsterMagicAttack;
        }
        var them = opponentMonster;
        if (!them.Alive()) return;
        them!.OnDeath -= FinishGame_Win;
        them.OnNormalAttack -= OnOpponentMonsterNormalAttack;
        them.OnSpecialAttack -= OnOpponentMonsterSpecialAttack;
        them.OnMagicAttack -= OnOpponentMonsterMagicAttack;
        var vibration = Glimmerdale.Config.Vibration;
        them.OnNormalAttack -= vibration.NormalAttack;
        them.OnSpecialAttack -= vibration.SpecialAttack;
        them.OnMagicAttack -= vibration.MagicAttack;
    }
}
