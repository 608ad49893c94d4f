using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Torvix;

/// <summary>Chainable helpers over transforms, rectangle transforms and their children.</summary>
public static class TransformEx
{
    /// <summary>
    /// Copies local scale, rotation and position from <paramref name="source"/>; when both are rectangle transforms also
    /// the maximum anchor, the minimum anchor, the size delta and the anchored 3D position, in that order. Returns self.
    /// </summary>
    public static Transform CopyValuesFrom(this Transform self, Transform source)
    {
        self.LocalScale = source.LocalScale;
        self.LocalRotation = source.LocalRotation;
        self.LocalPosition = source.LocalPosition;
        if (self is RectTransform rect && source is RectTransform from)
        {
            rect.AnchorMax = from.AnchorMax;
            rect.AnchorMin = from.AnchorMin;
            rect.SizeDelta = from.SizeDelta;
            rect.AnchoredPosition3D = from.AnchoredPosition3D;
        }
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

    // ------------------------------------------------------------ rectangle transforms

    /// <summary>The transform as a rectangle transform, or none.</summary>
    public static RectTransform? AsRectangleTransform(this Transform self) => self as RectTransform;

    /// <summary>The anchored 3D position; the transform must be a rectangle transform.</summary>
    public static Vector3 GetAnchordPosition(this Transform self) => Rect(self).AnchoredPosition3D;

    /// <summary>Sets the anchored 3D position; returns the rectangle transform.</summary>
    public static RectTransform SetAnchordPosition(this Transform self, Vector3 pos)
    {
        var rect = Rect(self);
        rect.AnchoredPosition3D = pos;
        return rect;
    }

    /// <summary>Sets the anchored position's y, keeping x and z.</summary>
    public static RectTransform SetAnchordPositionY(this Transform self, float y)
    {
        var rect = Rect(self);
        var p = rect.AnchoredPosition3D;
        rect.AnchoredPosition3D = new Vector3(p.X, y, p.Z);
        return rect;
    }

    /// <summary>Sets the vertical size with the current anchors.</summary>
    public static RectTransform SetAnchordHeight(this Transform self, float height)
    {
        var rect = Rect(self);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
        return rect;
    }

    /// <summary>Sets the horizontal size, then the vertical size, with the current anchors.</summary>
    public static RectTransform SetAnchordSize(this Transform self, Vector2 size)
    {
        var rect = Rect(self);
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
        return rect;
    }

    /// <summary>
    /// The centre of <paramref name="self"/> (the mean of its four world corners) seen through <paramref name="camera"/>,
    /// as a point in <paramref name="destination"/>'s local space, converted with the same camera.
    /// </summary>
    public static Vector2 LocalPointToLocalPointInRectangle(this RectTransform self, RectTransform destination, Camera? camera)
    {
        var corners = new Vector3[4];
        self.GetWorldCorners(corners);
        var centre = (corners[0] + corners[1] + corners[2] + corners[3]) / 4f;
        var screen = RectTransformUtility.WorldToScreenPoint(camera, centre);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(destination, screen, camera, out var local);
        return local;
    }

    /// <summary>
    /// A world point seen through <paramref name="camera"/> (the main camera when none is given), as a point in
    /// <paramref name="self"/>'s local space: converted without a camera when <paramref name="canvas"/> is a screen
    /// overlay, with the camera otherwise.
    /// </summary>
    public static Vector2 WorldPointToLocalPoint(this RectTransform self, Vector3 worldPoint, Camera? camera, Canvas? canvas)
    {
        camera ??= Camera.Main;
        var screen = RectTransformUtility.WorldToScreenPoint(camera, worldPoint);
        var convertWith = canvas != null && canvas.RenderMode == RenderMode.ScreenOverlay ? null : camera;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(self, screen, convertWith, out var local);
        return local;
    }

    private static RectTransform Rect(Transform self) =>
        self as RectTransform ?? throw new InvalidOperationException("'" + self.SceneObject.Name + "' has no rectangle transform");
}
