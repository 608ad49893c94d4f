namespace Engine.Input;

/// <summary>Keyboard keys the engine knows. The device back key is <see cref="Escape"/>.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Enter, Escape, Backspace, Tab, Delete, Insert, Home, End, PageUp, PageDown,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    BackQuote, Minus, Equals, LeftBracket, RightBracket, Semicolon, Quote, Comma, Period, Slash, Backslash,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>
/// The raw device state a backend reports each frame (pointer in pixels, bottom-left origin). A touch screen reports its
/// contacts in <see cref="Touches"/>; without contacts the main mouse button held down is the first touch.
/// </summary>
public sealed class RawInput
{
    public System.Numerics.Vector2 Pointer;
    /// <summary>False while the pointer is outside the window; a mouse touch held when it leaves is cancelled.</summary>
    public bool PointerInside = true;
    public readonly bool[] Buttons = new bool[3];
    public float Wheel;
    public readonly HashSet<Key> KeysDown = new();
    public readonly List<char> Typed = new();
    /// <summary>Fingers on a touch screen, if the device has one.</summary>
    public readonly List<RawTouch> Touches = new();

    public void CopyTo(RawInput other)
    {
        other.Pointer = Pointer; other.PointerInside = PointerInside; other.Wheel = Wheel;
        Array.Copy(Buttons, other.Buttons, Buttons.Length);
        other.KeysDown.Clear(); foreach (var k in KeysDown) other.KeysDown.Add(k);
        other.Typed.Clear(); other.Typed.AddRange(Typed);
        other.Touches.Clear(); other.Touches.AddRange(Touches);
    }
}
