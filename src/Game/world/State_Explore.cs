using Torvix;

namespace Glimmerdale;

/// <summary>The screen state of free play.</summary>
public class State_Explore : GameState
{
    /// <summary>While set, exploring adds to the profile's explore time; the inventory and the shop clear it.</summary>
    public static bool TimerIsActive = true;

    [Engine.Core.StaticReset]
    public static void ResetState() => TimerIsActive = true;
}
