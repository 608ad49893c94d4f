using Torvix;

namespace Glimmerdale;

/// <summary>The pre-battle popup of a campaign opponent.</summary>
public class Popup_PreBattleCampaign : GameState
{
}
