using Engine.Scene;
using Orv;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// A pickup's magnet that flies to the player's collect point whatever of the player's side set it off: the player
/// itself or the player's monster. An opponent's monster starts nothing.
/// </summary>
public class MagnetToPlayer : MagnetToObject
{
    public override void SetTargetAndStart(Transform target)
    {
        var monster = target.Alive() ? target.SceneObject.GetComponent<MonsterController>() : null;
        if (monster != null && !monster.IsPlayerMonster) return;
        var player = PlayInfo.player.controller;
        MagnetStart(player.Alive() ? player!.CollectPoint : target);
    }
}
