using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>The tutorial and first-time rules, each asked of the saved profile when it matters.</summary>
public class GameConditionsManager : Base
{
    /// <summary>The tutorial is on and no battle has been fought yet.</summary>
    public static bool IsTutorial_FirstBattle => Config.TutorialConfig.enabled && Profile.BattleResults.Count == 0;
}
