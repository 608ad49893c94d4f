/*
 * Owns the scene's root list and decides when behaviours run. Activating an object or adding a
 * component leads through Propagate or ComponentAdded to CallAwake and then RefreshRunning, which
 * puts a behaviour into the phase lists or takes it out, and queues its first Start. RunStarts
 * empties that queue, and the update passes skip behaviours that have not started, so it has to
 * run before a pass that new behaviours should join. QueueDestroy collects targets for
 * ProcessDestroys, and PromoteTimedDestroys moves delayed ones over once they are due. Callbacks
 * can change the scene while it is being walked, so many loops work on copies.
 */
using Engine.Logging;

namespace Engine.Scene;

/// <summary>
/// The live scene: root objects, the life-cycle of behaviours, the per-phase lists, routines, deferred destruction
/// and the engine systems. One world is current; <see cref="Reset"/> gives tests a fresh one.
/// </summary>
public sealed partial class World
{
    private static World? current;
    public static World Current => current ??= new World();

    /// <summary>Drops the current world (with everything in it) and every engine system; the next access makes a new one.</summary>
    public static void Reset()
    {
        // Systems are reset while the old world is still current, so an OnReset that uses
        // World.Current sees the old one. Behaviours of the dropped world get no OnDisable or
        // OnDestroy from this.
        current?.ResetSystems();
        current = new World();
    }

    private readonly List<Transform> roots = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly PhaseList updates = new(), lateUpdates = new(), fixedUpdates = new();
    private readonly List<Behaviour> pauseListeners = new(), quitListeners = new();
    private readonly List<EngineObject> destroyAtEnd = new();
    private readonly List<(EngineObject target, double at)> destroyLater = new();
    private readonly Dictionary<Type, EngineSystem> systems = new();
    private readonly List<EngineSystem> systemList = new();
    private long sequence;

    internal RoutineScheduler Routines { get; }

    public World() => Routines = new RoutineScheduler();

    public IReadOnlyList<Transform> Roots => roots;

    // ---------------------------------------------------------------- systems

    /// <summary>The engine system of the type, created on first use.</summary>
    public T System<T>() where T : EngineSystem, new()
    {
        if (systems.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = new T();
        systems[typeof(T)] = made;
        systemList.Add(made);
        systemList.Sort(SystemOrder.Compare);
        return made;
    }

    public T? FindSystem<T>() where T : EngineSystem => systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal IReadOnlyList<EngineSystem> SystemList => systemList;

    private void ResetSystems()
    {
        // The copy allows an OnReset to create a system; one made that way is cleared below with
        // the rest.
        foreach (var s in systemList.ToArray())
        {
            try { s.OnReset(); } catch (Exception e) { Log.Exception(e, "System reset"); }
        }
        systems.Clear();
        systemList.Clear();
    }

    // ---------------------------------------------------------------- hierarchy

    internal void Register(SceneObject o, Transform? parent)
    {
        if (parent != null)
        {
            // A child created under a template becomes one too, which keeps it inactive and out of
            // play.
            if (parent.owner.isTemplate) o.isTemplate = true;
            o.transform.parent = parent;
            parent.children.Add(o.transform);
        }
        else if (!o.isTemplate) roots.Add(o.transform);
        // Set directly, without callbacks: the object has only its transform so far, and
        // behaviours added later go through ComponentAdded.
        o.activeInHierarchy = !o.isTemplate && o.activeSelf && (parent == null || parent.owner.activeInHierarchy);
    }

    internal void AddRoot(Transform t) { if (!t.owner.isTemplate && !roots.Contains(t)) roots.Add(t); }
    internal void RemoveRoot(Transform t) => roots.Remove(t);
    internal void ReplaceRoot(Transform old, Transform now) { int i = roots.IndexOf(old); if (i >= 0) roots[i] = now; }
    internal int RootIndex(Transform t) => roots.IndexOf(t);
    internal void SetRootIndex(Transform t, int index)
    {
        if (!roots.Remove(t)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), t);
    }

    // ---------------------------------------------------------------- life-cycle

    internal void ComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        b.sequence = ++sequence;
        // On an inactive object nothing runs yet; Awake then waits for Propagate to activate the
        // object. A disabled behaviour still gets Awake, but RefreshRunning leaves it out of the
        // lists.
        if (b.owner.activeInHierarchy) { CallAwake(b); RefreshRunning(b); }
    }

    /// <summary>A component made by Instantiate: it takes its template's enabled flag and a creation number; activation follows.</summary>
    internal void ClonedComponent(Component src, Component dst)
    {
        if (dst is not Behaviour b) return;
        b.sequence = ++sequence;
        b.enabled = ((Behaviour)src).enabled;
    }

    /// <summary>Recomputes active-in-hierarchy under <paramref name="o"/> after its flag or parent changed.</summary>
    internal void ActivationChanged(SceneObject o)
    {
        var parent = o.transform.parent;
        bool now = !o.isTemplate && !o.destroyed && o.activeSelf && (parent == null || parent.owner.activeInHierarchy);
        Propagate(o, now);
    }

    private void Propagate(SceneObject o, bool active)
    {
        if (o.activeInHierarchy == active)
        {
            // Children may still differ when only a descendant's own flag changed; nothing to do otherwise.
            return;
        }
        // The flag is set before the callbacks, so code run from Awake or OnDisable already sees
        // the new state, and a nested change compares against it.
        o.activeInHierarchy = active;
        if (active)
        {
            // Each behaviour gets Awake and OnEnable before the next one's turn. Awake may switch
            // the object off, hence the second look at the flag before RefreshRunning.
            foreach (var c in o.components.ToArray())
                if (c is Behaviour b && !b.destroyed) { CallAwake(b); if (o.activeInHierarchy) RefreshRunning(b); }
            if (!o.activeInHierarchy) return; // a callback switched it off again
        }
        else
        {
            foreach (var c in o.components.ToArray())
                if (c is Behaviour b) { b.StopAllRoutines(); RefreshRunning(b); }
        }
        // A child's state is recomputed from its own flag, so one that is switched off stays
        // inactive below an activated parent, and its subtree is not visited.
        foreach (var child in o.transform.children.ToArray())
            Propagate(child.owner, active && child.owner.activeSelf && !child.owner.destroyed);
    }

    private void CallAwake(Behaviour b)
    {
        if (b.awoken) return;
        // Marked first, so a nested call cannot run Awake twice, and an Awake that throws still
        // counts as done.
        b.awoken = true;
        Guard(b, "Awake", static x => x.Awake());
    }

    internal void RefreshRunning(Behaviour b)
    {
        bool shouldRun = b.enabled && !b.destroyed && b.owner.activeInHierarchy && b.awoken;
        if (shouldRun == b.running) return;
        var info = BehaviourTypeInfo.Of(b.GetType());
        if (shouldRun)
        {
            b.running = true;
            int order = ExecutionOrder.Of(b.GetType());
            if (info.HasUpdate) updates.Add(b, order);
            if (info.HasLateUpdate) lateUpdates.Add(b, order);
            if (info.HasFixedUpdate) fixedUpdates.Add(b, order);
            if (info.HasPause) pauseListeners.Add(b);
            if (info.HasQuit) quitListeners.Add(b);
            // startQueued keeps one entry per behaviour. If it is switched off before RunStarts,
            // the entry is skipped there and the flag cleared, so switching it on again queues a
            // new Start.
            if (!b.started && !b.startQueued) { b.startQueued = true; pendingStart.Add(b); }
            Guard(b, "OnEnable", static x => x.OnEnable());
        }
        else
        {
            b.running = false;
            updates.Remove(b); lateUpdates.Remove(b); fixedUpdates.Remove(b);
            pauseListeners.Remove(b); quitListeners.Remove(b);
            Guard(b, "OnDisable", static x => x.OnDisable());
        }
    }

    internal static void Guard(Behaviour b, string phase, Action<Behaviour> call)
    {
        // An exception ends only this callback; it is logged and the calling loop carries on.
        try { call(b); }
        catch (Exception e) { Log.Exception(e, phase + " of " + b.GetType().Name + " on '" + b.owner.name + "'"); }
    }

    // ---------------------------------------------------------------- phases

    internal void RunStarts()
    {
        // Behaviours enabled by a Start are started in the same pass.
        for (int guard = 0; pendingStart.Count > 0 && guard < 64; guard++)
        {
            // Each round takes what is queued now; behaviours queued by these Starts go to the
            // next round. After 64 rounds the rest waits for the next call, which bounds a chain
            // of Starts that keep creating behaviours.
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            if (batch.Length > 1) Array.Sort(batch, StartOrder.Instance);
            foreach (var b in batch)
            {
                b.startQueued = false;
                if (b.started || !b.running || b.destroyed) continue;
                // Set before the call, so a Start that throws is not tried again.
                b.started = true;
                Guard(b, "Start", static x => x.Start());
            }
        }
    }

    /// <summary>Start follows the execution order too; creation order breaks ties.</summary>
    private sealed class StartOrder : IComparer<Behaviour>
    {
        public static readonly StartOrder Instance = new();
        public int Compare(Behaviour? a, Behaviour? b)
        {
            // An order of -100 with sequence 9 goes before order 0 with sequence 3; with equal
            // orders, 3 goes before 9.
            int c = ExecutionOrder.Of(a!.GetType()).CompareTo(ExecutionOrder.Of(b!.GetType()));
            return c != 0 ? c : a.sequence.CompareTo(b.sequence);
        }
    }

    /// <summary>
    /// The check at call time skips a behaviour that an earlier callback in this pass has stopped,
    /// or whose Start is still pending.
    /// </summary>
    internal void RunFixedUpdate() => fixedUpdates.ForEach(static b => { if (b.running && b.started) Guard(b, "FixedUpdate", static x => x.FixedUpdate()); });
    internal void RunUpdate() => updates.ForEach(static b => { if (b.running && b.started) Guard(b, "Update", static x => x.Update()); });
    internal void RunLateUpdate() => lateUpdates.ForEach(static b => { if (b.running && b.started) Guard(b, "LateUpdate", static x => x.LateUpdate()); });

    internal void BroadcastPause(bool paused)
    {
        foreach (var b in pauseListeners.ToArray())
        {
            try { b.OnApplicationPause(paused); }
            catch (Exception e) { Log.Exception(e, "OnApplicationPause of " + b.GetType().Name); }
        }
    }

    internal void BroadcastQuit()
    {
        foreach (var b in quitListeners.ToArray()) Guard(b, "OnApplicationQuit", static x => x.OnApplicationQuit());
    }

    /// <summary>Tells the behaviours of an object that its rectangle changed size.</summary>
    public void SendRectChanged(SceneObject o)
    {
        foreach (var c in o.components.ToArray())
            if (c is Behaviour { running: true } b && BehaviourTypeInfo.Of(b.GetType()).HasRectChange)
                Guard(b, "OnRectTransformDimensionsChange", static x => x.OnRectTransformDimensionsChange());
    }

    // ---------------------------------------------------------------- destruction

    internal void QueueDestroy(EngineObject target, float delay)
    {
        // A delayed target is not marked destroyQueued, so a later request without delay can still
        // destroy it sooner.
        if (delay > 0f) { destroyLater.Add((target, Timing.Time.time + delay)); return; }
        if (target.destroyQueued) return;
        target.destroyQueued = true;
        destroyAtEnd.Add(target);
    }

    internal void PromoteTimedDestroys()
    {
        if (destroyLater.Count == 0) return;
        double now = Timing.Time.time + 1e-6;
        // Walking backwards keeps the remaining indices valid after RemoveAt; as a result, targets
        // due together are queued last added first.
        for (int i = destroyLater.Count - 1; i >= 0; i--)
        {
            if (destroyLater[i].at > now) continue;
            var t = destroyLater[i].target;
            destroyLater.RemoveAt(i);
            if (!t.destroyed && !t.destroyQueued) { t.destroyQueued = true; destroyAtEnd.Add(t); }
        }
    }

    internal void ProcessDestroys()
    {
        // OnDestroy can queue more targets; they are handled in the next pass, up to 16 passes,
        // and any left over stay queued for the next call.
        for (int pass = 0; destroyAtEnd.Count > 0 && pass < 16; pass++)
        {
            var batch = destroyAtEnd.ToArray();
            destroyAtEnd.Clear();
            foreach (var t in batch) DestroyNow(t);
        }
    }

    internal void DestroyNow(EngineObject target)
    {
        if (target.destroyed) return;
        switch (target)
        {
            case SceneObject o: DestroyObject(o, true); break;
            // Has to come before the Component case, which would match too: asking to destroy a
            // transform takes the whole object with it.
            case Transform t: DestroyObject(t.owner, true); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    private void DestroyObject(SceneObject o, bool detach)
    {
        if (o.destroyed) return;
        if (o.activeInHierarchy)
        {
            // Deactivating first sends OnDisable to the running behaviours of the whole subtree
            // before the first OnDestroy.
            o.activeSelf = false;
            Propagate(o, false);
        }
        foreach (var c in o.components.ToArray())
            if (c is Behaviour b && b.awoken && !b.destroyed) Guard(b, "OnDestroy", static x => x.OnDestroy());
        // Children keep their parent link, as only the top of the destroyed tree is detached.
        // Their OnDestroy runs after the parent's, their OnDetached before the parent's.
        foreach (var child in o.transform.children.ToArray()) DestroyObject(child.owner, false);
        // Enumerates the live list, so OnDetached must not add or remove components on this
        // object.
        foreach (var c in o.components) { c.destroyed = true; try { c.OnDetached(); } catch (Exception e) { Log.Exception(e, "Detach"); } }
        o.destroyed = true;
        if (detach)
        {
            var p = o.transform.parent;
            if (p != null) p.children.Remove(o.transform); else roots.Remove(o.transform);
            o.transform.parent = null;
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            b.StopAllRoutines();
            // Clearing enabled makes RefreshRunning compute false, which takes the behaviour off
            // the lists and calls OnDisable before OnDestroy.
            if (b.running) { b.enabled = false; RefreshRunning(b); }
            if (b.awoken) Guard(b, "OnDestroy", static x => x.OnDestroy());
        }
        c.destroyed = true;
        try { c.OnDetached(); } catch (Exception e) { Log.Exception(e, "Detach"); }
        c.owner.components.Remove(c);
    }

    /// <summary>Destroys every root object not kept across loads (a scene change).</summary>
    public void UnloadScene()
    {
        // Destroys at once rather than through the queue; children share the fate of their root,
        // whatever their own flag says.
        foreach (var r in roots.ToArray()) if (!r.owner.keepAcrossLoads) DestroyObject(r.owner, true);
    }

    // ---------------------------------------------------------------- queries

    internal SceneObject? FindByName(string name)
    {
        foreach (var r in roots) { var f = FindIn(r, t => t.owner.name == name); if (f != null) return f.owner; }
        return null;
    }

    internal SceneObject? FindByTag(string tag)
    {
        foreach (var r in roots) { var f = FindIn(r, t => t.owner.tag == tag); if (f != null) return f.owner; }
        return null;
    }

    private static Transform? FindIn(Transform t, Func<Transform, bool> match)
    {
        if (!t.owner.activeInHierarchy) return null;
        if (match(t)) return t;
        foreach (var c in t.children) { var f = FindIn(c, match); if (f != null) return f; }
        return null;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var r in roots)
        {
            var f = r.owner.GetComponentInChildren<T>(includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var r in roots) list.AddRange(r.owner.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>Visits every live object of the scene, depth first in scene order.</summary>
    public void Visit(Action<SceneObject> visitor, bool includeInactive = false)
    {
        foreach (var r in roots.ToArray()) VisitIn(r, visitor, includeInactive);
    }

    private static void VisitIn(Transform t, Action<SceneObject> visitor, bool includeInactive)
    {
        // The test is made when a copied entry comes up, so an object destroyed by the visitor in
        // the meantime is skipped.
        if (t.owner.destroyed || (!includeInactive && !t.owner.activeInHierarchy)) return;
        visitor(t.owner);
        foreach (var c in t.children.ToArray()) VisitIn(c, visitor, includeInactive);
    }

    internal int UpdateCount => updates.Count;
}
