// The explore screen's input and map pieces, written in the interface kit:
// - the joystick: a wide invisible touch area low on the screen with a soft ring for the base and a round knob for
//   the stick, both shown at rest so the player sees where to drag; the stick travels 90 units;
// - the joystick hint, a bubble "Drag to walk" over the joystick with an arrow-like pop;
// - the two hold-to-turn buttons, round arrows at the screen's left and right edges;
// - the map view, a rounded frame in the top right corner that shows the map camera's picture of the ground around
//   the player and the icons above it.
// The map camera and the map icons live in the scene (see MapPieces).
using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;

namespace Glimmerdale;

public static class ExploreHudPieces
{
    public const float JoystickArea = 560f;
    public const float BaseSize = 260f;
    public const float StickSize = 130f;
    public const float StickRange = 90f;
    public const float MapSize = 320f;
    public static readonly Color BaseColour = new(1f, 1f, 1f, 0.32f);
    public static readonly Color StickColour = new(1f, 1f, 1f, 0.85f);

    /// <summary>The joystick's touch area with its base and stick; place the returned area.</summary>
    public static UiNode Joystick(UiNode parent)
    {
        var area = parent.Box(nameof(ScreenJoystick), Color.Clear);
        var joystick = area.Object.AddComponent<ScreenJoystick>();
        joystick.movementRange = StickRange;
        var ring = area.Icon("Base", SpriteFactory.Circle(64), BaseColour).Place(Pin.Center, 0f, 0f, BaseSize, BaseSize);
        ring.Icon("Rim", Ring, new Color(1f, 1f, 1f, 0.7f)).Stretch();
        var stick = area.Icon("Stick", SpriteFactory.Circle(48), StickColour).Place(Pin.Center, 0f, 0f, StickSize, StickSize);
        stick.Icon("Dot", SpriteFactory.Circle(24), InterfaceLook.Wing.WithAlpha(0.85f)).Place(Pin.Center, 0f, 0f, 60f, 60f);
        ring.Bind(out joystick.baseTransform);
        stick.Bind(out joystick.stickTransform);
        return area;
    }

    /// <summary>The bubble that tells a new player to drag the joystick; starts hidden. Place the returned bubble.</summary>
    public static UiNode JoystickHint(UiNode parent)
    {
        var hint = parent.Group("JoystickHint").Hidden();
        var bubble = hint.Panel("Bubble", InterfaceLook.Paper).Transition(ShowHidePresets.Pop);
        bubble.Icon("Arrow", UiIcons.Arrow, InterfaceLook.Wing).Place(Pin.Left, 24f, 0f, 70f, 70f);
        bubble.Text("Text", "explore_joystick_hint", 44, InterfaceLook.Ink, TextAnchor.MiddleLeft, bold: true).Stretch(110f, 6f, 20f, 6f);
        // The bubble may lie over the joystick's touch area: a press there still reaches the joystick.
        foreach (var graphic in hint.Object.GetComponentsInChildren<Graphic>(true)) graphic.RaycastTarget = false;
        return hint;
    }

    /// <summary>The left and right hold-to-turn buttons at the edges of <paramref name="parent"/>, <paramref name="fromBottom"/> units up.</summary>
    public static UiNode TurnButtons(UiNode parent, float fromBottom)
    {
        var group = parent.Group("TurnButtons").PassThrough();
        TurnButton<UiTurnLeft>(group, Pin.BottomLeft, fromBottom, mirrored: false);
        TurnButton<UiTurnRight>(group, Pin.BottomRight, fromBottom, mirrored: true);
        return group;
    }

    /// <summary>The map view: a rounded frame whose inside shows the map camera; place the returned frame.</summary>
    public static UiNode MapView(UiNode parent)
    {
        var frame = parent.Panel("MapView", InterfaceLook.Paper, 40);
        var inside = frame.Box("Map", InterfaceLook.Leaf).Stretch(14f, 14f, 14f, 14f).PassThrough();
        inside.Image!.Enabled = false; // the camera's picture is drawn by the raw image below
        var picture = inside.Object.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        var view = inside.Object.AddComponent<UiCameraView>();
        view.ResolutionScale = 1f;
        view.FramesPerPicture = 4;
        frame.With<UiMapView>(m => m.cameraView = view);
        frame.PassThrough();
        return frame;
    }

    private static UiNode TurnButton<T>(UiNode group, Pin pin, float fromBottom, bool mirrored) where T : Engine.Scene.Component, new()
    {
        var button = group.Panel(typeof(T).Name, InterfaceLook.Night.WithAlpha(0.55f), 75).Place(pin, 24f, fromBottom, 150f, 150f).With<T>();
        var arrow = button.Icon("Arrow", UiIcons.TurnLeft, Color.White).Place(Pin.Center, 0f, 0f, 100f, 100f);
        if (mirrored) arrow.Rect.LocalScale = new Vector3(-1f, 1f, 1f);
        return button;
    }

    /// <summary>A thin circle outline.</summary>
    private static Sprite Ring => SpriteFactory.Shape("joystick-ring", 96, p => Math.Clamp(0.5f - (MathF.Abs(p.Length() - 0.93f) - 0.035f) / 0.025f, 0f, 1f));
}
