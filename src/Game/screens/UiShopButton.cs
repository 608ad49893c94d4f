using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>The interface's shop button: opens the shop at its category; the screen refreshes it to show it once the shop is unlocked.</summary>
public class UiShopButton : Base
{
    public Button? button;
    /// <summary>The badge object; optional.</summary>
    [Optional] public Engine.Scene.SceneObject? notify;
    public ShopCategoryTarget target;
    public bool activeAtStart;
    public SceneEvent _OnActive = new();
    public SceneEvent _OnDeActive = new();

    protected override void Awake() => button?.OnClick.AddListener(() => Popup_Shop.Open(target, false, null));

    /// <summary>Raises the active event while the shop is unlocked, else the inactive one.</summary>
    public void Refresh()
    {
        if (Orv.Profile.IsShopActivated) _OnActive.Invoke();
        else _OnDeActive.Invoke();
    }
}
