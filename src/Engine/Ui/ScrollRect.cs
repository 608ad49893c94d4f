/*
 * Moves a content rectangle under a viewport as the user drags or turns the wheel, then springs or
 * glides it frame by frame. The pointer handlers set the position straight away; LateUpdate does
 * the spring, the glide and the speed estimate, and raises OnValueChanged. Both work from
 * viewBounds and contentBounds, which are only current right after UpdateBounds, so that call has
 * to come before CalculateOffset. A drag runs from OnInitializePotentialDrag, which stops a glide,
 * through OnBeginDrag, which stores the start points, and OnDrag to OnEndDrag, which leaves the
 * velocity for LateUpdate to use up.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Ui;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging and by the wheel. Movement can be unrestricted,
/// elastic (springs back past the edges) or clamped; after a drag the content glides on with inertia, slowing by
/// <see cref="DecelerationRate"/> per second. The normalized position is 0..1 per axis (vertical 1 is the top).
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementKind { Unrestricted, Elastic, Clamped }

    public RectTransform? Content;
    /// <summary>The visible area (the scroll rect's own rectangle when unset).</summary>
    public RectTransform? Viewport;
    public bool Horizontal = true, Vertical = true;
    public MovementKind MovementType = MovementKind.Elastic;
    /// <summary>
    /// Smoothing time in seconds of the spring in LateUpdate: smaller values snap back faster, and
    /// SmoothDamp raises 0 to 0.0001.
    /// </summary>
    public float Elasticity = 0.1f;
    public bool Inertia = true;
    /// <summary>Fraction of the speed kept after one second.</summary>
    public float DecelerationRate = 0.135f;
    /// <summary>Units moved per wheel notch.</summary>
    public float ScrollSensitivity = 40f;
    public SceneEvent<Vector2> OnValueChanged = new();

    [NonSerialized] private Vector2 velocity;
    [NonSerialized] private bool dragging;
    /// <summary>
    /// The pointer start is in the view's local space, the other two are anchored positions;
    /// prevPosition is the one seen at the end of the last LateUpdate.
    /// </summary>
    [NonSerialized] private Vector2 pointerStartLocal, contentStartPosition, prevPosition;
    [NonSerialized] private Rect viewBounds, contentBounds, prevViewBounds, prevContentBounds;
    /// <summary>
    /// False until a LateUpdate with content has filled the prev fields; that first pass records
    /// them without raising the event.
    /// </summary>
    [NonSerialized] private bool hasPrev;

    /// <summary>
    /// Units per second. A value set from outside starts a glide at the next LateUpdate if no drag
    /// is running; with Inertia off and the content inside its limits it is put back to 0 there.
    /// </summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }
    public bool IsDragging => dragging;

    /// <summary>
    /// The cast needs this object's transform to be a RectTransform, which OnAttached asks for.
    /// </summary>
    private RectTransform ViewRect => Viewport.Alive() ? Viewport! : (RectTransform)Transform;

    internal override void OnAttached()
    {
        Ui.RectTransform.Ensure(owner);
    }

    /// <summary>
    /// A drag flag left set would hold back spring and glide after the component is enabled again.
    /// </summary>
    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    /// <summary>Stops the gliding at once.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        // Measured in the view's space because the view stays put while the content follows the
        // pointer; the content's own space would shift with each move.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out pointerStartLocal);
        contentStartPosition = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !IsActiveAndEnabled || Content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out var local)) return;
        UpdateBounds();
        var position = contentStartPosition + (local - pointerStartLocal);
        // The argument is the move still to be made, so the offset belongs to the wanted position.
        // Adding it in full puts the content on its edge; the elastic case then gives part of the
        // overshoot back.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementKind.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        delta.Y *= -1; // a notch away from the user moves the content down, showing what lies above
        // With one axis enabled the stronger wheel direction drives it: for vertical only, a delta
        // of (3, -1) becomes (0, 3), so a sideways wheel still scrolls.
        if (Vertical && !Horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (Horizontal && !Vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0; }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Elastic content may be wheeled past its edge; LateUpdate pulls it back.
        if (MovementType == MovementKind.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementKind.Elastic && off != 0)
                {
                    // The target p + off is the position at which the content just meets its
                    // limit.
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // The power makes the slowing independent of frame rate: at 0.135, a speed of
                    // 1000 falls to about 367 after half a second, in one step or in many.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { velocity.X = v; position.X = p; } else { velocity.Y = v; position.Y = p; }
            }
            if (MovementType == MovementKind.Clamped)
            {
                // The content has not been moved yet, so the bounds from the top of the method
                // still fit, and the difference is this frame's glide.
                offset = CalculateOffset(position - Content.AnchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (dragging && Inertia && dt > 0)
        {
            // Speed since the last LateUpdate, so it must be read before prevPosition is
            // overwritten below. Blending by dt * 10 smooths jitter: a 0.02 s frame takes 20% of
            // the new speed, one of 0.1 s or more takes it all. Holding still before release lets
            // the speed die away.
            var newVelocity = (Content.AnchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        UpdateBounds();
        // Resizing the view or the content counts as a change too, as the normalized position
        // depends on both. The values are stored after the event, so a move a listener makes
        // through NormalizedPosition does not raise it again next frame.
        if (!hasPrev || viewBounds != prevViewBounds || contentBounds != prevContentBounds || Content.AnchoredPosition != prevPosition)
        {
            if (hasPrev) OnValueChanged.Invoke(NormalizedPosition);
            prevViewBounds = viewBounds; prevContentBounds = contentBounds; prevPosition = Content.AnchoredPosition; hasPrev = true;
        }
    }

    // ------------------------------------------------------------ normalized position

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 shows the content's bottom edge, 1 its top edge.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin, contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        float viewSize = axis == 0 ? viewBounds.width : viewBounds.height, contentSize = axis == 0 ? contentBounds.width : contentBounds.height;
        // Nothing is hidden, so the division below would be by about zero; the answer is just one
        // end or the other.
        if (contentSize <= viewSize + 1e-4f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// Inverse of the getter: with a view from 0 to 100 and content 300 wide, 0.75 gives a new left
    /// edge of 0 - 0.75 * 200 = -150. The value is not clamped, and Horizontal and Vertical are not
    /// consulted. Moves under 0.01 units are dropped; a real move also stops the glide on that
    /// axis.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content == null) return;
        UpdateBounds();
        float hidden = axis == 0 ? contentBounds.width - viewBounds.width : contentBounds.height - viewBounds.height;
        float viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        float contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        float newMin = viewMin - value * hidden;
        float delta = newMin - contentMin;
        if (MathF.Abs(delta) < 0.01f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += delta; else p.Y += delta;
        Content.AnchoredPosition = p;
        if (axis == 0) velocity.X = 0; else velocity.Y = 0;
        UpdateBounds();
    }

    // ------------------------------------------------------------ bounds

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content == null) return;
        var current = Content.AnchoredPosition;
        // A disabled axis keeps its present coordinate, whatever the caller worked out for it.
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) Content.AnchoredPosition = position;
    }

    /// <summary>The view's rectangle and the content's box, both in the view's local space; content smaller than the view is grown around its pivot.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        if (Content == null) { contentBounds = default; return; }
        var corners = new Vector3[4];
        Content.GetWorldCorners(corners);
        var toView = view.WorldToLocal;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        // Taking the extremes of all four corners gives an upright box even when the content is
        // rotated or scaled against the view.
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toView);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        var size = new Vector2(x1 - x0, y1 - y0);
        var center = new Vector2(x0 + x1, y0 + y1) / 2f;
        var pivot = Content.Pivot;
        var excess = new Vector2(viewBounds.width - size.X, viewBounds.height - size.Y);
        // The shift keeps the pivot's side in place: with pivot.Y 1 and 40 units spare, the centre
        // drops by 20 and the height grows by 40, so the top edge stays where it was.
        if (excess.X > 0) { center.X -= excess.X * (pivot.X - 0.5f); size.X = viewBounds.width; }
        if (excess.Y > 0) { center.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = viewBounds.height; }
        contentBounds = new Rect(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>How far the content must move (after moving by <paramref name="delta"/>) to sit inside its limits.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        // UpdateBounds has made the content at least as large as the view, so a gap can open on
        // one side per axis only. With a view from 0 to 100, a left edge that would land at 20
        // gives -20.
        var offset = Vector2.Zero;
        if (MovementType == MovementKind.Unrestricted) return offset;
        float minX = contentBounds.xMin + delta.X, maxX = contentBounds.xMax + delta.X;
        float minY = contentBounds.yMin + delta.Y, maxY = contentBounds.yMax + delta.Y;
        if (Horizontal)
        {
            if (minX > viewBounds.xMin) offset.X = viewBounds.xMin - minX;
            else if (maxX < viewBounds.xMax) offset.X = viewBounds.xMax - maxX;
        }
        if (Vertical)
        {
            if (maxY < viewBounds.yMax) offset.Y = viewBounds.yMax - maxY;
            else if (minY > viewBounds.yMin) offset.Y = viewBounds.yMin - minY;
        }
        return offset;
    }

    /// <summary>
    /// Overshoot shown for a given overshoot asked for, with the same sign. It grows ever more
    /// slowly and stays below the view size: 50 units past the edge of a 200 unit view show as
    /// about 24.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1e-4f) + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Critically damped spring step; exp approximates e to the power of -x. From 0 towards 10 at
    /// rest, with smoothTime 0.1 and dt 0.02, it returns about 0.62 and leaves a velocity of about
    /// 53.6 for the next call.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step has passed the target from either side; it then lands on the target
        // with velocity 0 instead of swinging back.
        if (target - current > 0f == output > target) { output = target; velocity = (output - target) / MathF.Max(dt, 1e-6f); }
        return output;
    }
}
