using Engine.Scene;

namespace Torvix;

/// <summary>Helpers over scene objects: clone under the same name, look-ups with children, immediate removal.</summary>
public static class SceneObjectEx
{
    /// <summary>
    /// A copy named exactly like the source; with <paramref name="copyParent"/> it goes under the source's parent
    /// (keeping its local values), with <paramref name="copyTransform"/> it takes the source's local transform values.
    /// </summary>
    public static SceneObject Clone(this SceneObject self, bool copyParent = true, bool copyTransform = true)
    {
        var copy = EngineObject.Instantiate(self);
        copy.Name = self.Name;
        if (copyParent && self.Transform.Parent != null) copy.Transform.SetParent(self.Transform.Parent, false);
        if (copyTransform) copy.Transform.CopyValuesFrom(self.Transform);
        return copy;
    }

    public static T? Clone<T>(this SceneObject self, bool copyParent = true, bool copyTransform = true) where T : class =>
        self.Clone(copyParent, copyTransform).GetComponent<T>();

    public static T? Clone<T>(this Component self, bool copyParent = true, bool copyTransform = true) where T : class =>
        self.SceneObject.Clone(copyParent, copyTransform).GetComponent<T>();

    /// <summary>The T on the object; else, when asked, the first one among its descendants (inactive ones too on request).</summary>
    public static T? GetComponent<T>(this SceneObject self, bool includeChildren, bool includeInactive = false) where T : class
    {
        var own = self.GetComponent<T>();
        if (own != null || !includeChildren) return own;
        return self.GetComponentInChildren<T>(includeInactive);
    }

    /// <summary>Takes the object out of its parent, deactivates it and destroys it at the end of the frame.</summary>
    public static SceneObject DestroyNow(this SceneObject self)
    {
        self.Transform.DestroyNow();
        return self;
    }
}
