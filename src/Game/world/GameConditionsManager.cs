using Orv;

namespace Glimmerdale;

/// <summary>Tutorial and first-time predicates over the saved record.</summary>
public class GameConditionsManager
{
    private static bool TutorialOn => Config.TutorialConfig.enabled;

    /// <summary>The first battle of the tutorial: no battle result yet.</summary>
    public static bool IsTutorial_FirstBattle => TutorialOn && Profile.BattleResults.Count == 0;
}
