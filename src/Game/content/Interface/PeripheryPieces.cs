// The smaller pieces around the game, written in the interface kit:
// - a check box (a light rounded box whose green tick fades in while on) for the settings switches;
// - the test panel: a "TEST" tab on the left edge that slides a grid of fourteen test buttons in and out;
// - the two social panels, each a visit button and a visit-for-a-reward button in one place (one shows at a time);
// - the explore screen's customiser button (a round button with a person on it) that opens the customiser;
// - the connectivity badge: "Online", "Offline" with a retry button, or "Checking…", switched by the probe.
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

public static class PeripheryPieces
{
    public const float CheckSize = 120f;

    /// <summary>A tick: a short and a long stroke.</summary>
    public static Sprite Tick => SpriteFactory.Shape("tick", UiIcons.Size, p =>
    {
        float shortStroke = Segment(p, new System.Numerics.Vector2(-0.62f, 0.02f), new System.Numerics.Vector2(-0.18f, -0.45f)) - 0.15f;
        float longStroke = Segment(p, new System.Numerics.Vector2(-0.18f, -0.45f), new System.Numerics.Vector2(0.66f, 0.55f)) - 0.15f;
        return Cover(MathF.Min(shortStroke, longStroke));
    });

    /// <summary>A person: a round head over rounded shoulders (the customiser).</summary>
    public static Sprite Person => SpriteFactory.Shape("person", UiIcons.Size, p =>
    {
        float head = (p - new System.Numerics.Vector2(0f, 0.42f)).Length() - 0.32f;
        var q = new System.Numerics.Vector2(p.X / 1.5f, p.Y + 0.55f);
        float shoulders = MathF.Max(q.Length() - 0.5f, -p.Y - 0.85f);
        return Cover(MathF.Min(head, shoulders));
    });

    /// <summary>A chevron pointing left (previous).</summary>
    public static Sprite ChevronLeft => SpriteFactory.Shape("chevron-left", UiIcons.Size, p => Chevron(new System.Numerics.Vector2(-p.X, p.Y)));

    /// <summary>A chevron pointing right (next).</summary>
    public static Sprite ChevronRight => SpriteFactory.Shape("chevron-right", UiIcons.Size, p => Chevron(p));

    private static float Chevron(System.Numerics.Vector2 p) =>
        Cover(MathF.Min(Segment(p, new System.Numerics.Vector2(-0.3f, 0.65f), new System.Numerics.Vector2(0.35f, 0f)),
            Segment(p, new System.Numerics.Vector2(0.35f, 0f), new System.Numerics.Vector2(-0.3f, -0.65f))) - 0.17f);

    /// <summary>A gear: a toothed wheel with a hole (settings).</summary>
    public static Sprite Gear => SpriteFactory.Shape("gear", UiIcons.Size, p =>
    {
        float r = p.Length(), a = MathF.Atan2(p.Y, p.X);
        float teeth = 0.72f + 0.16f * Math.Clamp(MathF.Cos(a * 8f) * 3f, -1f, 1f);
        return Cover(r - teeth) * (1f - Cover(r - 0.3f));
    });

    /// <summary>A signal fan of three arcs over a dot, struck through (no connection).</summary>
    public static Sprite NoSignal => SpriteFactory.Shape("no-signal", UiIcons.Size, p =>
    {
        var o = new System.Numerics.Vector2(0f, -0.6f);
        float r = (p - o).Length();
        float cone = MathF.Abs(MathF.Atan2(p.X - o.X, p.Y - o.Y)) - 0.75f;
        float arcs = float.MaxValue;
        foreach (float radius in new[] { 0.5f, 0.9f, 1.3f }) arcs = MathF.Min(arcs, MathF.Abs(r - radius) - 0.09f);
        float fan = MathF.Min(MathF.Max(arcs, cone * 0.8f), r - 0.16f);
        float strike = Segment(p, new System.Numerics.Vector2(-0.8f, 0.75f), new System.Numerics.Vector2(0.8f, -0.85f)) - 0.08f;
        return Cover(MathF.Min(fan, strike));
    });

    /// <summary>A check box: its toggle is on the returned node, its tick is the toggle's graphic.</summary>
    public static UiNode CheckBox(UiNode parent, string name)
    {
        var box = parent.Panel(name, Color.FromHex("#E7EDF3"), 30);
        var toggle = box.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = box.Image;
        var tick = box.Icon("Tick", Tick, InterfaceLook.Leaf).Stretch(14f, 14f, 14f, 14f);
        toggle.Graphic = tick.Image;
        return box;
    }

    /// <summary>A row of a settings panel: the label on the left, a check box on the right.</summary>
    public static UiNode SwitchRow(UiNode panel, string name, string labelKey, float fromTop, out Toggle? toggle)
    {
        var row = panel.Group(name).Band(Pin.Top, 130f, fromTop, 70f).Transition(ShowHidePresets.PopABeatLater);
        row.Text("Label", labelKey, 52, InterfaceLook.Ink, TextAnchor.MiddleLeft).Stretch(0f, 0f, CheckSize + 20f, 0f);
        CheckBox(row, "Check").Place(Pin.Right, 0f, 0f, CheckSize, CheckSize).Bind(out toggle);
        return row;
    }

    /// <summary>The test panel's template, which the game canvas carries.</summary>
    public const string TestPanelPath = "Interface/TestPanel";

    [Engine.Assets.Content]
    public static void Register() => Engine.Assets.Catalogue.Add(TestPanelPath, () => TestPanel().Build());

    /// <summary>
    /// The test panel: the <see cref="TestController"/> on a strip at the left edge of its canvas, its "TEST" tab, and
    /// its function buttons in two columns, each bound to its test function.
    /// </summary>
    public static UiNode TestPanel()
    {
        var template = SceneObject.CreateTemplate(nameof(TestController));
        var root = new UiNode(template.AddComponent<RectTransform>()).Place(Pin.Left, 0f, 0f, 1000f, 1200f).With<TestController>(out var controller);
        var tab = root.Button("Tab", InterfaceLook.Danger, "TEST", 40, localised: false).Place(Pin.TopLeft, 0f, 0f, 170f, 120f);
        tab.Object.GetComponent<Button>()!.OnClick.AddPersistentCall(controller, nameof(TestController.ToggleFunctionButtons));

        var buttons = root.Panel("FunctionButtons", InterfaceLook.Night.WithAlpha(0.92f)).Place(Pin.TopLeft, 0f, 150f, 980f, 1040f)
            .Transition(ShowHidePresets.SlideFromLeft).Bind(out controller.functionButtons);
        var grid = buttons.Group("Grid").Stretch(20f, 20f, 20f, 20f);
        var layout = grid.Object.AddComponent<GridLayoutGroup>();
        layout.CellSize = new System.Numerics.Vector2(460f, 120f);
        layout.Spacing = new System.Numerics.Vector2(20f, 22f);
        (string caption, string method, Color color)[] functions =
        {
            ("First person", nameof(TestController.Test_Gameplay_FirstPerson), InterfaceLook.Wing),
            ("Third person", nameof(TestController.Test_Gameplay_ThirdPerson), InterfaceLook.Wing),
            ("Test opponent", nameof(TestController.Test_Battle_CreateOpponent), InterfaceLook.Claw),
            ("Battle won", nameof(TestController.Test_Battle_StateWin), InterfaceLook.Claw),
            ("Unlock all", nameof(TestController.Test_Environment_UnlockAll), InterfaceLook.Leaf),
            ("Shop", nameof(TestController.Test_OpenShop), InterfaceLook.Coin),
            ("Inventory", nameof(TestController.Test_OpenInventory), InterfaceLook.Leaf),
            ("Daily reward", nameof(TestController.Test_DailyReward), InterfaceLook.Skull),
            ("Daily challenge", nameof(TestController.Test_DailyChallenge), InterfaceLook.Skull),
            ("Pre-battle", nameof(TestController.Test_PreBattleCampaign), InterfaceLook.Claw),
            ("Pre-battle boss", nameof(TestController.Test_PreBattleBoss), InterfaceLook.Claw),
            ("+1000 coins", nameof(TestController.Test_Resource_GetCoin), InterfaceLook.Coin),
            ("+100 gems", nameof(TestController.Test_Resource_GetGem), InterfaceLook.Gem),
            ("Toast", nameof(TestController.Test_ShowGeneralToast), InterfaceLook.Quiet),
        };
        foreach (var (caption, method, color) in functions)
        {
            var button = grid.Button(method, color, caption, 40, localised: false);
            button.Object.GetComponent<Button>()!.OnClick.AddPersistentCall(controller, method);
        }
        return root;
    }

    /// <summary>
    /// A social panel of type <typeparamref name="T"/>: the visit button and, in the same place, the visit-for-a-reward
    /// button with the reward line; place the returned node.
    /// </summary>
    public static UiNode SocialPanel<T>(UiNode parent, string name, string visitKey, string rewardKey, Color color, bool giveRewardFirstTime,
        float width = 380f, float height = 130f) where T : UiSocialPanelBase, new()
    {
        var panel = parent.Group(name).With<T>(out var social);
        social.giveRewardFirstTime = giveRewardFirstTime;
        panel.Button("Visit", color, visitKey, 44).Place(Pin.Center, 0f, 0f, width, height).Bind(out social.justShowButton);
        var reward = panel.Button("VisitForReward", color, rewardKey, 40).Place(Pin.Center, 0f, 0f, width, height).Bind(out social.getRewardButton);
        var caption = reward.Rect.Find("Caption")!;
        caption.SceneObject.GetComponent<Text>()!.Alignment = TextAnchor.UpperCenter;
        reward.Text("Reward", "social_reward", 34, Color.White, TextAnchor.LowerCenter).Stretch(16f, 10f, 16f, 10f).Bind(out social.rewardLabel);
        return panel;
    }

    /// <summary>The settings button: a round grey button with a gear that opens the settings popup.</summary>
    public static UiNode SettingsButton(UiNode parent)
    {
        var node = parent.Button("Settings", InterfaceLook.Quiet, "", localised: false).With<UiSettingsButton>().Transition(ShowHidePresets.Pop);
        node.Icon("Gear", Gear, Color.White).Place(Pin.Center, 0f, 0f, 100f, 100f);
        return node;
    }

    /// <summary>The explore screen's customiser button: a round button with a person; its designer event opens the customiser.</summary>
    public static UiNode ExploreCustomizerButton(UiNode parent)
    {
        var node = parent.Button("Customizer", InterfaceLook.Wing, "", localised: false).With<UiButton_Explore_Customizer>(out var button)
            .With<UiCustomizerOpener>(out var opener).Transition(ShowHidePresets.Pop);
        node.Bind(out button.mainButton);
        node.Icon("Icon", Person, Color.White).Place(Pin.Center, 0f, 0f, 96f, 96f);
        button._OnClickEnabled.AddPersistentCall(opener, nameof(UiCustomizerOpener.Open));
        return node;
    }

    /// <summary>The connectivity badge: one look per state of the probe, the offline one with a retry button.</summary>
    public static UiNode ConnectivityBadge(UiNode parent)
    {
        var badge = parent.Panel(nameof(InternetSceneObjectModifier), InterfaceLook.Paper, 36).With<InternetSceneObjectModifier>(out var modifier);
        var online = badge.Group("Online");
        online.Icon("Dot", SpriteFactory.Circle(32), InterfaceLook.Leaf).Place(Pin.Left, 30f, 0f, 44f, 44f);
        online.Text("Text", "internet_online", 44, InterfaceLook.Ink, TextAnchor.MiddleLeft).Stretch(96f, 0f, 20f, 0f);
        var offline = badge.Group("Offline").Hidden();
        offline.Icon("Icon", NoSignal, InterfaceLook.Danger).Place(Pin.Left, 24f, 0f, 70f, 70f);
        offline.Text("Text", "internet_offline", 44, InterfaceLook.Ink, TextAnchor.MiddleLeft).Stretch(110f, 0f, 290f, 0f);
        offline.Button("Retry", InterfaceLook.Wing, "internet_retry", 36).Place(Pin.Right, 14f, 0f, 270f, 120f)
            .With<UiInternetCheckButton>(out var retry).Bind(out retry.mainButton);
        var loading = badge.Group("Loading").Hidden();
        loading.Icon("Dot", SpriteFactory.Circle(32), InterfaceLook.Coin).Place(Pin.Left, 30f, 0f, 44f, 44f);
        loading.Text("Text", "internet_checking", 44, InterfaceLook.Ink, TextAnchor.MiddleLeft).Stretch(96f, 0f, 20f, 0f);
        modifier.online = online.Object;
        modifier.offline = offline.Object;
        modifier.loading = loading.Object;
        return badge;
    }

    private static float Cover(float d, float soft = 0.03f) => Math.Clamp(0.5f - d / soft, 0f, 1f);

    private static float Segment(System.Numerics.Vector2 p, System.Numerics.Vector2 a, System.Numerics.Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(System.Numerics.Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - (a + ab * t)).Length();
    }
}
