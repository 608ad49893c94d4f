/*
 * Polls the mouse state once per frame and turns it into calls on scene objects through
 * ExecuteEvents. Process updates the single PointerEventData, raycasts for the topmost object, and
 * then handles press and release, enter and exit, drag and scroll in that order. The state in that
 * object links the frames: what was pressed, what would be dragged and what is hovered are
 * remembered there until release or exit. Keyboard focus is kept apart in the selected field and
 * changes only through SetSelectedGameObject or a reset.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Timing;
using InputState = Engine.Input.Input;

namespace Engine.Ui;

/// <summary>
/// Turns the pointer (the mouse, or the first touch as the backend reports it) into interface events each frame:
/// raycasts everything under the pointer topmost first, then sends enter/exit, down/up/click, begin-drag/drag/end-drag
/// (a drag starts once the pointer moved <see cref="PixelDragThreshold"/> pixels from where it went down), drop and
/// scroll; keeps the selected object (keyboard focus). Created on first use.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    /// <summary>Pixels the pointer must move after going down before a drag begins.</summary>
    public int PixelDragThreshold = 10;
    /// <summary>When false no pointer events are sent.</summary>
    public bool SendEvents = true;

    private readonly PointerEventData pointer = new();
    private readonly List<RaycastResult> hits = new();
    private readonly BaseEventData selectData = new();
    private SceneObject? selected;
    private bool firstFrame = true;

    public override int Order => SystemOrder.InterfaceEvents;

    public static EventSystem Current => World.Current.System<EventSystem>();

    /// <summary>The object with keyboard focus.</summary>
    public SceneObject? CurrentSelected => selected.Alive() && selected!.ActiveInHierarchy ? selected : null;

    /// <summary>The pointer's state after this frame's processing.</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>True when the pointer is over an interface graphic that catches raycasts.</summary>
    public bool IsPointerOverGameObject() => pointer.PointerCurrentRaycast.IsValid;

    /// <summary>Moves keyboard focus: the old object hears deselect, the new one select.</summary>
    public void SetSelectedGameObject(SceneObject? obj)
    {
        if (selected == obj) return;
        var old = selected;
        // Stored before the handlers run, so a handler that reads the focus sees the new object,
        // and one that selects the same object again returns at once.
        selected = obj;
        selectData.Reset();
        if (old.Alive()) ExecuteEvents.Execute(old, selectData, ExecuteEvents.Deselect);
        if (obj.Alive()) ExecuteEvents.Execute(obj, selectData, ExecuteEvents.Select);
    }

    /// <summary>Everything under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results) => UiRaycaster.RaycastAll(screenPoint, results);

    protected internal override void EarlyUpdate()
    {
        if (!SendEvents) return;
        // Raycasts need rectangles that fit the current screen; the unforced call does nothing if
        // layouts already ran this frame.
        World.Current.System<CanvasSystem>().UpdateLayout();
        Process();
    }

    private void Process()
    {
        var pos = InputState.MousePosition;
        pointer.Reset();
        // Must come before Position is overwritten. The first frame has no earlier position, so it
        // reports no movement instead of a jump.
        pointer.Delta = firstFrame ? Vector2.Zero : pos - pointer.Position;
        pointer.Position = pos;
        firstFrame = false;
        pointer.ScrollDelta = new Vector2(0f, InputState.MouseScroll);
        pointer.Button = PointerEventData.InputButton.Left;

        hits.Clear();
        // An immediate-mode panel on top takes the pointer from the canvases below it.
        bool overPanel = World.Current.System<CanvasSystem>().Immediate.Covers(new Vector2(pos.X, Engine.Core.Screen.Height - pos.Y));
        // With the pointer outside the window or over a panel the hits stay empty, and the null
        // hit makes HandleEnterExit send the pending exits.
        if (Engine.Input.Input.Now.PointerInside && !overPanel) UiRaycaster.RaycastAll(pos, hits);
        pointer.PointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        var hit = pointer.PointerCurrentRaycast.Object;

        // Comes before the drag step, so a release has already cleared PointerDrag and no drag
        // event follows the end of a drag.
        ProcessPress(InputState.MouseButtonDown(0), InputState.MouseButtonUp(0), hit);
        HandleEnterExit(hit);
        ProcessDrag();
        if (pointer.ScrollDelta.Y != 0f && hit != null)
            ExecuteEvents.ExecuteHierarchy(hit, pointer, ExecuteEvents.Scroll);
    }

    /// <summary>
    /// Press is handled before release, so a tap that begins and ends within one frame still gives
    /// a down, an up and a click.
    /// </summary>
    private void ProcessPress(bool pressed, bool released, SceneObject? hit)
    {
        if (pressed)
        {
            pointer.EligibleForClick = true;
            pointer.Delta = Vector2.Zero;
            pointer.Dragging = false;
            pointer.UseDragThreshold = true;
            pointer.PressPosition = pointer.Position;
            pointer.PointerPressRaycast = pointer.PointerCurrentRaycast;

            // Pressing outside the focused object takes the focus away.
            var newSelectable = ExecuteEvents.GetEventHandler<ISelectHandler>(hit);
            // This only takes focus away; gaining it is left to whoever calls
            // SetSelectedGameObject. A press on the focused object or its children keeps the
            // focus, as long as the nearest select handler is that object.
            if (newSelectable != CurrentSelected) SetSelectedGameObject(null);

            // Falls back to the nearest click handler, so an object that handles clicks but not
            // downs is still remembered as pressed.
            var newPressed = ExecuteEvents.ExecuteHierarchy(hit, pointer, ExecuteEvents.PointerDown)
                             ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
            float now = Time.UnscaledTime;
            // Time runs from press to press on the same object: presses at 1.0, 1.2 and 1.6
            // seconds count 1, 2 and 1.
            if (newPressed != null && newPressed == pointer.LastPress && now - pointer.ClickTime < 0.3f) pointer.ClickCount++;
            else pointer.ClickCount = 1;
            pointer.ClickTime = now;
            pointer.PointerPress = newPressed;
            pointer.RawPointerPress = hit;
            pointer.LastPress = newPressed;
            pointer.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
            if (pointer.PointerDrag != null) ExecuteEvents.Execute(pointer.PointerDrag, pointer, ExecuteEvents.InitializePotentialDrag);
        }
        if (released)
        {
            // Goes to the object that was pressed, wherever the pointer is now.
            ExecuteEvents.Execute(pointer.PointerPress, pointer, ExecuteEvents.PointerUp);
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
            // A click needs the release to resolve to the pressed object, so releasing over
            // another child of the same button still clicks.
            if (pointer.PointerPress != null && pointer.PointerPress == clickHandler && pointer.EligibleForClick)
                ExecuteEvents.Execute(pointer.PointerPress, pointer, ExecuteEvents.PointerClick);
            // Drop is sent before EndDrag and before the fields are cleared, so a drop handler can
            // still read which object was dragged.
            if (pointer.PointerDrag != null && pointer.Dragging) ExecuteEvents.ExecuteHierarchy(hit, pointer, ExecuteEvents.Drop);
            pointer.EligibleForClick = false;
            pointer.PointerPress = null;
            pointer.RawPointerPress = null;
            if (pointer.PointerDrag != null && pointer.Dragging) ExecuteEvents.Execute(pointer.PointerDrag, pointer, ExecuteEvents.EndDrag);
            pointer.Dragging = false;
            pointer.PointerDrag = null;
        }
    }

    private void ProcessDrag()
    {
        // Without movement nothing is sent, so a pointer held still produces no drag events.
        if (!pointer.IsPointerMoving || pointer.PointerDrag == null || !InputState.MouseButton(0)) return;
        if (!pointer.Dragging)
        {
            float threshold = pointer.UseDragThreshold ? PixelDragThreshold : 0f;
            // Compares squares to avoid a root: with a threshold of 10, a move of 6 by 8 pixels
            // gives 100 and starts the drag.
            if ((pointer.PressPosition - pointer.Position).LengthSquared() >= threshold * threshold)
            {
                ExecuteEvents.Execute(pointer.PointerDrag, pointer, ExecuteEvents.BeginDrag);
                pointer.Dragging = true;
            }
        }
        // Checked again because the BeginDrag handler gets the pointer data and may have cleared
        // the drag target.
        if (!pointer.Dragging || pointer.PointerDrag == null) return;
        // When the drag belongs to another object than the press, such as a list around a button,
        // the button hears its up now and loses its click. In later frames PointerPress is null
        // and Execute does nothing.
        if (pointer.PointerPress != pointer.PointerDrag)
        {
            ExecuteEvents.Execute(pointer.PointerPress, pointer, ExecuteEvents.PointerUp);
            pointer.EligibleForClick = false;
            pointer.PointerPress = null;
            pointer.RawPointerPress = null;
        }
        ExecuteEvents.Execute(pointer.PointerDrag, pointer, ExecuteEvents.Drag);
    }

    private void HandleEnterExit(SceneObject? newEnter)
    {
        if (newEnter == null || pointer.PointerEnter == null)
        {
            // Iterates over a copy, so handlers may change the hovered list while exits are sent.
            foreach (var h in pointer.Hovered.ToArray()) ExecuteEvents.Execute(h, pointer, ExecuteEvents.PointerExit);
            pointer.Hovered.Clear();
            if (newEnter == null) { pointer.PointerEnter = null; return; }
        }
        if (pointer.PointerEnter == newEnter) return;
        // Objects shared by both chains hear nothing: moving from A to its sibling B sends exit to
        // A and enter to B, but none to their parent.
        var common = CommonRoot(pointer.PointerEnter, newEnter);
        for (var t = pointer.PointerEnter?.Transform; t != null; t = t.Parent)
        {
            if (common != null && t.SceneObject == common) break;
            ExecuteEvents.Execute(t.SceneObject, pointer, ExecuteEvents.PointerExit);
            pointer.Hovered.Remove(t.SceneObject);
        }
        pointer.PointerEnter = newEnter;
        // Enters run from the hit object outward and stop below the common object; with none in
        // common they go up to the top of the tree.
        for (var t = newEnter.Transform; t != null && t.SceneObject != common; t = t.Parent)
        {
            ExecuteEvents.Execute(t.SceneObject, pointer, ExecuteEvents.PointerEnter);
            pointer.Hovered.Add(t.SceneObject);
        }
    }

    /// <summary>
    /// Finds the innermost object that is at or above both, which may be one of the two; null when
    /// they share no ancestor.
    /// </summary>
    private static SceneObject? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.Transform; t != null; t = t.Parent)
            for (var u = b.Transform; u != null; u = u.Parent)
                if (t == u) return t.SceneObject;
        return null;
    }

    protected internal override void OnReset()
    {
        // Focus is dropped without a deselect event.
        selected = null;
        hits.Clear();
    }
}
