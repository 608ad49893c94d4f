using System.Collections;
using Engine.Scene;
using Engine.Ui;

namespace Torvix;

/// <summary>
/// Common base of the framework's scene components: visibility, destroying after a delay and delayed calls on
/// scaled game time.
/// </summary>
public abstract class Base : Behaviour
{
    /// <summary>Below or at this many seconds a delayed call runs at once.</summary>
    public const float ImmediateDelay = 0.001f;

    /// <summary>The component's own transform as a rectangle transform, or none for a plain transform.</summary>
    public RectTransform? rectangleTransform => Transform as RectTransform;

    /// <summary>The parent's transform as a rectangle transform, or none (no parent, or a plain transform).</summary>
    public RectTransform? parentRectangleTransform => Transform.Parent as RectTransform;

    /// <summary>Read: the object's own active flag (not its parents'). Write: activates or deactivates the object.</summary>
    public virtual bool Visible
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    /// <summary>Destroys the whole object after <paramref name="delay"/> seconds (0: at the end of this frame).</summary>
    public void DestroySceneObject(float delay = 0f) => Destroy(SceneObject, delay);

    /// <summary>Destroys only this component after <paramref name="delay"/> seconds.</summary>
    public void DestroyScript(float delay = 0f) => Destroy(this, delay);

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="seconds"/> of scaled game time, or at once for 0.001 s or
    /// less. The wait belongs to this component: deactivating or destroying its object first means no call.
    /// </summary>
    public void DelayCall(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (seconds > ImmediateDelay) StartRoutine(DelayRoutine(seconds, callback));
        else callback();
    }

    private static IEnumerator DelayRoutine(float seconds, Action callback)
    {
        yield return Wait.Seconds(seconds);
        callback();
    }
}
