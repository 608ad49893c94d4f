using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>What every interface event carries.</summary>
public class BaseEventData
{
    public bool Used { get; private set; }
    public void Use() => Used = true;
    /// <summary>Clears the used mark so the data can be sent again.</summary>
    public void Reset() => Used = false;
    /// <summary>The object that has keyboard focus.</summary>
    public SceneObject? SelectedObject => EventSystem.Current.CurrentSelected;
}

/// <summary>One hit of a pointer raycast.</summary>
public struct RaycastResult
{
    public SceneObject? Object;
    public Graphic? Graphic;
    public Canvas? Canvas;
    /// <summary>The camera of the hit's canvas (none for a screen overlay).</summary>
    public Camera? EventCamera;
    public int SortingOrder;
    /// <summary>Drawing position within its canvas (higher is drawn later, so on top).</summary>
    public int Depth;
    public Vector2 ScreenPosition;
    public bool IsValid => Object != null;
    public override string ToString() => Object == null ? "no hit" : "hit " + Object.Name + " (order " + SortingOrder + ", depth " + Depth + ")";
}

/// <summary>The pointer's state as the event handlers see it. Positions are screen pixels, origin at the bottom left.</summary>
public sealed class PointerEventData : BaseEventData
{
    public enum InputButton { Left, Right, Middle }

    public int PointerId;
    public InputButton Button;
    public Vector2 Position, Delta, PressPosition, ScrollDelta;
    /// <summary>The object under the pointer that received the enter event.</summary>
    public SceneObject? PointerEnter;
    /// <summary>The object that received the press (or the click target when nothing took the press).</summary>
    public SceneObject? PointerPress;
    /// <summary>The object hit when the pointer went down, whether or not it handles the press.</summary>
    public SceneObject? RawPointerPress;
    public SceneObject? LastPress;
    /// <summary>The object that receives the drag; a handler may clear it to stop the drag (no end-drag follows).</summary>
    public SceneObject? PointerDrag;
    public RaycastResult PointerCurrentRaycast, PointerPressRaycast;
    public readonly List<SceneObject> Hovered = new();
    public bool Dragging;
    public bool EligibleForClick;
    public bool UseDragThreshold = true;
    public int ClickCount;
    public float ClickTime;

    /// <summary>The camera of the canvas where the press happened (none for a screen overlay).</summary>
    public Camera? PressEventCamera => PointerPressRaycast.EventCamera;
    /// <summary>The camera of the canvas the pointer is over now.</summary>
    public Camera? EnterEventCamera => PointerCurrentRaycast.EventCamera;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    public override string ToString() => $"Pointer {PointerId} at {Position} press {PointerPress?.Name ?? "-"} drag {PointerDrag?.Name ?? "-"} dragging {Dragging}";
}
