using Engine.Scene;
using Orv;

namespace Glimmerdale;

/// <summary>The deck bar: one slot per race with the monster of that race the player takes along.</summary>
public class UiDeck : Behaviour
{
    /// <summary>The deck changed the companion.</summary>
    [NonSerialized] public Action? onChangeActiveMonster;
    /// <summary>A tap on an egg or a dead monster is about to open the inventory.</summary>
    [NonSerialized] public Action? onOpenInventory;

    public UiDeck Setup(Action? onChangeActiveMonster, bool refreshChangeButton, Action? onOpenInventory)
    {
        this.onChangeActiveMonster = onChangeActiveMonster;
        this.onOpenInventory = onOpenInventory;
        return this;
    }

    public void ShowChangeButton() { }

    public void HideChangeButton() { }

    /// <summary>Points at the slot of the race.</summary>
    public void ShowTutorial(MonsterRace race) { }
}
