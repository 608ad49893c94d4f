using Engine.Physics;
using Engine.Scene;
using Zorbit;

namespace Glimmerdale;

/// <summary>Shows a fixed message on the general toast while the player stands in a trigger zone.</summary>
public class ShowToast : Behaviour
{
    public TriggerDetector? detector;
    public string message = "";

    protected override void Start()
    {
        if (detector == null) return;
        detector.OnEnterEvent += Entered;
        detector.OnExitEvent += Left;
    }

    protected override void OnDestroy()
    {
        if (detector == null) return;
        detector.OnEnterEvent -= Entered;
        detector.OnExitEvent -= Left;
    }

    private void Entered(Collider other) => UiToast_General.Show(message, false);

    private void Left(Collider other) => UiToast_General.Hide();
}
