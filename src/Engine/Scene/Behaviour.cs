using System.Collections;

namespace Engine.Scene;

/// <summary>
/// A component with a life-cycle. Override the callbacks you need; the engine calls only the per-frame ones a type
/// overrides. Every callback runs inside a guard: a throw is logged and the frame goes on.
/// Order: Awake (on creation, or on first activation), OnEnable, Start (next frame, before the first Update),
/// FixedUpdate (each fixed step), Update, LateUpdate, OnDisable, OnDestroy.
/// </summary>
public abstract class Behaviour : Component
{
    [NonSerialized] internal bool enabled = true;
    [NonSerialized] internal bool awoken;
    [NonSerialized] internal bool started;
    [NonSerialized] internal bool startQueued;  // waiting in the world's list for its Start
    [NonSerialized] internal bool running;      // enabled and active in hierarchy, OnEnable done
    [NonSerialized] internal long sequence;     // creation order, ties execution-order buckets
    [NonSerialized] internal List<Routine>? routines;

    /// <summary>Whether the behaviour takes part in the life-cycle. Copied by Instantiate.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (destroyed) return;
            World.Current.RefreshRunning(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => running;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnRectTransformDimensionsChange() { }

    /// <summary>Starts a routine owned by this behaviour; it runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(this, body);
        if (!running && !(owner.ActiveInHierarchy && !destroyed))
        {
            Logging.Log.Warning("Routine could not start: object '" + Name + "' is inactive");
            routine.Finish();
            return routine;
        }
        (routines ??= new List<Routine>()).Add(routine);
        World.Current.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this) return;
        routine.Finish();
    }

    public void StopAllRoutines()
    {
        if (routines == null) return;
        foreach (var r in routines.ToArray()) r.Finish();
        routines.Clear();
    }

    internal void ForgetRoutine(Routine r) => routines?.Remove(r);
}
