/*
 * Runs the explore screen's joystick, turn buttons and map markers against a simulated pointer and
 * keyboard. The constructor makes a canvas with a holder, Joystick builds the stick under it, and
 * Pointer and Drag write the input backend and run one frame per step, so each assertion sees the
 * result of whole frames. Results are read from the widget and from what it drives: the player's
 * input direction, movement, rotation and stored preferences. The map test needs no canvas input
 * and moves scene objects between frames instead.
 */
using System.Numerics;
using App;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Storage;
using Engine.Ui;
using Glimmerdale;
using Orv;
using Torvix;

namespace Game.Tests.Screens;

/// <summary>The explore screen's joystick, turn buttons and map.</summary>
public class HudWidgetTests : ScreensTest
{
    /// <summary>
    /// Half of the 560 by 560 area that Joystick places in the corner; the two have to change
    /// together.
    /// </summary>
    private static readonly Vector2 Centre = new(280f, 280f);   // the joystick area's centre on the screen
    /// <summary>
    /// Parent of the joystick, the turn buttons and the covering popup. Joystick switches it off
    /// and on, which affects whatever else is already under it.
    /// </summary>
    private readonly RectTransform root;

    public HudWidgetTests()
    {
        var canvas = Canvas.Create("HUD", 0, scaleToReference: false); // one canvas unit per pixel
        root = RectTransform.NewObject("Holder", canvas.Transform);
        root.Stretch();
    }

    /// <summary>The joystick piece, built inactive so it wakes with its parts wired, at the bottom left.</summary>
    private ScreenJoystick Joystick(Action<ScreenJoystick>? configure = null)
    {
        root.SceneObject.SetActive(false);
        var area = ExploreHudPieces.Joystick(new UiNode(root)).Place(Pin.BottomLeft, 0f, 0f, 560f, 560f);
        var joystick = area.Object.GetComponent<ScreenJoystick>()!;
        // Set before the callback runs, so a test can override it, as the keyboard test does with
        // 90. The drag figures elsewhere rest on this 50.
        joystick.movementRange = 50f;
        configure?.Invoke(joystick);
        root.SceneObject.SetActive(true);
        Runtime.Frame(0.02f);
        return joystick;
    }

    /// <summary>
    /// One call is one frame of 0.02 s with the given position and button state; tests that measure
    /// movement count these calls.
    /// </summary>
    private void Pointer(Vector2 at, bool down)
    {
        Backend.Input.Pointer = at;
        Backend.Input.Buttons[0] = down;
        Runtime.Frame(0.02f);
    }

    /// <summary>
    /// Presses at the centre, then moves in two steps, so the widget sees a press followed by real
    /// movement. The button is still down on return and the caller has to release it.
    /// </summary>
    private void Drag(Vector2 by)
    {
        Pointer(Centre, true);
        Pointer(Centre + by / 2f, true);
        Pointer(Centre + by, true);
    }

    /// <summary>
    /// All rows use a range of 50. A drag of (30, 40) is exactly 50 long and gives (0.6, 0.8). A
    /// drag of 80 is 30 too far: a following base moves by those 30, while a fixed base holds the
    /// stick at 50. The square limits each axis separately, so (80, 20) becomes (50, 20) and the
    /// direction (1, 0.4).
    /// </summary>
    public static TheoryData<ScreenJoystick.Shape, bool, Vector2, Vector2, Vector2, Vector2> Drags => new()
    {
        // shape, base follows, drag, direction, stick from where it rested, base moved by
        { ScreenJoystick.Shape.Circle, true, new Vector2(30f, 40f), new Vector2(0.6f, 0.8f), new Vector2(30f, 40f), Vector2.Zero },
        { ScreenJoystick.Shape.Circle, true, new Vector2(80f, 0f), new Vector2(1f, 0f), new Vector2(80f, 0f), new Vector2(30f, 0f) },
        { ScreenJoystick.Shape.Circle, false, new Vector2(80f, 0f), new Vector2(1f, 0f), new Vector2(50f, 0f), Vector2.Zero },
        { ScreenJoystick.Shape.Square, false, new Vector2(80f, 20f), new Vector2(1f, 0.4f), new Vector2(50f, 20f), Vector2.Zero },
        { ScreenJoystick.Shape.Square, false, new Vector2(-30f, 50f), new Vector2(-0.6f, 1f), new Vector2(-30f, 50f), Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_steers_by_the_offset_over_the_range_and_the_release_puts_everything_back(
        ScreenJoystick.Shape shape, bool moveBase, Vector2 drag, Vector2 direction, Vector2 stickOffset, Vector2 baseShift)
    {
        var joystick = Joystick(j => { j.shape = shape; j.moveBase = moveBase; });
        // Rest positions are taken before the drag, since the expected values are offsets from
        // them.
        var stickRest = joystick.stickTransform!.AnchoredPosition;
        var baseRest = joystick.baseTransform!.AnchoredPosition;

        Drag(drag);
        Assert.Equal(direction.X, joystick.Direction.X, 3);
        Assert.Equal(direction.Y, joystick.Direction.Y, 3);
        Assert.Equal(direction, PlayerInput.JoysticDirection, new Vector2Comparer());
        Assert.Equal(stickRest + stickOffset, joystick.stickTransform.AnchoredPosition, new Vector2Comparer());
        Assert.Equal(baseRest + baseShift, joystick.baseTransform.AnchoredPosition, new Vector2Comparer());

        Pointer(Centre + drag, false);
        // Compared exactly, without the tolerance used during the drag: the release must restore
        // the stored rest positions, not come close to them.
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.Equal(stickRest, joystick.stickTransform.AnchoredPosition);
        Assert.Equal(baseRest, joystick.baseTransform.AnchoredPosition);
    }

    [Fact]
    public void Every_state_write_is_told_and_a_physics_step_without_a_press_rests_the_joystick()
    {
        var joystick = Joystick();
        var heard = new List<ScreenJoystick.State>();
        // Attached after Joystick has run its own first frame, so states written while it woke up
        // are not in the list.
        joystick.onStateChanged = heard.Add;
        Backend.Input.Pointer = Centre;
        Runtime.Frame(0.01f);   // shorter than a physics step: nothing heard yet
        Assert.Empty(heard);

        Backend.Input.Buttons[0] = true;
        Runtime.Frame(0.01f);
        Assert.Equal(new[] { ScreenJoystick.State.Down }, heard);
        // The first move turns Down into Hold; the second leaves the state as it is and must add
        // nothing to the list.
        Backend.Input.Pointer = Centre + new Vector2(5f, 0f);
        Runtime.Frame(0.01f);
        Backend.Input.Pointer = Centre + new Vector2(10f, 0f);
        Runtime.Frame(0.01f);
        Assert.Equal(new[] { ScreenJoystick.State.Down, ScreenJoystick.State.Hold }, heard); // held on: told once
        Assert.Equal(ScreenJoystick.State.Hold, joystick.state);

        // Emptied so that only what follows the release is counted.
        heard.Clear();
        Backend.Input.Buttons[0] = false;
        Runtime.Frames(3, Engine.Timing.Time.FixedDeltaTime);
        Assert.True(heard.Count >= 3 && heard.All(s => s == ScreenJoystick.State.Up)); // the release, then every physics step
    }

    [Fact]
    public void Switched_off_visuals_stay_hidden_yet_the_joystick_steers_and_switching_them_on_stores_the_choice()
    {
        // Stored before the joystick is built, so that it wakes with its visuals already switched
        // off.
        PlayerPrefs.SetInt(ScreenJoystick.ShowEnableKey, 0);
        var joystick = Joystick();
        Assert.False(ScreenJoystick.ShowEnable);
        Assert.False(joystick.baseTransform!.SceneObject.ActiveSelf);
        Assert.False(joystick.stickTransform!.SceneObject.ActiveSelf);
        joystick.Hide(false); // shown only while the choice allows it
        Assert.False(joystick.stickTransform.SceneObject.ActiveSelf);

        Drag(new Vector2(0f, 25f));
        // 25 of a range of 50 gives 0.5, which shows that steering does not depend on the visuals
        // being active.
        Assert.Equal(0.5f, joystick.Direction.Y, 3);

        // The setter must both store the choice and show the parts at once, as no frame runs
        // before the checks.
        ScreenJoystick.ShowEnable = true;
        Assert.Equal(1, PlayerPrefs.GetInt(ScreenJoystick.ShowEnableKey));
        Assert.True(joystick.baseTransform.SceneObject.ActiveSelf);
        Assert.True(joystick.stickTransform.SceneObject.ActiveSelf);
        PlayerPrefs.DeleteKey(ScreenJoystick.ShowEnableKey);
        Assert.True(ScreenJoystick.ShowEnable); // no choice stored: shown
    }

    [Fact]
    public void The_walk_stops_the_frame_the_finger_lifts_and_the_turn_buttons_turn_while_held()
    {
        var player = new SceneObject("Player").AddComponent<PlayerController>();
        var mover = player.SceneObject.AddComponent<PlayerMovement_Rts>();
        player.movement = mover;
        var rig = player.SceneObject.AddComponent<PlayerCamera_Fps>();
        rig.Enabled = false;
        player.playerCamera_fps = rig;
        PlayInfo.player.controller = player;
        int stops = 0;
        mover.OnStop += () => stops++;

        var joystick = Joystick();
        Drag(new Vector2(0f, 30f));
        Assert.Equal(0, stops);
        Pointer(Centre + new Vector2(0f, 30f), false);
        Assert.Equal(1, stops);
        // A further frame with the pointer still up: the stop belongs to the moment of release and
        // is not raised again.
        Pointer(Centre, false);
        Assert.Equal(1, stops);
        _ = joystick;

        var turns = ExploreHudPieces.TurnButtons(new UiNode(root), 760f);
        Runtime.Frame(0.02f);
        var left = turns.Object.GetComponentInChildren<UiTurnLeft>()!;
        // The button is pressed where it really lies on the screen. No camera is passed, in line
        // with the overlay canvas it sits on.
        var at = RectTransformUtility.WorldToScreenPoint(null, left.Transform.Position);
        float speed = Glimmerdale.Config.Gameplay.PlayerJoystickRotationSpeed;
        Pointer(at, true);
        Assert.True(left.IsTurning);
        // Read after the frame that starts the press, so only the next two held frames are
        // measured.
        float before = player.Transform.EulerAngles.Y;
        Pointer(at, true);
        Pointer(at, true);
        // Two frames of 0.02 s, negative for a left turn. DeltaAngle is needed because the angle
        // wraps: from 0 to 356 degrees counts as -4, not 356.
        Assert.Equal(-2f * speed * 0.02f, Mathfx.DeltaAngle(before, player.Transform.EulerAngles.Y), 2);
        Pointer(at, false);
        Assert.False(left.IsTurning);
    }

    [Fact]
    public void The_keys_hold_the_stick_out_through_the_same_finger()
    {
        Glimmerdale.Config.Gameplay.exploreCameraMode = CameraMode.Rts;
        Runtime.Options.InputAdapters.Add(DesktopInput.JoystickKeys());
        var joystick = Joystick(j => j.movementRange = 90f);
        // The real pointer rests above the joystick's area, which ends at a height of 560, so only
        // the keys can move the stick.
        Backend.Input.Pointer = new Vector2(500f, 900f);
        Backend.Input.KeysDown.Add(Engine.Input.Key.A);
        // The stick is given 12 frames, 0.24 s, to travel out to its full range before the
        // direction is read.
        Runtime.Frames(12, 0.02f);
        Assert.Equal(-1f, joystick.Direction.X, 2);
        Assert.Equal(0f, joystick.Direction.Y, 2);
        Assert.Equal(ScreenJoystick.State.Hold, joystick.state);

        Backend.Input.KeysDown.Clear();
        Runtime.Frames(2, 0.02f);
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.Equal(ScreenJoystick.State.Up, joystick.state);

        // A popup over the joystick takes the press: the keys leave it alone.
        var cover = RectTransform.NewObject("Cover", root);
        // Added to the same holder after the joystick, so it lies on top of it, and its image
        // catches the press although it is fully transparent.
        cover.Stretch();
        cover.SceneObject.AddComponent<Image>().Color = Color.Clear;
        Runtime.Frame(0.02f);
        Backend.Input.KeysDown.Add(Engine.Input.Key.W);
        Runtime.Frames(5, 0.02f);
        Assert.Equal(Vector2.Zero, joystick.Direction);
        // The finger played by the keys must not show up as the mouse position.
        Assert.Equal(new Vector2(500f, 900f), Engine.Input.Input.MousePosition);
    }

    /// <summary>
    /// An icon takes X, Z and turn from its target, but its height from the marker: priority 2
    /// gives 132 whether the monster stands at 7 or at 0, and the chest's untouched priority gives
    /// 131.
    /// </summary>
    [Fact]
    public void Map_icons_float_at_their_height_over_their_targets_and_the_map_camera_follows_the_player_at_its_own()
    {
        var monster = new SceneObject("Monster");
        monster.Transform.Position = new Vector3(4f, 7f, -3f);
        monster.Transform.Rotation = QuaternionEx.Euler(0f, 40f, 0f);
        var chest = new SceneObject("Chest");
        var monsterMarker = new SceneObject("Marker", monster.Transform).AddComponent<MapIndicator>();
        monsterMarker.target = monster.Transform;
        monsterMarker.priority = 2f;
        var chestMarker = new SceneObject("Marker", chest.Transform).AddComponent<MapIndicator>();
        chestMarker.isStatic = true;
        chestMarker.showAtStart = true;
        Runtime.Frame(0.02f);

        Assert.False(monsterMarker.IsShown);
        Assert.True(chestMarker.IsShown); // shown from the start; its target is its own object
        monsterMarker.Show();
        Runtime.Frame(0.02f);
        var icon = monsterMarker.IndicatorVisualInstance!;
        Assert.Equal(new Vector3(4f, 132f, -3f), icon.Transform.Position, new ToolkitTests.Vector3Comparer(1e-3f));
        Assert.Equal(40f, icon.Transform.EulerAngles.Y, 2);
        Assert.Equal(131f, chestMarker.IndicatorVisualInstance!.Transform.Position.Y, 3);

        monster.Transform.Position = new Vector3(-2f, 0f, 5f);
        // Moves the static marker itself; its icon must stay over the origin, where it was first
        // placed.
        chestMarker.Transform.Position = new Vector3(9f, 0f, 9f);
        Runtime.Frame(0.02f);
        Assert.Equal(new Vector3(-2f, 132f, 5f), icon.Transform.Position, new ToolkitTests.Vector3Comparer(1e-3f));
        Assert.Equal(Vector3.Zero with { Y = 131f }, chestMarker.IndicatorVisualInstance!.Transform.Position, new ToolkitTests.Vector3Comparer(1e-3f)); // static: placed once

        monsterMarker.Hide();
        Assert.False(monsterMarker.IsShown);
        // The marker goes with its parent, while its icon is handed to the remover instead of
        // vanishing along with the monster.
        EngineObject.Destroy(monster);
        Runtime.Frame(0.02f);
        Assert.Equal(1, SceneObjectRemover.Instance.Count); // the icon waits in the removal queue

        var map = MapPieces.Camera(null);
        Runtime.Frame(0.02f);
        Assert.Equal(new Vector3(0f, MapPieces.CameraHeight, 0f), map.Transform.Position); // no player: it stays
        var player = new SceneObject("Player").AddComponent<PlayerController>();
        PlayInfo.player.controller = player;
        // The height of 3 is there to be ignored: the camera copies X and Z and keeps
        // CameraHeight.
        player.Transform.Position = new Vector3(12f, 3f, -8f);
        Runtime.Frame(0.02f);
        Assert.Same(map, MapCamera.Instance);
        Assert.Equal(new Vector3(12f, MapPieces.CameraHeight, -8f), map.Transform.Position);
    }
}

/// <summary>
/// Treats vectors less than 0.001 apart as equal, to absorb rounding in positions and directions.
/// </summary>
internal sealed class Vector2Comparer : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
    /// <summary>
    /// Near-equal vectors may differ in their bits yet must share a hash code, and a constant is
    /// the simple way to keep that rule.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
