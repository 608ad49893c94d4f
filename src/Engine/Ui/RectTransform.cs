using System.Numerics;
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Ui;

public enum RectAxis { Horizontal = 0, Vertical = 1 }

public enum RectEdge { Left, Right, Top, Bottom }

/// <summary>
/// The transform of an interface element: a rectangle placed inside its parent's rectangle by two anchors (fractions
/// of the parent's rectangle), a pivot (a fraction of its own rectangle), an anchored position (the pivot's offset from
/// the anchor point) and a size delta (what the rectangle adds to the distance between its anchors).
/// The anchored values are kept; the local position follows from them whenever they or the parent's rectangle change.
/// Add it with <c>AddComponent&lt;RectTransform&gt;()</c>: it replaces the object's plain transform.
/// </summary>
public sealed class RectTransform : Transform
{
    internal Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f);
    internal Vector2 anchoredPosition;
    internal Vector2 sizeDelta = new(100f, 100f);
    internal Vector2 pivot = new(0.5f);
    /// <summary>The rectangle's size as last computed from the parent (kept in step by <see cref="Apply"/>).</summary>
    internal Vector2 size = new(100f, 100f);

    public Vector2 AnchorMin { get => anchorMin; set { if (anchorMin == value) return; anchorMin = value; Apply(false); } }
    public Vector2 AnchorMax { get => anchorMax; set { if (anchorMax == value) return; anchorMax = value; Apply(false); } }
    public Vector2 Pivot { get => pivot; set { if (pivot == value) return; pivot = value; Apply(true); } }
    public Vector2 SizeDelta { get => sizeDelta; set { if (sizeDelta == value) return; sizeDelta = value; Apply(false); } }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set { if (anchoredPosition == value) return; anchoredPosition = value; Apply(false); }
    }

    /// <summary>The anchored position with the local depth as z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(anchoredPosition, localPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            localPosition.Z = value.Z;
            Apply(false);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var delta = value - OffsetMin;
            sizeDelta -= delta;
            anchoredPosition += delta * (Vector2.One - pivot);
            Apply(false);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var delta = value - OffsetMax;
            sizeDelta += delta;
            anchoredPosition += delta * pivot;
            Apply(false);
        }
    }

    /// <summary>The rectangle in its own local space (the pivot is the origin).</summary>
    public Rect Rect => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>Sets anchors, pivot, position and size at once (one layout update).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        bool pivotChanged = this.pivot != pivot;
        this.anchorMin = anchorMin; this.anchorMax = anchorMax; this.pivot = pivot;
        this.anchoredPosition = anchoredPosition; this.sizeDelta = sizeDelta;
        Apply(pivotChanged);
    }

    /// <summary>Stretches the rectangle over the whole parent with the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2(left * (1 - pivot.X) - right * pivot.X, bottom * (1 - pivot.Y) - top * pivot.Y);
        Apply(false);
    }

    /// <summary>Gives the rectangle this size along an axis, keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float value)
    {
        int i = (int)axis;
        var parentSize = ParentRect().size;
        var d = sizeDelta;
        if (i == 0) d.X = value - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = value - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Anchors the rectangle to one edge of its parent, <paramref name="inset"/> away from it, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float value)
    {
        int axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool end = edge is RectEdge.Top or RectEdge.Right;
        float anchor = end ? 1f : 0f;
        float p = axis == 0 ? pivot.X : pivot.Y;
        float pos = end ? -inset - value * (1f - p) : inset + value * p;
        if (axis == 0) { anchorMin.X = anchor; anchorMax.X = anchor; sizeDelta.X = value; anchoredPosition.X = pos; }
        else { anchorMin.Y = anchor; anchorMax.Y = anchor; sizeDelta.Y = value; anchoredPosition.Y = pos; }
        Apply(false);
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException("GetWorldCorners needs an array of four");
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    // ------------------------------------------------------------ keeping the local position in step

    private Rect ParentRect() => parent is RectTransform p ? p.Rect : default;

    private Vector2 AnchorReference(Rect parentRect) =>
        parentRect.min + parentRect.size * (anchorMin + (anchorMax - anchorMin) * pivot);

    /// <summary>
    /// Recomputes the local position and size from the anchored values and the parent's rectangle; children follow
    /// when this rectangle's size (or pivot) changed, and the object's behaviours hear of a size change.
    /// </summary>
    internal void Apply(bool pivotChanged)
    {
        var pr = ParentRect();
        var newSize = pr.size * (anchorMax - anchorMin) + sizeDelta;
        var reference = AnchorReference(pr);
        localPosition = new Vector3(reference + anchoredPosition, localPosition.Z);
        MarkDirty();
        bool sizeChanged = newSize != size;
        size = newSize;
        if (sizeChanged || pivotChanged)
        {
            foreach (var c in children)
                if (c is RectTransform rc) rc.Apply(false);
        }
        if (sizeChanged && !owner.isTemplate && owner.activeInHierarchy) World.Current.SendRectChanged(owner);
    }

    internal override void OnLocalPositionSet()
    {
        anchoredPosition = new Vector2(localPosition.X, localPosition.Y) - AnchorReference(ParentRect());
    }

    protected override void OnParentChanged() => Apply(false);

    internal override void OnAttached()
    {
        // Replacing a plain transform: its local position becomes the offset from the anchors (a fresh object sits
        // centred in its parent).
        anchoredPosition = new Vector2(localPosition.X, localPosition.Y);
        size = new Vector2(float.NaN);
        Apply(true);
    }

    /// <summary>Gives an object a rectangle transform when it has a plain one.</summary>
    internal static void Ensure(SceneObject o)
    {
        if (o.Transform is not RectTransform) o.AddComponent<RectTransform>();
    }

    /// <summary>Makes a new active object with a rectangle transform under <paramref name="parent"/>.</summary>
    public static RectTransform NewObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent<RectTransform>();
    }
}
