namespace Engine.Input;

/// <summary>
/// Changes what the device reported before the game reads it: the desktop standing in for a phone turns its own
/// devices into the phone's (keys into a finger on the screen). Adapters are listed in
/// <see cref="Core.RuntimeOptions.InputAdapters"/> and run in order every frame, right after the backend polled.
/// </summary>
public interface IInputAdapter
{
    /// <summary>Edits this frame's device state; <paramref name="seconds"/> is the frame's unscaled length.</summary>
    void Adapt(RawInput input, float seconds);
}
