using Orv;

namespace Glimmerdale;

/// <summary>
/// The passage between two environments: crossing it makes the other side current when both are unlocked (or a boss
/// camp waits for its introduction), and reports the chapter progress from the first to the second (once per profile).
/// </summary>
public class EnvGateTrigger : WorldTrigger
{
    public Environment? environment1;
    public Environment? environment2;

    public override void OnEnter()
    {
        var world = Playground.EnvController;
        if (world == null || environment1 == null || environment2 == null) return;
        var current = world.CurrentEnvironment;
        var target = current;
        bool bothOpen = environment1.IsUnlocked && environment2.IsUnlocked;
        if (bothOpen || PlayInfo.exploreInfo.NewUnlockedBattleSection_Boss != null)
            target = current == environment1 ? environment2 : environment1;
        world.SetCurrentEnvironment(target?.environmentId ?? Profile.LastUsedEnvironmentId);
        Analytics.Progression.ExitChapter(environment1.environmentId);
        Analytics.Progression.EnterChapter(environment2.environmentId);
        Analytics.Progression.EnterIsland(environment2.environmentId, 0);
    }
}
