using Torvix;

namespace Glimmerdale;

/// <summary>The offer of one revive when the player's monster dies; reports whether the battle goes on.</summary>
public class Popup_Prelose : GameState
{
    private Action<bool>? onClose;

    public Popup_Prelose Setup(Action<bool>? close)
    {
        onClose = close;
        return this;
    }

    /// <summary>Closes the popup: true when the monster was revived and the battle goes on.</summary>
    public void Close(bool keepMove)
    {
        GameManager.ClosePopup(this);
        onClose?.Invoke(keepMove);
    }
}
