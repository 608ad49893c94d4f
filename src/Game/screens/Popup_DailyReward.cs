using Torvix;

namespace Glimmerdale;

/// <summary>The seven-day daily reward popup.</summary>
public class Popup_DailyReward : GameState
{
    [NonSerialized] private Action? onClose;

    /// <summary>Keeps the close callback; returns the popup.</summary>
    public Popup_DailyReward Setup(Action? onClose)
    {
        this.onClose = onClose;
        return this;
    }
}
