using System.Collections;
using System.Numerics;
using Engine.Scene;
using Engine.Timing;

namespace Glimmerdale;

/// <summary>
/// A shot flying in a straight line from one point to another, both read every frame so it follows a moving target;
/// it is gone when it arrives (at <see cref="endPointPrecision"/> of the way), or when either point is gone.
/// </summary>
public class MonsterProjectile : Behaviour
{
    public float progress;
    public float elapsed;
    public Transform? startPoint;
    public Transform? endPoint;
    public float duration = 2f;
    public float endPointPrecision = 1f;
    [NonSerialized] public Action<MonsterProjectile>? onEndPoint;

    /// <summary>Stores the flight, starts it from the beginning and flies.</summary>
    public void Launch(Transform startPoint, Transform endPoint, float duration, float endPointPrecision, Action<MonsterProjectile>? onEndPoint)
    {
        this.startPoint = startPoint;
        this.endPoint = endPoint;
        this.duration = duration;
        this.endPointPrecision = endPointPrecision;
        this.onEndPoint = onEndPoint;
        progress = 0f;
        elapsed = 0f;
        StartRoutine(DoLaunch());
    }

    /// <summary>The flight, a step per frame: the shot faces its target once, then moves on by the frame time over the duration.</summary>
    public IEnumerator DoLaunch()
    {
        bool first = true;
        while (true)
        {
            // An attacker or a receiver gone in flight takes the shot with it.
            if (!startPoint.Alive() || !endPoint.Alive())
            {
                Destroy(SceneObject);
                yield break;
            }
            if (first)
            {
                first = false;
                if (Vector3.DistanceSquared(endPoint!.Position, Transform.Position) > 1e-8f) Transform.LookAt(endPoint.Position);
            }
            if (progress >= endPointPrecision)
            {
                onEndPoint?.Invoke(this);
                Destroy(SceneObject);
                yield break;
            }
            elapsed += Time.DeltaTime;
            progress = duration > 0f ? elapsed / duration : float.PositiveInfinity;
            Transform.Position = Vector3.Lerp(startPoint!.Position, endPoint!.Position, Math.Clamp(progress, 0f, 1f));
            yield return Wait.Frame;
        }
    }
}
