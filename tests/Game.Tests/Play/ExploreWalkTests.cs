using System.Numerics;
using App;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Storage;
using Engine.Ui;
using Glimmerdale;
using Orv;
using Torvix;

namespace Game.Tests.Play;

/// <summary>A new game, booted as the program boots it: the player walks Sprout Meadow by the keys, a drag and the joystick.</summary>
public sealed class ExploreWalkTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly HeadlessBackend backend = new();

    public ExploreWalkTests()
    {
        Runtime.Reset(new HeadlessBackend());
        Log.ConsoleEnabled = false;
        AppPaths.UseFreshTempRoot();
        Runtime.Reset(backend);
        Assert.True(CommandLine.TryParse(new[] { "--headless" }, out var cmd, out var error), error);
        Assert.True(Program.Start(cmd, backend), "the program did not start");
        for (int i = 0; i < 600 && !Loader.IsLoadCompleted; i++) Runtime.Frame(Dt);
        Frames(8f); // the meadow's intro
    }

    public void Dispose()
    {
        Runtime.Reset(new HeadlessBackend());
        AppPaths.Reset();
    }

    private static void Frames(float seconds)
    {
        for (float t = 0; t < seconds; t += Dt) Runtime.Frame(Dt);
    }

    private static PlayerController Player => PlayInfo.player.controller!;

    /// <summary>How far the player walks (ground plane) while <paramref name="hold"/> runs for a second, and whether it stood still after.</summary>
    private float Walk(Action<float> hold, Action release)
    {
        // From the spawn towards the open passage in the west, away from the first egg lying east of it.
        var spawn = Playground.EnvController!.PlayerSpawnPoint!;
        Player.SetupStartPoint(spawn);
        Player.Transform.Rotation = Engine.Mathx.QuaternionEx.Euler(0f, 270f, 0f);
        Frames(0.1f);
        var start = Player.Transform.Position;
        for (float t = 0; t < 1f; t += Dt)
        {
            hold(t);
            Runtime.Frame(Dt);
        }
        release();
        Frames(0.2f);
        var end = Player.Transform.Position;
        Frames(0.3f);
        Assert.Equal(end, Player.Transform.Position); // the walk stopped with the finger
        Assert.False(Player.IsMoving);
        return Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(end.X, end.Z));
    }

    /// <summary>A finger from <paramref name="from"/> flicked up a tenth of the screen at once and held there.</summary>
    private Action<float> Flick(Vector2 from) => t =>
    {
        backend.Input.Buttons[0] = true;
        backend.Input.Pointer = t < Dt / 2f ? from : from + new Vector2(0f, 0.1f * backend.Height);
    };

    private Action Lift => () => backend.Input.Buttons[0] = false;

    [Fact]
    public void A_new_game_walks_the_meadow_by_keys_drag_and_joystick_with_the_screen_and_the_map_on()
    {
        var state = Assert.IsType<State_Explore>(GameManager.CurrentState);
        Assert.Equal(0, Profile.LastUsedEnvironmentId);
        Assert.True(PlayInfo.input.allowed);
        var joystick = ScreenJoystick.Instance!;
        Assert.True(joystick.Transform.IsChildOfState(state));
        var rest = joystick.FingerRestPoint!.Value.Point;

        float byKeys = Walk(_ => backend.Input.KeysDown.Add(Key.W), () => backend.Input.KeysDown.Clear());
        Assert.InRange(byKeys, 3f, 6f);

        float byDrag = Walk(Flick(new Vector2(backend.Width * 0.6f, backend.Height * 0.5f)), Lift);
        Assert.InRange(byDrag, 3f, 6f);
        Assert.Equal(ScreenJoystick.State.Up, joystick.state); // a drag elsewhere leaves the joystick alone

        var seen = new List<ScreenJoystick.State>();
        joystick.onStateChanged = seen.Add;
        float byJoystick = Walk(Flick(rest), Lift);
        Assert.InRange(byJoystick, 3f, 6f);
        Assert.Contains(ScreenJoystick.State.Hold, seen);

        // The map view shows the map camera over the player.
        var map = MapCamera.Instance!;
        var view = state.GetComponentInChildren<UiCameraView>()!;
        Assert.Same(map.camera, view.Camera);
        Assert.Same(view.Texture, map.camera!.TargetTexture);
        var at = Player.Transform.Position;
        Assert.Equal(new Vector2(at.X, at.Z), new Vector2(map.Transform.Position.X, map.Transform.Position.Z));
        Assert.Equal(MapPieces.CameraHeight, map.Transform.Position.Y);
        Assert.True(Player.GetComponentInChildren<MapIndicator>()!.IsShown);
    }
}

internal static class StateLookup
{
    public static bool IsChildOfState(this Engine.Scene.Transform t, State_Explore state)
    {
        for (var p = t; p != null; p = p.Parent) if (p == state.Transform) return true;
        return false;
    }
}
