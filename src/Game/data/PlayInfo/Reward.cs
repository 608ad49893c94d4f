namespace Orv.Info;

/// <summary>The reward record of the run; it has no fields.</summary>
public class Reward
{
}
