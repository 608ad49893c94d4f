using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>The explore screen's button that opens the monster inventory.</summary>
public class UiInventoryButton : Base
{
    /// <summary>Shows the button with its tutorial hint; the player waits on it instead of walking.</summary>
    public void ShowTutorial()
    {
        SceneObject.SetActive(true);
        PlayInfo.input.Allowed = false;
    }
}
