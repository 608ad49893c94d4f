using System.Numerics;
using Engine.Logging;
using Engine.Ui;

namespace Torvix;

/// <summary>
/// Reports where the pointer drags this element, in anchored coordinates of its parent, snapped and held in a box
/// when asked. It does not move itself: a subscriber of <see cref="OnStateChanged"/> applies <see cref="Position"/>.
/// </summary>
public partial class UIDragable : Base, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Snap snap = new();
    public Bound bound;
    public Action<State> OnStateChanged = _ => { };
    /// <summary>Own anchored position minus the pointer's point when the drag began.</summary>
    public Vector2 offset;

    /// <summary>The element being dragged, if any (one at a time in the whole process).</summary>
    public static UIDragable? current;
    private static bool cancelDrag;

    /// <summary>Drag events are ignored while set.</summary>
    public bool IsFreezed { get; set; }
    /// <summary>The last position worked out for the drag.</summary>
    public Vector2 Position { get; set; }
    /// <summary>The pointer's last movement in screen pixels.</summary>
    public Vector2 Delta { get; set; }

    public bool IsDragging => current == this;

    /// <summary>Ends the drag under way, if any, at its next drag event.</summary>
    public static void CancelDrag()
    {
        if (current != null) cancelDrag = true;
    }

    /// <summary>Forgets the shared drag state (test fixtures, scene reloads).</summary>
    [Engine.Core.StaticReset]
    public static void Reset()
    {
        current = null;
        cancelDrag = false;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!TryLocalPoint(eventData, out var p)) return;
        offset = AnchoredPosition - p;
        OnStateChanged?.Invoke(State.StartDrag);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (cancelDrag)
        {
            eventData.PointerDrag = null;
            OnEndDrag(eventData);
            return;
        }
        if (IsFreezed) return;
        if (!TryLocalPoint(eventData, out var p)) return;
        current = this;
        Position = Constrain(p + offset, snap, bound);
        Delta = eventData.Delta;
        OnStateChanged?.Invoke(State.Dragging);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        cancelDrag = false;
        current = null;
        OnStateChanged?.Invoke(State.EndDrag);
    }

    private Vector2 AnchoredPosition => Transform is RectTransform rt ? rt.AnchoredPosition : Vector2.Zero;

    /// <summary>The pointer in the parent rectangle's local space, seen through the camera of the canvas it is over.</summary>
    private bool TryLocalPoint(PointerEventData eventData, out Vector2 point)
    {
        point = default;
        if (Transform.Parent is not RectTransform parent)
        {
            Log.Warning("[UIDragable] '" + Name + "' needs a parent rectangle to drag in");
            return false;
        }
        var camera = eventData.PointerCurrentRaycast.IsValid ? eventData.EnterEventCamera : eventData.PressEventCamera;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, eventData.Position, camera, out point);
    }
}
