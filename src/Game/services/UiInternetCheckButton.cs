using Engine.Scene;
using Engine.Ui;

namespace Glimmerdale;

/// <summary>The retry button: a tap shows the loading objects of every connectivity switch at once.</summary>
public class UiInternetCheckButton : Behaviour
{
    public Button? mainButton;

    protected override void Awake() => mainButton?.OnClick.AddListener(InternetCheckManager.SetInternetStateToLoading);
}
