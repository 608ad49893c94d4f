using Engine.Scene;
using Orv;
using Zorbit;

namespace Glimmerdale;

/// <summary>A pickup's magnet that flies to the interaction point of the player's current monster when a monster of the player's sets it off.</summary>
public class MagnetToPlayerMonster : MagnetToObject
{
    public override void SetTargetAndStart(Transform target)
    {
        var monster = target.Alive() ? target.SceneObject.GetComponentInParent<MonsterController>(true) : null;
        if (monster == null || !monster.IsPlayerMonster) return;
        var companion = PlayInfo.player.controller.OrNull()?.CurrentMonster;
        if (companion.Alive()) MagnetStart(companion!.InteractionPoint);
    }
}
