/*
 * Turns battle results and movement between chapters and islands into progression events, all sent
 * through NewEvent to both services. Battles are reported each time they start, fail or are won,
 * and may also advance the tutorial funnel; a finished battle adds a fight event through Design.
 * Entering or leaving a chapter or island goes through Once, which keeps a marker in the profile.
 * Battle methods read the current environment and tutorial flags when called, so call them while
 * those still describe that battle.
 */
using System.Globalization;
using Skerrin;

namespace Glimmerdale;

public static partial class Analytics
{
    /// <summary>Progression: battles, and entering and leaving chapters and islands.</summary>
    public static class Progression
    {
        /// <summary>Sends one progression to both services: event analytics as "Progression", game analytics with the value as score.</summary>
        public static void NewEvent(GameAnalytics.ProgressionStatus status, string progression1, string progression2, string progression3, int value)
        {
            // The status is lower-cased text here, such as "complete", while game analytics below
            // takes the enum itself; null parts become empty text in both.
            GeneralAnalytics.LogEvent(Providers, "Progression",
                "progressionStatus", status.ToString().ToLowerInvariant(),
                "progression01", progression1 ?? "",
                "progression02", progression2 ?? "",
                "progression03", progression3 ?? "",
                "value", value);
            GameAnalytics.AddProgressionEventWithScore(status, progression1 ?? "", progression2 ?? "", progression3 ?? "", value);
        }

        /// <summary>"boss" for every mode but a campaign battle, which names the opponent's monster type.</summary>
        public static string Opponent(MonsterController? opponentMonster, BattleMode mode) =>
            mode == BattleMode.Campaign ? "npc_" + (opponentMonster?.Type ?? 0).ToString(CultureInfo.InvariantCulture) : "boss";

        /// <summary>
        /// Without a world this gives "chapter_0", the same text as environment 0, so the two
        /// cannot be told apart in reports.
        /// </summary>
        private static string CurrentChapter() => Chapter(CurrentEnvironmentId ?? 0);

        public static void StartBattle(MonsterController? opponentMonster, BattleMode mode)
        {
            NewEvent(GameAnalytics.ProgressionStatus.Start, CurrentChapter(), Island(0), Opponent(opponentMonster, mode), 0);
            TutorialBattleStep(TutorialStep.StartFirstBattle, TutorialStep.StartSecondBattle, TutorialStep.StartBossBattle);
        }

        /// <summary>
        /// The fight event goes out for every battle mode; only the progression's third part
        /// depends on the mode.
        /// </summary>
        public static void FailBattle(MonsterController? opponentMonster, BattleMode mode, IReadOnlyList<MonsterController>? playerMonsters)
        {
            NewEvent(GameAnalytics.ProgressionStatus.Fail, CurrentChapter(), Island(0), Opponent(opponentMonster, mode), 0);
            var (chapter, playerType, playerLevel, oppType, oppLevel) = Fight(opponentMonster, playerMonsters);
            Design.LoseNpcFight(chapter, playerType, playerLevel, oppType, oppLevel);
            TutorialBattleStep(TutorialStep.FailFirstBattle, TutorialStep.FailSecondBattle, TutorialStep.FailBossFight);
        }

        public static void WinBattle(MonsterController? opponentMonster, BattleMode mode, IReadOnlyList<MonsterController>? playerMonsters)
        {
            // The island comes from the play stats at this moment, so they must still hold the won
            // battle's island: id 3 gives "island_3".
            NewEvent(GameAnalytics.ProgressionStatus.Complete, CurrentChapter(), Island(Orv.PlayInfo.stats.islandId), Opponent(opponentMonster, mode), 0);
            var (chapter, playerType, playerLevel, oppType, oppLevel) = Fight(opponentMonster, playerMonsters);
            Design.WinNpcFight(chapter, playerType, playerLevel, oppType, oppLevel);
            TutorialBattleStep(TutorialStep.CompleteFirstBattle, TutorialStep.CompleteSecondBattle, TutorialStep.CompleteBossFight);
        }

        /// <summary>The step of the tutorial battle that is running, if any: the first, the second or the boss battle, asked in that order.</summary>
        private static void TutorialBattleStep(TutorialStep first, TutorialStep second, TutorialStep boss)
        {
            // The first flag that is set wins, and outside these battles nothing is sent.
            // Design.Tutorial drops steps already marked in the profile, so replaying a battle
            // does not report its step again.
            if (GameConditionsManager.IsTutorial_FirstBattle) Design.Tutorial(first);
            else if (GameConditionsManager.IsTutorial_SecondBattle) Design.Tutorial(second);
            else if (GameConditionsManager.IsTutorial_SecondBossBattle) Design.Tutorial(boss);
        }

        private static (int, string, int, string, int) Fight(MonsterController? opponent, IReadOnlyList<MonsterController>? players)
        {
            // Only the first monster of the list stands for the player's side. A null or empty
            // list gives type "0" and level 0, as does a missing opponent, so the event still goes
            // out.
            var player = players is { Count: > 0 } ? players[0] : null;
            return (CurrentEnvironmentId ?? 0,
                (player?.Type ?? 0).ToString(CultureInfo.InvariantCulture), player?.Level ?? 0,
                (opponent?.Type ?? 0).ToString(CultureInfo.InvariantCulture), opponent?.Level ?? 0);
        }

        public static void EnterChapter(int chapterId) =>
            Once("enter_chapter_" + Text(chapterId), GameAnalytics.ProgressionStatus.Start, Chapter(chapterId), "");

        public static void ExitChapter(int chapterId) =>
            Once("exit_chapter_" + Text(chapterId), GameAnalytics.ProgressionStatus.Complete, Chapter(chapterId), "");

        /// <summary>
        /// The underscore between the ids keeps markers distinct: chapter 1, island 12 gives
        /// "enter_island_1_12", chapter 11, island 2 "enter_island_11_2". Markers live in the
        /// profile, so changing this format makes existing players report again.
        /// </summary>
        public static void EnterIsland(int chapterId, int islandId) =>
            Once("enter_island_" + Text(chapterId) + "_" + Text(islandId), GameAnalytics.ProgressionStatus.Start, Chapter(chapterId), Island(islandId));

        public static void ExitIsland(int chapterId, int islandId) =>
            Once("exit_island_" + Text(chapterId) + "_" + Text(islandId), GameAnalytics.ProgressionStatus.Complete, Chapter(chapterId), Island(islandId));

        /// <summary>A progression sent once per player: the marker suppresses it and is added after it went out.</summary>
        private static void Once(string key, GameAnalytics.ProgressionStatus status, string progression1, string progression2)
        {
            if (Orv.Profile.Items.Exist(key)) return;
            // Sending comes before marking: if the send throws, no marker is stored and the next
            // call tries again.
            NewEvent(status, progression1, progression2, "", 0);
            Orv.Profile.Items.Add(key);
        }
    }
}
