namespace Engine.Scene;

/// <summary>A piece of behaviour or data attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    [NonSerialized] internal SceneObject owner = null!;

    public SceneObject SceneObject => owner;
    public Transform Transform => owner.Transform;

    public override string Name { get => owner.Name; set => owner.Name = value; }
    public string Tag { get => owner.Tag; set => owner.Tag = value; }
    public bool CompareTag(string tag) => owner.Tag == tag;

    public T? GetComponent<T>() where T : class => owner.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => owner.TryGetComponent(out component);
    public T AddComponent<T>() where T : Component, new() => owner.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => owner.GetComponentInParent<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentsInChildren<T>(includeInactive);
    public List<T> GetComponents<T>() where T : class => owner.GetComponents<T>();

    /// <summary>Called right after the component is attached, before Awake (engine modules use it).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called by the engine when the component is removed for good.</summary>
    internal virtual void OnDetached() { }

    /// <summary>Called after Instantiate copied this component's fields from its template.</summary>
    internal virtual void OnCloned(Component template) { }
}
