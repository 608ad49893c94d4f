using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The arrow and WASD keys played as a finger on an on-screen stick: while a direction key is held, the pointer is
/// pressed at the stick's rest point and slides the way the keys point, and it lets go when the keys are released,
/// so everything that listens to the finger (the stick's own drag, swipe movement, the stop when the finger lifts)
/// runs exactly as on a touch screen. The stick says where it is through the anchor function (none: no stick to
/// press, the keys do nothing); a real press of the mouse or the screen, or a capture of the input, wins over the keys.
/// </summary>
public sealed class KeyStickFinger : IInputAdapter
{
    /// <summary>How the keys move the finger.</summary>
    public enum Style
    {
        /// <summary>The finger rests at the keys' direction times the reach from the rest point (an analogue stick).</summary>
        Stick,
        /// <summary>
        /// A forward key flicks the finger up and holds it (walking on) and a side key held with it keeps the finger
        /// sliding aside (steering); side keys alone flick it aside and hold (turning on the spot); back keys alone do
        /// nothing. A flick is quick, as swipe movement wants; a change between walking and turning lifts the finger
        /// for a frame and presses anew, as a hand would.
        /// </summary>
        Swipe,
    }

    /// <summary>Where the stick's finger presses (screen pixels, bottom-left origin), how far its range reaches in pixels, and the style.</summary>
    public readonly record struct Anchor(Vector2 Point, float Reach, Style Style);

    private readonly Func<Anchor?> anchor;
    private bool pressed;
    private int gesture;          // Swipe: 2 walking, -1 / 1 turning left / right; Stick: 0
    private Vector2 origin, finger;
    private float reach;
    private Style style;

    /// <summary>Seconds the finger takes to travel the reach.</summary>
    public float TravelSeconds = 0.12f;
    /// <summary>How far a flick of <see cref="Style.Swipe"/> goes in its first frame: this share of the screen along its way.</summary>
    public float FlickShare = 0.1f;
    /// <summary>Screen widths per second the finger slides aside while steering in <see cref="Style.Swipe"/>.</summary>
    public float SteerSpeed = 0.3f;
    /// <summary>Share of the screen width kept free at both edges; a steering finger presses anew before it gets there.</summary>
    public float EdgeMargin = 0.04f;

    public KeyStickFinger(Func<Anchor?> anchor) => this.anchor = anchor;

    /// <summary>Whether the keys hold the finger down now.</summary>
    public bool IsPressed => pressed;

    /// <summary>Where the keys point: x right, y up, each -1, 0 or 1.</summary>
    public static Vector2 KeyDirection(IReadOnlySet<Key> keys)
    {
        float x = (keys.Contains(Key.D) || keys.Contains(Key.Right) ? 1f : 0f) - (keys.Contains(Key.A) || keys.Contains(Key.Left) ? 1f : 0f);
        float y = (keys.Contains(Key.W) || keys.Contains(Key.Up) ? 1f : 0f) - (keys.Contains(Key.S) || keys.Contains(Key.Down) ? 1f : 0f);
        return new Vector2(x, y);
    }

    public void Adapt(RawInput input, float seconds)
    {
        var keys = KeyDirection(input.KeysDown);
        bool blocked = Input.CurrentCapture != null || input.Touches.Count > 0;
        if (!pressed)
        {
            if (keys == Vector2.Zero || blocked || input.Buttons[0]) return;
            if (anchor() is not { } a) return;
            int wanted = a.Style == Style.Stick ? 0 : SwipeGesture(keys);
            if (a.Style == Style.Swipe && wanted == 0) return;
            style = a.Style;
            gesture = wanted;
            reach = MathF.Max(1f, a.Reach);
            origin = finger = a.Point;
            pressed = true;
            Press(input, true);
            return;
        }
        int now = style == Style.Stick ? (keys == Vector2.Zero ? int.MinValue : 0) : SwipeGesture(keys);
        if (blocked || now != gesture)
        {
            Lift(input);
            return;
        }

        float step = reach / MathF.Max(1e-3f, TravelSeconds) * seconds;
        if (style == Style.Stick) finger = Toward(finger, origin + Normalised(keys) * reach, step);
        else if (gesture == 2)
        {
            // Walking: flicked up and held there; a side key slides the finger aside at the steering pace.
            finger.Y = origin.Y + FlickShare * Core.Screen.Height;
            finger.X += keys.X * SteerSpeed * Core.Screen.Width * seconds;
        }
        else finger = origin + new Vector2(gesture * FlickShare * Core.Screen.Width, 0f);

        float width = MathF.Max(1f, Core.Screen.Width), margin = EdgeMargin * width;
        if (finger.X < margin || finger.X > width - margin)
        {
            // Lift before the finger leaves the screen; the keys press anew at the rest point next frame.
            Lift(input);
            return;
        }
        Press(input, true);
    }

    /// <summary>2 to walk (forward key), -1 or 1 to turn on the spot (side keys alone), 0 for nothing.</summary>
    private static int SwipeGesture(Vector2 keys) => keys.Y > 0f ? 2 : (int)keys.X;

    private void Lift(RawInput input)
    {
        pressed = false;
        Press(input, false);
    }

    private void Press(RawInput input, bool down)
    {
        input.Pointer = finger;
        input.PointerInside = true;
        input.Buttons[0] = down;
    }

    private static Vector2 Toward(Vector2 from, Vector2 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step ? to : from + d / length * step;
    }

    private static Vector2 Normalised(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
}
