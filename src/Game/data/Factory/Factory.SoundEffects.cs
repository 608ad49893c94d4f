/*
 * Holds the sound profiles as plain data and chooses the music for an environment. The factory
 * asset owns one table in its `soundEffects` field, and callers reach it through `Factory.Sounds`,
 * which goes through the config instance. Profiles are handed out by reference, so a change made
 * to one is seen by every other holder of the same table. Nothing is played here.
 */
using Torvix;

namespace Orv;

public partial class Factory
{
    /// <summary>The sound table: one profile per game occasion; the names say when each plays.</summary>
    [Serializable]
    public class SoundEffects
    {
        /// <summary>
        /// Doubles as the fallback of `GetEnvMusic`: id 0 lands here, and so does an id without its
        /// own arm, such as 5 or -1, so an unknown environment gets this profile instead of an
        /// exception.
        /// </summary>
        public OldAudioPlayer.AudioPlayerProfile env0_music = new();
        public OldAudioPlayer.AudioPlayerProfile env1_music = new();
        public OldAudioPlayer.AudioPlayerProfile env2_music = new();
        public OldAudioPlayer.AudioPlayerProfile env3_music = new();
        /// <summary>
        /// Last environment with its own arm in `GetEnvMusic`. A further one needs both a field and
        /// an arm; with the field alone, id 5 would still return `env0_music`.
        /// </summary>
        public OldAudioPlayer.AudioPlayerProfile env4_music = new();
        public OldAudioPlayer.AudioPlayerProfile buttonClick = new();
        public OldAudioPlayer.AudioPlayerProfile homeStateOpen = new();
        public OldAudioPlayer.AudioPlayerProfile exploreStateOpen = new();
        public OldAudioPlayer.AudioPlayerProfile battleStateOpen = new();
        public OldAudioPlayer.AudioPlayerProfile battleStateClick = new();
        /// <summary>
        /// Separate from `battleStateOpen`; the table has no fallback between the two, so each
        /// needs its own settings.
        /// </summary>
        public OldAudioPlayer.AudioPlayerProfile bossCampBattleStateOpen = new();
        public OldAudioPlayer.AudioPlayerProfile bossCampBattleStateClick = new();
        public OldAudioPlayer.AudioPlayerProfile openBossCampDoor = new();
        public OldAudioPlayer.AudioPlayerProfile win = new();
        public OldAudioPlayer.AudioPlayerProfile lose = new();
        /// <summary>
        /// Starts as an empty list, not as a ready profile like its neighbours, so check the count
        /// before picking an entry by index.
        /// </summary>
        public List<OldAudioPlayer.AudioPlayerProfile> monsterAttacks = new();
        public OldAudioPlayer.AudioPlayerProfile monsterSpecialAttackStart = new();
        public OldAudioPlayer.AudioPlayerProfile monsterSpecialAttackHit = new();
        public OldAudioPlayer.AudioPlayerProfile monsterSpawn = new();
        public OldAudioPlayer.AudioPlayerProfile monsterDeath = new();
        public OldAudioPlayer.AudioPlayerProfile monsterLevelUp = new();
        public OldAudioPlayer.AudioPlayerProfile monsterEvolveStart = new();
        public OldAudioPlayer.AudioPlayerProfile monsterEvolveDone = new();
        public OldAudioPlayer.AudioPlayerProfile monsterHeal = new();
        public OldAudioPlayer.AudioPlayerProfile monsterRescue = new();
        public OldAudioPlayer.AudioPlayerProfile monsterRevive = new();
        public OldAudioPlayer.AudioPlayerProfile resourceBoxOpen = new();
        public OldAudioPlayer.AudioPlayerProfile openBossCampGift = new();
        public OldAudioPlayer.AudioPlayerProfile selectProp = new();
        public OldAudioPlayer.AudioPlayerProfile magnetCatch = new();
        public OldAudioPlayer.AudioPlayerProfile battleWinReward = new();
        public OldAudioPlayer.AudioPlayerProfile npcLookAtPlayer = new();
        public OldAudioPlayer.AudioPlayerProfile playerDropItem = new();
        public OldAudioPlayer.AudioPlayerProfile playerGetItem = new();
        public OldAudioPlayer.AudioPlayerProfile playerByItem = new();
        /// <summary>
        /// Not among the results of `GetEnvMusic`; it has to be read directly.
        /// </summary>
        public OldAudioPlayer.AudioPlayerProfile exploreMusic = new();

        /// <summary>The music of an environment: env1_music to env4_music for ids 1 to 4, env0_music for any other id.</summary>
        public OldAudioPlayer.AudioPlayerProfile GetEnvMusic(int envId) => envId switch
        {
            1 => env1_music,
            2 => env2_music,
            3 => env3_music,
            4 => env4_music,
            _ => env0_music,
        };
    }
}
