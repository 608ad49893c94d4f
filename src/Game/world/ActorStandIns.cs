// Actor operations the world calls that the actors do not offer yet. An actor's own member of the same name wins
// over these, so each one here goes away once the actor has it.
using Engine.Scene;
using Orv;
using Torvix;

namespace Glimmerdale;

public static class ActorStandIns
{
    extension(PlayerController player)
    {
        /// <summary>
        /// Eggs of a monster type into the profile with their analytics source; when the deck slot of the type's race
        /// is empty, the type's home stage fills it.
        /// </summary>
        public void Monster_CollectEgg(int type, int count, Analytics.Place place, string item)
        {
            Profile.EarnMonsterEgg(type, count, place, item);
            int race = type / 4;
            var deck = PlayInfo.player.MonstersDeck;
            if (race < 0 || race >= deck.Count || deck[race].Alive()) return;
            var stage = Playground.EnvController?.homeSection?.GetStageByMonsterType(type);
            if (stage.Alive()) PlayInfo.UpdateDeck(race, stage);
        }

        /// <summary>Switches the player's selection off and on again after the given seconds; nothing to switch yet.</summary>
        public void DeActiveSelectorForSeconds(float seconds) { }

        /// <summary>The player explores with the monster as its companion.</summary>
        public void State_Explore(MonsterController? monster)
        {
            player.CurrentMonster = monster;
            if (monster != null) Profile.LastUsedMonsterType = monster.Type;
        }
    }
}
