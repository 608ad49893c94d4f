using Engine.Logging;
using Engine.Scene;
using Engine.Ui;

namespace Torvix;

/// <summary>
/// A button with a caption and particle emitters that play while it is interactable. Disabled, it stops its
/// emitters, lets clicks pass through and dims through its canvas group to the alpha its disabled tint had.
/// </summary>
public class UiJuicyButton : Behaviour
{
    public Button? button;
    public Text? caption;
    public UiParticleEmitter[] particles = Array.Empty<UiParticleEmitter>();
    [NonSerialized] private CanvasGroup? canvasGroup;
    [NonSerialized] private float disabledColorAlpha = 1f;

    /// <summary>Raised on every click of the wrapped button.</summary>
    public event Action? OnClick;

    /// <summary>Finds the parts on the object or below it (what a template does when the component is added).</summary>
    public virtual void Reset()
    {
        button = SceneObject.GetComponent<Button>(includeChildren: true, includeInactive: true);
        caption = SceneObject.GetComponent<Text>(includeChildren: true, includeInactive: true);
        particles = SceneObject.GetComponentsInChildren<UiParticleEmitter>(includeInactive: true).ToArray();
    }

    protected override void Awake()
    {
        // A template that never ran its reset step still finds its parts.
        if (button == null) Reset();

        canvasGroup = SceneObject.GetComponent<CanvasGroup>(includeChildren: true, includeInactive: true);
        if (canvasGroup == null)
        {
            Log.Warning("[UiJuicyButton] '" + Name + "' has no canvas group; one is added");
            canvasGroup = SceneObject.AddComponent<CanvasGroup>();
        }

        if (button == null)
        {
            Log.Error("[UiJuicyButton] '" + Name + "' has no button");
            return;
        }
        button.OnClick.AddListener(RaiseClick);
        var colors = button.Colors;
        disabledColorAlpha = colors.DisabledColor.a;
        colors.DisabledColor.a = 1f;
        button.Colors = colors;
    }

    protected override void Start()
    {
        foreach (var emitter in particles)
            if (emitter.Alive()) emitter.Play();
    }

    private void RaiseClick() => OnClick.SafeInvoke();

    public virtual void SetText(string text)
    {
        if (caption != null) caption.Value = text;
    }

    /// <summary>Plays or stops the emitters and lets clicks through (or not) with the matching look.</summary>
    public virtual void SetInteractable(bool value)
    {
        foreach (var emitter in particles)
        {
            if (!emitter.Alive()) continue;
            if (value) emitter.Play();
            else emitter.IsPlaying = false;
        }
        if (canvasGroup == null) return;
        canvasGroup.BlocksRaycasts = value;
        canvasGroup.Alpha = value ? 1f : disabledColorAlpha;
    }

    public virtual void SetActive(bool value) => SceneObject.SetActive(value);

    /// <summary>The alpha the button shows at while not interactable.</summary>
    public float DisabledColorAlpha => disabledColorAlpha;
}
