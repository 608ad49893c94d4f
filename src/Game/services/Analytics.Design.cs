using System.Globalization;
using Engine.Logging;
using Orv;

namespace Glimmerdale;

public static partial class Analytics
{
    /// <summary>Design events and the tutorial funnel.</summary>
    public static class Design
    {
        /// <summary>Reports a tutorial step once per profile: its name becomes a profile marker after the report.</summary>
        public static void Tutorial(TutorialStep step)
        {
            string name = step.ToString();
            if (Profile.Items.Exist(name)) return;
            string lower = name.ToLowerInvariant();
            Log.Info("[Analytics] tutorial {\"step\":\"" + lower + "\"} design \"tutorial:" + lower + "\"");
            Profile.Items.Add(name);
        }

        /// <summary>A monster stat upgrade: its type as decimal text and its new total level; then the level-up step.</summary>
        public static void UpgradeMonster(string type, int level)
        {
            string t = (type ?? "").ToLowerInvariant();
            string l = level.ToString(CultureInfo.InvariantCulture);
            Log.Info("[Analytics] monster_upgrade {\"monster_type\":\"" + t + "\",\"level\":\"" + l + "\"} design \"monster_upgrade:type_" +
                     (type ?? "") + ":level_" + l + "\"");
            Tutorial(TutorialStep.LevelUpMonster);
        }

        /// <summary>A chapter (environment) unlocked for the first time.</summary>
        public static void UnlockChapter(int chapterId)
        {
            string id = chapterId.ToString(CultureInfo.InvariantCulture);
            Log.Info("[Analytics] chapter_unlock {\"chapterId\":\"" + id + "\"} design \"chapter_unlock:chapterId_" + id + "\"");
        }
    }
}
