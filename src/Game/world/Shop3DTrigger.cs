using Engine.Physics;
using Engine.Scene;
using Engine.Ui;
using Zorbit;

namespace Glimmerdale;

/// <summary>A walk-in shop spot: walking into it opens the shop at its category.</summary>
public class Shop3DTrigger : Behaviour
{
    public ShopCategoryTarget target = ShopCategoryTarget.Top;
    public TriggerDetector? triggerDetector;
    public SceneEvent onSetup = new();

    protected override void Awake()
    {
        if (triggerDetector == null) return;
        triggerDetector.OnEnterEvent += OnEnter;
        triggerDetector.OnExitEvent += OnExit;
    }

    protected override void OnDestroy()
    {
        if (triggerDetector == null) return;
        triggerDetector.OnEnterEvent -= OnEnter;
        triggerDetector.OnExitEvent -= OnExit;
    }

    protected virtual void OnEnter(Collider other) => OpenShop();

    protected virtual void OnExit(Collider other) { }

    public virtual void OpenShop() => Popup_Shop.Open(target, false, null);

    public virtual void Setup() => onSetup.Invoke();

    /// <summary>Authoring helper: the first detector under the spot, inactive ones included.</summary>
    public void AutoFillShops() => triggerDetector = GetComponentInChildren<TriggerDetector>(true);
}
