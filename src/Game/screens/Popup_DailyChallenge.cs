using Torvix;

namespace Glimmerdale;

/// <summary>The daily challenges popup.</summary>
public class Popup_DailyChallenge : GameState
{
    [NonSerialized] private Action? onClose;

    /// <summary>Keeps the close callback; returns the popup.</summary>
    public Popup_DailyChallenge Setup(Action? onClose)
    {
        this.onClose = onClose;
        return this;
    }
}
