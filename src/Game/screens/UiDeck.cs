using Torvix;

namespace Glimmerdale;

/// <summary>
/// The deck bar: one slot per race (Leaf, Wing, Claw, Skull) under the explore screen. For now it keeps what it was
/// set up with; choosing and switching monsters come with the deck's own screens.
/// </summary>
public class UiDeck : Base
{
    [NonSerialized] public Action? onChangeActiveMonster;
    [NonSerialized] public Action? onOpenInventory;

    public UiDeck Setup(Action? onChangeActiveMonster, bool refreshChangeButton, Action? onOpenInventory)
    {
        this.onChangeActiveMonster = onChangeActiveMonster;
        this.onOpenInventory = onOpenInventory;
        return this;
    }
}
