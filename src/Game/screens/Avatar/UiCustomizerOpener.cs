using Engine.Scene;
using Torvix;

namespace Glimmerdale;

/// <summary>What a designer event binds to open the avatar customiser (the explore screen's customiser button does).</summary>
public class UiCustomizerOpener : Behaviour
{
    /// <summary>Opens the customiser unless it is already the top popup.</summary>
    public void Open()
    {
        if (GameManager.CurrentPopup is Popup_Customizer) return;
        GameManager.OpenPopup<Popup_Customizer>();
    }
}
