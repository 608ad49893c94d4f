using Engine.Rendering;

namespace Toffrel.Core.CU;

/// <summary>A <see cref="CU_Transform_LookAt"/> whose target is the scene's main camera, taken when it is created.</summary>
public class CU_LookAtMainCamera : CU_Transform_LookAt
{
    protected override void Awake()
    {
        base.Awake();
        m_target = Camera.Main?.Transform;
    }
}
