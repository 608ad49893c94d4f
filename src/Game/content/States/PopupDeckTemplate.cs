// The deck popup ("States/Popup_Deck"): a paper panel with the title and the close button, the popup's own deck bar
// showing the four slots, a line on what the deck is, and one section per race (its badge and name over a row of the
// player's monsters of that race). A monster in the deck wears the gold rim; a fallen one the dark "KO" cover.
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

public static class PopupDeckTemplate
{
    public const string Path = "States/" + nameof(Popup_Deck);
    public static readonly Vector2 PanelSize = new(1000f, 1760f);
    public const float ItemSize = 180f;
    public const float SectionHeight = 270f;

    [Content]
    public static void Register() => Catalogue.Add(Path, () => Build());

    public static SceneObject Build()
    {
        var screen = UiKit.Screen<Popup_Deck>(out var popup);
        screen.Backdrop().Transition(ShowHidePresets.Fade);
        var panel = screen.Panel("Panel", InterfaceLook.Paper).Place(Pin.Center, Vector2.Zero, PanelSize).Transition(ShowHidePresets.Pop);
        panel.Text("Title", "deck_title", 64, InterfaceLook.Ink, bold: true).Place(Pin.Top, 0f, 36f, 700f, 100f);
        DailyPieces.CloseButton(panel).Bind(out popup.backButton);

        InventoryPieces.DeckBar(panel, out popup.deck, withChangeButton: false).Place(Pin.Top, 0f, 170f, 4f * InventoryPieces.SlotSize + 3f * 18f + 40f, 180f);
        panel.Text("Hint", "deck_hint", 38, InterfaceLook.SoftInk).Place(Pin.Top, 0f, 370f, 900f, 110f).UiText!.HorizontalOverflow = HorizontalWrapMode.Wrap;

        var sections = panel.Column("Sections", 20f).Place(Pin.Top, 0f, 500f, 940f, 4f * SectionHeight + 3f * 20f);
        sections.Object.GetComponent<VerticalLayoutGroup>()!.ChildAlignment = TextAnchor.UpperCenter;
        popup.raceAList = Section(sections, MonsterRace.Leaf, "race_leaf").Transform;
        popup.raceBList = Section(sections, MonsterRace.Wing, "race_wing").Transform;
        popup.raceCList = Section(sections, MonsterRace.Claw, "race_claw").Transform;
        popup.raceDList = Section(sections, MonsterRace.Skull, "race_skull").Transform;
        return screen.Build();
    }

    /// <summary>A race's section: its badge and name on the left, the row its entries are cloned into, with the inactive entry.</summary>
    private static UiNode Section(UiNode sections, MonsterRace race, string nameKey)
    {
        var colour = MonsterRoster.BodyColor(race);
        var section = sections.Panel(race.ToString(), Color.Lerp(colour, Color.White, 0.7f), 36).Size(940f, SectionHeight);
        var badge = section.Icon("Badge", SpriteFactory.Circle(48), colour).Place(Pin.TopLeft, 24f, 20f, 90f, 90f);
        badge.Icon("Race", RaceIcons.Of(race), Color.White).Stretch(16f, 16f, 16f, 16f);
        section.Text("Name", nameKey, 38, InterfaceLook.Ink, TextAnchor.MiddleCenter, bold: true).Place(Pin.TopLeft, 0f, 120f, 140f, 60f);
        var row = section.Row("Monsters", 20f).Place(Pin.Right, 20f, 0f, 780f, ItemSize);
        row.Object.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = TextAnchor.MiddleLeft;
        Item(row).SceneObject.SetActive(false);
        return section;
    }

    private static UiDeckRaceListItem Item(UiNode row)
    {
        var tile = row.Button("Monster", Color.White, "", localised: false).Size(ItemSize, ItemSize).With<UiDeckRaceListItem>(out var item);
        tile.Bind(out item.button);
        item.activePanel = InventoryPieces.SelectionRim(tile, 10f).Object;
        tile.Icon("Icon", null).Place(Pin.Center, 0f, 12f, 140f, 140f).Bind(out item.monsterIcon);
        tile.Label("Level", "", 36, InterfaceLook.Ink, TextAnchor.LowerRight, bold: true).Place(Pin.BottomRight, 12f, 4f, 110f, 46f).Bind(out item.monsterLevel);
        item.deadPanel = InventoryPieces.DeadMark(tile, InterfaceLook.ButtonRadius, 56).Stretch(4f, 4f, 4f, 4f).Hidden().Object;
        item.timerPanel = InventoryPieces.TimerMark(tile).Place(Pin.TopRight, 6f, 6f, 56f, 56f).Hidden().Object;
        return item;
    }
}
