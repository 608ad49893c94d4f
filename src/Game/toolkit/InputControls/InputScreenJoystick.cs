using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Torvix;

/// <summary>
/// An on-screen joystick: a base image with a stick image on it. A press (with <see cref="SnapsToFinger"/>) puts both
/// under the finger; dragging moves the stick within <see cref="MovementRange"/> anchored units of its rest point and
/// writes the axis values of the hand's <see cref="InputManager"/> joystick; pulled further, the base follows the
/// finger (with <see cref="MoveBase"/>). Releasing puts both back; the values return to 0 at the end of that frame
/// unless the joystick is <see cref="persistent"/>.
/// </summary>
public partial class InputScreenJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    /// <summary>The camera of the last press (none for a screen-overlay canvas).</summary>
    public Camera? CurrentEventCamera { get; set; }

    public JoystickHand hand = JoystickHand.Left;
    /// <summary>Stick travel in anchored units.</summary>
    public float MovementRange = 50f;
    public Shape shape = Shape.Circle;
    public bool HideOnRelease;
    public bool MoveBase = true;
    public bool SnapsToFinger = true;
    public bool persistent;
    public ControlMovementDirection JoystickMoveAxis = ControlMovementDirection.Both;
    public Image? JoystickBase;
    public Image? Stick;

    [NonSerialized] public InputManager.Joystick? joystick;
    [NonSerialized] public Vector2 initialStickPosition;
    /// <summary>The stick's rest point during a drag.</summary>
    [NonSerialized] public Vector2 intermediateStickPosition;
    [NonSerialized] public Vector2 initialBasePosition;
    [NonSerialized] public RectTransform? baseTransform;
    [NonSerialized] public RectTransform? stickTransform;
    [NonSerialized] public float oneOverMovementRange;
    [NonSerialized] private bool reportedBadRange;

    protected override void Awake()
    {
        joystick = InputManager.JoystickOf(hand);
        baseTransform = JoystickBase.Alive() ? JoystickBase!.RectTransform : null;
        stickTransform = Stick.Alive() ? Stick!.RectTransform : null;
        if (stickTransform != null) initialStickPosition = intermediateStickPosition = stickTransform.AnchoredPosition;
        if (baseTransform != null) initialBasePosition = baseTransform.AnchoredPosition;
        oneOverMovementRange = MovementRange > 0f ? 1f / MovementRange : 0f;
        if (HideOnRelease) Hide(true);
    }

    /// <summary>Hides (or shows) the base and the stick.</summary>
    public void Hide(bool isHidden)
    {
        if (JoystickBase.Alive()) JoystickBase!.SceneObject.SetActive(!isHidden);
        if (Stick.Alive()) Stick!.SceneObject.SetActive(!isHidden);
    }

    /// <summary>The stick follows the finger from the first pixel it moves (no drag threshold).</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        var camera = eventData.PressEventCamera ?? CurrentEventCamera;
        CurrentEventCamera = camera;
        if (SnapsToFinger)
        {
            MoveTo(baseTransform, eventData.Position, camera);
            MoveTo(stickTransform, eventData.Position, camera);
            if (stickTransform != null) intermediateStickPosition = stickTransform.AnchoredPosition;
        }
        else OnDrag(eventData);
        joystick?.OnPointerDown();
        if (HideOnRelease) Hide(false);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (stickTransform == null || joystick == null) return;
        var rest = intermediateStickPosition;
        if (!(MovementRange > 0f))
        {
            // Without any travel the stick cannot leave its rest point, and there is no value to report but 0.
            if (!reportedBadRange) Log.Warning("[InputScreenJoystick] '" + Name + "' has a movement range of " + MovementRange + "; it reports no movement");
            reportedBadRange = true;
            stickTransform.AnchoredPosition = rest;
            joystick.horizontalValue = joystick.verticalValue = 0f;
            return;
        }

        MoveTo(stickTransform, eventData.Position, eventData.PressEventCamera ?? CurrentEventCamera);
        var s = stickTransform.AnchoredPosition;
        if ((JoystickMoveAxis & ControlMovementDirection.Horizontal) == 0) s.X = rest.X;
        if ((JoystickMoveAxis & ControlMovementDirection.Vertical) == 0) s.Y = rest.Y;

        var d = s - rest;
        float m = d.Length();
        bool outside = shape == Shape.Square
            ? MathF.Abs(d.X) > MovementRange || MathF.Abs(d.Y) > MovementRange
            : m > MovementRange;
        if (outside)
        {
            if (MoveBase && SnapsToFinger)
            {
                var shift = d / m * (m - MovementRange);
                if (baseTransform != null) baseTransform.AnchoredPosition += shift;
                intermediateStickPosition += shift;
                rest = intermediateStickPosition;
            }
            else if (shape == Shape.Square)
            {
                if (MathF.Abs(d.X) > MovementRange) s.X = rest.X + MathF.CopySign(MovementRange, d.X);
                if (MathF.Abs(d.Y) > MovementRange) s.Y = rest.Y + MathF.CopySign(MovementRange, d.Y);
            }
            else s = rest + d / m * MovementRange;
        }

        stickTransform.AnchoredPosition = s;
        joystick.horizontalValue = Math.Clamp((s.X - rest.X) * oneOverMovementRange, -1f, 1f);
        joystick.verticalValue = Math.Clamp((s.Y - rest.Y) * oneOverMovementRange, -1f, 1f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (baseTransform != null) baseTransform.AnchoredPosition = initialBasePosition;
        if (stickTransform != null) stickTransform.AnchoredPosition = initialStickPosition;
        intermediateStickPosition = initialStickPosition;
        joystick?.OnPointerUp();
        if (HideOnRelease) Hide(true);
    }

    protected override void LateUpdate()
    {
        if (joystick == null) return;
        joystick.OnLateUpdate();
        if (persistent || joystick.isPointerDown || joystick.isPointerHold || joystick.isPointerUp) return;
        joystick.horizontalValue = 0f;
        joystick.verticalValue = 0f;
    }

    /// <summary>Puts a rectangle's pivot on the world point under a screen point, in the rectangle's own plane.</summary>
    private static void MoveTo(RectTransform? rect, Vector2 screenPoint, Camera? camera)
    {
        if (rect == null) return;
        if (RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world)) rect.Position = world;
    }
}
