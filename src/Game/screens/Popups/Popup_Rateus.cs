using Engine.Logging;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The rating popup: five stars to tap, a close button that reads "LATER" once a star is chosen, and a send button
/// that appears then; sending with three or more stars asks for the store's rating dialog.
/// </summary>
public class Popup_Rateus : GameState
{
    /// <summary>The filled look of each star, shown up to the chosen count.</summary>
    public List<SceneObject> stars = new();
    public Button? closeButton;
    public Button? sendButton;
    [NonSerialized] public Action? onCloseFunc;
    [NonSerialized] private bool closed;

    protected override void Awake()
    {
        Rateus.Current = 0;
        UpdateVisual();
        closeButton?.OnClick.AddListener(Back);
        if (sendButton == null) return;
        sendButton.SceneObject.SetActive(false);
        sendButton.OnClick.AddListener(Send);
    }

    protected override void Start() => UiShowHide.ShowAll(Transform);

    public Popup_Rateus Setup(Action? onClose)
    {
        onCloseFunc = onClose;
        return this;
    }

    /// <summary>A star tapped: the count is stored at once, the send button shows and the close button reads "LATER".</summary>
    public void SetRate(int value)
    {
        Rateus.Current = value;
        sendButton?.SceneObject.SetActive(true);
        closeButton.SetText("LATER");
        UpdateVisual();
    }

    /// <summary>Star i shows while i is below the chosen count.</summary>
    public void UpdateVisual()
    {
        int current = Rateus.Current;
        for (int i = 0; i < stars.Count; i++)
            if (stars[i].Alive()) stars[i].SetActive(i < current);
    }

    private void Send()
    {
        if (closed) return;
        Back();
        if (Rateus.Current > 2) Skerrin.Utils.ShowRateUs(rated => Log.Info(string.Format("Show RateUs : {0}", rated ? "True" : "False")));
    }

    /// <summary>
    /// Closes the popup, then runs the close function when there is one. Once: a second tap while the popup hides
    /// would otherwise run what follows the prompt twice.
    /// </summary>
    public override void Back()
    {
        if (closed) return;
        closed = true;
        base.Back();
        onCloseFunc?.Invoke();
    }
}
