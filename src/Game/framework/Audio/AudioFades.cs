using System.Collections;
using Engine.Audio;
using Engine.Scene;
using Engine.Timing;

namespace Torvix;

/// <summary>Volume fades of music sources, one step at the end of every frame on scaled game time (they halt at time scale 0).</summary>
public static class AudioFades
{
    /// <summary>
    /// Raises the volume toward <paramref name="target"/> by (frame time ÷ <paramref name="seconds"/>) each frame until it
    /// is reached, or until <paramref name="stillCurrent"/> says newer music took the source's place (its fade-out then
    /// has the volume to itself).
    /// </summary>
    public static IEnumerator FadeIn(AudioSource source, float target, float seconds, Func<bool> stillCurrent)
    {
        while (source.Alive() && source.Volume < target && stillCurrent())
        {
            source.Volume = Step(source.Volume, target, seconds);
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>Lowers the volume to 0 by (frame time ÷ <paramref name="seconds"/>) each frame, then destroys the source.</summary>
    public static IEnumerator FadeOutAndDestroy(AudioSource source, float seconds)
    {
        while (source.Alive() && source.Volume > 0f)
        {
            source.Volume = Step(source.Volume, 0f, seconds);
            yield return Wait.EndOfFrame;
        }
        if (source.Alive()) EngineObject.Destroy(source);
    }

    /// <summary>Schedules the source's destruction <paramref name="seconds"/> + 0.2 s later, then lowers its volume to 0 as above.</summary>
    public static IEnumerator FadeOutThenDestroyLater(AudioSource source, float seconds)
    {
        EngineObject.Destroy(source, MathF.Max(0f, seconds) + 0.2f);
        while (source.Alive() && source.Volume > 0f)
        {
            source.Volume = Step(source.Volume, 0f, seconds);
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>One step from <paramref name="current"/> toward <paramref name="target"/>; a fade time of 0 or less jumps there.</summary>
    internal static float Step(float current, float target, float seconds)
    {
        if (seconds <= 0f) return target;
        float delta = Time.DeltaTime / seconds;
        return current < target ? MathF.Min(target, current + delta) : MathF.Max(target, current - delta);
    }
}
