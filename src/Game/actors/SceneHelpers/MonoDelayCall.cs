using System.Collections;
using Engine.Core;
using Engine.Scene;

namespace Zorbit;

/// <summary>
/// The shared delayed-call service: one persistent object, "MonoDelayCall", made on first use and kept across scene
/// loads. Waits run on scaled game time; a pending call is not cancelled when whoever asked for it goes away, so a
/// callback must tolerate a destroyed requester.
/// </summary>
public class MonoDelayCall : Behaviour
{
    /// <summary>At or below this many seconds the callback runs at once.</summary>
    public const float ImmediateDelay = 0.001f;

    private static MonoDelayCall? instance;

    public static MonoDelayCall Instance
    {
        get
        {
            if (instance.Alive()) return instance!;
            var host = new SceneObject(nameof(MonoDelayCall));
            host.KeepAcrossLoads();
            instance = host.AddComponent<MonoDelayCall>();
            return instance;
        }
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of game time; at once for 0.001 s or less.</summary>
    public static void DelayCall(float seconds, Action? callback)
    {
        if (seconds > ImmediateDelay) Instance.StartRoutine(CallLater(seconds, callback));
        else callback?.Invoke();
    }

    /// <summary>Drops every pending delayed call.</summary>
    public static void StopAllCalls()
    {
        if (instance.Alive()) instance!.StopAllRoutines();
    }

    private static IEnumerator CallLater(float seconds, Action? callback)
    {
        yield return Wait.Seconds(seconds);
        callback?.Invoke();
    }

    /// <summary>Forgets the service object (the engine reset drops the world it lived in).</summary>
    [StaticReset]
    public static void ResetState() => instance = null;
}
