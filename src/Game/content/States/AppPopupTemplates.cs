// The popups around the game, each under "States/" plus its type name:
// - settings: three check-box rows (sound, vibration, joystick), the developer code field (dots, ten digits at most),
//   the follow-us row with the two social panels, the hidden withdraw button and a close button;
// - rating: five stars to tap (gold fills up to the chosen one), "Close" (then "LATER") and the hidden "Send";
// - loading: a night-blue cover over everything with the game's name, an egg and "Loading...", and the
//   update note with its button laid out but hidden (a designer shows it for a forced update);
// - no connection: the window (the popup's first child) with the struck-through signal, the stored text and "Try again";
// - customiser: a title band, the open preview area the stage camera draws into, the boy/girl choice, a grid of
//   slot arrows with "Random", and the apply button with its ad badge.
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

public static class AppPopupTemplates
{
    public const int LoadingSortingOrder = 900;
    public const int CodeLength = LocalSettings.AccessCodeLength;

    [Content]
    public static void Register()
    {
        Catalogue.Add(GameManager.StatesPath + nameof(Popup_Settings), BuildSettings);
        Catalogue.Add(GameManager.StatesPath + nameof(Popup_Rateus), BuildRateus);
        Catalogue.Add(GameManager.StatesPath + nameof(Popup_Loading), BuildLoading);
        Catalogue.Add(GameManager.StatesPath + nameof(Popup_Internet), BuildInternet);
        Catalogue.Add(GameManager.StatesPath + nameof(Popup_Customizer), BuildCustomizer);
    }

    public static SceneObject BuildSettings()
    {
        var screen = UiKit.Screen<Popup_Settings>(out var popup);
        screen.Backdrop().Transition(ShowHidePresets.Fade);
        var panel = screen.Panel("Panel", InterfaceLook.Paper).Place(Pin.Center, 0f, 0f, 920f, 1560f).Transition(ShowHidePresets.Pop);
        panel.Text("Title", "settings_title", 76, InterfaceLook.Ink, bold: true).Place(Pin.Top, 0f, 50f, 800f, 110f);

        PeripheryPieces.SwitchRow(panel, "Sound", "settings_sound", 210f, out popup.soundToggle);
        PeripheryPieces.SwitchRow(panel, "Vibration", "settings_vibration", 370f, out popup.vibraToggle);
        PeripheryPieces.SwitchRow(panel, "Joystick", "settings_joystick", 530f, out popup.joystickToggle);

        var code = panel.Group("Code").Band(Pin.Top, 230f, 700f, 70f).Transition(ShowHidePresets.PopABeatLater);
        var input = code.Input("Field", "••••••••••", 52, Color.FromHex("#E7EDF3")).Band(Pin.Top, 130f, 90f).Bind(out popup.codeInput);
        // The label belongs to the field, so it hides with it when the console is off.
        input.Text("Label", "settings_code", 44, InterfaceLook.SoftInk, TextAnchor.MiddleLeft).Band(Pin.Top, 70f, -90f).PassThrough();
        popup.codeInput!.ContentType = InputField.ContentTypeKind.Password;
        popup.codeInput.CharacterLimit = CodeLength;
        input.Object.Name = "CodeInput";

        var follow = panel.Group("Follow").Band(Pin.Top, 220f, 960f, 70f).Transition(ShowHidePresets.PopABeatLater);
        follow.Text("Label", "settings_follow", 44, InterfaceLook.SoftInk, TextAnchor.MiddleLeft).Band(Pin.Top, 70f);
        var row = follow.Group("Panels").Band(Pin.Top, 130f, 90f);
        PeripheryPieces.SocialPanel<UiInstagramPanel>(row, nameof(UiInstagramPanel), "social_photos", "social_photos_reward", InterfaceLook.Claw, false)
            .Place(Pin.Left, 0f, 0f, 380f, 130f);
        PeripheryPieces.SocialPanel<UiYoutubePanel>(row, nameof(UiYoutubePanel), "social_videos", "social_videos_reward", InterfaceLook.Danger, false)
            .Place(Pin.Right, 0f, 0f, 380f, 130f);

        panel.Button("Withdraw", InterfaceLook.Coin, "settings_withdraw").Place(Pin.Bottom, 0f, 230f, 420f, 130f).Bind(out popup.withdrawButton);
        var close = panel.Button("Close", InterfaceLook.Leaf, "Close").Place(Pin.Bottom, 0f, 60f, 420f, 140f).Transition(ShowHidePresets.PopTwoBeatsLater);
        close.Object.GetComponent<Button>()!.OnClick.AddPersistentCall(popup, nameof(GameState.Back));
        return screen.Build();
    }

    public static SceneObject BuildRateus()
    {
        var screen = UiKit.Screen<Popup_Rateus>(out var popup);
        screen.Backdrop().Transition(ShowHidePresets.Fade);
        var panel = screen.Panel("Panel", InterfaceLook.Paper).Place(Pin.Center, 0f, 40f, 940f, 860f).Transition(ShowHidePresets.Pop);
        panel.Text("Title", "rate_title", 66, InterfaceLook.Ink, bold: true).Place(Pin.Top, 0f, 60f, 860f, 110f);
        panel.Text("Question", "rate_question", 46, InterfaceLook.SoftInk).Place(Pin.Top, 0f, 180f, 820f, 130f);

        var stars = panel.Row("Stars", 14f).Place(Pin.Center, 0f, -10f, 860f, 170f).Transition(ShowHidePresets.PopABeatLater);
        for (int i = 0; i < 5; i++)
        {
            var slot = stars.Group("Star " + (i + 1)).Size(156f, 156f);
            var button = slot.Object.AddComponent<Button>();
            var empty = slot.Icon("Empty", UiIcons.Star, Color.FromHex("#D5DCE4"));
            empty.Image!.RaycastTarget = true;
            button.TargetGraphic = empty.Image;
            var filled = slot.Icon("Filled", UiIcons.Star, InterfaceLook.Coin).Hidden();
            popup.stars.Add(filled.Object);
            button.OnClick.AddPersistentCall(popup, nameof(Popup_Rateus.SetRate), i + 1);
        }

        panel.Button("Close", InterfaceLook.Quiet, "Close").Place(Pin.Bottom, -210f, 60f, 380f, 140f)
            .Transition(ShowHidePresets.PopTwoBeatsLater).Bind(out popup.closeButton);
        // No transition of its own: it appears only once a star is chosen.
        panel.Button("Send", InterfaceLook.Leaf, "rate_send").Place(Pin.Bottom, 210f, 60f, 380f, 140f).Bind(out popup.sendButton);
        return screen.Build();
    }

    public static SceneObject BuildLoading()
    {
        var screen = UiKit.Overlay<Popup_Loading>(nameof(Popup_Loading), LoadingSortingOrder, out var popup);
        screen.Box("Cover", InterfaceLook.Night).Transition(ShowHidePresets.Fade);

        var main = screen.Group("Default").Stretch().Transition(ShowHidePresets.Fade);
        popup.defaultObject = main.Object;
        main.Label("Title", "Glimmerdale", 110, Color.White, bold: true).Place(Pin.Center, 0f, 260f, 1000f, 160f);
        main.Icon("Egg", UiIcons.Egg, Color.FromHex("#FFF4D6")).Place(Pin.Center, 0f, -20f, 150f, 190f);
        main.Text("Loading", "loading", 56, Color.FromHex("#B8C4DC")).Place(Pin.Center, 0f, -220f, 900f, 90f);
        main.Text("Tip", "loading_tip", 40, Color.FromHex("#8FA0BF")).Place(Pin.Bottom, 0f, 180f, 900f, 140f);

        var update = screen.Panel("Update", InterfaceLook.Paper).Place(Pin.Bottom, 0f, 380f, 900f, 420f).Hidden();
        popup.updateObject = update.Object;
        update.Text("Message", "loading_update_note", 48, InterfaceLook.Ink).Place(Pin.Top, 0f, 40f, 820f, 170f);
        update.Button("UpdateButton", InterfaceLook.Leaf, "loading_update").Place(Pin.Bottom, 0f, 50f, 460f, 140f).Bind(out popup.updateButton);
        return screen.Build();
    }

    public static SceneObject BuildInternet()
    {
        var screen = UiKit.Screen<Popup_Internet>(out var popup);
        // The window is the first child (it shakes); the backdrop is the popup's own image.
        screen.With<Image>(i => i.Color = InterfaceLook.Backdrop);
        var window = screen.Panel("Window", InterfaceLook.Paper).Place(Pin.Center, 0f, 0f, 900f, 860f).Transition(ShowHidePresets.Pop);
        window.Icon("Icon", PeripheryPieces.NoSignal, InterfaceLook.Danger).Place(Pin.Top, 0f, 60f, 190f, 190f);
        window.Text("Title", "internet_title", 64, InterfaceLook.Ink, bold: true).Place(Pin.Top, 0f, 270f, 820f, 100f);
        var text = window.Label("Description", "", 44, InterfaceLook.SoftInk).Place(Pin.Top, 0f, 380f, 800f, 230f).Bind(out popup.description);
        text.UiText!.HorizontalOverflow = HorizontalWrapMode.Wrap;
        window.Button("Back", InterfaceLook.Wing, "internet_retry").Place(Pin.Bottom, 0f, 60f, 440f, 140f).Bind(out popup.backButton);
        return screen.Build();
    }

    public static SceneObject BuildCustomizer()
    {
        var screen = UiKit.Screen<Popup_Customizer>(out var popup);
        var top = screen.Panel("Top", InterfaceLook.Night, 0).Band(Pin.Top, 190f, -30f).Transition(ShowHidePresets.DropFromAbove);
        top.Text("Title", "customizer_title", 70, Color.White, bold: true).Place(Pin.Left, 60f, -10f, 700f, 110f);
        top.Button("Close", InterfaceLook.Danger, "×", 76, localised: false).Place(Pin.Right, 40f, -10f, 130f, 130f).Bind(out popup.closeButton);
        screen.Group("Preview").Band(Pin.Top, 700f, 160f).Bind(out popup.previewArea);

        var panel = screen.Panel("Panel", InterfaceLook.Paper).Band(Pin.Bottom, 1090f, -40f).Transition(ShowHidePresets.RiseFromBelow)
            .With<UiMain_Customizer>(out var customizer);
        popup.customizer = customizer;
        panel.Button("Boy", InterfaceLook.Wing, "customizer_male").Place(Pin.Top, -250f, 40f, 440f, 130f).Bind(out customizer.maleCharacterButton);
        panel.Button("Girl", InterfaceLook.Claw, "customizer_female").Place(Pin.Top, 250f, 40f, 440f, 130f).Bind(out customizer.femaleCharacterButton);

        var grid = panel.Group("Slots").Band(Pin.Top, 580f, 200f, 40f);
        var cells = grid.Object.AddComponent<GridLayoutGroup>();
        cells.CellSize = new Vector2(480f, 130f);
        cells.Spacing = new Vector2(40f, 20f);
        cells.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        cells.ConstraintCount = 2;
        Slot(grid, "Hat", "customizer_hat", out customizer.prevHatButton, out customizer.nextHatButton);
        Slot(grid, "Hair", "customizer_hair", out customizer.prevHairButton, out customizer.nextHairButton);
        Slot(grid, "Face", "customizer_head", out customizer.prevHeadButton, out customizer.nextHeadButton);
        Slot(grid, "Glasses", "customizer_glasses", out customizer.prevGlassesButton, out customizer.nextGlassesButton);
        Slot(grid, "Top", "customizer_torso", out customizer.prevTorsosButton, out customizer.nextTorsosButton);
        Slot(grid, "Legs", "customizer_legs", out customizer.prevLegButton, out customizer.nextLegButton);
        Slot(grid, "Beard", "customizer_beard", out customizer.prevBeardButton, out customizer.nextBeardButton, labelOnButtons: true);
        grid.Button("Random", InterfaceLook.Skull, "customizer_random", 46).Size(480f, 130f).Bind(out customizer.randomCustomButton);

        var apply = panel.Button("Apply", InterfaceLook.Leaf, "customizer_apply", 50).Place(Pin.Bottom, 0f, 90f, 720f, 150f).Bind(out customizer.applyButton);
        apply.Panel("AdBadge", InterfaceLook.Coin, 24).Place(Pin.TopRight, -20f, -30f, 110f, 64f).PassThrough()
            .Label("Text", "AD", 36, InterfaceLook.Ink, bold: true);
        return screen.Build();
    }

    /// <summary>
    /// One slot cell: previous arrow, the slot's name, next arrow. With <paramref name="labelOnButtons"/> the name
    /// belongs to the arrows, so it hides with them (the beard cell, hidden for the girl).
    /// </summary>
    private static void Slot(UiNode grid, string name, string labelKey, out Button? prev, out Button? next, bool labelOnButtons = false)
    {
        var cell = grid.Group(name);
        var left = cell.Button("Prev", InterfaceLook.Wing, "", localised: false).Place(Pin.Left, 0f, 0f, 120f, 120f)
            .Transition(ShowHidePresets.Pop).Bind(out prev);
        left.Icon("Arrow", PeripheryPieces.ChevronLeft, Color.White).Place(Pin.Center, 0f, 0f, 70f, 70f);
        var right = cell.Button("Next", InterfaceLook.Wing, "", localised: false).Place(Pin.Right, 0f, 0f, 120f, 120f)
            .Transition(ShowHidePresets.Pop).Bind(out next);
        right.Icon("Arrow", PeripheryPieces.ChevronRight, Color.White).Place(Pin.Center, 0f, 0f, 70f, 70f);
        var owner = labelOnButtons ? left : cell;
        var label = owner.Text("Name", labelKey, 46, InterfaceLook.Ink).PassThrough();
        if (labelOnButtons) label.Place(Pin.Left, 130f, 0f, 220f, 120f);
        else label.Stretch(130f, 0f, 130f, 0f);
    }
}
