using System.Numerics;
using Engine.Scene;

namespace Toffrel.Core.CU;

/// <summary>
/// Turns a base object (its own object by default) so that its forward axis points at a target, taking from the target
/// only the coordinates whose flags are set and its own for the rest: with <see cref="Y"/> off it looks at the target
/// horizontally and stays upright.
/// </summary>
public class CU_Transform_LookAt : CU_Component
{
    public bool m_lookAtStart;
    public bool m_lookAtUpdate = true;
    public SceneObject? m_baseSceneObject;
    public Transform? m_target;
    public bool m_x = true;
    public bool m_y = true;
    public bool m_z = true;

    public bool LookAtStart { get => m_lookAtStart; set => m_lookAtStart = value; }
    public bool LookAtUpdate { get => m_lookAtUpdate; set => m_lookAtUpdate = value; }
    public SceneObject? BaseSceneObject { get => m_baseSceneObject; set => m_baseSceneObject = value; }
    public Transform? Target { get => m_target; set => m_target = value; }
    public bool X { get => m_x; set => m_x = value; }
    public bool Y { get => m_y; set => m_y = value; }
    public bool Z { get => m_z; set => m_z = value; }

    protected override void Awake()
    {
        if (!m_baseSceneObject.Alive()) m_baseSceneObject = SceneObject;
    }

    protected override void Start()
    {
        if (m_lookAtStart) LookAt();
    }

    protected override void Update()
    {
        if (m_lookAtUpdate) LookAt();
    }

    /// <summary>Turns the base object toward the target; a point right on the object leaves its rotation as it is.</summary>
    public void LookAt()
    {
        if (!IsActive || !m_target.Alive()) return;
        var self = (m_baseSceneObject.Alive() ? m_baseSceneObject! : SceneObject).Transform;
        var own = self.Position;
        var aim = m_target!.Position;
        var point = new Vector3(m_x ? aim.X : own.X, m_y ? aim.Y : own.Y, m_z ? aim.Z : own.Z);
        if ((point - own).LengthSquared() < 1e-12f) return;
        self.LookAt(point, Vector3.UnitY);
    }
}
