using Torvix;

namespace Glimmerdale;

/// <summary>The monster inventory popup.</summary>
public class Popup_Inventory : GameState
{
    [NonSerialized] private Action? onBack;

    /// <summary>Sets the popup up on a monster type's card (the companion's for a negative type); returns the popup.</summary>
    public Popup_Inventory Setup(int monsterType, Action? onBack)
    {
        this.onBack = onBack;
        return this;
    }
}
