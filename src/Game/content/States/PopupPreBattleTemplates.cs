// The pre-battle popups over the explore screen, each a dimmed backdrop and a paper panel that pops in:
// - "States/Popup_PreBattleCampaign": "Battle!", the player's monster and the opponent's face to face around "VS",
//   the different-race warning (or a special chest's missing-monster warning) beneath them, the rewards, and "Back" and
//   "Fight!" at the bottom (a grey twin stands in for "Fight!" while the fight is not possible); the deck bar below the
//   panel; the first-battle hint under the title;
// - "States/Popup_PreBattleBoss": "Boss Battle", the boss's monster, the recommended level (red when the team is
//   below it), the four monsters the boss asks for, the rewards and the buttons; the first-boss hint;
// - "States/Popup_PreBattle_TutorialRace": the lesson on races, both race badges and a line about the opponent's race.
// Each popup carries its own general toast, so the missing-requirement messages show above the panel.
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// Builds three popup screens in code and registers a builder for each in the Catalogue under its
/// path. Each builder creates a screen together with its popup component, adds a backdrop and a
/// panel, and fills the component's fields through out parameters, Bind or plain assignment, so the
/// wiring between layout and popup logic is done here. Hint, Warning, Lesson and Buttons make the
/// pieces that repeat. Hints, warnings and lessons start hidden and stay so until other code shows
/// them. The call to screen.Build() closes each builder and yields the finished object.
/// </summary>
public static class PopupPreBattleTemplates
{
    /// <summary>
    /// The path is made from the class name with nameof, so renaming a popup class also changes the
    /// path it is registered under.
    /// </summary>
    public const string CampaignPath = "States/" + nameof(Popup_PreBattleCampaign);
    public const string BossPath = "States/" + nameof(Popup_PreBattleBoss);
    public const string RacePath = "States/" + nameof(Popup_PreBattle_TutorialRace);
    /// <summary>
    /// The rows inside the panels are pinned to the top at fixed offsets and the buttons to the
    /// bottom. A shorter panel therefore moves the buttons up towards the rewards while the rows
    /// stay where they are.
    /// </summary>
    public static readonly Vector2 CampaignPanelSize = new(960f, 1340f);
    public static readonly Vector2 BossPanelSize = new(980f, 1500f);
    public static readonly Vector2 ButtonSize = new(380f, 150f);

    /// <summary>
    /// Stores only lambdas, so no popup is built at registration.
    /// </summary>
    [Content]
    public static void Register()
    {
        Catalogue.Add(CampaignPath, () => BuildCampaign());
        Catalogue.Add(BossPath, () => BuildBoss());
        Catalogue.Add(RacePath, () => BuildRaceTutorial());
    }

    /// <summary>
    /// Stacks the panel from the top by hand-set offsets: title, hint, face-off, warning, rewards.
    /// Moving one row means checking the next, as nothing here reflows.
    /// </summary>
    public static SceneObject BuildCampaign()
    {
        var screen = UiKit.Screen<Popup_PreBattleCampaign>(out var popup);
        screen.Backdrop().Transition(ShowHidePresets.Fade);
        // The offset of 140 from the centre leaves room for the deck bar, which is pinned to the
        // bottom of the screen and not to the panel.
        var panel = screen.Panel("Panel", InterfaceLook.Paper).Place(Pin.Center, new Vector2(0f, 140f), CampaignPanelSize)
            .Transition(ShowHidePresets.Pop);
        panel.Text("Title", "prebattle_title", 72, InterfaceLook.Ink, bold: true).Place(Pin.Top, 0f, 36f, 800f, 100f);
        popup.tutorialPanel = Hint(panel, "prebattle_tutorial", 150f).Object;

        // The group ends at 260 + 460 = 720, which leaves 20 before the warnings at 740.
        var faceOff = panel.Group("Face off").Place(Pin.Top, 0f, 260f, 900f, 460f);
        BattlePieces.MonsterSlot(faceOff, "Player monster", 360f, 460f, out popup.playerMonster).Place(Pin.Left, 20f, 0f, 360f, 460f);
        BattlePieces.MonsterSlot(faceOff, "Opponent monster", 360f, 460f, out popup.opponentMonster).Place(Pin.Right, 20f, 0f, 360f, 460f);
        faceOff.Text("Vs", "battle_start_vs", 72, InterfaceLook.Danger, bold: true).Place(Pin.Center, 0f, 0f, 160f, 110f);

        // Both warnings take the same strip, 740 to 850, just above the rewards title at 870. They
        // would cover each other if both were shown, so only one may be active at a time.
        popup.warningPanel = Warning(panel, "Warning", "prebattle_warning_race", 740f).Object;
        popup.warningSpecialBattle = Warning(panel, "Special warning", "prebattle_warning_special", 740f).Object;

        panel.Text("Rewards title", "prebattle_rewards", 44, InterfaceLook.SoftInk, bold: true).Place(Pin.Top, 0f, 870f, 600f, 60f);
        BattlePieces.RewardRow(panel, out popup.coinPanel, out popup.coinRewardText, out popup.gemPanel, out popup.gemRewardText,
            out popup.eggPanel, out popup.eggRewardText).Place(Pin.Top, 0f, 940f, 900f, 120f);

        Buttons(panel, out popup.backButton, out popup.startFightButton, out popup.startFightDisableButton);
        // Wide enough for four slots, the three gaps of 18 between them and a further 190. It
        // starts hidden, and the popup gets it through its deck field.
        InventoryPieces.DeckBar(screen, out popup.deck).Place(Pin.Bottom, 0f, 40f, 4f * InventoryPieces.SlotSize + 3f * 18f + 190f, 190f).Hidden();
        ToastPieces.GeneralToast(screen, 150f);
        return screen.Build();
    }

    /// <summary>
    /// Follows the campaign layout with one monster on top and a row of four below. The popup type
    /// differs, so the fields are bound again here, while Hint, RewardRow and Buttons are shared.
    /// </summary>
    public static SceneObject BuildBoss()
    {
        var screen = UiKit.Screen<Popup_PreBattleBoss>(out var popup);
        screen.Backdrop().Transition(ShowHidePresets.Fade);
        var panel = screen.Panel("Panel", InterfaceLook.Paper).Place(Pin.Center, new Vector2(0f, 30f), BossPanelSize)
            .Transition(ShowHidePresets.Pop);
        panel.Text("Title", "prebattle_boss_title", 72, InterfaceLook.Danger, bold: true).Place(Pin.Top, 0f, 36f, 800f, 100f);
        popup.tutorialPanel = Hint(panel, "prebattle_boss_tutorial", 150f).Object;

        BattlePieces.MonsterSlot(panel, "Boss monster", 340f, 420f, out popup.bossMonster).Place(Pin.Top, 0f, 270f, 340f, 420f);
        // This line and its red twin below have the same text key, size and place, so swapping one
        // for the other changes only the colour. Keep the two in step when moving either.
        panel.Text("Recommended", "prebattle_recommended", 44, InterfaceLook.Ink, bold: true).Place(Pin.Top, 0f, 710f, 880f, 64f)
            .Bind(out popup.recommendedLevelText);
        panel.Text("Recommended warning", "prebattle_recommended", 44, InterfaceLook.Danger, bold: true).Place(Pin.Top, 0f, 710f, 880f, 64f)
            .Bind(out popup.recommendedLevelTextWarning);

        panel.Text("Team title", "prebattle_boss_team", 40, InterfaceLook.SoftInk, bold: true).Place(Pin.Top, 0f, 790f, 880f, 56f);
        // Four slots of 210 and three gaps of 18 take 894 of the 920 width. The row sets the
        // positions, so the slots get no Place call, and a fifth would not fit.
        var team = panel.Row("Team", 18f).Place(Pin.Top, 0f, 856f, 920f, 270f);
        BattlePieces.MonsterSlot(team, "Required 1", 210f, 270f, out popup.playerMonster1);
        BattlePieces.MonsterSlot(team, "Required 2", 210f, 270f, out popup.playerMonster2);
        BattlePieces.MonsterSlot(team, "Required 3", 210f, 270f, out popup.playerMonster3);
        BattlePieces.MonsterSlot(team, "Required 4", 210f, 270f, out popup.playerMonster4);

        panel.Text("Rewards title", "prebattle_rewards", 40, InterfaceLook.SoftInk, bold: true).Place(Pin.Top, 0f, 1150f, 600f, 56f);
        BattlePieces.RewardRow(panel, out popup.coinPanel, out popup.coinRewardText, out popup.gemPanel, out popup.gemRewardText,
            out popup.eggPanel, out popup.eggRewardText).Place(Pin.Top, 0f, 1212f, 900f, 120f);
        // RewardRow hands out its inner parts but not the row, so the row is looked up by name.
        // This has to run after RewardRow, and the name must match the one given there: with no
        // match the null result fails right here.
        popup.rewardPanel = panel.Rect.Find("Rewards")!.SceneObject;

        Buttons(panel, out popup.backButton, out popup.startFightButton, out popup.startFightDisableButton, fromBottom: 40f);
        ToastPieces.GeneralToast(screen, 60f);
        return screen.Build();
    }

    /// <summary>
    /// Purely explanatory: it has no rewards, no fight button and no toast, and one button to leave
    /// it.
    /// </summary>
    public static SceneObject BuildRaceTutorial()
    {
        var screen = UiKit.Screen<Popup_PreBattle_TutorialRace>(out var popup);
        screen.Backdrop().Transition(ShowHidePresets.Fade);
        var panel = screen.Panel("Panel", InterfaceLook.Paper).Place(Pin.Center, new Vector2(0f, 60f), new Vector2(920f, 1000f))
            .Transition(ShowHidePresets.Pop);
        panel.Text("Title", "race_tutorial_title", 64, InterfaceLook.Ink, bold: true).Place(Pin.Top, 0f, 40f, 820f, 100f);
        var badges = panel.Group("Badges").Place(Pin.Top, 0f, 170f, 760f, 240f);
        // Both badges are plain circles told apart by tint. The colours given here are only the
        // starting ones, and the bound icons let the popup set others.
        badges.Icon("Player race", SpriteFactory.Circle(64), InterfaceLook.Leaf).Place(Pin.Left, 40f, 0f, 220f, 220f).Bind(out popup.playerRace);
        badges.Icon("Opponent race", SpriteFactory.Circle(64), InterfaceLook.Claw).Place(Pin.Right, 40f, 0f, 220f, 220f).Bind(out popup.opponentRace);
        badges.Text("Vs", "battle_start_vs", 64, InterfaceLook.Danger, bold: true).Place(Pin.Center, 0f, 0f, 160f, 100f);
        panel.Text("Rule", "race_tutorial_rule", 44, InterfaceLook.Ink).Place(Pin.Top, 0f, 440f, 820f, 180f);
        // The four lessons share this one area and none is placed on its own, so they lie over one
        // another. All start hidden, and one at a time is meant to be seen.
        var lessons = panel.Group("Lessons").Place(Pin.Top, 0f, 630f, 820f, 150f);
        popup.leafTutorialPanel = Lesson(lessons, "Leaf", "race_tutorial_leaf", InterfaceLook.Leaf);
        popup.wingTutorialPanel = Lesson(lessons, "Wing", "race_tutorial_wing", InterfaceLook.Wing);
        popup.clawTutorialPanel = Lesson(lessons, "Claw", "race_tutorial_claw", InterfaceLook.Claw);
        popup.skullTutorialPanel = Lesson(lessons, "Skull", "race_tutorial_skull", InterfaceLook.Skull);
        // Bound to backButton although it reads as a confirmation, so a tap is handled as leaving
        // the popup.
        panel.Button("Got it", InterfaceLook.Leaf, "race_tutorial_ok").Place(Pin.Bottom, 0f, 50f, 420f, 150f)
            .Transition(ShowHidePresets.PopABeatLater).Bind(out popup.backButton);
        return screen.Build();
    }

    /// <summary>
    /// Returns the node, hidden, and the callers keep its Object for the popup to switch on.
    /// </summary>
    private static UiNode Hint(UiNode panel, string key, float fromTop)
    {
        var hint = panel.Panel("Hint", InterfaceLook.Wing, 30).Place(Pin.Top, 0f, fromTop, 860f, 96f).Hidden();
        var text = hint.Text("Text", key, 40, Color.White, bold: true).Stretch(16f, 4f, 16f, 4f).UiText!;
        // Best fit lets a long translation shrink from 40 down to 30 to stay inside the strip. The
        // upper limit equals the normal size, so short text does not grow.
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 30;
        text.ResizeTextMaxSize = 40;
        return hint;
    }

    /// <summary>
    /// Takes a name because the campaign panel holds two of these, and the distance from the top so
    /// that both can be given the same place.
    /// </summary>
    private static UiNode Warning(UiNode panel, string name, string key, float fromTop)
    {
        var warning = panel.Panel(name, InterfaceLook.Danger, 30).Place(Pin.Top, 0f, fromTop, 880f, 110f).Hidden();
        warning.Text("Text", key, 38, Color.White, bold: true).Stretch(20f, 6f, 20f, 6f);
        return warning;
    }

    /// <summary>
    /// Has no position of its own and keeps the layout that Panel gives it inside the parent group.
    /// </summary>
    private static SceneObject Lesson(UiNode parent, string name, string key, Color color)
    {
        var lesson = parent.Panel(name, color, 30).Hidden();
        lesson.Text("Text", key, 40, Color.White, bold: true).Stretch(20f, 6f, 20f, 6f);
        return lesson.Object;
    }

    /// <summary>
    /// Hands back all three buttons through out parameters. With centres at -220 and 220 and a
    /// width of 380, the pair spans 820 and leaves a gap of 60 in the middle.
    /// </summary>
    private static void Buttons(UiNode panel, out Button? back, out Button? fight, out Button? fightDisabled, float fromBottom = 50f)
    {
        panel.Button("Back", InterfaceLook.Quiet, "prebattle_back").Place(Pin.Bottom, new Vector2(-220f, fromBottom), ButtonSize)
            .Transition(ShowHidePresets.PopABeatLater).Bind(out back);
        panel.Button("Fight", InterfaceLook.Leaf, "prebattle_fight", 60).Place(Pin.Bottom, new Vector2(220f, fromBottom), ButtonSize)
            .Transition(ShowHidePresets.PopABeatLater).Bind(out fight);
        // Same place, size and caption as the real button, so nothing jumps when they are swapped.
        // It is a button of its own, bound to its own field, so a tap on it can be handled
        // differently.
        panel.Button("Fight disabled", InterfaceLook.Quiet, "prebattle_fight", 60).Place(Pin.Bottom, new Vector2(220f, fromBottom), ButtonSize)
            .Transition(ShowHidePresets.PopABeatLater).Hidden().Bind(out fightDisabled);
    }
}
