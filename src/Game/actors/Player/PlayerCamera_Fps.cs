using System.Collections;
using System.Numerics;
using Engine.Cameras;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;
using Glimmerdale.Model;
using Orv;

namespace Glimmerdale;

/// <summary>
/// The first-person rig on the player object: the yaw turns the player object, the pitch tilts the rig's virtual
/// camera, from the on-screen stick or from touch swipes. The pitch stays within <see cref="verticalAngleLimit"/>.
/// </summary>
public class PlayerCamera_Fps : Behaviour
{
    public Transform? cameraParent;
    public VirtualCamera? vitualCamera;
    public bool useJoystick;
    public bool xAxis = true;
    public Vector2 verticalAngleLimit = new(-89f, 89f);
    public float defaultXAngle = 11f;
    public bool yAxis = true;
    public float cameraVerticalAngle;

    public bool LockXLock { get; set; }
    public bool LockYLock { get; set; }

    public Transform? CameraParent => cameraParent;
    public bool UseJoystick { get => useJoystick; set => useJoystick = value; }

    /// <summary>The rig's virtual camera, looked up among the rig's children on each read.</summary>
    public VirtualCamera? VirtualCamera
    {
        get
        {
            var found = GetComponentInChildren<VirtualCamera>(includeInactive: true);
            if (found != null) vitualCamera = found;
            return vitualCamera;
        }
    }

    private static Gameplay Gameplay => Config.Gameplay;
    private static bool InputAllowed => PlayInfo.input.allowed;

    protected override void Update() => HandleInput();

    private void HandleInput()
    {
        float dt = Time.DeltaTime;
        if (!LockYLock && yAxis && InputAllowed)
        {
            float yaw = useJoystick
                ? PlayerInput.JoysticDirection.X * Gameplay.PlayerJoystickRotationSpeed * dt
                : PlayerInput.TouchNormalDeltaPosition.X * Gameplay.PlayerRotationSpeedOnStand;
            TurnBy(yaw);
        }
        if (LockXLock || !xAxis) return;
        float angle = cameraVerticalAngle;
        if (InputAllowed)
        {
            angle = useJoystick
                ? angle + PlayerInput.JoysticDirection.Y * Gameplay.PlayerJoystickRotationSpeed * dt
                : angle - PlayerInput.TouchNormalDeltaPosition.Y * Gameplay.PlayerRotationSpeedOnStand;
        }
        cameraVerticalAngle = Math.Clamp(angle, verticalAngleLimit.X, verticalAngleLimit.Y);
        var cam = VirtualCamera;
        if (cam != null) cam.Transform.LocalRotation = QuaternionEx.Euler(cameraVerticalAngle, 0f, 0f);
    }

    /// <summary>Held turn buttons: turns right at the stick's turning speed.</summary>
    public void TurningRightContinuse() => TurnContinuse(1f);

    /// <summary>Held turn buttons: turns left at the stick's turning speed.</summary>
    public void TurningLeftContinuse() => TurnContinuse(-1f);

    private void TurnContinuse(float sign)
    {
        if (!InputAllowed || LockYLock || !yAxis) return;
        TurnBy(sign * Gameplay.PlayerJoystickRotationSpeed * Time.DeltaTime);
    }

    private void TurnBy(float degrees)
    {
        if (degrees != 0f) Transform.Rotate(new Vector3(0f, degrees, 0f), worldSpace: true);
    }

    /// <summary>Tweens the stored pitch from where it is to <paramref name="angle"/>.</summary>
    public void SetXAxis(float angle, float duration) => StartRoutine(DoXAxisAngle(cameraVerticalAngle, angle, duration));

    /// <summary>Tweens the stored pitch back to <see cref="defaultXAngle"/>.</summary>
    public void ResetXAxisAngleTodefault(float duration) => SetXAxis(defaultXAngle, duration);

    /// <summary>
    /// Moves the stored pitch from <paramref name="startValue"/> to <paramref name="newValue"/> over
    /// <paramref name="duration"/> s; it ends on the frame after it arrives. The camera follows through the rig's own
    /// step, so a disabled rig only changes the stored angle. Later tweens do not cancel earlier ones.
    /// </summary>
    public IEnumerator DoXAxisAngle(float startValue, float newValue, float duration)
    {
        float t = 0f;
        while (t < 1f)
        {
            t = duration > 0f ? t + Time.DeltaTime / duration : 1f;
            cameraVerticalAngle = startValue + (newValue - startValue) * Math.Clamp(t, 0f, 1f);
            yield return Wait.Frame;
        }
    }

    /// <summary>Turns the player object to face <paramref name="target"/> over <paramref name="duration"/> s.</summary>
    public void LookAtYAxis(Transform target, float duration, Action? onComplete)
    {
        var direction = target.Position - Transform.Position;
        // A target at the player's own position gives no direction: the player keeps facing where it faces.
        var rotation = direction.LengthSquared() < 1e-10f ? Transform.Rotation : QuaternionEx.LookRotation(direction, Vector3.UnitY);
        LookToDirectionYAxis(rotation, duration, onComplete);
    }

    /// <summary>Turns the player object to <paramref name="rotation"/> over <paramref name="duration"/> s.</summary>
    public void LookToDirectionYAxis(Quaternion rotation, float duration, Action? onComplete) =>
        StartRoutine(DoLoockToDirectionYAxis(rotation, duration, onComplete));

    /// <summary>
    /// From the virtual camera's world rotation at the first step, the player object turns by normalised linear
    /// steps to <paramref name="nextRotation"/>; a step that begins at the end calls <paramref name="onComplete"/>.
    /// </summary>
    public IEnumerator DoLoockToDirectionYAxis(Quaternion nextRotation, float duration, Action? onComplete)
    {
        float t = 0f;
        bool first = true;
        var start = Transform.Rotation;
        while (true)
        {
            if (t >= 1f)
            {
                onComplete?.Invoke();
                yield break;
            }
            if (first)
            {
                start = VirtualCamera?.Transform.Rotation ?? Transform.Rotation;
                first = false;
            }
            t = duration > 0f ? t + Time.DeltaTime / duration : 1f;
            Transform.Rotation = Quaternion.Lerp(start, nextRotation, Math.Min(t, 1f));
            yield return Wait.Frame;
        }
    }
}
