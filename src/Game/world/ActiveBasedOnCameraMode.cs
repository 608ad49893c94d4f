using Engine.Scene;

namespace Glimmerdale;

/// <summary>Keeps its object active only under one explore camera mode; decided once, when it is created.</summary>
public class ActiveBasedOnCameraMode : Behaviour
{
    public CameraMode cameraMode = CameraMode.ThirdPerson;

    protected override void Awake() => SceneObject.SetActive(cameraMode == Config.Gameplay.exploreCameraMode);
}
