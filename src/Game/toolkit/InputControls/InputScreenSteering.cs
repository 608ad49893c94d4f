using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;

namespace Torvix;

/// <summary>
/// An on-screen steering wheel that drives <see cref="InputManager.Steering"/>. Turning the finger around the control's
/// centre asks for a wheel angle (at most <see cref="maxSteeringAngle"/> either way); the wheel image turns toward it at
/// <see cref="steeringSpeed"/> degrees per second of game time and back to 0 after release.
/// </summary>
public class InputScreenSteering : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    /// <summary>Axis of the measured angle: out of the screen towards the viewer, so clockwise turns count positive.</summary>
    private static readonly Vector3 TurnAxis = new(0f, 0f, -1f);

    public RectTransform? steeringTransform;
    public float steeringSpeed = 10f;
    public float maxSteeringAngle = 70f;
    [NonSerialized] public Vector2 lastPoint;
    /// <summary>The angle the finger asks for.</summary>
    [NonSerialized] public float currentAngle;
    /// <summary>The angle the wheel shows.</summary>
    [NonSerialized] public float steeringAngle;

    private InputManager.SteeringWheel Wheel => InputManager.Steering;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        lastPoint = LocalPoint(eventData);
        Wheel.OnPointerDown();
        Wheel.relativeAngle = 0f;
        Wheel.totalAngle = 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var p = LocalPoint(eventData);
        Log.Info(p.ToString());
        float a = SignedAngle(lastPoint, p);
        currentAngle = Math.Clamp(currentAngle - a, -maxSteeringAngle, maxSteeringAngle);
        lastPoint = p;
        Wheel.relativeAngle = a;
        Wheel.totalAngle += a;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        currentAngle = 0f;
        Wheel.OnPointerUp();
        Wheel.relativeAngle = 0f;
        Wheel.totalAngle = 0f;
    }

    protected override void Update()
    {
        steeringAngle = Mathfx.MoveTowards(steeringAngle, currentAngle, steeringSpeed * Time.DeltaTime);
        if (steeringTransform == null) return;
        var euler = steeringTransform.LocalEulerAngles;
        steeringTransform.LocalEulerAngles = new Vector3(euler.X, euler.Y, steeringAngle);
    }

    protected override void LateUpdate() => Wheel.OnLateUpdate();

    /// <summary>
    /// Degrees from the direction of <paramref name="from"/> to that of <paramref name="to"/>, measured about
    /// <see cref="TurnAxis"/>; 0 when either is shorter than 1e-5.
    /// </summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from.Length() < 1e-5f || to.Length() < 1e-5f) return 0f;
        var a = new Vector3(Vector2.Normalize(from), 0f);
        var b = new Vector3(Vector2.Normalize(to), 0f);
        float sin = Vector3.Dot(Vector3.Cross(a, b), TurnAxis);
        float cos = Vector3.Dot(a, b);
        return MathF.Atan2(sin, cos) * QuaternionEx.Rad2Deg;
    }

    private Vector2 LocalPoint(PointerEventData eventData)
    {
        if (Transform is not RectTransform rect) return Vector2.Zero;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, eventData.Position, eventData.PressEventCamera, out var local);
        return local;
    }
}
