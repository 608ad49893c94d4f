using Engine.Physics;
using Engine.Scene;
using Zorbit;

namespace Glimmerdale;

/// <summary>Base of the triggers the player walks into: each reacts to its detector's enter event (the collider is not looked at).</summary>
public abstract class WorldTrigger : Behaviour
{
    public TriggerDetector? triggerDetector;

    protected override void Awake()
    {
        if (triggerDetector != null) triggerDetector.OnEnterEvent += Entered;
    }

    protected override void OnDestroy()
    {
        if (triggerDetector != null) triggerDetector.OnEnterEvent -= Entered;
    }

    private void Entered(Collider other) => OnEnter();

    /// <summary>What walking in does.</summary>
    public abstract void OnEnter();
}
