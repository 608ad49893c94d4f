using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Input taken away from the game by something drawn above it (a device overlay: an ad, a system dialog). While a
/// capture is open, from the next frame on, the game sees no buttons, keys, touches, typed text or wheel (the pointer
/// keeps its position); the holder reads the real input through the capture instead. After <see cref="Dispose"/>, keys
/// and buttons still held stay hidden from the game until they are let go, so the press that closed an overlay never
/// reaches the game as a new press.
/// </summary>
public sealed class InputCapture : IDisposable
{
    internal readonly RawInput Now = new(), Before = new();
    public string Owner { get; }
    public bool IsOpen { get; internal set; } = true;

    internal InputCapture(string owner, RawInput current)
    {
        Owner = owner;
        current.CopyTo(Now);
        current.CopyTo(Before);
    }

    internal void Take(RawInput fresh)
    {
        Now.CopyTo(Before);
        fresh.CopyTo(Now);
    }

    public bool GetKey(Key k) => Now.KeysDown.Contains(k);
    public bool GetKeyDown(Key k) => Now.KeysDown.Contains(k) && !Before.KeysDown.Contains(k);
    /// <summary>Pointer position in pixels, bottom-left origin.</summary>
    public Vector2 MousePosition => Now.Pointer;
    public bool MouseButton(int b) => Now.Buttons[b];
    public bool MouseButtonDown(int b) => Now.Buttons[b] && !Before.Buttons[b];
    public bool MouseButtonUp(int b) => !Now.Buttons[b] && Before.Buttons[b];
    /// <summary>The first finger on a touch screen, else the mouse's main button: down this frame.</summary>
    public bool PressDown => Now.Touches.Count > 0 ? Before.Touches.Count == 0 : MouseButtonDown(0);
    /// <summary>Where the press is: the first finger, else the mouse pointer (bottom-left origin).</summary>
    public Vector2 PressPosition => Now.Touches.Count > 0 ? Now.Touches[0].Position : Before.Touches.Count > 0 ? Before.Touches[0].Position : Now.Pointer;
    /// <summary>The press was let go this frame.</summary>
    public bool PressUp => Now.Touches.Count == 0 && Before.Touches.Count > 0 || (Now.Touches.Count == 0 && MouseButtonUp(0));

    public void Dispose() => Input.Release(this);
}
