namespace Engine.Physics;

/// <summary>
/// Implemented by behaviours that want to know what enters and leaves a trigger on their object, or which triggers
/// their object's colliders enter and leave. Called after the fixed step in which the change was seen; only enabled
/// behaviours on active objects are called.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other);
}
