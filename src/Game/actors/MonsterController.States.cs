using System.Numerics;
using Engine.Navigation;
using Engine.Scene;
using Zorbit;

namespace Glimmerdale;

// The state entries: each switches the monster's flags, navigation, head display, selection and battle component
// for one situation; what an entry does not name stays as it was.
public partial class MonsterController
{
    /// <summary>Home stages and popups: a player's monster standing still at its parent, shown without bounce, its head display hidden.</summary>
    public MonsterController State_Preview()
    {
        FindLinks();
        isPlayerMonster = true;
        if (navigation != null)
        {
            navigation.Enabled = false;
            navigation.AgentIsActive = false;
            navigation.ObstacleAvoidanceType = ObstacleAvoidanceType.High;
        }
        Transform.LocalPosition = Vector3.Zero;
        ScaleShowHideEffect.ShowObj(Transform)?.WithAdditiveCurveValueScale(0f);
        billboardUi?.HideHeadUi();
        if (IsDead) SetupAsDead();
        else Health.HealthLeft = Health.MaxHealth;
        return this;
    }

    /// <summary>The companion following the player: walking to and looking at the follow point.</summary>
    public void State_Explore(Transform followPoint)
    {
        FindLinks();
        isPlayerMonster = true;
        isActive = true;
        SwitchNavigation(true);
        if (navigation != null) navigation.AutoBraking = false;
        Transform.SetPositionAndRotation(followPoint.Position, followPoint.Rotation);
        SetNavigationAndLookAtTarget(followPoint);
        PlaceOnNavmesh(followPoint.Position);
        billboardUi?.ShowHeadUi();
        MonsterBattleComponent?.Deactive();
    }

    /// <summary>On its battle point, standing idle with the battle model stored; the battle activates it later.</summary>
    public void State_Battle(Transform battlePoint, BattleModel battleModel)
    {
        FindLinks();
        SwitchNavigation(true);
        if (navigation != null)
        {
            navigation.Speed = Glimmerdale.Config.BattleState.monsterSpeed;
            navigation.AutoBraking = true;
            navigation.ResetStoppingDistance();
        }
        Transform.SetPositionAndRotation(battlePoint.Position, battlePoint.Rotation);
        PlaceOnNavmesh(battlePoint.Position);
        navigation?.StopNavmeshAndLookAt();
        anim?.PlayIdle();
        DisableSelection();
        MonsterBattleComponent?.Setup(battleModel);
    }

    /// <summary>An NPC's monster following its trainer; nothing for a dead one.</summary>
    public void State_Npc_Explore(NpcController npc)
    {
        if (IsDead) return;
        NpcExplore(npc);
        if (navigation != null) navigation.AutoBraking = false;
        SetNavigationAndLookAtTarget(npc.monsterFollowPoint);
        billboardUi?.ShowHeadUi();
    }

    /// <summary>A boss's monster standing in its camp with its head display hidden; nothing for a dead one.</summary>
    public void State_Npc_BossCamp_Explore(NpcController npc)
    {
        if (IsDead) return;
        NpcExplore(npc);
        navigation?.StopNavmeshAndLookAt();
        billboardUi?.HideHeadUi();
    }

    /// <summary>A chest guard's monster standing by its chest; nothing for a dead one.</summary>
    public void State_Npc_GuardedChest_Explore(NpcController npc)
    {
        if (IsDead) return;
        NpcExplore(npc);
        navigation?.StopNavmeshAndLookAt();
        billboardUi?.ShowHeadUi();
    }

    private void NpcExplore(NpcController npc)
    {
        FindLinks();
        isPlayerMonster = false;
        isActive = true;
        SwitchNavigation(true);
        if (navigation != null)
        {
            navigation.Speed = CalculateNpcFollowingSpeed(npc.IsRunning);
            navigation.StoppingDistance = NpcFollowStoppingDistance;
        }
        EnableSelection();
        MonsterBattleComponent?.Deactive();
    }

    /// <summary>Stops and turns to the opponent the NPC is looking at.</summary>
    public void State_Npc_ExploreLookAtOpponent(Transform lookAtTarget)
    {
        navigation?.StopNavmesh();
        SetLookAtTarget(lookAtTarget);
    }

    /// <summary>Back at its explore pose after a battle, out of play until its trainer sets it going again.</summary>
    public void State_Npc_BackToExploreFromBattle(Vector3 monsterPosition, Quaternion monsterRotation)
    {
        FindLinks();
        isPlayerMonster = false;
        isActive = false;
        if (navigation != null)
        {
            navigation.StopNavmeshAndLookAt();
            navigation.WarpAgent(monsterPosition);
            navigation.SnapOnNavmesh();
        }
        SwitchNavigation(false);
        Transform.Rotation = monsterRotation;
        if (IsDead)
        {
            billboardUi?.HideHeadUi();
            DisableSelection();
        }
        else EnableSelection();
        MonsterBattleComponent?.Deactive();
    }

    /// <summary>How close an NPC's monster walks up to its follow point.</summary>
    public const float NpcFollowStoppingDistance = 0.9f;
}
