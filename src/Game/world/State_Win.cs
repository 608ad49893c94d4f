using Torvix;

namespace Glimmerdale;

/// <summary>The battle-won state with its reward chest.</summary>
public class State_Win : GameState
{
    private Action? onClose;

    public State_Win Setup(Action? close)
    {
        onClose = close;
        return this;
    }

    /// <summary>Leaves the state through its close callback.</summary>
    public void Close() => onClose?.Invoke();
}
