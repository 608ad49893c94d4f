using Engine.Scene;
using Engine.Ui;

namespace Glimmerdale;

/// <summary>
/// The gate of an environment: locked from the start, opened by the set-up of an unlocked environment. The designer
/// events show the closed or the open gate.
/// </summary>
public class EnvGate : EnvironmentSectionBase
{
    /// <summary>A point near the gate on the walkable surface.</summary>
    public Transform? navmeshPoint;
    public SceneEvent _OnLock = new();
    public SceneEvent _OnUnlock = new();

    public Transform? NavmeshPoint => navmeshPoint;
    public bool IsLocked { get; private set; }

    public override EnvironmentSectionBase Initialize(Environment owner)
    {
        base.Initialize(owner);
        Lock();
        return this;
    }

    public override EnvironmentSectionBase Setup()
    {
        _OnSetup.Invoke();
        if (environment != null && environment.IsUnlocked) UnLock();
        else Lock();
        return this;
    }

    public void Lock()
    {
        IsLocked = true;
        _OnLock.Invoke();
    }

    public void UnLock()
    {
        IsLocked = false;
        _OnUnlock.Invoke();
    }
}
