using Engine.Scene;

/// <summary>Clones a template at its own place and turn under a parent, when asked (or once when first active).</summary>
public sealed class Instantiator : Behaviour
{
    public bool instantiateOnStart;
    public Transform? parent;
    public SceneObject? template;

    /// <summary>Designer reset: an empty parent takes the object's own parent.</summary>
    public void Reset()
    {
        if (!parent.Alive() && Transform.Parent != null) parent = Transform.Parent;
    }

    protected override void Awake()
    {
        if (instantiateOnStart) InstantiateObject();
    }

    public void InstantiateObject()
    {
        if (!template.Alive())
        {
            Engine.Logging.Log.Warning("[Instantiator] '" + Name + "' has no template to clone");
            return;
        }
        EngineObject.Instantiate(template!, Transform.Position, Transform.Rotation, parent.Alive() ? parent : null);
    }
}
