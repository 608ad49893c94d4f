using Torvix;

namespace Glimmerdale;

/// <summary>The monster inventory, opened on a monster type's card (or the companion's for a negative type).</summary>
public class Popup_Inventory : GameState
{
    [NonSerialized] public int monsterType = -1;
    [NonSerialized] public Action? onBack;

    /// <summary>The inventory on top already stays as it is; otherwise a new one opens on the type.</summary>
    public static Popup_Inventory? Open(int monsterType, Action? onBack)
    {
        if (GameManager.CurrentPopup is Popup_Inventory open) return open;
        return GameManager.OpenPopup<Popup_Inventory>()?.Setup(monsterType, onBack);
    }

    public Popup_Inventory Setup(int monsterType, Action? onBack)
    {
        this.monsterType = monsterType;
        this.onBack = onBack;
        return this;
    }

    /// <summary>Closes the inventory, then its back callback.</summary>
    public override void Back()
    {
        base.Back();
        onBack?.Invoke();
    }
}
