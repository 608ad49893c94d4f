using Engine.Rendering;
using Engine.Scene;

/// <summary>Copies one camera's field of view to another every frame.</summary>
public sealed class SyncCameraFov : Behaviour
{
    public Camera? sourceCamera;
    public Camera? destinationCamera;

    protected override void Update()
    {
        if (sourceCamera.Alive() && destinationCamera.Alive()) destinationCamera!.FieldOfView = sourceCamera!.FieldOfView;
    }
}
