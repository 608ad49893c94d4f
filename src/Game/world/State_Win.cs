using Torvix;

namespace Glimmerdale;

/// <summary>The battle-won state with its reward chest.</summary>
public class State_Win : GameState
{
    [NonSerialized] private Action? onCloseFun;

    /// <summary>Keeps the return callback; returns the state.</summary>
    public State_Win Setup(Action? onClose)
    {
        onCloseFun = onClose;
        return this;
    }
}
