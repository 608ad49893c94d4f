/*
 * Ties a name, tag, layer and activation flags to one transform and a list of components, and
 * offers lookups over the object, its descendants and its ancestors. The constructor links the
 * object into the current world; changes of activation and new components are passed to that
 * world, which runs the behaviour callbacks. activeSelf is the object's own switch, while
 * activeInHierarchy is written by the world and also depends on the ancestors. The component
 * searches walk the transform tree and skip components marked destroyed. The world registers
 * templates as inactive in the hierarchy, so searches that filter on that state let them through
 * explicitly.
 */
namespace Engine.Scene;

/// <summary>An object of the scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class SceneObject : EngineObject
{
    [NonSerialized] internal string name;
    [NonSerialized] internal string tag = "Untagged";
    [NonSerialized] internal int layer;
    [NonSerialized] internal bool activeSelf = true;
    [NonSerialized] internal bool activeInHierarchy;   // maintained by the world
    [NonSerialized] internal bool keepAcrossLoads;
    [NonSerialized] internal bool isTemplate;
    [NonSerialized] internal Transform transform;
    [NonSerialized] internal readonly List<Component> components = new();

    /// <summary>Creates an object at the root of the current world, active.</summary>
    public SceneObject(string name = "Object") : this(name, null, false) { }

    public SceneObject(string name, Transform? parent) : this(name, parent, false) { }

    internal SceneObject(string name, Transform? parent, bool template, Transform? customTransform = null)
    {
        this.name = name;
        isTemplate = template;
        transform = customTransform ?? new Transform();
        transform.owner = this;
        // The transform is an ordinary entry in the component list, so GetComponent finds it too.
        components.Add(transform);
        // Register reads the transform and the template flag, so it has to come last.
        World.Current.Register(this, parent);
    }

    /// <summary>Creates an inactive, unregistered-for-play object tree root used as a template for Instantiate.</summary>
    public static SceneObject CreateTemplate(string name)
    {
        var o = new SceneObject(name, null, true);
        return o;
    }

    public override string Name { get => name; set => name = value ?? ""; }
    public string Tag { get => tag; set => tag = value ?? "Untagged"; }
    public int Layer { get => layer; set => layer = value; }
    public Transform Transform => transform;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;
    public bool IsTemplate => isTemplate;
    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool active)
    {
        if (activeSelf == active || destroyed) return;
        // Under an inactive parent only the flag changes: the world finds the hierarchy state
        // still false and runs no callbacks.
        activeSelf = active;
        World.Current.ActivationChanged(this);
    }

    /// <summary>Keeps the object (a root) alive when a new scene is loaded.</summary>
    public void KeepAcrossLoads()
    {
        // The flag goes on the root as it is now, because UnloadScene tests roots only. Moving the
        // object under another root later makes IsKeptAcrossLoads answer for that root.
        var root = transform.Root;
        root.owner.keepAcrossLoads = true;
    }

    public bool IsKeptAcrossLoads => transform.Root.owner.keepAcrossLoads;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException("Not a concrete component type: " + type.Name);
        // Needs a public parameterless constructor; otherwise CreateInstance throws.
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException("Cannot add a component to a destroyed object");
        if (c is Transform t) return ReplaceTransform(t);
        // Owner and list entry are set before the callbacks, since ComponentAdded may run Awake
        // and OnEnable at once and these can look the component up.
        c.owner = this;
        components.Add(c);
        c.OnAttached();
        World.Current.ComponentAdded(c);
        return c;
    }

    /// <summary>Swaps the plain transform for a specialised one (a rectangle transform), keeping pose and children.</summary>
    private Component ReplaceTransform(Transform t)
    {
        // An exact type match keeps the existing transform and ignores t, so callers must use the
        // returned component.
        if (transform.GetType() == t.GetType()) return transform;
        var old = transform;
        t.owner = this;
        t.CopyLocalFrom(old);
        t.parent = old.parent;
        // The new transform takes the old one's slot among its siblings or the roots, so the order
        // of the scene stays the same.
        if (old.parent != null) { int i = old.parent.children.IndexOf(old); old.parent.children[i] = t; }
        else World.Current.ReplaceRoot(old, t);
        // Each child must point to t before it is marked. t itself is still dirty here, so the
        // later MarkDirty on it can return early without reaching them.
        foreach (var c in old.children) { c.parent = t; t.children.Add(c); }
        old.children.Clear();
        foreach (var c in t.children) c.MarkDirty(); // their world poses were cached against the old transform
        components[components.IndexOf(old)] = t;
        transform = t;
        old.destroyed = true;
        t.OnAttached();
        t.MarkDirty();
        return t;
    }

    public T? GetComponent<T>() where T : class
    {
        // The first match in list order wins; T may be a base class or an interface.
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    /// <summary>Depth-first, self first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !isTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            if (!includeInactive && !child.owner.activeSelf) continue;
            var found = child.owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (!includeInactive && !ActiveInHierarchy && !isTemplate) return list;
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // The caller has checked that the starting object is active in the hierarchy, so testing
        // each own flag on the way down is enough, and it also works inside templates.
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in transform.children) child.owner.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            // An inactive object is passed over but the climb goes on, as a parent can be active
            // while its child is switched off.
            if (!includeInactive && !t.owner.ActiveInHierarchy && !t.owner.isTemplate) continue;
            var c = t.owner.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.owner.ActiveInHierarchy && !t.owner.isTemplate) continue;
            list.AddRange(t.owner.GetComponents<T>());
        }
        return list;
    }

    /// <summary>The first active object with the name, searching the current world.</summary>
    public static SceneObject? Find(string name) => World.Current.FindByName(name);

    public static SceneObject? FindWithTag(string tag) => World.Current.FindByTag(tag);

    /// <summary>The first live component of the type among active objects (inactive ones too on request).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectsOfType<T>(includeInactive);
}
