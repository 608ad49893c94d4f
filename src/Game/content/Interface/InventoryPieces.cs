// Pieces of the monster screens written in the interface kit: the hint bubble of the tutorials (a dark rounded note
// with a gold pointer), the monster card of the inventory's list, the deck bar with its four race slots, and the
// small marks they share (the timer mark, the dead cover, the selection rim).
using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

public static class InventoryPieces
{
    public static readonly Vector2 CardSize = new(250f, 250f);
    public const float SlotSize = 150f;
    public static readonly Color Rim = Color.FromHex("#FFB92E");
    public static readonly Color DeadCover = new(0.12f, 0.12f, 0.18f, 0.62f);
    public static readonly Color Gain = Color.FromHex("#2E9E44");

    public enum Pointing { Down, Up, Left, Right }

    /// <summary>
    /// A tutorial note: a dark rounded panel with a white text (a string key) and a gold arrow outside it pointing at
    /// what the player should tap; it starts hidden and shows as soon as its object is switched on. Place it.
    /// </summary>
    public static UiNode Hint(UiNode parent, string name, string textKey, Pointing pointing, int fontSize = 38)
    {
        var hint = parent.Panel(name, InterfaceLook.Night, 34).PassThrough();
        hint.Text("Text", textKey, fontSize, Color.White, bold: true).Stretch(18f, 8f, 18f, 8f).UiText!.ResizeTextForBestFit = true;
        var arrow = hint.Icon("Pointer", CareIcons.Pointer, Rim);
        const float s = 76f;
        switch (pointing)
        {
            case Pointing.Down: arrow.Place(Pin.Bottom, 0f, -s + 6f, s, s); break;
            case Pointing.Up: arrow.Place(Pin.TopRight, 30f, -s + 6f, s, s); arrow.Rect.LocalEulerAngles = new Vector3(0f, 0f, 180f); break;
            case Pointing.Left: arrow.Place(Pin.Left, -s + 6f, 0f, s, s); arrow.Rect.LocalEulerAngles = new Vector3(0f, 0f, -90f); break;
            case Pointing.Right: arrow.Place(Pin.Right, -s + 6f, 0f, s, s); arrow.Rect.LocalEulerAngles = new Vector3(0f, 0f, 90f); break;
        }
        return hint.Hidden();
    }

    /// <summary>A small dark disc with a white clock: a countdown runs.</summary>
    public static UiNode TimerMark(UiNode parent, string name = "Timer")
    {
        var mark = parent.Icon(name, SpriteFactory.Circle(40), InterfaceLook.Night);
        mark.Icon("Clock", CareIcons.Clock, Color.White).Stretch(10f, 10f, 10f, 10f);
        return mark;
    }

    /// <summary>A dark cover with "KO" over a fallen monster's picture.</summary>
    public static UiNode DeadMark(UiNode parent, int radius, int fontSize)
    {
        var cover = parent.Icon("Dead", SpriteFactory.RoundedRect(radius), DeadCover);
        cover.Image!.Type = Image.ImageType.Sliced;
        cover.Image.PreserveAspect = false;
        cover.Label("Word", "KO", fontSize, Color.White, bold: true);
        return cover;
    }

    /// <summary>A gold rim just outside the element, drawn behind its face; starts hidden.</summary>
    public static UiNode SelectionRim(UiNode element, float width = 12f)
    {
        var rim = element.Icon("Rim", SpriteFactory.RoundedRect(InterfaceLook.ButtonRadius + 8), Rim);
        rim.Image!.Type = Image.ImageType.Sliced;
        rim.Image.PreserveAspect = false;
        rim.Stretch(-width - InterfaceLook.ShadowWidth * 0.2f, -width, -width, -width);
        rim.Rect.SetAsFirstSibling();
        return rim.Hidden();
    }

    /// <summary>
    /// The inventory's monster card (the popup clones it once per stage): the monster or egg picture on a light tile of
    /// its race, the race badge, the level, the egg count, and the dead, timer, red-dot and selection marks.
    /// </summary>
    public static UiMonsterCard MonsterCard(UiNode items)
    {
        var card = items.Button("Card", Color.White, "", localised: false).Size(CardSize.X, CardSize.Y).With<UiMonsterCard>(out var c);
        card.Bind(out c.button);
        c.raceBackground = card.Image;
        var rim = SelectionRim(card);
        c._onSelect.AddSetActive(rim.Object, true);
        c._onDeselect.AddSetActive(rim.Object, false);

        card.Icon("Icon", null).Place(Pin.Top, 0f, 14f, 176f, 176f).Bind(out c.icon);
        var badge = card.Icon("RaceBadge", SpriteFactory.Circle(40), Color.White).Place(Pin.TopLeft, 6f, 6f, 70f, 70f);
        badge.Icon("Race", null).Stretch(10f, 10f, 10f, 10f).Bind(out c.raceIcon);
        card.Text("Level", "inventory_card_level", 36, InterfaceLook.Ink, TextAnchor.MiddleLeft, bold: true)
            .Place(Pin.BottomLeft, 14f, 8f, 124f, 54f).Bind(out c.levelText);
        var eggs = card.Group("Eggs").Place(Pin.BottomRight, 8f, 8f, 98f, 54f);
        eggs.Icon("Egg", null).Place(Pin.Left, 0f, 0f, 40f, 48f).Bind(out c.eggIcon);
        eggs.Label("Count", "x{0}", 36, InterfaceLook.Ink, TextAnchor.MiddleLeft, bold: true).Stretch(42f, 0f, 0f, 0f).Bind(out c.eggCountText);
        c.deadPanel = DeadMark(card, InterfaceLook.ButtonRadius, 64).Stretch(6f, 66f, 6f, 6f).Hidden().Object;
        c.timerPanel = TimerMark(card).Place(Pin.TopRight, 8f, 8f, 64f, 64f).Hidden().Object;
        c.notify = DailyPieces.RedDot(card).Place(Pin.TopRight, -14f, -14f, 60f, 60f).Hidden().Object;
        return c;
    }

    /// <summary>
    /// The deck bar: four race slots in a row on a paper strip and the change button at its right end. Place it
    /// (about 4 x 150 + the button wide, 190 tall).
    /// </summary>
    public static UiNode DeckBar(UiNode parent, out UiDeck deck, bool withChangeButton = true)
    {
        var bar = parent.Panel(nameof(UiDeck), InterfaceLook.Paper, 50).With<UiDeck>(out deck);
        var row = bar.Row("Slots", 18f).Stretch(20f, 12f, withChangeButton ? 170f : 20f, 12f);
        deck.leafDeckItem = Slot(row, "Leaf", out deck.leafTutorialPanel);
        deck.wingDeckItem = Slot(row, "Wing", out deck.wingTutorialPanel);
        deck.clawDeckItem = Slot(row, "Claw", out deck.clawTutorialPanel);
        deck.skullDeckItem = Slot(row, "Skull", out deck.skullTutorialPanel);
        if (withChangeButton)
        {
            var change = bar.Button("Change", InterfaceLook.Skull, "deck_change", 36).Place(Pin.Right, 16f, 0f, 140f, SlotSize);
            var caption = (RectTransform)change.Rect.Find("Caption")!;
            caption.OffsetMin = new Vector2(8f, 8f);
            caption.OffsetMax = new Vector2(-8f, -60f);
            change.Icon("Swap", CareIcons.Speed, Color.White).Place(Pin.Bottom, 0f, 14f, 56f, 56f);
            change.Bind(out deck.changeButton).Hidden();
        }
        return bar;
    }

    /// <summary>One slot of the deck bar: the race badge, the monster or egg, its level, the gold rim of the companion's slot.</summary>
    private static UiDeckRaceItem Slot(UiNode row, string race, out SceneObject? tutorial)
    {
        var slot = row.Button(race, Color.White, "", localised: false).Size(SlotSize, SlotSize).With<UiDeckRaceItem>(out var item);
        slot.Bind(out item.button);
        var tint = slot.Image!;
        tint.Color = Color.Lerp(MonsterRoster.BodyColor(Enum.Parse<MonsterRace>(race)), Color.White, 0.55f);
        item.activePanel = SelectionRim(slot, 10f).Object;
        slot.Icon("Monster", null).Place(Pin.Center, 0f, 8f, 118f, 118f).Bind(out item.monsterIcon);
        var badge = slot.Icon("RaceBadge", SpriteFactory.Circle(32), Color.White).Place(Pin.TopLeft, 2f, 2f, 52f, 52f);
        badge.Icon("Race", null).Stretch(8f, 8f, 8f, 8f).Bind(out item.raceIcon);
        slot.Label("Level", "", 36, InterfaceLook.Ink, TextAnchor.LowerRight, bold: true).Place(Pin.BottomRight, 10f, 2f, 90f, 46f)
            .Bind(out item.monsterLevel);
        item.deadPanel = DeadMark(slot, InterfaceLook.ButtonRadius, 48).Stretch(4f, 4f, 4f, 4f).Hidden().Object;
        item.timerPanel = TimerMark(slot).Place(Pin.TopRight, 4f, 4f, 50f, 50f).Hidden().Object;
        tutorial = Hint(slot, "Hint", "deck_tap_hint", Pointing.Down, 36).Place(Pin.Top, 0f, -150f, 260f, 100f).Object;
        return item;
    }
}
