using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// A shop button of the interface: opens the shop at its category. Its red dot is on while a coin pack can still be
/// had for free or for an advertisement and an advertisement is ready. The explore screen shows or locks it through
/// <see cref="Refresh"/>.
/// </summary>
public class UiShopButton : Base
{
    public Button? button;
    [Optional] public SceneObject? notify;
    public ShopCategoryTarget target;
    /// <summary>Where the button sits, for the designer; not read.</summary>
    public string analyticSource = "";
    public bool activeAtStart = true;
    [NonSerialized] public NotifyRequest? notifyRequest;
    public SceneEvent _OnActive = new();
    public SceneEvent _OnDeActive = new();

    /// <summary>Seconds of game time after which a button left active refreshes itself.</summary>
    public const float FirstRefreshDelay = 0.5f;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(() => Popup_Shop.Open(target, false, null));
        if (notify != null && notifyRequest == null) notifyRequest = NotifyRequest.Create(() => notify?.SetActive(GameConditionsManager.GetShopNotify()));
        SceneObject.SetActive(activeAtStart);
        if (SceneObject.ActiveInHierarchy) DelayCall(FirstRefreshDelay, Refresh);
    }

    protected override void OnDestroy() => NotifyRequest.Remove(notifyRequest);

    /// <summary>Takes the button on the same object (the editor's reset).</summary>
    public void Reset() => button = GetComponent<Button>();

    /// <summary>The unlocked event while the shop is unlocked, else the locked one.</summary>
    public void Refresh()
    {
        if (Profile.IsShopActivated) _OnActive.Invoke();
        else _OnDeActive.Invoke();
    }
}
