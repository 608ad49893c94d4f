using System.Numerics;
using App;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Storage;
using Glimmerdale;
using Orv;

namespace Game.Tests.Play;

public sealed class ExploreWalkTests : IDisposable
{
    private readonly HeadlessBackend backend = new();

    public ExploreWalkTests()
    {
        Runtime.Reset(new HeadlessBackend());
        Log.ConsoleEnabled = false;
        AppPaths.UseFreshTempRoot();
        Runtime.Reset(backend);
        Assert.True(CommandLine.TryParse(new[] { "--headless" }, out var cmd, out var error), error);
        Assert.True(Program.Start(cmd, backend));
        for (int i = 0; i < 600 && !Loader.IsLoadCompleted; i++) Runtime.Frame(1f / 60f);
        for (int i = 0; i < 600; i++) Runtime.Frame(1f / 60f);
    }

    public void Dispose() => Runtime.Reset(new HeadlessBackend());

    [Fact]
    public void Debug()
    {
        var player = PlayInfo.player.controller!;
        var start = player.Transform.Position;
        backend.Input.KeysDown.Add(Key.W);
        for (int i = 0; i < 120; i++) Runtime.Frame(1f / 60f);
        var joystick = ScreenJoystick.Instance;
        Assert.Fail($"moved {Vector3.Distance(start, player.Transform.Position)} allowed {PlayInfo.input.allowed} movement {player.movement?.GetType().Name} active {player.movement?.IsActive} moving {player.movement?.IsMoving} touches {Input.TouchCount} joy {joystick?.Direction} state {joystick?.state} anchor {joystick?.FingerRestPoint} popup {Torvix.GameManager.CurrentPopup?.Name} state {Torvix.GameManager.CurrentState?.Name}");
    }
}
