using System.Collections;
using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;

namespace Zorbit.Utils;

public static class PositionAndRotation
{
    private static readonly AnimationCurve Flat = AnimationCurve.Constant(0f, 1f, 0f);

    /// <summary>
    /// A routine for the caller to start on one of its components: after <paramref name="delay"/> seconds of game time,
    /// moves <paramref name="baseObj"/> from where it stood at the start towards <paramref name="nextPoint"/> (read
    /// anew each frame) over <paramref name="duration"/> seconds, adding the three curves read in seconds since the
    /// move began; then calls <paramref name="onComplete"/>. A duration of 0 or less moves nothing.
    /// </summary>
    public static IEnumerator MoveSceneObject(Transform baseObj, Transform nextPoint, Action? onComplete, float delay, float duration,
        AnimationCurve? pathX, AnimationCurve? pathY, AnimationCurve? pathZ)
    {
        var start = baseObj.Position;
        if (delay > 0f) yield return Wait.Seconds(delay);
        pathX ??= Flat;
        pathY ??= Flat;
        pathZ ??= Flat;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            float t = Math.Clamp(1f - (duration - elapsed) / duration, 0f, 1f);
            var offset = new Vector3(pathX.Evaluate(elapsed), pathY.Evaluate(elapsed), pathZ.Evaluate(elapsed));
            baseObj.Position = start + (nextPoint.Position - start) * t + offset;
            yield return Wait.Frame;
        }
        onComplete?.Invoke();
    }
}
