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

        /// <summary>The number before the first underscore of the trainer's object name; -1 without one.</summary>
        public int Id
        {
            get
            {
                string name = npc.SceneObject.Name;
                int cut = name.IndexOf('_');
                return int.TryParse(cut < 0 ? name : name[..cut], System.Globalization.NumberStyles.Integer,
                    System.Globalization.CultureInfo.InvariantCulture, out int id) ? id : -1;
            }
        }

        public void Setup(Transform? point, BattleMode mode)
        {
            npc.npcBattleMode = mode;
            if (point != null) npc.Transform.SetPositionAndRotation(point.Position, point.Rotation);
            npc.SceneObject.SetActive(true);
        }

        /// <summary>The trainer guards its camp with the monster beside it, both turned to the point.</summary>
        public void State_BossCamp_Explore(Transform? lookAt, MonsterController? monster)
        {
            if (monster != null) npc.currentMonster = monster;
            if (lookAt == null) return;
            var target = new Vector3(lookAt.Position.X, npc.Transform.Position.Y, lookAt.Position.Z);
            if (Vector3.DistanceSquared(target, npc.Transform.Position) > 1e-4f) npc.Transform.LookAt(target);
        }
    }

    extension(PlayerController player)
    {
        /// <summary>Prepares the player: on the very first start the configured starter eggs go into the profile.</summary>
        public void Initialize() => Profile.Monster.HandleDefaultSeed();

        /// <summary>Places the player at the point and moves its walker there.</summary>
        public void SetupStartPoint(Transform? point)
        {
            if (point == null) return;
            player.Transform.SetPositionAndRotation(point.Position, point.Rotation);
            player.GetComponent<NavMeshAgent>()?.Warp(point.Position);
        }

        /// <summary>The player explores with the monster as its companion (a dead one is placed hidden).</summary>
        public void State_Explore(MonsterController? monster)
        {
            player.CurrentMonster = monster;
            CameraController.SetupAsPlayer_Explore(1f);
            if (monster == null) return;
            Profile.LastUsedMonsterType = monster.Type;
            var t = player.Transform;
            monster.Transform.Position = t.Position - t.Forward * 1.2f + t.Right * 0.9f;
            monster.Transform.Rotation = t.Rotation;
            if (monster.IsDead) monster.SceneObject.SetActive(false);
        }

        /// <summary>The guide path towards the target; nothing without a guide path.</summary>
        public void ShowHelperPath(Transform? target)
        {
            if (player.showAgentPath.Alive() && target != null) player.showAgentPath!.SceneObject.SetActive(true);
        }
    }
}
