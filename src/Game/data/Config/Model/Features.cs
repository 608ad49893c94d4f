namespace Glimmerdale.Model;

/// <summary>Environments whose unlock opens a feature, and the notification badges.</summary>
public class Features
{
    public int evnIdToActiveShop = 2;
    public int evnIdToActiveDailyReward = 2;
    public int evnIdToActiveDailyChallenge = 2;
    public int evnIdToActiveDeck = 2;
    /// <summary>Whether the badges are refreshed periodically after loading.</summary>
    public bool notifyRedDot = true;
    /// <summary>Seconds between two badge refreshes.</summary>
    public float notifyCheckInterval = 0.5f;
}
