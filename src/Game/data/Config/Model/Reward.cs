using Torvix;

namespace Glimmerdale.Model;

/// <summary>Reward tuning; the game reads the number of daily challenges.</summary>
public class Reward
{
    /// <summary>One reward item of a list.</summary>
    public class Item
    {
        public string title = "";
        /// <summary>Currency type and amount of the item.</summary>
        public TypeValue price = new();
    }

    /// <summary>Claim state of a daily challenge and of the all-challenges egg reward.</summary>
    public enum RewardClaimState
    {
        NotReady = 0,
        Ready = 1,
        Claimed = 2,
    }

    public List<Item> rewardList = new();
    public int rewardLevelsStep_0 = 4;
    public int rewardLevelsStep_1 = 6;
    public int rewardLevelsStep_2 = 8;
    public int rewardLevelsStep_3 = 10;
    /// <summary>Daily challenges drawn at each daily reset.</summary>
    public int dailyChallengeNumber = 4;
}
