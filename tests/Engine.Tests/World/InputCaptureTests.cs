/*
 * Checks that an input capture hides keys, buttons and touches from the game while its holder
 * still reads them, and that ending it does not leak held input. Step sets the raw device state
 * and runs one frame, in which presses and releases are worked out. One capture is current at a
 * time.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace WorldTests;

public class InputCaptureTests : WorldScope
{
    /// <summary>
    /// The keys given replace the previous set, so a key left out of the next call counts as let
    /// go.
    /// </summary>
    private void Step(bool mouse, params Key[] keys)
    {
        Backend.Input.Pointer = new Vector2(40, 50);
        Backend.Input.Buttons[0] = mouse;
        Backend.Input.KeysDown.Clear();
        foreach (var k in keys) Backend.Input.KeysDown.Add(k);
        Runtime.Frame(1f / 60f);
    }

    [Fact]
    public void While_captured_the_game_sees_nothing_and_the_holder_sees_everything()
    {
        var capture = Input.Capture("overlay");
        Step(true, Key.Space);
        Assert.Equal((false, false, 0), (Input.GetKey(Key.Space), Input.MouseButton(0), Input.TouchCount));
        // The pointer position is not hidden, unlike the button under it.
        Assert.Equal(new Vector2(40, 50), Input.MousePosition);
        Assert.True(capture.GetKeyDown(Key.Space));
        Assert.True(capture.PressDown);
        // Space stays down here, so GetKeyDown is false: it reports the press, not the holding.
        Step(false, Key.Space);
        Assert.True(capture.PressUp);
        Assert.False(capture.GetKeyDown(Key.Space));
        capture.Dispose();
        Assert.Null(Input.CurrentCapture);
    }

    [Fact]
    public void What_is_held_when_the_capture_ends_stays_hidden_until_let_go()
    {
        var capture = Input.Capture("overlay");
        Step(true, Key.Escape);
        capture.Dispose();
        Step(true, Key.Escape, Key.A);
        Assert.Equal((false, false, true), (Input.GetKey(Key.Escape), Input.MouseButton(0), Input.GetKeyDown(Key.A)));
        // Letting go for one frame ends the hiding, so the next press of the same key and button
        // reaches the game.
        Step(false);
        Step(true, Key.Escape);
        Assert.Equal((true, true), (Input.BackPressed, Input.MouseButtonDown(0)));
    }

    [Fact]
    public void A_new_capture_closes_the_old_one()
    {
        var first = Input.Capture("first");
        var second = Input.Capture("second");
        Assert.False(first.IsOpen);
        // Disposing a capture that is already closed must leave the current one in place.
        first.Dispose();
        Assert.Same(second, Input.CurrentCapture);
        second.Dispose();
        Assert.Null(Input.CurrentCapture);
    }
}
