namespace Engine.Scene;

/// <summary>
/// Base of everything that lives in a scene (objects and their components). A destroyed object reads as missing:
/// test it with <see cref="EngineObjectEx.Alive"/> rather than against null.
/// </summary>
public abstract class EngineObject
{
    private static long nextId;

    /// <summary>A process-wide increasing id; clones get new ids.</summary>
    [NonSerialized] internal long id = Interlocked.Increment(ref nextId);
    [NonSerialized] internal bool destroyed;
    [NonSerialized] internal bool destroyQueued;

    public long InstanceId => id;
    public bool IsDestroyed => destroyed;

    public abstract string Name { get; set; }

    /// <summary>Destroys the object or component at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target == null || target.destroyed) return;
        World.Current.QueueDestroy(target, delay);
    }

    /// <summary>Destroys at once (used by tests and by tools; gameplay uses <see cref="Destroy"/>).</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target == null || target.destroyed) return;
        World.Current.DestroyNow(target);
    }

    public static T Instantiate<T>(T template) where T : EngineObject => Instantiator.Clone(template, null, null, null, false);

    public static T Instantiate<T>(T template, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        Instantiator.Clone(template, parent, null, null, worldPositionStays);

    public static T Instantiate<T>(T template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        Instantiator.Clone(template, parent, position, rotation, true);

    public override string ToString() => destroyed ? "<destroyed " + GetType().Name + ">" : Name + " (" + GetType().Name + ")";
}

public static class EngineObjectEx
{
    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static bool Alive(this EngineObject? o) => o is not null && !o.destroyed;

    /// <summary>The object itself when alive, else null (for ?. chains).</summary>
    public static T? OrNull<T>(this T? o) where T : EngineObject => o is not null && !o.destroyed ? o : null;
}
