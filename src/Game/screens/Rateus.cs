namespace Glimmerdale;

/// <summary>The rating prompt.</summary>
public static class Rateus
{
    /// <summary>The rating check before a screen opens; with no rating prompt yet, the next task runs at once.</summary>
    public static void CheckJoy(Action? nextTask) => nextTask?.Invoke();
}
