/*
 * Checks how raw pointer, contact and key state becomes the touches and per-frame values of Input.
 * A test changes the fields of Backend.Input, runs one frame and reads Input, so each frame gives
 * one set of phases. WorldScope supplies the fresh 800 x 600 backend.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace WorldTests;

public class TouchInputTests : WorldScope
{
    /// <summary>
    /// One call is one frame: the state must be set before Runtime.Frame, which turns it into
    /// touches.
    /// </summary>
    private void Mouse(float x, float y, bool held, bool inside = true)
    {
        Backend.Input.Pointer = new Vector2(x, y);
        Backend.Input.Buttons[0] = held;
        Backend.Input.PointerInside = inside;
        Runtime.Frame(1f / 60f);
    }

    /// <summary>
    /// Writes a touch as id:phase@x/change in x, so "0:Moved@25/15" is finger 0 at 25 after a move
    /// of 15 from 10. Y is left out.
    /// </summary>
    private static string Now() => Input.TouchCount == 0 ? "none" : string.Join(",", Input.Touches.Select(t => t.FingerId + ":" + t.Phase + "@" + t.Position.X + "/" + t.DeltaPosition.X));

    [Fact]
    public void The_mouse_button_is_the_first_touch_through_every_phase()
    {
        var seen = new List<string>();
        Mouse(10, 10, false); seen.Add(Now());
        Mouse(10, 10, true); seen.Add(Now());
        Mouse(10, 10, true); seen.Add(Now());
        Mouse(25, 10, true); seen.Add(Now());
        // The release frame still reports the touch, with its last move of 30 - 25 = 5. It is gone
        // one frame later.
        Mouse(30, 10, false); seen.Add(Now());
        Mouse(30, 10, false); seen.Add(Now());
        Assert.Equal(new[] { "none", "0:Began@10/0", "0:Stationary@10/0", "0:Moved@25/15", "0:Ended@30/5", "none" }, seen);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    [Fact]
    public void Leaving_the_window_while_held_cancels_and_a_new_touch_needs_a_new_press()
    {
        var seen = new List<string>();
        Mouse(10, 10, true); seen.Add(Now());
        // The cancelled touch keeps its last position inside, 10, and not the pointer's -5. Coming
        // back with the button still down starts nothing until it has been released and pressed
        // again.
        Mouse(-5, 10, true, inside: false); seen.Add(Now());
        Mouse(10, 10, true); seen.Add(Now());
        Mouse(10, 10, false); seen.Add(Now());
        Mouse(10, 10, true); seen.Add(Now());
        Assert.Equal(new[] { "0:Began@10/0", "0:Canceled@10/0", "none", "none", "0:Began@10/0" }, seen);
    }

    [Fact]
    public void Screen_contacts_keep_their_ids_and_the_multi_touch_switch_holds_back_extra_fingers()
    {
        var raw = Backend.Input.Touches;
        raw.Add(new RawTouch(3, new Vector2(1, 1)));
        Runtime.Frame(1f / 60f);
        raw.Add(new RawTouch(7, new Vector2(50, 50)));
        Runtime.Frame(1f / 60f);
        Assert.Equal("3:Stationary@1/0,7:Began@50/0", Now());
        // The lifted contact stays for one frame as Ended at its last position, so finger 7 is
        // still at index 1.
        raw.RemoveAt(0);
        Runtime.Frame(1f / 60f);
        Assert.Equal("3:Ended@1/0,7:Stationary@50/0", Now());
        Assert.Equal(7, Input.GetTouch(1).FingerId);

        raw.Clear();
        Runtime.Frame(1f / 60f);
        Input.MultiTouchEnabled = false;
        raw.Add(new RawTouch(1, new Vector2(5, 5)));
        raw.Add(new RawTouch(2, new Vector2(9, 9)));
        Runtime.Frame(1f / 60f);
        Assert.Equal("1:Began@5/0", Now());
        // Finger 1 ends in the first frame. Finger 2 is still down, yet it must not take the free
        // place.
        raw.RemoveAt(0);
        Runtime.Frame(1f / 60f);
        Runtime.Frame(1f / 60f);
        Assert.Equal("none", Now());     // the held-back finger stays held back until it lifts
        Runtime.Reset(Backend);
        Assert.True(Input.MultiTouchEnabled);
    }

    [Fact]
    public void Keys_typed_text_scroll_and_back_key_are_per_frame()
    {
        Backend.Input.KeysDown.Add(Key.Escape);
        Backend.Input.Typed.AddRange("hi");
        Backend.Input.Wheel = 2f;
        Runtime.Frame(1f / 60f);
        Assert.True(Input.BackPressed && Input.GetKey(Key.Escape) && Input.GetKeyDown(Key.Escape));
        Assert.Equal("hi", new string(Input.InputString.ToArray()));
        Assert.Equal(2f, Input.MouseScroll);
        // The test clears nothing before this frame: the key is still down, but its press, the
        // text and the scroll count for one frame only.
        Runtime.Frame(1f / 60f);
        Assert.False(Input.BackPressed);
        Assert.True(Input.GetKey(Key.Escape));
        Assert.Empty(Input.InputString);
        Assert.Equal(0f, Input.MouseScroll);
        Backend.Input.KeysDown.Clear();
        Runtime.Frame(1f / 60f);
        Assert.True(Input.GetKeyUp(Key.Escape));
        Assert.Equal(800, Screen.Width);
        Assert.Equal(new Engine.Mathx.Rect(0, 0, 800, 600), Screen.SafeArea);
    }
}
