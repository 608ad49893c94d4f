using Orv;

namespace Glimmerdale;

/// <summary>Records the name of the area the player walked into.</summary>
public class AreaTrigger : WorldTrigger
{
    public string areaName = "area_x";

    public override void OnEnter() => PlayInfo.stats.area = areaName;
}
