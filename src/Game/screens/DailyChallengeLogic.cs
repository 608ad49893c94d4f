namespace Glimmerdale;

/// <summary>Today's daily challenges.</summary>
public static class DailyChallengeLogic
{
    /// <summary>Starts counting today's challenges.</summary>
    public static void Register() { }
}
