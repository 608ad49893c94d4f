using Engine.Mathx;
using Engine.Physics;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;
using Zorbit.Utils;

namespace Zorbit;

/// <summary>
/// Flies an object to whatever enters its trigger detector, along a vertical curve whose last key is the flight
/// time. Starts at most once until <see cref="ResetMagnet"/>; <see cref="MagnetIsEnded"/> tells the owner it landed.
/// Needs a sphere trigger collider on its object (its reach).
/// </summary>
public class MagnetToObject : Behaviour
{
    public TriggerDetector? triggerDetector;
    public Transform? baseSceneObject;
    public float speed = 5f;
    public AnimationCurve moveCurveY = new();
    [NonSerialized] private SphereCollider? colliderRef;
    public SceneEvent _OnMagnetStart = new();
    public SceneEvent _OnMagnetEnd = new();

    public event Action? OnMagnetStart;
    public event Action? OnMagnetEnd;

    public Transform BaseSceneObject { get => baseSceneObject ?? Transform; set => baseSceneObject = value; }
    /// <summary>Kept for designers; the flight time comes from the curve.</summary>
    public float Speed { get => speed; set => speed = value; }
    public bool IsActive { get; set; } = true;
    public bool MagnetIsStarted { get; private set; }
    public bool MagnetIsEnded { get; private set; }

    /// <summary>The sphere trigger on this object, looked up on first use.</summary>
    public SphereCollider? ColliderRef => colliderRef.Alive() ? colliderRef : colliderRef = GetComponent<SphereCollider>();

    public float Radius
    {
        get => ColliderRef?.Radius ?? 0f;
        set { if (ColliderRef != null) ColliderRef.Radius = value; }
    }

    protected override void Awake()
    {
        baseSceneObject ??= Transform;
        if (triggerDetector != null) triggerDetector.OnEnterEvent += OnEnterAction;
    }

    public virtual void OnEnterAction(Collider other) => SetTargetAndStart(other.Transform);

    /// <summary>Chooses where to fly for what entered; the base flies to it.</summary>
    public virtual void SetTargetAndStart(Transform target) => MagnetStart(target);

    public virtual void MagnetStart(Transform target)
    {
        if (MagnetIsStarted) return;
        MagnetIsStarted = true;
        MagnetIsEnded = false;
        StartRoutine(PositionAndRotation.MoveSceneObject(BaseSceneObject, target, MagnetEnd, 0f, CurveTime.LastKeyTime(moveCurveY), null, moveCurveY, null));
        OldAudioPlayer.Play(Factory.Sounds.magnetCatch);
        OnMagnetStart?.Invoke();
        _OnMagnetStart.Invoke();
    }

    public void MagnetEnd()
    {
        MagnetIsEnded = true;
        OnMagnetEnd?.Invoke();
        _OnMagnetEnd.Invoke();
    }

    public virtual void ResetMagnet()
    {
        MagnetIsStarted = false;
        MagnetIsEnded = false;
    }

    public void Enable() { if (ColliderRef != null) ColliderRef.Enabled = true; }

    public void Disable() { if (ColliderRef != null) ColliderRef.Enabled = false; }
}
