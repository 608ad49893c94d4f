// The battle road's interface pieces, written in the interface kit:
// - the explore screen's battle button: a big red round button "Battle!" in the lower right, a "BOSS" ribbon over it
//   for a boss and a hint bubble above it during the first battle;
// - a monster slot of the pre-battle popups: a white card tinted by the race, the race badge, the monster's icon,
//   its name and level, and the covers of an empty slot (a padlock), a missing monster ("Needed") and a fainted one;
// - the reward row of the pre-battle popups: a pill per kind with its icon and "x120".
using System.Numerics;
using Engine.Mathx;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

public static class BattlePieces
{
    public const float BattleButtonSize = 300f;
    public static readonly Vector2 RewardPillSize = new(250f, 110f);
    public static readonly Color Shade = new(0.1f, 0.12f, 0.18f, 0.72f);

    /// <summary>The battle button of the explore screen, inactive until a trainer is selected; place the returned node.</summary>
    public static UiNode BattleButton(UiNode parent)
    {
        var holder = parent.Group(nameof(UiBattleButton)).With<UiBattleButton>(out var battle).Hidden();
        var button = holder.Button("Button", InterfaceLook.Danger, "battle_button", 60)
            .Place(Pin.Center, 0f, 0f, BattleButtonSize, BattleButtonSize).Transition(ShowHidePresets.Pop).Bind(out battle.mainButton);
        button.Icon("Star", UiIcons.Star, Color.White.WithAlpha(0.35f)).Place(Pin.Top, 0f, 24f, 110f, 110f);
        var boss = holder.Box("Boss", InterfaceLook.Night).Place(Pin.Top, 0f, -56f, 220f, 80f).Transition(ShowHidePresets.Pop).Bind(out battle.bossBattleImage);
        boss.Image!.Sprite = SpriteFactory.RoundedRect(30);
        boss.Image.Type = Image.ImageType.Sliced;
        boss.Text("Text", "battle_button_boss", 44, InterfaceLook.Coin, bold: true).Stretch(8f, 4f, 8f, 4f);
        var hint = holder.Panel("Hint", InterfaceLook.Paper).Place(Pin.Top, -120f, -230f, 520f, 150f)
            .Transition(ShowHidePresets.Pop).Hidden().Bind(out battle.tutorialPanel);
        hint.Text("Text", "battle_button_hint", 40, InterfaceLook.Ink, bold: true).Stretch(20f, 10f, 20f, 10f);
        return holder;
    }

    /// <summary>A monster slot of <paramref name="width"/> x <paramref name="height"/>; place or size the returned node.</summary>
    public static UiNode MonsterSlot(UiNode parent, string name, float width, float height, out UiBattleMonsterInfo info)
    {
        var card = parent.Panel(name, Color.White, 36).Size(width, height).With<UiBattleMonsterInfo>(out info);
        float icon = MathF.Min(width * 0.62f, height * 0.5f);
        var tint = card.Box("Race tint", InterfaceLook.Quiet.WithAlpha(0.35f)).Stretch(12f, height * 0.36f, 12f, 12f);
        tint.Image!.Sprite = SpriteFactory.RoundedRect(28);
        tint.Image.Type = Image.ImageType.Sliced;
        tint.Bind(out info.backgroundRace);
        card.Icon("Monster", SpriteFactory.Circle(64), Color.White).Place(Pin.Top, 0f, 28f, icon, icon).Bind(out info.monsterIcon);
        card.Icon("Race", SpriteFactory.Circle(32), Color.White).Place(Pin.TopLeft, 16f, 16f, 64f, 64f).Bind(out info.raceIcon);
        int nameSize = width >= 300f ? 46 : 36;
        var label = card.Label("Name", "", nameSize, InterfaceLook.Ink, bold: true).Place(Pin.Bottom, 0f, height * 0.16f, width - 24f, 64f);
        label.UiText!.ResizeTextForBestFit = true;
        label.UiText.ResizeTextMinSize = 28;
        label.UiText.ResizeTextMaxSize = nameSize;
        label.Bind(out info.monsterNameText);
        var level = card.Group("Level").Place(Pin.Bottom, 0f, 14f, width - 24f, 56f);
        level.Text("Lv", "battle_slot_level", 36, InterfaceLook.SoftInk, TextAnchor.MiddleRight).Place(Pin.Left, 0f, 0f, (width - 24f) / 2f - 4f, 56f);
        level.Label("Value", "0", 40, InterfaceLook.Ink, TextAnchor.MiddleLeft, bold: true).Place(Pin.Right, 0f, 0f, (width - 24f) / 2f - 4f, 56f)
            .Bind(out info.monsterLevelText);

        var locked = card.Panel("Locked", Shade, 36).Hidden();
        locked.Icon("Padlock", UiIcons.Lock, Color.White).Place(Pin.Center, 0f, 0f, icon * 0.6f, icon * 0.6f);
        info.lockedPanel = locked.Object;
        var required = card.Group("Required").Hidden();
        required.Panel("Badge", InterfaceLook.Claw, 24).Place(Pin.Top, 0f, 28f + icon * 0.5f - 32f, width - 40f, 64f)
            .Text("Text", "battle_slot_required", 34, Color.White, bold: true).Stretch(6f, 2f, 6f, 2f);
        info.requiredPanel = required.Object;
        var dead = card.Panel("Dead", InterfaceLook.Danger.WithAlpha(0.55f), 36).Hidden();
        dead.Text("Text", "battle_slot_dead", 38, Color.White, bold: true).Place(Pin.Top, 0f, 28f + icon * 0.5f - 30f, width - 24f, 60f);
        info.deadPanel = dead.Object;
        card.With<Button>(b => b.TargetGraphic = card.Image).Bind(out info.button);
        return card;
    }

    /// <summary>The reward row: coin, gem and egg pills in a row (a hidden pill leaves no gap).</summary>
    public static UiNode RewardRow(UiNode parent, out Engine.Scene.SceneObject? coinPanel, out Text? coinText,
        out Engine.Scene.SceneObject? gemPanel, out Text? gemText, out Engine.Scene.SceneObject? eggPanel, out Text? eggText)
    {
        var row = parent.Row("Rewards", 20f);
        coinPanel = RewardPill(row, "Coins", UiIcons.Coin, InterfaceLook.Coin, out coinText);
        gemPanel = RewardPill(row, "Gems", UiIcons.Gem, InterfaceLook.Gem, out gemText);
        eggPanel = RewardPill(row, "Eggs", UiIcons.Egg, PopupRewardTemplate.EggShell, out eggText);
        return row;
    }

    private static Engine.Scene.SceneObject RewardPill(UiNode row, string name, Sprite icon, Color color, out Text? text)
    {
        var pill = row.Panel(name, Color.White, 40).Size(RewardPillSize.X, RewardPillSize.Y);
        pill.Icon("Icon", icon, color).Place(Pin.Left, 12f, 0f, 84f, 84f);
        var label = pill.Label("Amount", "x0", 46, InterfaceLook.Ink, TextAnchor.MiddleLeft, bold: true).Stretch(104f, 4f, 14f, 4f);
        label.UiText!.ResizeTextForBestFit = true;
        label.UiText.ResizeTextMinSize = 30;
        label.UiText.ResizeTextMaxSize = 46;
        label.Bind(out text);
        return pill.Object;
    }
}
