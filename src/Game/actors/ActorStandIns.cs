// Actor operations the world and flow call that the actors do not offer yet. An actor's own member of the same name wins
// over these, so each one here goes away once the actor has it.
using System.Numerics;
using Engine.Navigation;
using Engine.Scene;
using Orv;
using Torvix;
using Zorbit;

namespace Glimmerdale;

/// <summary>The look of a monster in the interface (home preview placement).</summary>
public class MonsterUiConfig
{
    public Vector3 homePopupPositionOffset = Vector3.Zero;
    public Vector3 homePopupScale = Vector3.One;
}

public static class ActorStandIns
{
    extension(MonsterController monster)
    {
        /// <summary>The monster's interface look; the default placement while the monster has none of its own.</summary>
        public MonsterUiConfig? UiConfig => null;

        /// <summary>The stage's maximum level is reached and a later stage exists.</summary>
        public bool IsInEvolveLevel => monster.EvolveLevel < 3 && monster.Level >= Economy.EconomyUtils.GetMonsterMaxLevel(monster.EvolveLevel);

        /// <summary>Places the monster at the point under the parent with its levels and side.</summary>
        public MonsterController Setup(Transform? point, bool isEnemy, int powerLevel, int healthLevel, int speedLevel, Transform? parent,
            bool isDead, int slot)
        {
            monster.Transform.SetParent(parent, true);
            if (point != null) monster.Transform.SetPositionAndRotation(point.Position, point.Rotation);
            monster.SetupLevels(powerLevel, healthLevel, speedLevel);
            monster.slot = slot;
            if (isDead) monster.SetupAsDead();
            monster.SceneObject.SetActive(true);
            ScaleShowHideEffect.ShowObj(monster.Transform);
            return monster;
        }

        /// <summary>Near the player the monster animates; far away it stands still (a look-only stand-in: nothing to switch yet).</summary>
        public void SetNearPlayer(bool value) { }

        /// <summary>Back in the world after a battle.</summary>
        public void Activate() => monster.SceneObject.SetActive(true);

        /// <summary>Out of the world while a battle runs.</summary>
        public void Deactivate() => monster.SceneObject.SetActive(false);

        /// <summary>The next stage in place of this one: made at once, the old one gone.</summary>
        public MonsterController? Evolve(Action? onStart, Action<MonsterController>? onDone)
        {
            var next = Factory.Monster.Create(Factory.Monster.MonsterFile.GetIdFromTypeAndLevel(monster.Type, monster.EvolveLevel + 1),
                monster.Transform.Parent);
            if (next == null) return null;
            next.Transform.SetPositionAndRotation(monster.Transform.Position, monster.Transform.Rotation);
            next.SetupLevels(monster.PowerLevel + 1, monster.HealthLevel, monster.SpeedLevel);
            next.State_Preview();
            onStart?.Invoke();
            EngineObject.Destroy(monster.SceneObject);
            onDone?.Invoke(next);
            return next;
        }
    }

    extension(NpcController npc)
    {
        /// <summary>The chest the trainer guards; none for an ordinary trainer.</summary>
        public GuardedChest? GuardedChest => null;

        /// <summary>The special chest the trainer guards; none for an ordinary trainer.</summary>
        public SpecialGuardedChest? SpecialGuardedChest => null;
    }

    extension(GuardedChest chest)
    {
        /// <summary>Shows the chest's box; its guard comes with the chest's own set-up.</summary>
        public void Setup()
        {
            if (chest.resourceBox.Alive()) chest.resourceBox!.SceneObject.SetActive(true);
        }
    }

    extension(SpecialGuardedChest chest)
    {
        /// <summary>Shows the chest's box; its guard comes with the chest's own set-up.</summary>
        public void Setup()
        {
            if (chest.resourceBox.Alive()) chest.resourceBox!.SceneObject.SetActive(true);
        }
    }
}
