/*
 * Builds the trainer demo's overlay once, then redraws it from a driver object on request. Build
 * creates the hud component with the root node, and each Bind or out argument stores a widget in
 * one of its fields. Refresh then writes the driver's state into those fields, so it only works on
 * a hud made by Build. It holds no game state of its own: texts, levels, timers and visibility are
 * read anew on each call.
 */
using System.Globalization;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;

namespace App.Demos;

/// <summary>
/// The trainer demo's screen, in the interface kit: the state and the last event at the top, the two monsters'
/// health during the battle, the battle button (the explore screen's, shown by the selection handler), the three
/// battle actions with their unlock levels and cool-downs, the keys, and the companion's saved record.
/// </summary>
public sealed class TrainerHud : Behaviour
{
    public UiBattleButton? BattleButton;
    public Text? Status, Message, Hint, Record;
    public SceneObject? Bars, Actions;
    public Text? CompanionName, OpponentName;
    public Image? CompanionHealth, OpponentHealth;
    /// <summary>
    /// Index 0 is special, 1 magic and 2 heal; the same order runs through the colours in Build,
    /// the switches in Refresh and the driver's lookups, so change them together.
    /// </summary>
    public Image?[] ActionFill = new Image?[3];
    public Text?[] ActionText = new Text?[3];

    public static SceneObject Build()
    {
        var root = UiKit.Overlay<TrainerHud>("Trainer HUD", 10, out var hud);
        var top = root.Panel("Top", new Color(1f, 1f, 1f, 0.82f)).Place(Pin.Top, 0f, 160f, 1000f, 190f);
        top.Label("Status", "", 64, InterfaceLook.Ink, bold: true).Place(Pin.Top, 0f, 18f, 960f, 80f).Bind(out hud.Status);
        top.Label("Message", "", 44, InterfaceLook.SoftInk).Place(Pin.Bottom, 0f, 22f, 960f, 70f).Bind(out hud.Message);

        var bars = root.Group("Bars").Place(Pin.Top, 0f, 370f, 1000f, 150f);
        HealthBar(bars, "Companion", Pin.Left, InterfaceLook.Leaf, out hud.CompanionName, out hud.CompanionHealth);
        HealthBar(bars, "Opponent", Pin.Right, InterfaceLook.Claw, out hud.OpponentName, out hud.OpponentHealth);
        // Starts hidden because names and health have no values yet; Refresh shows the group once
        // the driver reports a battle.
        bars.Hidden();
        hud.Bars = bars.Object;

        root.Button("BattleButton", InterfaceLook.Danger, "Battle!  (B)", 64, localised: false).Place(Pin.Bottom, 0f, 420f, 560f, 170f)
            .With<UiBattleButton>(out var battle).Hidden();
        hud.BattleButton = battle;

        var actions = root.Group("Actions").Place(Pin.Bottom, 0f, 330f, 1000f, 180f);
        var colours = new[] { InterfaceLook.Claw, InterfaceLook.Skull, InterfaceLook.Leaf };
        for (int i = 0; i < 3; i++)
        {
            // Chips start at 20, 350 and 680 and are 300 wide, so the last ends at 980 and leaves
            // the same 20 margin in the 1000-wide group.
            var chip = actions.Panel("Action" + i, InterfaceLook.Night).Place(Pin.Left, 20f + i * 330f, 0f, 300f, 170f);
            chip.Fill("Ready", colours[i]).Stretch(8f, 8f, 8f, 8f).Bind(out hud.ActionFill[i]);
            chip.Label("Name", "", 46, Color.White, bold: true).Stretch(8f, 8f, 8f, 8f).Bind(out hud.ActionText[i]);
        }
        actions.Hidden();
        hud.Actions = actions.Object;

        var bottom = root.Panel("Bottom", new Color(1f, 1f, 1f, 0.82f)).Place(Pin.Bottom, 0f, 40f, 1000f, 250f);
        bottom.Label("Hint", "", 40, InterfaceLook.Ink).Place(Pin.Top, 0f, 20f, 960f, 120f).Bind(out hud.Hint);
        bottom.Label("Record", "", 40, InterfaceLook.SoftInk).Place(Pin.Bottom, 0f, 24f, 960f, 80f).Bind(out hud.Record);
        return root.Build();
    }

    /// <summary>
    /// Hands the label and fill back through out parameters, so one routine serves both monsters
    /// and writes straight into the hud's fields.
    /// </summary>
    private static void HealthBar(UiNode parent, string name, Pin side, Color colour, out Text? label, out Image? fill)
    {
        var panel = parent.Panel(name, new Color(1f, 1f, 1f, 0.85f)).Place(side, 0f, 0f, 480f, 150f);
        panel.Label("Name", "", 38, InterfaceLook.Ink, bold: true).Place(Pin.Top, 0f, 10f, 450f, 60f).Bind(out label);
        // Dark track with the same rectangle as the fill added after it, so lost health shows as
        // the dark part.
        panel.Box("Back", new Color(0.15f, 0.18f, 0.24f)).Place(Pin.Bottom, 0f, 22f, 440f, 50f);
        panel.Fill("Health", colour).Place(Pin.Bottom, 0f, 22f, 440f, 50f).Bind(out fill);
    }

    /// <summary>Takes the texts, bars and action states from the demo's driver.</summary>
    public void Refresh(TrainerDriver driver)
    {
        Status!.Value = driver.Status;
        Message!.Value = driver.Message;
        Record!.Value = driver.RecordLine;
        Hint!.Value = driver.InBattle
            ? "1 special  -  2 magic  -  3 heal"
            : "Drag up: walk   Sideways: turn\nB: battle when the button shows   U: power up";
        Bars!.SetActive(driver.InBattle);
        // Fighting is a separate flag from InBattle, so the health bars can be on screen while the
        // action chips are not.
        Actions!.SetActive(driver.Fighting);
        // The monsters are read only past this point, so the driver need not have them outside a
        // battle.
        if (!driver.InBattle) return;
        Bar(driver.Companion, CompanionName!, CompanionHealth!);
        Bar(driver.Opponent, OpponentName!, OpponentHealth!);
        var c = driver.Companion;
        for (int i = 0; i < 3; i++)
        {
            int unlock = TrainerDriver.UnlockLevel(i);
            bool locked = c.Level < unlock;
            float cd = i switch { 0 => c.SpecialAttackCD, 1 => c.MagicAttackCD, _ => c.HealCD };
            // Without a battle component the timer counts as 0, which leaves an unlocked chip with
            // a cool-down empty.
            float timer = c.MonsterBattleComponent is { } b ? (i switch { 0 => b.specialAttackTimer, 1 => b.magicAttackTimer, _ => b.healTimer }) : 0f;
            // A locked action stays empty. Otherwise the chip fills as the timer nears the
            // cool-down: 1.5 of 6 seconds gives 0.25, and the clamp holds it at 1 beyond that. A
            // cool-down of 0 skips the division and shows full.
            ActionFill[i]!.FillAmount = locked ? 0f : cd > 0f ? Math.Clamp(timer / cd, 0f, 1f) : 1f;
            // The leading number is the key to press, index plus one. The lock text wins over
            // "ready", and an action still cooling down gets no second line.
            ActionText[i]!.Value = (i + 1).ToString(CultureInfo.InvariantCulture) + " " + TrainerDriver.ActionNames[i]
                + (locked ? "\nLv " + unlock : driver.Ready(i) ? "\nready" : "");
        }
    }

    private static void Bar(MonsterController monster, Text label, Image fill)
    {
        label.Value = monster.MonsterName + "  Lv " + monster.Level.ToString(CultureInfo.InvariantCulture);
        fill.FillAmount = monster.Health.HealthLeftPercent;
    }
}
