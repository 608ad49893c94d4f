using System.Numerics;
using Engine.Scene;
using Engine.Ui;
using InputState = Engine.Input.Input;

namespace Torvix;

/// <summary>
/// An interface area that tracks the primary pointer held over it: <see cref="State.Down"/> on the first frame it is
/// held over the area, <see cref="State.Hold"/> on the frames after (with the pointer's local position and its movement),
/// and back to <see cref="State.Up"/> on the first frame it is released or leaves. Every change is announced once.
/// </summary>
public class UiPlayerControllerBase : Behaviour
{
    public enum State
    {
        Up = 0,
        Down = 1,
        Hold = 2,
    }

    public SceneEvent<State> onStateChanged = new();
    [NonSerialized] public RectTransform? rectangleTransform;
    [NonSerialized] public State state = State.Up;
    /// <summary>The pointer in the area's local space.</summary>
    [NonSerialized] public Vector2 position;
    /// <summary>How far the pointer moved since the last held frame.</summary>
    [NonSerialized] public Vector2 delta;
    [NonSerialized] public PointerEventData? eventData;

    protected override void Awake() => rectangleTransform = Transform as RectTransform;

    protected override void Update()
    {
        eventData = EventSystem.Current.GetEventData(eventData);
        bool over = eventData.PointerCurrentRaycast.Object == SceneObject && InputState.MouseButton(0);
        if (over)
        {
            if (state == State.Hold)
            {
                var p = LocalPointer();
                delta = p - position;
                position = p;
                return;
            }
            var next = state == State.Up ? State.Down : State.Hold;
            position = LocalPointer();
            ChangeState(next);
        }
        else if (state != State.Up) ChangeState(State.Up);
    }

    private void ChangeState(State next)
    {
        state = next;
        onStateChanged.Invoke(next);
    }

    private Vector2 LocalPointer()
    {
        if (rectangleTransform == null || eventData == null) return Vector2.Zero;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rectangleTransform, eventData.Position, eventData.EnterEventCamera, out var local);
        return local;
    }
}
