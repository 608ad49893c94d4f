using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Engine.Ui;
using Orv;

namespace Glimmerdale;

/// <summary>
/// The explore screen's movement joystick: a touch area with a base and a stick. A press (with
/// <see cref="snapsToFinger"/>) puts both under the finger; dragging moves the stick, and further than
/// <see cref="movementRange"/> the base follows the finger (with <see cref="moveBase"/>) or the stick stays at the rim.
/// The stick's offset from its rest point is published as <see cref="Direction"/>, which the player's movers and
/// first-person rig read; letting go puts both back. The latest one made is <see cref="Instance"/>. The preference
/// "Joystick_ShowEnable" shows or hides the two visuals only: a hidden joystick still steers.
/// </summary>
public class ScreenJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    public enum State { Up = 0, Down = 1, Hold = 2 }
    public enum Shape { Circle = 0, Square = 1 }

    /// <summary>The preference that shows (1, also when missing) or hides (anything else) the visuals.</summary>
    public const string ShowEnableKey = "Joystick_ShowEnable";

    public static ScreenJoystick? instance;
    private static bool isActive = true;

    public float movementRange = 50f;
    public Shape shape = Shape.Circle;
    public bool hideOnRelease;
    public bool moveBase = true;
    public bool snapsToFinger = true;
    public RectTransform? baseTransform;
    public RectTransform? stickTransform;
    public float minXInputValue = -1f, minYInputValue = -1f;
    public float maxXInputValue = 1f, maxYInputValue = 1f;
    [NonSerialized] public State state = State.Up;
    /// <summary>The stick's last offset from its rest point, in anchored units, unclamped.</summary>
    [NonSerialized] public Vector2 direction;
    [NonSerialized] public Vector2 initialStickPosition, initialBasePosition;
    /// <summary>The stick's rest point for the current touch (anchored).</summary>
    [NonSerialized] public Vector2 intermediateStickPosition;
    /// <summary>Hears every state write, also of a state that was already the state.</summary>
    [NonSerialized] public Action<State>? onStateChanged;

    /// <summary>The last camera that delivered a press (none for a screen-overlay canvas); used when an event has none.</summary>
    public Camera? CurrentEventCamera { get; set; }

    /// <summary>The joystick the player's movement reads: the most recently created one.</summary>
    public static ScreenJoystick? Instance => instance;

    /// <summary>Whether a press shows the hidden-on-release visuals (true at program start).</summary>
    public static bool IsActive { get => isActive; set => isActive = value; }

    /// <summary>
    /// The stored preference: true when "Joystick_ShowEnable" is 1 (or missing). Writing stores 1 or 0 and shows or
    /// hides the visuals of <see cref="Instance"/> at once.
    /// </summary>
    public static bool ShowEnable
    {
        get => PlayerPrefs.GetInt(ShowEnableKey, 1) == 1;
        set
        {
            PlayerPrefs.SetInt(ShowEnableKey, value ? 1 : 0);
            if (instance.Alive()) instance!.Hide(!value);
        }
    }

    /// <summary>The offset over the movement range, each axis clamped to its input limits; zero with no range.</summary>
    public Vector2 Direction
    {
        get
        {
            var d = movementRange > 0f ? direction / movementRange : Vector2.Zero;
            return new Vector2(Math.Clamp(d.X, minXInputValue, maxXInputValue), Math.Clamp(d.Y, minYInputValue, maxYInputValue));
        }
    }

    public Vector2 DirectionMax => new(maxXInputValue, maxYInputValue);

    /// <summary>
    /// Where a finger presses this joystick to steer (screen pixels at the stick's rest point) and how far its range
    /// reaches there in pixels; none while the joystick is not on the screen or something else lies over that point.
    /// </summary>
    public (Vector2 Point, float Reach)? FingerRestPoint
    {
        get
        {
            if (!IsActiveAndEnabled || stickTransform == null) return null;
            var rect = (RectTransform)Transform;
            var camera = GetComponentInParent<Canvas>(true)?.EventCamera;
            var point = RectTransformUtility.WorldToScreenPoint(camera, stickTransform.Position);
            var hits = new List<RaycastResult>();
            EventSystem.Current.RaycastAll(point, hits);
            if (hits.Count == 0 || !IsUnder(hits[0].Object!.Transform, rect)) return null;
            // The range is counted in the stick's parent's units.
            var step = new Vector3(movementRange, 0f, 0f);
            if (stickTransform.Parent is { } parent) step = Vector3.TransformNormal(step, parent.LocalToWorld);
            var rim = RectTransformUtility.WorldToScreenPoint(camera, stickTransform.Position + step);
            return (point, (rim - point).Length());
        }
    }

    protected override void Awake()
    {
        if (stickTransform != null) initialStickPosition = intermediateStickPosition = stickTransform.AnchoredPosition;
        if (baseTransform != null) initialBasePosition = baseTransform.AnchoredPosition;
        // A joystick whose visuals the player switched off starts hidden as well.
        if (hideOnRelease || !ShowEnable) Hide(true);
        instance = this;
    }

    /// <summary>Hides base and stick; with false shows each, but only while <see cref="ShowEnable"/> holds.</summary>
    public void Hide(bool isHidden)
    {
        bool show = !isHidden && ShowEnable;
        if (baseTransform != null) baseTransform.SceneObject.SetActive(show);
        if (stickTransform != null) stickTransform.SceneObject.SetActive(show);
    }

    /// <summary>Whether the base follows a finger that goes past the range.</summary>
    public void SetMovingController(bool active) => moveBase = active;

    /// <summary>The stick follows the finger from the first pixel it moves.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        direction = Vector2.Zero;
        if (snapsToFinger)
        {
            var camera = EventCamera(eventData);
            MoveTo(baseTransform, eventData.Position, camera);
            MoveTo(stickTransform, eventData.Position, camera);
            if (stickTransform != null) intermediateStickPosition = stickTransform.AnchoredPosition;
        }
        else OnDrag(eventData);
        if (hideOnRelease && isActive) Hide(false);
        SetState(State.Down);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var camera = EventCamera(eventData);
        if (stickTransform == null) return;
        MoveTo(stickTransform, eventData.Position, camera);
        var d = stickTransform.AnchoredPosition - intermediateStickPosition;
        float dist = d.Length();
        bool outside = shape == Shape.Square
            ? MathF.Abs(d.X) > movementRange || MathF.Abs(d.Y) > movementRange
            : dist > movementRange;
        if (outside && dist > 0f)
        {
            var u = d / dist;
            if (moveBase && snapsToFinger)
            {
                var shift = u * (dist - movementRange);
                if (baseTransform != null) baseTransform.AnchoredPosition += shift;
                intermediateStickPosition += shift;
            }
            else if (shape == Shape.Square)
            {
                var s = stickTransform.AnchoredPosition;
                if (MathF.Abs(d.X) > movementRange) s.X = intermediateStickPosition.X + movementRange * MathF.Sign(d.X);
                if (MathF.Abs(d.Y) > movementRange) s.Y = intermediateStickPosition.Y + movementRange * MathF.Sign(d.Y);
                stickTransform.AnchoredPosition = s;
            }
            else stickTransform.AnchoredPosition = intermediateStickPosition + u * movementRange;
        }
        direction = d;
        if (state != State.Hold) SetState(State.Hold);
    }

    public void OnPointerUp(PointerEventData eventData) => SetInactive();

    /// <summary>The release: no direction, base and stick back where they were made, hidden again when they hide on release.</summary>
    public void SetInactive()
    {
        direction = Vector2.Zero;
        if (baseTransform != null) baseTransform.AnchoredPosition = initialBasePosition;
        if (stickTransform != null) stickTransform.AnchoredPosition = initialStickPosition;
        intermediateStickPosition = initialStickPosition;
        if (hideOnRelease) Hide(true);
        SetState(State.Up);
    }

    /// <summary>The walk stops the frame the first finger lifts.</summary>
    protected override void Update()
    {
        if (Input.TouchCount == 0) return;
        var first = Input.GetTouch(0);
        if (first.Phase is TouchPhase.Ended or TouchPhase.Canceled) PlayInfo.player.controller?.StopMove();
    }

    /// <summary>Nothing pressed, nothing steered: the joystick rests at every physics step without a held pointer.</summary>
    protected override void FixedUpdate()
    {
        bool held = Input.TouchCount > 0 ? Input.GetTouch(0).IsDown : Input.MouseButton(0);
        if (!held) SetInactive();
    }

    private static bool IsUnder(Transform? t, Transform root)
    {
        for (; t != null; t = t.Parent) if (t == root) return true;
        return false;
    }

    private void SetState(State value)
    {
        state = value;
        onStateChanged?.Invoke(value);
    }

    private Camera? EventCamera(PointerEventData eventData)
    {
        var camera = eventData.PressEventCamera ?? CurrentEventCamera;
        CurrentEventCamera = camera;
        return camera;
    }

    /// <summary>Puts a rectangle's pivot on the world point under a screen point, in the rectangle's own plane.</summary>
    private static void MoveTo(RectTransform? rect, Vector2 screenPoint, Camera? camera)
    {
        if (rect == null) return;
        if (RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world)) rect.Position = world;
    }

    [StaticReset]
    public static void ResetState()
    {
        instance = null;
        isActive = true;
    }
}
