using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>A small announcement of a feature that has just opened; each feature has its own decoration child.</summary>
public class Popup_UnlockFeature : GameState
{
    /// <summary>The features, each the index of its decoration child.</summary>
    public enum Feature
    {
        DailyReward = 0,
        DailyChallenge = 1,
        Shop = 2,
    }

    public Button? closeButton;
    /// <summary>The parent of the decorations, one child per feature.</summary>
    [Optional] public Engine.Scene.Transform? decorations;
    [System.NonSerialized] public Action? onClose;

    public Popup_UnlockFeature Setup(Feature feature, float delay, Action? onClose)
    {
        this.onClose = onClose;
        closeButton?.OnClick.RemoveAllListeners();
        closeButton?.OnClick.AddListener(Back);
        DelayCall(delay, () =>
        {
            var parent = decorations ?? Transform;
            parent.SetActiveChild((int)feature);
            UiShowHide.ShowAll(parent, 0f);
        });
        return this;
    }

    /// <summary>The popup's elements come in when it first runs.</summary>
    protected override void Start() => UiShowHide.ShowAll(Transform, 0f);

    public override void Back()
    {
        onClose?.Invoke();
        base.Back();
    }
}
