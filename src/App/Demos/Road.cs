using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Orv;
using Torvix;

namespace App.Demos;

/// <summary>
/// The main road of the game as a script a player's hand would follow: walk up to the first trainer with the
/// direction keys, tap the battle button, tap Fight, wait out the battle, tap the chest's Claim and the reward
/// popup's Claim, and be back exploring. Each step is a frame-by-frame routine (yielding once per frame) that both
/// the window drive (<see cref="RoadDemo"/>) and the headless playthrough test run, so they walk the same road.
/// Input goes through the widgets only: taps at the buttons' screen rectangles, keys played as a finger.
/// </summary>
public static class Road
{
    /// <summary>Seconds a step may take before the road is given up.</summary>
    public const float StepTimeout = 60f;

    private static RoadInput? hand;

    [StaticReset]
    public static void ResetState() => hand = null;

    /// <summary>The hand, installed before the game's own adapters see the frame.</summary>
    public static RoadInput Hand => hand ?? throw new InvalidOperationException("The road's hand is not installed");

    /// <summary>Puts the hand in front of the device's adapters and, when the game has none, a key finger that plays the keys as a swipe.</summary>
    public static void Install()
    {
        var adapters = Runtime.Options.InputAdapters;
        adapters.RemoveAll(a => a is RoadInput);
        hand = new RoadInput();
        adapters.Insert(0, hand);
        // A quick swipe: the walk mover takes a finger only when it travels a few hundredths of the screen a frame.
        if (!adapters.Exists(a => a is KeyStickFinger))
            adapters.Insert(1, new KeyStickFinger(() => new KeyStickFinger.Anchor(
                new Vector2(Screen.Width * 0.5f, Screen.Height * 0.3f), Screen.Height * 0.18f, KeyStickFinger.Style.Swipe)) { TravelSeconds = 0.05f });
    }

    /// <summary>
    /// The profile of a player who has just hatched the first egg: a Seedlet of level 0 as the companion in the Leaf
    /// slot. Applied when loading completes, before the game starts on the record (subscribe before the first scene).
    /// </summary>
    public static void HatchedSeedletOnLoad() => Loader.OnLoadCompleted += () =>
    {
        if (Profile.Monsters.Count > 0) return;
        Profile.Monsters.Add(new MonsterProfileModel { type = 0, evolveLevel = 1 });
        Profile.LastUsedMonsterType = 0;
        while (Profile.PlayerDeckSlots.Count < 4) Profile.PlayerDeckSlots.Add(-1);
        Profile.PlayerDeckSlots[0] = 0;
        State_Explore.isFirstTime = true; // the inventory was seen when the Seedlet hatched: it does not open again
    };

    // ------------------------------------------------------------------ looking at the game

    public static PlayerController? Player => PlayInfo.player.controller.OrNull();

    public static UiBattleButton? BattleButton => UiController.GetUiElementByType<UiBattleButton>(true);

    /// <summary>The battle button is out and taking taps.</summary>
    public static bool BattleButtonShown
    {
        get
        {
            var button = BattleButton;
            if (button == null || !button.SceneObject.ActiveInHierarchy || button.mainButton == null) return false;
            var look = button.mainButton.GetComponent<UiShowHide>();
            return look == null || look.isShowing;
        }
    }

    /// <summary>
    /// The first scripted trainer of the current environment; when nobody populates the world yet it is brought in at
    /// the start of the tutorial walk, as the explore population would.
    /// </summary>
    public static NpcController? FirstTrainer()
    {
        var environment = Playground.EnvController?.CurrentEnvironment;
        var section = environment?.exploreSection;
        if (environment == null || section == null) return null;
        section.Npcs.RemoveAll(n => !n.Alive());
        if (section.Npcs.Count > 0) return section.Npcs[0];
        if (environment.fixedOpponentQueue.Count == 0) return null;
        var model = environment.fixedOpponentQueue[0];
        var path = section.NavigationPaths.FirstOrDefault(p => p.isTurorialPath) ?? section.NavigationPaths.FirstOrDefault();
        if (model.Npc == null || model.Monster == null || path == null || path.points.Count == 0) return null;
        var npc = Factory.NPC.Create(model.Npc.Id, Playground.Instance.Transform);
        if (npc == null) return null;
        npc.Setup(path.points[0].Transform, BattleMode.Campaign);
        var monster = Factory.Monster.CreateAsGamePlayById(model.Monster.Id);
        monster?.Setup(npc.MonsterFollowPoint ?? npc.Transform, true, model.monsterPowerLevel, model.monsterHealthLevel,
            model.monsterSpeedLevel, Playground.Instance.Transform, false, 0);
        npc.currentMonster = monster;
        npc.State_Explore(path, 0, monster, true);
        section.Npcs.Add(npc);
        return npc;
    }

    // ------------------------------------------------------------------ steps

    /// <summary>The explore state is open with the player in it and no popup (the loading popup is gone).</summary>
    public static bool Exploring() => GameManager.CurrentState is State_Explore && Player != null && GameManager.CurrentPopup == null;

    /// <summary>Waits the given number of frames.</summary>
    public static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }

    /// <summary>Waits until the condition holds; gives the road up after <paramref name="timeout"/> seconds of game time.</summary>
    public static IEnumerator Until(Func<bool> done, string what, float timeout = StepTimeout)
    {
        float waited = 0f;
        while (!done())
        {
            if (waited > timeout) throw new TimeoutException("The road stopped: " + what);
            waited += Engine.Timing.Time.UnscaledDeltaTime;
            yield return null;
        }
    }

    /// <summary>
    /// Taps the middle of the element's rectangle on the screen and lets go, once the element and everything above it
    /// have come in (a transition still running lets taps through to what lies behind).
    /// </summary>
    public static IEnumerator Tap(RectTransform? element, string what)
    {
        if (element == null) throw new InvalidOperationException("The road stopped: there is no " + what + " to tap");
        var canvas = element.SceneObject.GetComponentInParent<Canvas>();
        var camera = canvas != null && canvas.RenderMode != RenderMode.ScreenOverlay ? canvas.WorldCamera : null;
        Vector2 Centre() => RectTransformUtility.ScreenRect(element, camera).center;
        yield return Until(() => Settled(element) && Hittable(element, Centre()), "the " + what + " did not come in");
        Hand.Tap(Centre());
        while (Hand.Tapping) yield return null;
        yield return null;
    }

    /// <summary>The element is active and no show or hide transition runs on it or above it.</summary>
    public static bool Settled(Transform element)
    {
        if (!element.SceneObject.ActiveInHierarchy) return false;
        for (var at = element; at != null; at = at.Parent)
            foreach (var look in at.SceneObject.GetComponents<UiShowHide>())
                if (look.IsBusy) return false;
        return true;
    }

    /// <summary>A tap at the screen point would land on the element (its topmost hit is the element or a part of it).</summary>
    public static bool Hittable(Transform element, Vector2 screenPoint)
    {
        var hits = new List<RaycastResult>();
        EventSystem.Current.RaycastAll(screenPoint, hits);
        var top = hits.Count > 0 ? hits[0].Object : null;
        return top != null && (top.Transform == element || top.Transform.IsChildOf(element));
    }

    public static IEnumerator Tap(Component? element, string what) => Tap(element?.Transform as RectTransform, what);

    /// <summary>
    /// Walks the player up to the trainer with the direction keys until the battle button comes out: turning on the
    /// spot while the trainer lies far to a side, walking on and steering while it lies ahead.
    /// </summary>
    public static IEnumerator WalkToTrainer(NpcController trainer) =>
        WalkTo(() => trainer.Alive() ? trainer.Transform.Position : null, () => BattleButtonShown, "the player did not reach the trainer");

    /// <summary>
    /// Walks the player towards the point (none: the target is gone) with the direction keys until
    /// <paramref name="arrived"/> holds, then lets go of the keys.
    /// </summary>
    public static IEnumerator WalkTo(Func<System.Numerics.Vector3?> target, Func<bool> arrived, string what)
    {
        float waited = 0f;
        while (!arrived())
        {
            if (waited > StepTimeout) throw new TimeoutException("The road stopped: " + what);
            waited += Engine.Timing.Time.UnscaledDeltaTime;
            var player = Player;
            var at = target();
            if (player == null || at == null) throw new InvalidOperationException("The road stopped: the player or its target is gone");
            float turn = TurnTowards(player.Transform, at.Value);
            if (MathF.Abs(turn) > 30f) Hand.Hold(turn > 0f ? Key.D : Key.A);
            else if (MathF.Abs(turn) > 6f) Hand.Hold(Key.W, turn > 0f ? Key.D : Key.A);
            else Hand.Hold(Key.W);
            yield return null;
        }
        Hand.ReleaseKeys();
        yield return null;
    }

    /// <summary>Degrees the player must turn about the vertical axis to face the point (positive: to the right).</summary>
    public static float TurnTowards(Transform player, Vector3 point)
    {
        var forward = player.Forward;
        var to = point - player.Position;
        float have = MathF.Atan2(forward.X, forward.Z);
        float want = MathF.Atan2(to.X, to.Z);
        float delta = (want - have) * 180f / MathF.PI;
        while (delta > 180f) delta -= 360f;
        while (delta < -180f) delta += 360f;
        return delta;
    }

    /// <summary>What the road saw on its way, for the checks of whoever played it.</summary>
    public sealed class Report
    {
        public long CoinsBefore;
        /// <summary>The battle's reward as the battle state settled it.</summary>
        public long RewardCoins;
        public int RewardGems;
        public int RewardEggs;
        /// <summary>The player's pose stored when the fight was confirmed.</summary>
        public CharacterPointModel? StoredPose;
        public bool? Won;
    }

    /// <summary>
    /// The road of a new game: collect the first egg, hatch it in the inventory, then <see cref="MainRoad"/> against the
    /// first scripted trainer, with screenshots of the stages through <paramref name="snapshot"/>.
    /// </summary>
    public static IEnumerator NewGameRoad(Action<string>? snapshot, Report? report = null)
    {
        yield return CollectFirstEgg();
        yield return HatchFirstEgg(snapshot);
        yield return MainRoad(snapshot, report);
    }

    /// <summary>
    /// The whole road from the explore screen: challenge the first trainer, win the battle, claim the chest and the
    /// reward popup, and be back exploring; with a screenshot of each stage through <paramref name="snapshot"/>.
    /// </summary>
    public static IEnumerator MainRoad(Action<string>? snapshot, Report? report = null)
    {
        report ??= new Report();
        yield return Until(Exploring, "the explore state did not open");
        yield return Frames(120);
        snapshot?.Invoke("explore");
        yield return ChallengeFirstTrainer(snapshot);
        // Counted once the battle is on: the walk there may pick up the coins of a box or a pickup on the way.
        report.CoinsBefore = Profile.LongCoin;
        Observe(report);
        // The fight itself: the countdown is over (the battle's clock starts again then) and two seconds of fighting ran.
        yield return Until(() => GameManager.CurrentState is State_Battle { countDownTimer.ActiveSelf: false } && PlayInfo.battleInfo.duration > 2f,
            "the battle did not run");
        snapshot?.Invoke("battle");
        yield return Until(() => PlayInfo.battleInfo.IsEnded, "the battle did not end");
        report.Won = PlayInfo.battleInfo.IsWinner;
        if (report.Won != true) throw new InvalidOperationException("The road stopped: the battle was lost");
        yield return ClaimWin(snapshot);
    }

    /// <summary>The battle's reward and the stored pose, read as the battle starts.</summary>
    public static void Observe(Report report)
    {
        var reward = PlayInfo.battleInfo.RewardModel;
        report.RewardCoins = reward.Coins;
        report.RewardGems = reward.Gems;
        report.RewardEggs = reward.Eggs.Count;
        report.StoredPose = PlayInfo.exploreInfo.ExplorePlayerAndOpponentPoints?.PlayerPoint;
    }

    /// <summary>From the battle-won state: tap Claim, let the reward cards come in, tap the popup's Claim, and wait for exploring.</summary>
    public static IEnumerator ClaimWin(Action<string>? snapshot)
    {
        yield return Until(() => GameManager.CurrentState is State_Win, "the battle-won state did not open");
        yield return Frames(90);
        snapshot?.Invoke("win");
        var win = (State_Win)GameManager.CurrentState!;
        yield return Tap(win.claimButton, "claim button");
        yield return Until(() => GameManager.CurrentPopup is Popup_Reward, "the reward popup did not open");
        var popup = (Popup_Reward)GameManager.CurrentPopup!;
        yield return Until(() => popup.closeButton != null && popup.closeButton.OnClick.ListenerCount > 0, "the reward cards did not come in");
        yield return Frames(60);
        snapshot?.Invoke("reward");
        yield return Tap(popup.closeButton, "reward claim button");
        yield return Until(() => GameManager.CurrentState is State_Explore, "the explore state did not come back");
        yield return Frames(120);
        snapshot?.Invoke("explore-after");
    }

    /// <summary>A new game's first step: walk up to the first egg lying ahead of the spawn until it is in the profile.</summary>
    public static IEnumerator CollectFirstEgg()
    {
        yield return Until(Exploring, "the explore state did not open");
        var egg = SceneObject.FindObjectOfType<FirstEggTutorial>();
        if (egg == null) throw new InvalidOperationException("The road stopped: there is no first egg in the meadow");
        var at = egg.Transform.Position;
        yield return WalkTo(() => at, () => Profile.Monster.GetMonsterProfileByType(0) != null, "the player did not collect the first egg");
    }

    /// <summary>
    /// Hatches the first egg in the inventory: tap the inventory button, wait for the egg's short countdown, tap the
    /// hatch button, let the egg open, and close the inventory.
    /// </summary>
    public static IEnumerator HatchFirstEgg(Action<string>? snapshot = null)
    {
        UiInventoryButton? button = null;
        yield return Until(() => (button = UiController.GetUiElementByType<UiInventoryButton>(true)) != null && button.button != null
            && button.button.SceneObject.ActiveInHierarchy, "the inventory button did not come out");
        yield return Tap(button!.button, "inventory button");
        yield return Until(() => GameManager.CurrentPopup is Popup_Inventory, "the inventory did not open");
        var inventory = (Popup_Inventory)GameManager.CurrentPopup!;
        UiMonsterCard? card = null;
        yield return Until(() => (card = inventory.uiMonsterCards.Find(c => c.Alive() && c.MonsterStage?.MonsterType == 0)) != null,
            "the inventory has no card of the first egg");
        if (inventory.SelectedStage?.MonsterType != 0) yield return Tap(card!.button, "first egg's card");
        var panel = inventory.evolve1Panel;
        yield return Until(() => panel != null && panel.Shown == UiMonsterEvolve.PanelState.Ready, "the first egg's countdown did not run out");
        yield return Tap(panel!.evolveButton, "hatch button");
        yield return Until(() => Profile.Monster.GetMonsterProfileByType(0) is { IsEgg: false }, "the first egg did not hatch");
        yield return Until(() => Player?.CurrentMonster != null, "the hatched monster did not become the companion");
        yield return Frames(180);
        snapshot?.Invoke("hatched");
        // After the first hatch a cover over the whole popup closes it wherever it is tapped; else its back button does.
        var cover = inventory.overlayClose;
        if (cover != null && cover.SceneObject.ActiveInHierarchy) yield return Tap(cover as RectTransform, "inventory's closing cover");
        else yield return Tap(inventory.backButton, "inventory back button");
        yield return Until(Exploring, "the inventory did not close");
    }

    /// <summary>From exploring to the battle: walk to the trainer, tap the battle button, then Fight on the popup.</summary>
    public static IEnumerator ChallengeFirstTrainer(Action<string>? snapshot = null)
    {
        yield return Until(Exploring, "the explore state did not open");
        NpcController? trainer = null;
        yield return Until(() => (trainer = FirstTrainer()) != null, "there is no trainer in the meadow");
        yield return WalkToTrainer(trainer!);
        yield return Tap(BattleButton?.mainButton, "battle button");
        yield return Until(() => GameManager.CurrentPopup is Popup_PreBattleCampaign, "the pre-battle popup did not open");
        yield return Frames(90);
        snapshot?.Invoke("prebattle");
        var popup = (Popup_PreBattleCampaign)GameManager.CurrentPopup!;
        yield return Tap(popup.startFightButton, "fight button");
        yield return Until(() => GameManager.CurrentState is State_Battle, "the battle did not start");
    }
}

/// <summary>
/// Runs a road script one frame at a time: each <see cref="Step"/> advances it to its next frame, entering the
/// routines it yields (and coming back out of them) on the way.
/// </summary>
public sealed class RoadRunner
{
    private readonly Stack<IEnumerator> stack = new();

    public RoadRunner(IEnumerator script) => stack.Push(script);

    public bool Done => stack.Count == 0;

    /// <summary>Advances to the script's next frame; false once it has ended.</summary>
    public bool Step()
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator inner)
            {
                stack.Push(inner);
                continue;
            }
            return true;
        }
        return false;
    }
}
