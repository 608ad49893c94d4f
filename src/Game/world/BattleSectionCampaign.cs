namespace Glimmerdale;

/// <summary>The arena of battles against ordinary trainers and chest guards.</summary>
public class BattleSectionCampaign : BattleSectionBase
{
}
