using Torvix;

namespace Glimmerdale;

/// <summary>The pre-battle popup of an environment's boss.</summary>
public class Popup_PreBattleBoss : GameState
{
}
