using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Tests.Kernel;
using InputState = Engine.Input.Input;

namespace Engine.Tests.Input;

/// <summary>The desktop's direction keys played as a finger on the on-screen stick.</summary>
public sealed class KeyStickFingerTests : KernelTest
{
    private static readonly Vector2 Rest = new(150f, 200f);
    private KeyStickFinger.Anchor? anchor;
    private readonly KeyStickFinger finger;

    public KeyStickFingerTests()
    {
        finger = new KeyStickFinger(() => anchor) { TravelSeconds = 0.1f };
        Runtime.Options.InputAdapters.Add(finger);
        Backend.Input.Pointer = new Vector2(400f, 700f);
    }

    private void Keys(params Key[] keys)
    {
        Backend.Input.KeysDown.Clear();
        foreach (var k in keys) Backend.Input.KeysDown.Add(k);
    }

    private Touch? First => InputState.TouchCount > 0 ? InputState.GetTouch(0) : null;

    [Theory]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.S, 0f, -1f)]
    public void In_stick_style_a_key_presses_at_the_rest_point_slides_out_to_the_reach_and_lets_go_there(Key key, float x, float y)
    {
        anchor = new KeyStickFinger.Anchor(Rest, 80f, KeyStickFinger.Style.Stick);
        Keys(key);
        Runtime.Frame(0.05f);
        Assert.Equal(TouchPhase.Began, First!.Value.Phase);
        Assert.Equal(Rest, InputState.MousePosition);
        Runtime.Frames(3, 0.05f);
        Assert.Equal(Rest + new Vector2(x, y) * 80f, InputState.MousePosition);
        Assert.True(First!.Value.IsDown);

        Keys();
        Runtime.Frame(0.05f);
        Assert.Equal(TouchPhase.Ended, First!.Value.Phase);
        Assert.Equal(Rest + new Vector2(x, y) * 80f, First!.Value.Position); // lifted where it was
        Runtime.Frame(0.05f);
        Assert.Equal(new Vector2(400f, 700f), InputState.MousePosition); // the mouse has the pointer back
        Assert.Equal(0, InputState.TouchCount);
    }

    [Fact]
    public void Diagonal_keys_reach_no_further_than_one_key_and_nothing_presses_without_a_stick_or_under_a_real_press()
    {
        anchor = new KeyStickFinger.Anchor(Rest, 80f, KeyStickFinger.Style.Stick);
        Keys(Key.W, Key.D);
        Runtime.Frames(5, 0.05f);
        Assert.Equal(80f, (InputState.MousePosition - Rest).Length(), 3);

        Keys();
        Runtime.Frames(2, 0.05f);
        anchor = null;
        Keys(Key.W);
        Runtime.Frames(2, 0.05f);
        Assert.False(finger.IsPressed);
        Assert.Equal(0, InputState.TouchCount);

        anchor = new KeyStickFinger.Anchor(Rest, 80f, KeyStickFinger.Style.Stick);
        Keys();
        Backend.Input.Buttons[0] = true; // the mouse is down: the keys keep off
        Runtime.Frame(0.05f);
        Keys(Key.W);
        Runtime.Frames(2, 0.05f);
        Assert.False(finger.IsPressed);
        Assert.Equal(new Vector2(400f, 700f), InputState.MousePosition);
    }

    [Fact]
    public void In_swipe_style_walking_steers_by_sliding_aside_and_presses_anew_before_the_edge_and_on_a_change_of_gesture()
    {
        anchor = new KeyStickFinger.Anchor(new Vector2(270f, 200f), 60f, KeyStickFinger.Style.Swipe);
        Keys(Key.S);
        Runtime.Frame(0.05f);
        Assert.False(finger.IsPressed); // walking backwards is not a swipe

        Keys(Key.W);
        Runtime.Frame(0.05f);
        Runtime.Frame(0.05f);
        Assert.Equal(new Vector2(270f, 200f + 96f), InputState.MousePosition); // a quick flick up, a tenth of the screen
        Runtime.Frames(2, 0.05f);
        Assert.Equal(new Vector2(270f, 296f), InputState.MousePosition); // held there
        Keys(Key.W, Key.D);
        Runtime.Frame(0.05f);
        float slide = 0.3f * 540f * 0.05f;
        Assert.Equal(270f + slide, InputState.MousePosition.X, 3);
        Assert.Equal(TouchPhase.Moved, First!.Value.Phase);

        // Steering on, the finger nears the right edge and is lifted, then pressed again at the rest point.
        bool lifted = false;
        for (int i = 0; i < 40 && !lifted; i++)
        {
            Runtime.Frame(0.05f);
            lifted = First is { IsDown: false };
        }
        Assert.True(lifted);
        Assert.InRange(InputState.MousePosition.X, 540f * 0.96f, 540f); // lifted still on the screen
        Runtime.Frame(0.05f);
        Assert.Equal(TouchPhase.Began, First!.Value.Phase);
        Assert.Equal(new Vector2(270f, 200f), InputState.MousePosition);

        // Letting go of the forward key with a side key still held turns on the spot: a new press.
        Keys(Key.D);
        Runtime.Frame(0.05f);
        Assert.Equal(TouchPhase.Ended, First!.Value.Phase);
        Runtime.Frames(4, 0.05f);
        Assert.Equal(new Vector2(270f + 54f, 200f), InputState.MousePosition);
    }
}
