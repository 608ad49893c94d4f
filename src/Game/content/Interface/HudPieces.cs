// The heads-up pieces that battle and explore screens place, written in the interface kit:
// - coin and gem counters: a light pill with the currency icon and the number, and over it the particle renderer
//   into which earned coins or gems fly (arrival chime on every third particle, a sparkle when the flight ends);
// - the three battle action buttons in a row: icon, a dark draining cool-down fill, a lock cover "Lv {0}" and a
//   hint bubble above each;
// - the battle start banner (both monsters' names, levels and icons around "VS") and the end banner;
// - a battle health bar holder, the level labels, and the full-screen fader with its five profiles.
using System.Numerics;
using Engine.Audio;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Toffrel.Core.CU;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// Builds interface pieces as node trees under a parent the caller passes in. Each public builder
/// creates its nodes, attaches the component that will run them, and hands that component its
/// texts, images and panels through Bind or out parameters, so a component has to exist before a
/// node can be bound into its fields. The private helpers make the repeated parts: a counter is
/// CounterPill followed by Wire, bars come from Bar, and banner halves from Side. The class keeps
/// no state between calls beyond its constants and read-only values. Siblings added later draw over
/// earlier ones, so the order of the calls matters.
/// </summary>
public static class HudPieces
{
    /// <summary>
    /// The counter builders do not apply this size; their pills come back unplaced.
    /// </summary>
    public static readonly Vector2 CounterSize = new(330f, 110f);
    public const float ActionButtonSize = 230f;
    /// <summary>
    /// Translucent, so the icon beneath stays readable while the fill drains; LockShade is denser
    /// because it has its own padlock and level text on top.
    /// </summary>
    public static readonly Color CoolDownShade = new(0.05f, 0.08f, 0.14f, 0.6f);
    public static readonly Color LockShade = new(0.12f, 0.14f, 0.2f, 0.85f);

    /// <summary>The coin counter; place the returned pill.</summary>
    public static UiNode CoinCounter(UiNode parent)
    {
        var pill = CounterPill(parent, "Coins", UiIcons.Coin, InterfaceLook.Coin);
        var counter = pill.Object.AddComponent<UiLongCoinsPresenter>();
        // Wire finds the pill's children by name, so CounterPill must have run first.
        Wire(pill, InterfaceLook.Coin, UiIcons.Coin, out counter.text, out counter.icon, out counter.particleRenderer);
        // The two cues are used the other way round in GemCounter, so a change to one cue is heard
        // in both counters.
        counter.particleSound = Clip(SoundCue.CoinChime);
        counter.finishedSound = Clip(SoundCue.GemSparkle);
        return pill;
    }

    /// <summary>The gem counter; place the returned pill.</summary>
    public static UiNode GemCounter(UiNode parent)
    {
        var pill = CounterPill(parent, "Gems", UiIcons.Gem, InterfaceLook.Gem);
        var counter = pill.Object.AddComponent<UiGemsPresenter>();
        Wire(pill, InterfaceLook.Gem, UiIcons.Gem, out counter.text, out counter.icon, out counter.particleRenderer);
        counter.particleSound = Clip(SoundCue.GemSparkle);
        counter.finishedSound = Clip(SoundCue.CoinChime);
        return pill;
    }

    /// <summary>The heal, magic and special-attack buttons in a row; place the returned row.</summary>
    public static UiNode BattleActionButtons(UiNode parent)
    {
        var row = parent.Row("BattleActions", 40f);
        ActionButton<UiButton_Battle_Heal>(row, "Heal", InterfaceLook.Leaf, UiIcons.Heart, "battle_hint_heal");
        ActionButton<UiButton_Battle_MagicAttack>(row, "Magic", InterfaceLook.Skull, UiIcons.Bolt, "battle_hint_magic");
        ActionButton<UiButton_Battle_SpecialAttack>(row, "Special", InterfaceLook.Claw, UiIcons.Star, "battle_hint_special");
        return row;
    }

    /// <summary>One battle action button of the row, with its cool-down, lock, toast and hint.</summary>
    public static UiNode ActionButton<T>(UiNode row, string name, Color color, Sprite icon, string hintKey) where T : UiBattleActionButton, new()
    {
        // The caption is empty and marked as not localised, so the empty string is not treated as
        // a text key.
        var node = row.Button(name, color, "", localised: false).Size(ActionButtonSize, ActionButtonSize);
        var action = node.Object.AddComponent<T>();
        node.Bind(out action.mainButton);
        node.Icon("Icon", icon, Color.White).Place(Pin.Center, 0f, 0f, 130f, 130f);
        var coolDown = node.Object.AddComponent<UiButtonCoolDown>();
        coolDown.useCoolDown = true;
        // Starts at amount 0, so no shade shows until a cool-down raises it. The inset of 6 on
        // each side leaves 230 - 12 = 218 units covered, keeping the button's rim visible.
        node.Fill("CoolDown", CoolDownShade, Image.FillMethodKind.Vertical, amount: 0f).Stretch(6f, 6f, 6f, 6f).Bind(out coolDown.coolDownImage);
        var levelLock = node.Object.AddComponent<UiButtonLevelLock>();
        // Added after the icon and the cool-down fill so that it covers both. It is bound to the
        // level lock and then hidden, so the button looks unlocked until that component shows the
        // panel.
        var cover = node.Panel("Lock", LockShade, InterfaceLook.ButtonRadius).Bind(out levelLock.lockPanel).Hidden();
        cover.Icon("Padlock", UiIcons.Lock, Color.White).Place(Pin.Center, 0f, 26f, 90f, 90f);
        // Label takes literal text where Text takes a key; {0} is the slot for the level number.
        cover.Label("Level", "Lv {0}", 44, Color.White, bold: true).Place(Pin.Bottom, 0f, 14f, 200f, 60f).Bind(out levelLock.lockPanelText);
        node.Object.AddComponent<UiButtonDisableToastMessage>();
        // Offsets from the top pin run downwards, so -150 lifts the bubble above the button: at
        // 130 high it ends 20 units over the button's top edge. At 300 wide it also overhangs the
        // 230-unit button by 35 on each side.
        var hint = node.Panel("Hint", InterfaceLook.Paper).Place(Pin.Top, 0f, -150f, 300f, 130f)
            .Transition(ShowHidePresets.Pop).Bind(out action.tutorialPanel).Hidden();
        hint.Text("Text", hintKey, 36).Stretch(16f, 8f, 16f, 8f);
        return node;
    }

    /// <summary>The start and end banners on one panel object, a band across the upper half of a battle screen.</summary>
    public static UiNode IntroBattlePanel(UiNode parent, float fromTop = 500f)
    {
        var holder = parent.Group(nameof(UiIntroBattlePanel)).Band(Pin.Top, 360f, fromTop, 40f).With<UiIntroBattlePanel>(out var intro);
        // With autoAction set to None the panel does not show or hide by itself; the delays for it
        // are set on the intro component below.
        var start = holder.Panel("Start", InterfaceLook.Paper).Transition(ShowHidePresets.DropFromAbove)
            .With<UiShowHideWithDelay>(d => d.autoAction = UiShowHideWithDelay.ShowHideAction.None).Bind(out intro.startPanel);
        Side(start, Pin.Left, out intro.playerMonsterNameText, out intro.playerMonsterLevelText, out intro.playerMonsterImage, InterfaceLook.Leaf);
        Side(start, Pin.Right, out intro.opponentMonsterNameText, out intro.opponentMonsterLevelText, out intro.opponentMonsterImage, InterfaceLook.Claw);
        start.Text("Vs", "battle_start_vs", 64, InterfaceLook.Danger, bold: true).Place(Pin.Center, 0f, 0f, 160f, 100f);
        intro.startShowDelay = 0.2f;
        intro.startHideDelay = 2.4f;

        var end = holder.Panel("End", InterfaceLook.Night).Place(Pin.Center, 0f, 0f, 760f, 200f).Transition(ShowHidePresets.Pop)
            .With<UiShowHideWithDelay>(d => d.autoAction = UiShowHideWithDelay.ShowHideAction.None).Bind(out intro.endPanel);
        end.Text("Title", "battle_end_banner", 72, Color.White, bold: true).Stretch(20f, 10f, 20f, 10f);
        intro.endShowDelay = 0.1f;
        intro.endHideDelay = 1.8f;
        return holder;
    }

    /// <summary>A health bar holder for one battle monster (race badge, monster icon, bar, "left / max").</summary>
    public static UiNode BattleHealthbar(UiNode parent, string name, Color raceColor)
    {
        var panel = parent.Panel(name, InterfaceLook.Paper, 36);
        var bars = panel.With<UiBattleHealthbar>(out var healthbar);
        panel.Icon("Race", UiIcons.Gem, raceColor).Place(Pin.Left, 16f, 0f, 70f, 70f).Bind(out healthbar.monsterRaceIcon);
        panel.Icon("Monster", SpriteFactory.Circle(48), raceColor).Place(Pin.Left, 96f, 0f, 90f, 90f).Bind(out healthbar.monsterIcon);
        // The left part of the panel is laid out by hand: race badge 16 to 86, monster icon 96 to
        // 186, bar 200 to 480. The panel therefore needs at least 480 units of width, and moving
        // one piece means moving its neighbours.
        var frame = panel.Box("Bar", InterfaceLook.Quiet).Place(Pin.Left, 200f, -12f, 280f, 34f);
        // Built before the health bar so that it lies underneath: wherever it is longer than the
        // health bar, the difference shows in the coin colour.
        healthbar.delayedProgressBar = Bar(frame, "Delayed", InterfaceLook.Coin);
        healthbar.progressBar = Bar(frame, "Health", InterfaceLook.Leaf);
        panel.Label("Left", "100", 36, InterfaceLook.Ink, TextAnchor.MiddleLeft, bold: true).Place(Pin.TopLeft, 200f, 10f, 140f, 44f).Bind(out healthbar.healthLeftText);
        panel.Label("Max", "/ 100", 30, InterfaceLook.SoftInk, TextAnchor.MiddleLeft).Place(Pin.TopLeft, 330f, 14f, 150f, 40f).Bind(out healthbar.maxHealthText);
        var burst = panel.Group("Burst").Place(Pin.Center, 0f, 0f, 60f, 60f);
        var renderer = Sparkles(burst, InterfaceLook.Leaf);
        var emitter = burst.Object.AddComponent<UiParticleEmitter>();
        emitter.particleRenderer = renderer;
        // Nothing plays at start, and with a rate of zero the particles come only from the burst
        // entry, once per play. The health bar gets the emitter so that it can trigger it.
        emitter.playOnAwake = false;
        emitter.loop = false;
        emitter.duration = 0.3f;
        emitter.rateOverTime = 0f;
        emitter.bursts.Add(new Vector3(0f, 24f, 0f));
        emitter.startSpeed = new MinMaxCurve(160f, 320f);
        emitter.startLifetime = new MinMaxCurve(0.5f, 0.9f);
        emitter.startSize = new MinMaxCurve(0.8f, 1.4f);
        healthbar.emitter = emitter;
        return bars;
    }

    /// <summary>The current and next level with the bar between them.</summary>
    public static UiNode LevelLabels(UiNode parent)
    {
        var panel = parent.Panel("Level", InterfaceLook.Paper, 36).With<UiLevelProgressView>(out var view);
        panel.Label("Current", "0", 44, InterfaceLook.Ink, bold: true).Place(Pin.Left, 16f, 0f, 80f, 70f).Bind(out view.currLevelText);
        panel.Label("Next", "1", 44, InterfaceLook.SoftInk, bold: true).Place(Pin.Right, 16f, 0f, 80f, 70f).Bind(out view.nextLevelText);
        // The side margins of 110 clear the level labels, which end at 16 + 80 = 96, leaving a gap
        // of 14.
        var frame = panel.Box("Bar", InterfaceLook.Quiet).Stretch(110f, 36f, 110f, 36f);
        view.levelBar = Bar(frame, "Fill", InterfaceLook.Wing);
        return panel;
    }

    /// <summary>The screen fader over the whole parent: 0 fade out, 1 fade in, 2 alert (a red flash), 3 clear, 4 covered at once.</summary>
    public static UiNode ScreenFader(UiNode parent)
    {
        var cover = parent.Box(nameof(UiScreenFaderController), Color.Clear).PassThrough();
        var fader = cover.Object.AddComponent<CU_ColorFader>();
        fader.m_graphicType = CU_ColorFader.RendererGraphicType.UI_TextImage;
        fader.m_initializeType = CU_ColorFader.Initialize.None;
        var night = InterfaceLook.Night;
        // Night with zero alpha rather than plain clear, so a fade changes only the opacity and
        // the tint stays the same throughout.
        var clear = night.WithAlpha(0f);
        var red = InterfaceLook.Danger;
        // The position in this array is the profile number callers use, so keep the order and add
        // new profiles at the end. The red one rises to alpha 0.45 at 0.12 and is back to 0 at
        // 0.5, so it ends transparent by its curve. The last two have equal start and end colours,
        // which makes them take effect at once.
        fader.m_fadeContents = new[]
        {
            new CU_ColorFader.FadeProfile(clear, night, AnimationCurve.EaseInOut(0f, 0f, 0.5f, 1f)),
            new CU_ColorFader.FadeProfile(night, clear, AnimationCurve.EaseInOut(0f, 0f, 0.6f, 1f)),
            new CU_ColorFader.FadeProfile(red.WithAlpha(0f), red.WithAlpha(0.45f),
                new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.12f, 1f), new Keyframe(0.5f, 0f))),
            new CU_ColorFader.FadeProfile(clear, clear, AnimationCurve.Linear(0f, 1f, 0.01f, 1f)),
            new CU_ColorFader.FadeProfile(night, night, AnimationCurve.Linear(0f, 1f, 0.01f, 1f)),
        };
        cover.With<UiScreenFaderController>(c => c.fader = fader);
        return cover;
    }

    /// <summary>
    /// The child names "Icon" and "Amount" are looked up again in Wire; rename them in both places.
    /// The text starts at 110, just past the icon, which ends at 100.
    /// </summary>
    private static UiNode CounterPill(UiNode parent, string name, Sprite icon, Color color)
    {
        var pill = parent.Panel(name, InterfaceLook.Paper, 50);
        pill.Icon("Icon", icon, color).Place(Pin.Left, 10f, 0f, 90f, 90f);
        pill.Label("Amount", "0", 56, InterfaceLook.Ink, TextAnchor.MiddleRight, bold: true).Stretch(110f, 4f, 28f, 4f);
        return pill;
    }

    private static void Wire(UiNode pill, Color color, Sprite icon, out Text? text, out Image? iconImage, out UiParticleRenderer? renderer)
    {
        text = pill.Rect.Find("Amount")!.SceneObject.GetComponent<Text>();
        iconImage = pill.Rect.Find("Icon")!.SceneObject.GetComponent<Image>();
        // Occupies the same rectangle as the pill's icon, so the flight is centred on it, and is
        // added last to draw over the pill.
        var flight = pill.Group("Flight").Place(Pin.Left, 10f, 0f, 90f, 90f);
        renderer = flight.Object.AddComponent<UiParticleRenderer>();
        renderer.RaycastTarget = false;
        renderer.sprite = icon;
        renderer.spriteSize = new Vector2(56f, 56f);
        renderer.colorOverLife = color;
        // The pull towards the destination eases from 0 at birth to 1 at the end of life, so a
        // particle first follows its own motion and then lands exactly. Meanwhile its size factor
        // falls from 1.2 through 0.95 at half life to 0.7.
        renderer.destinationFactor = new MinMaxCurve(1f, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f));
        renderer.sizeOverLife = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 1.2f, 1f, 0.7f));
    }

    /// <summary>A bar over the whole frame: its fill grows from the left edge.</summary>
    private static UIProgressBar Bar(UiNode frame, string name, Color color)
    {
        var holder = frame.Group(name).With<UIProgressBar>(out var progress);
        var fill = holder.Box("Fill", color).Stretch(5f, 5f, 5f, 5f);
        // Replaces the stretched layout: both anchors sit on the left edge, so the width becomes
        // an absolute number that can grow rightwards from x = 5, while the height still follows
        // the frame less 10.
        fill.Rect.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(5f, 0f), new Vector2(0f, -10f));
        progress.anchor = holder.Rect;
        progress.bar = fill.Rect;
        progress.value = 1f;
        // Sizes the fill to match the full value of 1: a 280-unit frame gives 270, which is 5
        // spare at each end. The clamp keeps the width at 0 when the holder has no width yet,
        // where the subtraction would give -10.
        fill.Rect.SizeDelta = new Vector2(MathF.Max(0f, holder.Rect.Rect.width - 10f), -10f);
        return progress;
    }

    /// <summary>
    /// Unlike the counters' flight, this sets no destination or size curve.
    /// </summary>
    private static UiParticleRenderer Sparkles(UiNode node, Color color)
    {
        var renderer = node.Object.AddComponent<UiParticleRenderer>();
        renderer.RaycastTarget = false;
        renderer.sprite = UiIcons.Star;
        renderer.spriteSize = new Vector2(36f, 36f);
        renderer.colorOverLife = color;
        return renderer;
    }

    /// <summary>
    /// Any side other than Left is named "Opponent". Each half takes 30 + 420 = 450 units from its
    /// edge, so with the 160-unit "VS" between them the banner needs 1060 units of width to avoid
    /// overlap.
    /// </summary>
    private static void Side(UiNode banner, Pin side, out Text? name, out Text? level, out Image? icon, Color color)
    {
        var group = banner.Group(side == Pin.Left ? "Player" : "Opponent").Place(side, 30f, 0f, 420f, 300f);
        group.Icon("Icon", SpriteFactory.Circle(64), color).Place(Pin.Top, 0f, 10f, 130f, 130f).Bind(out icon);
        group.Label("Name", "{0}", 52, InterfaceLook.Ink, bold: true).Place(Pin.Top, 0f, 150f, 420f, 70f).Bind(out name);
        group.Label("Level", "Lv {0}", 42, InterfaceLook.SoftInk).Place(Pin.Top, 0f, 220f, 420f, 60f).Bind(out level);
    }

    /// <summary>
    /// Read once while the piece is built and may be null, so the sound fields it fills must accept
    /// having no clip.
    /// </summary>
    private static AudioClip? Clip(SoundCue cue) => SoundProfiles.Get(cue).clip;
}
