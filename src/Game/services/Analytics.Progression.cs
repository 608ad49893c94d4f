using System.Globalization;
using Engine.Logging;
using Orv;

namespace Glimmerdale;

public static partial class Analytics
{
    /// <summary>Progress through chapters and their islands; each event is reported once per profile.</summary>
    public static class Progression
    {
        public static void EnterChapter(int chapterId) => Once("enter_chapter_" + Number(chapterId), "chapter_" + Number(chapterId), "");

        public static void ExitChapter(int chapterId) => Once("exit_chapter_" + Number(chapterId), "chapter_" + Number(chapterId), "");

        public static void EnterIsland(int chapterId, int islandId) =>
            Once("enter_island_" + Number(chapterId) + "_" + Number(islandId), "chapter_" + Number(chapterId), "island_" + Number(islandId));

        public static void ExitIsland(int chapterId, int islandId) =>
            Once("exit_island_" + Number(chapterId) + "_" + Number(islandId), "chapter_" + Number(chapterId), "island_" + Number(islandId));

        private static void Once(string key, string progression01, string progression02)
        {
            if (Profile.Data == null || Profile.Items.Exist(key)) return;
            Log.Info("[Analytics] progression {\"key\":\"" + key + "\",\"progression01\":\"" + progression01 + "\",\"progression02\":\"" + progression02 + "\"}");
            Profile.Items.Add(key);
        }

        private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
