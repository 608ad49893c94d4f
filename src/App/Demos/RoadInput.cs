using System.Numerics;
using Engine.Input;

namespace App.Demos;

/// <summary>
/// The hand of the scripted road: it holds direction keys (which the desktop's key finger plays on the screen as a
/// swipe, exactly as a player's keys would) and taps screen points (the mouse pressed there for one frame and let go
/// the next, so the interface's pointer down, up and click arrive as from a finger). It edits the device state right
/// after the backend polled, so it drives the headless runs and the real window alike.
/// </summary>
public sealed class RoadInput : IInputAdapter
{
    private readonly HashSet<Key> held = new();
    private Vector2? tapAt;
    private int tapPhase;

    /// <summary>The keys held from now on (the others let go).</summary>
    public void Hold(params Key[] keys)
    {
        held.Clear();
        foreach (var key in keys) held.Add(key);
    }

    public void ReleaseKeys() => held.Clear();

    /// <summary>A tap at the screen point (pixels, bottom-left origin): down on the next frame, up on the one after.</summary>
    public void Tap(Vector2 screenPoint)
    {
        tapAt = screenPoint;
        tapPhase = 0;
    }

    /// <summary>True while a tap has not been let go yet.</summary>
    public bool Tapping => tapAt.HasValue;

    public void Adapt(RawInput input, float seconds)
    {
        foreach (var key in held) input.KeysDown.Add(key);
        if (!tapAt.HasValue) return;
        input.Pointer = tapAt.Value;
        input.PointerInside = true;
        input.Buttons[0] = tapPhase == 0;
        if (++tapPhase > 1) tapAt = null;
    }
}
