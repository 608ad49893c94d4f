using Engine.Scene;
using Engine.Ui;

namespace Glimmerdale;

/// <summary>The map view of the explore screen: its rectangle shows what the scene's map camera sees.</summary>
public class UiMapView : Behaviour
{
    public UiCameraView? cameraView;

    protected override void Update()
    {
        if (cameraView == null || cameraView.Camera.Alive()) return;
        var map = MapCamera.Instance;
        if (map != null && map.camera.Alive()) cameraView.Camera = map.camera;
    }
}
