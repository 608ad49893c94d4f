using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>The explore screen's battle button, bound to the opponent the player's selector picked.</summary>
public class UiBattleButton : Base
{
    [NonSerialized] public NpcController? selectedNpc;
    [NonSerialized] public PlayerController? player;

    /// <summary>Binds the button to the opponent and the player actor.</summary>
    public void Setup(NpcController npc)
    {
        selectedNpc = npc;
        player = PlayInfo.player.controller;
    }

    /// <summary>Shows the button; during the first-battle tutorial the player's input waits for it.</summary>
    public virtual void Show()
    {
        SceneObject.SetActive(true);
        if (GameConditionsManager.IsTutorial_FirstBattle) PlayInfo.input.allowed = false;
    }

    public virtual void Hide()
    {
        SceneObject.SetActive(false);
        if (GameConditionsManager.IsTutorial_FirstBattle) PlayInfo.input.allowed = true;
    }
}
