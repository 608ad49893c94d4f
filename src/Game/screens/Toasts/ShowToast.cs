using Engine.Scene;
using Zorbit;

namespace Glimmerdale;

/// <summary>Shows a fixed message on the general toast while the player stands in its trigger zone.</summary>
public class ShowToast : Behaviour
{
    public TriggerDetector? detector;
    public string message = "";

    protected override void Start()
    {
        if (detector == null) return;
        detector.OnEnterEvent += _ => UiToast_General.Show(message, false);
        detector.OnExitEvent += _ => UiToast_General.Hide();
    }
}
