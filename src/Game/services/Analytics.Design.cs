using Orv;
using Skerrin;

namespace Glimmerdale;

public static partial class Analytics
{
    /// <summary>Design events and the tutorial funnel; every parameter value is lower-cased text.</summary>
    public static class Design
    {
        /// <summary>Reports a tutorial step once per profile: its name becomes a profile marker after the report.</summary>
        public static void Tutorial(TutorialStep step)
        {
            string name = step.ToString();
            if (Profile.Items.Exist(name)) return;
            string lower = name.ToLowerInvariant();
            GeneralAnalytics.LogEvent(Providers, "tutorial", "step", lower);
            GameAnalytics.AddDesignEvent("tutorial:" + lower);
            Profile.Items.Add(name);
        }

        public static void LoseNpcFight(int chapterId, string playerMonsterType, int playerMonsterLevel, string oppMonsterType, int oppMonsterLevel) =>
            NpcFight("npc_fight_lose", chapterId, playerMonsterType, playerMonsterLevel, oppMonsterType, oppMonsterLevel);

        public static void WinNpcFight(int chapterId, string playerMonsterType, int playerMonsterLevel, string oppMonsterType, int oppMonsterLevel) =>
            NpcFight("npc_fight_win", chapterId, playerMonsterType, playerMonsterLevel, oppMonsterType, oppMonsterLevel);

        private static void NpcFight(string name, int chapterId, string playerType, int playerLevel, string oppType, int oppLevel)
        {
            GeneralAnalytics.LogEvent(Providers, name,
                "chapterId", Text(chapterId),
                "playerMonsterId", (playerType ?? "").ToLowerInvariant(),
                "playerMonsterLevel", Text(playerLevel),
                "oppMonsterId", (oppType ?? "").ToLowerInvariant(),
                "oppMonsterLevel", Text(oppLevel));
            GameAnalytics.AddDesignEvent(name + ":chapter_" + Text(chapterId) + ":playerMonsterType_" + playerType + ":playerMonsterLevel_" +
                                         Text(playerLevel) + ":oppMonsterType_" + oppType + ":oppMonsterLevel_" + Text(oppLevel));
        }

        /// <summary>A monster stat upgrade: its type as text and its new total level; then the level-up step.</summary>
        public static void UpgradeMonster(string type, int level)
        {
            GeneralAnalytics.LogEvent(Providers, "monster_upgrade", "monster_type", (type ?? "").ToLowerInvariant(), "level", Text(level));
            GameAnalytics.AddDesignEvent("monster_upgrade:type_" + type + ":level_" + Text(level));
            Tutorial(TutorialStep.LevelUpMonster);
        }

        /// <summary>An environment's first unlock; unlocking one past the first also finishes the tutorial level.</summary>
        public static void UnlockChapter(int chapterId)
        {
            GeneralAnalytics.LogEvent(Providers, "chapter_unlock", "chapterId", Text(chapterId));
            GameAnalytics.AddDesignEvent("chapter_unlock:chapterId_" + Text(chapterId));
            if (chapterId > 0) Tutorial(TutorialStep.FinishLevel);
        }
    }
}
