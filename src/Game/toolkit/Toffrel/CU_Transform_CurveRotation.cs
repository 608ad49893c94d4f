using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;

namespace Toffrel.Core.CU;

/// <summary>
/// Drives a base object's angles by three curves over game time (only the axes whose flags are set; the others keep
/// the object's current angle) and, with a pivot, swings the object around the pivot at the distance and direction it
/// had when the pivot was set, turned by the same angles.
/// </summary>
public class CU_Transform_CurveRotation : CU_Component
{
    /// <summary>Whether the per-frame step runs; every start sets it.</summary>
    public bool m_updateRotationAtUpdate;
    public CU_ColorFader.Initialize m_initializeType = CU_ColorFader.Initialize.AutoPlayOnStart;
    public SceneObject? m_baseSceneObject;
    public Transform? m_pivot;
    public AnimationCurve m_curve_x = DefaultCurve();
    public AnimationCurve m_curve_y = DefaultCurve();
    public AnimationCurve m_curve_z = DefaultCurve();
    public float m_valueScaleFactor = 1f;
    public float m_timeScaleFactor = 1f;
    public bool m_local = true;
    public bool m_x;
    public bool m_y;
    public bool m_z = true;
    /// <summary>Degrees added per axis.</summary>
    public Vector3 m_offset;
    /// <summary>Seconds added to the curve time.</summary>
    public float m_timeOffset;
    /// <summary>Game time of the last start.</summary>
    [NonSerialized] public float m_baseTime;
    /// <summary>Game seconds since the last start.</summary>
    [NonSerialized] public float m_timer;
    public bool m_rotateItself = true;
    /// <summary>Base position minus pivot position, taken when the pivot is set.</summary>
    [NonSerialized] public Vector3 m_firstPivotVector;
    /// <summary>Orbit the pivot's local position instead of its world position.</summary>
    public bool m_pivotIsChilde;

    private static AnimationCurve DefaultCurve() => new(new Keyframe(0f, -1f), new Keyframe(1f, 1f));

    public bool UpdateRotationAtUpdate { get => m_updateRotationAtUpdate; set => m_updateRotationAtUpdate = value; }
    public CU_ColorFader.Initialize InitializeType { get => m_initializeType; set => m_initializeType = value; }
    public SceneObject? BaseSceneObject { get => m_baseSceneObject; set => m_baseSceneObject = value; }
    public AnimationCurve Curve_x { get => m_curve_x; set => m_curve_x = value; }
    public AnimationCurve Curve_y { get => m_curve_y; set => m_curve_y = value; }
    public AnimationCurve Curve_z { get => m_curve_z; set => m_curve_z = value; }
    public float ValueScaleFactor { get => m_valueScaleFactor; set => m_valueScaleFactor = value; }
    public float TimeScaleFactor { get => m_timeScaleFactor; set => m_timeScaleFactor = value; }
    public bool Local { get => m_local; set => m_local = value; }
    public bool X { get => m_x; set => m_x = value; }
    public bool Y { get => m_y; set => m_y = value; }
    public bool Z { get => m_z; set => m_z = value; }
    public Vector3 Offset { get => m_offset; set => m_offset = value; }
    public float TimeOffset { get => m_timeOffset; set => m_timeOffset = value; }
    public float BaseTime { get => m_baseTime; set => m_baseTime = value; }
    public float Timer { get => m_timer; set => m_timer = value; }
    public bool RotateItself { get => m_rotateItself; set => m_rotateItself = value; }
    public Vector3 FirstPivotVector { get => m_firstPivotVector; set => m_firstPivotVector = value; }
    public bool PivotIsChilde { get => m_pivotIsChilde; set => m_pivotIsChilde = value; }

    /// <summary>
    /// The orbit centre. Setting another transform first records the base object's offset from it; setting none just
    /// clears the pivot.
    /// </summary>
    public Transform? Pivot
    {
        get => m_pivot;
        set
        {
            if (value == m_pivot) return;
            if (value.Alive()) m_firstPivotVector = CalculatePivotVector(value!.Position);
            m_pivot = value;
        }
    }

    private Transform Base => (m_baseSceneObject.Alive() ? m_baseSceneObject! : SceneObject).Transform;

    protected override void Awake()
    {
        if (!m_baseSceneObject.Alive()) m_baseSceneObject = SceneObject;
    }

    protected override void OnEnable()
    {
        if (IsActive && m_initializeType == CU_ColorFader.Initialize.AutoPlayOnEnable) StartTranslate();
    }

    protected override void Start()
    {
        if (IsActive && m_initializeType == CU_ColorFader.Initialize.AutoPlayOnStart) StartTranslate();
        if (m_pivot.Alive()) m_firstPivotVector = CalculatePivotVector(m_pivot!.Position);
    }

    protected override void Update()
    {
        if (m_updateRotationAtUpdate) UpdateRotation();
    }

    /// <summary>Starts the curves from their beginning.</summary>
    public void StartTranslate()
    {
        ResetTimer();
        IsActive = true;
        m_updateRotationAtUpdate = true;
    }

    public void ResetTimer()
    {
        m_timer = 0f;
        m_baseTime = Time.GameTime;
    }

    /// <summary>One frame of the curves: the angles, the base object's rotation and its place around the pivot.</summary>
    public void UpdateRotation()
    {
        if (!IsActive) return;
        m_timer += Time.DeltaTime;
        float t = m_timeOffset + (Time.GameTime - m_baseTime) * m_timeScaleFactor;
        var self = Base;
        var current = m_local ? self.LocalEulerAngles : self.EulerAngles;
        var angles = new Vector3(
            m_x ? m_offset.X + m_curve_x.Evaluate(t) * m_valueScaleFactor : current.X,
            m_y ? m_offset.Y + m_curve_y.Evaluate(t) * m_valueScaleFactor : current.Y,
            m_z ? m_offset.Z + m_curve_z.Evaluate(t) * m_valueScaleFactor : current.Z);
        var rotation = QuaternionEx.Euler(angles);
        if (m_rotateItself)
        {
            if (m_local) self.LocalRotation = rotation;
            else self.Rotation = rotation;
        }
        if (m_pivot.Alive())
        {
            var centre = m_pivotIsChilde ? m_pivot!.LocalPosition : m_pivot!.Position;
            self.Position = Vector3.Transform(m_firstPivotVector, rotation) + centre;
        }
    }

    /// <summary>The base object's position minus <paramref name="pivotPosition"/>.</summary>
    public Vector3 CalculatePivotVector(Vector3 pivotPosition) => Base.Position - pivotPosition;
}
