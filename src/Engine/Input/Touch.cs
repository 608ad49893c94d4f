using System.Numerics;

namespace Engine.Input;

/// <summary>Where a touch is in its life: it begins, moves or rests, then ends (lifted) or is cancelled (lost).</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen this frame (the mouse's main button is finger 0). Positions are pixels, bottom-left origin.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase)
{
    /// <summary>Still on the screen (not ended or cancelled this frame).</summary>
    public bool IsDown => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}

/// <summary>A contact the device reports: a finger id it keeps while the finger stays down, and its position.</summary>
public readonly record struct RawTouch(int Id, Vector2 Position);
