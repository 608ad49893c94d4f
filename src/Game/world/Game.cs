using Torvix;

namespace Glimmerdale;

/// <summary>The game's entry object.</summary>
public class Game : GameManager
{
    /// <summary>The countdown of the per-day counters (one day).</summary>
    public const int DailyTimerId = 8080;
}
