using Torvix;

namespace Glimmerdale;

/// <summary>The screen state of a real-time battle.</summary>
public class State_Battle : GameState
{
    public State_Battle Setup() => this;
}
