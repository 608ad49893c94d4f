using System.Numerics;
using Engine.Scene;

namespace Torvix;

/// <summary>Chainable helpers over transforms and their children.</summary>
public static class TransformEx
{
    /// <summary>Copies local scale, rotation and position from <paramref name="source"/>; returns self.</summary>
    public static Transform CopyValuesFrom(this Transform self, Transform source)
    {
        self.LocalScale = source.LocalScale;
        self.LocalRotation = source.LocalRotation;
        self.LocalPosition = source.LocalPosition;
        return self;
    }

    /// <summary>Takes the transform out of its parent, deactivates its object and destroys it at the end of the frame.</summary>
    public static Transform DestroyNow(this Transform self)
    {
        self.SetParent(null, false);
        self.SceneObject.SetActive(false);
        EngineObject.Destroy(self.SceneObject);
        return self;
    }

    /// <summary>
    /// Destroys children from <paramref name="startIndex"/>: none for a count of 0, min(count, the children left) for a
    /// positive count, every one from the start index on for a negative count. Each goes through <see cref="DestroyNow"/>.
    /// </summary>
    public static Transform RemoveChildren(this Transform self, int startIndex = 0, int count = -1)
    {
        if (count == 0) return self;
        if (startIndex < 0) throw new ArgumentOutOfRangeException(nameof(startIndex));
        int n = count < 0 ? self.ChildCount - startIndex : Math.Min(count, self.ChildCount - startIndex);
        for (int i = 0; i < n; i++) self.GetChild(startIndex).DestroyNow();
        return self;
    }

    /// <summary>Destroys every child.</summary>
    public static Transform RemoveAllChildren(this Transform self) => self.RemoveChildren(0, -1);

    /// <summary>Destroys every child except the one at <paramref name="except"/>, which must be below the child count.</summary>
    public static Transform RemoveChildrenBut(this Transform self, int except)
    {
        if (except < 0 || except >= self.ChildCount) throw new ArgumentOutOfRangeException(nameof(except));
        for (int i = 0; i < except; i++) self.GetChild(0).DestroyNow();
        while (self.ChildCount > 1) self.GetChild(1).DestroyNow();
        return self;
    }

    /// <summary>Sets every child's active flag, touching only those whose flag differs.</summary>
    public static Transform SetChilderenActive(this Transform self, bool active)
    {
        foreach (var child in self.Children.ToArray())
            if (child.SceneObject.ActiveSelf != active) child.SceneObject.SetActive(active);
        return self;
    }

    /// <summary>Activates only the child at <paramref name="index"/> (an index out of range deactivates all).</summary>
    public static Transform SetActiveChild(this Transform self, int index)
    {
        var children = self.Children.ToArray();
        for (int i = 0; i < children.Length; i++) children[i].SceneObject.SetActive(i == index);
        return self;
    }

    /// <summary>The index of the first child whose own active flag is set, or -1.</summary>
    public static int GetActiveChild(this Transform self)
    {
        for (int i = 0; i < self.ChildCount; i++)
            if (self.GetChild(i).SceneObject.ActiveSelf) return i;
        return -1;
    }

    /// <summary>The T on the child at <paramref name="index"/>, else the first active T under that child, else none.</summary>
    public static T? GetChild<T>(this Transform self, int index) where T : class
    {
        var child = self.GetChild(index);
        return child.GetComponent<T>() ?? child.GetComponentInChildren<T>();
    }

    /// <summary>Turns the transform to look along <paramref name="forward"/> with <paramref name="up"/> as up.</summary>
    public static Transform LookDirection(this Transform self, Vector3 forward, Vector3 up)
    {
        self.LookAt(self.Position + forward, up);
        return self;
    }

    /// <summary>The product of the local scales of the transform and all its ancestors (rotation ignored).</summary>
    public static Vector3 GetWorldScale(this Transform self)
    {
        var scale = Vector3.One;
        for (var t = self; t != null; t = t.Parent) scale *= t.LocalScale;
        return scale;
    }
}
