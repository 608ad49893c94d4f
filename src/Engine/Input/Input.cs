using System.Numerics;

namespace Engine.Input;

/// <summary>Keys, pointer and touches as the game reads them; edges (down/up) and touch phases are per frame.</summary>
public static class Input
{
    internal static readonly RawInput Now = new(), Before = new();
    private static readonly TouchTracker touches = new();

    public static bool GetKey(Key k) => Now.KeysDown.Contains(k);
    public static bool GetKeyDown(Key k) => Now.KeysDown.Contains(k) && !Before.KeysDown.Contains(k);
    public static bool GetKeyUp(Key k) => !Now.KeysDown.Contains(k) && Before.KeysDown.Contains(k);
    public static bool AnyKeyDown => Now.KeysDown.Any(k => !Before.KeysDown.Contains(k)) || MouseButtonDown(0);

    /// <summary>Pointer position in pixels, bottom-left origin.</summary>
    public static Vector2 MousePosition => Now.Pointer;
    public static Vector2 MouseDelta => Now.Pointer - Before.Pointer;
    public static float MouseScroll => Now.Wheel;
    public static bool MouseButton(int b) => Now.Buttons[b];
    public static bool MouseButtonDown(int b) => Now.Buttons[b] && !Before.Buttons[b];
    public static bool MouseButtonUp(int b) => !Now.Buttons[b] && Before.Buttons[b];
    /// <summary>Characters typed this frame.</summary>
    public static IReadOnlyList<char> InputString => Now.Typed;

    /// <summary>The device back key (Escape on the desktop) went down this frame.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>Whether more than one finger is tracked; when off, only the first finger down counts (default on).</summary>
    public static bool MultiTouchEnabled { get => touches.MultiTouchEnabled; set => touches.MultiTouchEnabled = value; }

    /// <summary>Touches of this frame, oldest first: the ones down plus those that ended or were cancelled this frame.</summary>
    public static IReadOnlyList<Touch> Touches => touches.Touches;
    public static int TouchCount => touches.Touches.Count;

    public static Touch GetTouch(int index)
    {
        var list = touches.Touches;
        if ((uint)index >= (uint)list.Count)
            throw new ArgumentOutOfRangeException(nameof(index), "Touch " + index + " does not exist; there are " + list.Count);
        return list[index];
    }

    private static InputCapture? capture;
    private static readonly HashSet<Key> heldKeys = new();
    private static readonly bool[] heldButtons = new bool[3];
    private static readonly RawInput seen = new();

    /// <summary>The open capture, if something above the game holds the input.</summary>
    public static InputCapture? CurrentCapture => capture;

    /// <summary>
    /// Takes the input away from the game until the capture is disposed (see <see cref="InputCapture"/>). A second
    /// capture replaces the first, which is closed.
    /// </summary>
    public static InputCapture Capture(string owner)
    {
        if (capture != null) capture.IsOpen = false;
        capture = new InputCapture(owner, Now);
        return capture;
    }

    internal static void Release(InputCapture c)
    {
        if (!c.IsOpen) return;
        c.IsOpen = false;
        if (capture != c) return;
        capture = null;
        heldKeys.Clear();
        foreach (var k in c.Now.KeysDown) heldKeys.Add(k);
        for (int i = 0; i < heldButtons.Length; i++) heldButtons[i] = c.Now.Buttons[i];
    }

    internal static void NextFrame(RawInput fresh)
    {
        fresh.CopyTo(seen);
        if (capture != null)
        {
            capture.Take(seen);
            // The game keeps the pointer's position and nothing else.
            seen.Buttons.AsSpan().Clear();
            seen.KeysDown.Clear();
            seen.Typed.Clear();
            seen.Touches.Clear();
            seen.Wheel = 0;
        }
        else
        {
            // What was held when a capture ended stays hidden until it is let go.
            heldKeys.RemoveWhere(k => !seen.KeysDown.Contains(k));
            seen.KeysDown.ExceptWith(heldKeys);
            for (int i = 0; i < heldButtons.Length; i++)
            {
                if (!seen.Buttons[i]) heldButtons[i] = false;
                else if (heldButtons[i]) seen.Buttons[i] = false;
            }
        }
        Now.CopyTo(Before);
        seen.CopyTo(Now);
        touches.Update(Now);
    }

    internal static void Reset()
    {
        if (capture != null) capture.IsOpen = false;
        capture = null;
        heldKeys.Clear();
        heldButtons.AsSpan().Clear();
        new RawInput().CopyTo(Now);
        new RawInput().CopyTo(Before);
        touches.Reset();
    }
}
