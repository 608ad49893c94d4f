using Engine.Scene;

namespace Torvix;

/// <summary>Hands its object (or another) to the deferred-destroy queue when a designer event calls it.</summary>
public class SceneObjectRemoverConnect : Behaviour
{
    public SceneObject? origin;
    public bool overrideDealy;
    public float overrideDealyValue = 5f;

    protected override void Awake()
    {
        if (origin == null) origin = SceneObject;
    }

    public void AddToCleanQueue()
    {
        if (overrideDealy) SceneObjectRemover.AddToRemoveQueue(origin, overrideDealyValue);
        else SceneObjectRemover.AddToRemoveQueue(origin);
    }
}
