// The explore screen ("States/State_Explore"): the coin and gem counters at the top with the counts of what was
// just picked up beneath them, and the general message toast in the upper third; the centre stays free for the world.
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

public static class StateExploreTemplate
{
    public const string Path = "States/" + nameof(State_Explore);
    public static readonly Vector2 CounterSize = new(330f, 110f);

    [Content]
    public static void Register() => Catalogue.Add(Path, () => Build());

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(nameof(State_Explore));
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        root.AddComponent<State_Explore>();

        var top = RectTransform.NewObject("Top bar", rect);
        top.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(0f, 130f));
        InterfaceLook.Transition(top, ShowHidePresets.DropFromAbove);

        var coins = Counter<UiLongCoinsPresenter>(top, "Coins", new Vector2(-190f, -65f), MonsterRoster.CoinGold, SpriteFactory.Circle(32));
        var gems = Counter<UiGemsPresenter>(top, "Gems", new Vector2(190f, -65f), MonsterRoster.GemCyan, SpriteFactory.RoundedRect(10, 4, 0f));
        CountToast<UiCoinCountToast>(rect, "Coin count", new Vector2(-190f, -205f), MonsterRoster.CoinGold);
        CountToast<UiGemCountToast>(rect, "Gem count", new Vector2(190f, -205f), MonsterRoster.GemCyan);
        _ = coins;
        _ = gems;

        var toastArea = RectTransform.NewObject("General toast", rect);
        toastArea.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -420f), new Vector2(900f, 150f));
        var toast = toastArea.SceneObject.AddComponent<UiToast_General>();
        var panel = InterfaceLook.Panel("Panel", toastArea, Vector2.Zero, new Vector2(900f, 150f), new Color(0.12f, 0.18f, 0.26f, 0.88f), 40);
        InterfaceLook.Transition(panel, ShowHidePresets.Pop);
        var label = InterfaceLook.Label("Text", panel.Transform, Vector2.Zero, new Vector2(840f, 130f), "", 44, Color.White, bold: true);
        label.ResizeTextForBestFit = true;
        label.ResizeTextMaxSize = 44;
        toast.uiText = label;
        return root;
    }

    private static T Counter<T>(RectTransform parent, string name, Vector2 at, Color color, Sprite icon) where T : Component, new()
    {
        var pill = InterfaceLook.Panel(name, parent, Vector2.Zero, CounterSize, new Color(1f, 1f, 1f, 0.92f), 55);
        ((RectTransform)pill.Transform).Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), at, CounterSize);
        var badge = InterfaceLook.Area("Icon", pill.Transform, new Vector2(-CounterSize.X / 2f + 60f, 0f), new Vector2(74f, 74f)).SceneObject.AddComponent<Image>();
        badge.Sprite = icon;
        badge.Color = color;
        badge.RaycastTarget = false;
        var text = InterfaceLook.Label("Value", pill.Transform, new Vector2(40f, 0f), new Vector2(210f, 90f), "0", 52, InterfaceLook.Ink, TextAnchor.MiddleLeft, bold: true);
        var counter = pill.AddComponent<T>();
        if (counter is UiLongCoinsPresenter coinCounter) coinCounter.text = text;
        if (counter is UiGemsPresenter gemCounter) gemCounter.text = text;
        return counter;
    }

    private static void CountToast<T>(RectTransform parent, string name, Vector2 at, Color color) where T : Component, new()
    {
        var area = RectTransform.NewObject(name, parent);
        area.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), at, new Vector2(240f, 70f));
        area.SceneObject.AddComponent<T>();
        var label = InterfaceLook.Label("Count", area, Vector2.Zero, new Vector2(240f, 70f), "+{1}", 44, color, bold: true);
        InterfaceLook.Transition(label, ShowHidePresets.Pop);
    }
}
