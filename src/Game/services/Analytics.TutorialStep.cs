namespace Glimmerdale;

public static partial class Analytics
{
    /// <summary>The steps of the tutorial funnel, each reported once per profile.</summary>
    public enum TutorialStep
    {
        StartTutorial = 1,
        CollectEgg = 2,
        HatchEgg = 3,
        StartFirstBattle = 4,
        CompleteFirstBattle = 5,
        FailFirstBattle = 6,
        LevelUpMonster = 7,
        StartSecondBattle = 8,
        CompleteSecondBattle = 9,
        FailSecondBattle = 10,
        StartBossBattle = 11,
        CompleteBossFight = 12,
        FailBossFight = 13,
        FinishLevel = 14,
    }
}
