namespace Glimmerdale.Model;

/// <summary>Movement, camera scheme and selection distances of the player and the opponents.</summary>
public class Gameplay
{
    /// <summary>Movement tuning of the player in one camera scheme.</summary>
    public class CharacterMovementModel
    {
        public float movementSpeed = 5.5f;
        public float rotationSpeedOnStand = 100f;
        public float rotationSpeedOnMove = 250f;
        public float joystickRotationSpeed = 40f;
    }

    /// <summary>Whether selected characters get the outline highlight.</summary>
    public bool characterOutline = true;
    /// <summary>Camera and movement scheme while exploring.</summary>
    public CameraMode exploreCameraMode = CameraMode.ThirdPerson;
    public CharacterMovementModel playerMovementModel_FirstPerson = new();
    public CharacterMovementModel playerMovementModel_ThirdPerson = new();
    public CharacterMovementModel playerMovementModel_Rts = new();
    public float npcSelectionDistance = 7f;
    public float bossNpcSelectionDistance = 15f;

    /// <summary>The movement model of the explore camera mode; an unknown mode moves as third person.</summary>
    public CharacterMovementModel PlayerMovementModel => exploreCameraMode switch
    {
        CameraMode.FirstPerson => playerMovementModel_FirstPerson,
        CameraMode.Rts => playerMovementModel_Rts,
        _ => playerMovementModel_ThirdPerson,
    };

    public float PlayerMovementSpeed => PlayerMovementModel.movementSpeed;
    public float PlayerRotationSpeedOnStand => PlayerMovementModel.rotationSpeedOnStand;
    public float PlayerRotationSpeedOnMove => PlayerMovementModel.rotationSpeedOnMove;
    public float PlayerJoystickRotationSpeed => PlayerMovementModel.joystickRotationSpeed;
}
