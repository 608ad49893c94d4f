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

    internal static void NextFrame(RawInput fresh)
    {
        Now.CopyTo(Before);
        fresh.CopyTo(Now);
        touches.Update(Now);
    }

    internal static void Reset()
    {
        new RawInput().CopyTo(Now);
        new RawInput().CopyTo(Before);
        touches.Reset();
    }
}
