using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;

namespace Toffrel.Core.CU;

/// <summary>
/// Turns a base object (its own object by default) at a constant speed in degrees per second of game time, about its
/// own or the world axes, or about the direction an axis object stands in; with a pivot it also orbits the pivot.
/// </summary>
public class CU_Transform_Rotate : CU_Component
{
    public bool m_rotateAtStart;
    public bool m_rotateAtUpdate = true;
    public SceneObject? m_baseSceneObject;
    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 m_speed = new(0f, 0f, 10f);
    public Transform? m_pivot;
    public Transform? m_axis;
    public bool m_local = true;
    public bool m_rotateItself = true;

    public bool RotateAtStart { get => m_rotateAtStart; set => m_rotateAtStart = value; }
    public bool RotateAtUpdate { get => m_rotateAtUpdate; set => m_rotateAtUpdate = value; }
    public SceneObject? BaseSceneObject { get => m_baseSceneObject; set => m_baseSceneObject = value; }
    public Vector3 Speed { get => m_speed; set => m_speed = value; }
    public Transform? Pivot { get => m_pivot; set => m_pivot = value; }
    public Transform? Axis { get => m_axis; set => m_axis = value; }
    public bool Local { get => m_local; set => m_local = value; }
    public bool RotateItself { get => m_rotateItself; set => m_rotateItself = value; }

    /// <summary>The space of the turn: <see cref="Space.Self"/> while <see cref="m_local"/> is set.</summary>
    public Space RelativeTo
    {
        get => m_local ? Space.Self : Space.World;
        set => m_local = value == Space.Self;
    }

    private Transform Base => (m_baseSceneObject.Alive() ? m_baseSceneObject! : SceneObject).Transform;

    protected override void Awake()
    {
        if (!m_baseSceneObject.Alive()) m_baseSceneObject = SceneObject;
    }

    protected override void Start()
    {
        if (m_rotateAtStart) Rotate();
    }

    protected override void Update()
    {
        if (m_rotateAtUpdate) Rotate();
    }

    /// <summary>One frame's turn (and orbit).</summary>
    public void Rotate()
    {
        if (!IsActive) return;
        float dt = Time.DeltaTime;
        var self = Base;
        if (m_pivot.Alive())
        {
            var turn = QuaternionEx.Euler(m_speed * dt);
            var centre = m_pivot!.Position;
            self.Position = Vector3.Transform(self.Position - centre, turn) + centre;
        }
        if (!m_rotateItself) return;
        if (!m_axis.Alive())
        {
            self.Rotate(m_speed * dt, worldSpace: !m_local);
            return;
        }
        // The axis is where the axis object stands, seen from the origin; an object at the origin gives no axis.
        var direction = m_axis!.Position;
        if (direction.LengthSquared() < 1e-12f) return;
        var q = QuaternionEx.AngleAxis(dt * m_speed.Length(), Vector3.Normalize(direction));
        if (m_local) self.LocalRotation = self.LocalRotation * q;
        else self.Rotation = q * self.Rotation;
    }

    /// <summary>The base object's position minus <paramref name="pivotPosition"/>.</summary>
    public Vector3 CalculatePivotVector(Vector3 pivotPosition) => Base.Position - pivotPosition;
}
