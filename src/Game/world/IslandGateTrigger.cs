namespace Glimmerdale;

/// <summary>Reports leaving one island of an environment and entering another, whichever way it is crossed.</summary>
public class IslandGateTrigger : WorldTrigger
{
    public Environment? environment;
    public int islandId1;
    public int islandId2;

    public override void OnEnter()
    {
        int chapter = environment?.environmentId ?? 0;
        Analytics.Progression.ExitIsland(chapter, islandId1);
        Analytics.Progression.EnterIsland(chapter, islandId2);
    }
}
