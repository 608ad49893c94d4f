using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Glimmerdale;

/// <summary>The inventory's preview: its rectangle shows what the camera at the home stages' preview point sees.</summary>
public class UiHomeStagePreview : Behaviour
{
    public UiCameraView? cameraView;

    protected override void Update()
    {
        if (cameraView == null || cameraView.Camera.Alive()) return;
        var camera = HomeStagePreviewCamera.Instance.GetComponentInChildren<Camera>(true);
        if (camera.Alive()) cameraView.Camera = camera;
    }
}
