using Torvix;

namespace Glimmerdale;

/// <summary>The screen state of free play: the player walks the world with the companion.</summary>
public class State_Explore : GameState
{
    /// <summary>The screen's elements come in when the state first runs.</summary>
    protected override void Start() => UiShowHide.ShowAll(Transform, 0f);

    public State_Explore Setup() => this;

    /// <summary>Back from a battle to the poses stored before it.</summary>
    public void SetupAsBackFromBattle() { }
}
