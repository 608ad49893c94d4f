/*
 * Registers enabled colliders in a list and a grid, and answers queries and trigger checks from
 * both. Colliders add and remove themselves as they are enabled and disabled, and a query calls
 * Sync first so that the shapes and grid cells it reads match the transforms. Ray casts pass a
 * visitor struct through the grid, while overlaps collect candidates by bounding box and then test
 * the exact shapes. FixedStep compares the touching pairs with those of the step before, stores
 * the new state and only then calls the handlers.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// The colliders of the world: keeps their world shapes in step with their transforms (lazily, before each query),
/// answers ray and overlap queries through the broad-phase grid, and raises trigger enter and exit after every fixed
/// step. Exits of a collider that was disabled or destroyed come at the next fixed step.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    private readonly List<Collider> colliders = new();
    private readonly BroadPhaseGrid grid = new();
    /// <summary>
    /// Shared by Overlap and FixedStep for grid candidates. It must not be in use while handlers
    /// run, because a handler may start an overlap query that refills it.
    /// </summary>
    private readonly List<Collider> scratch = new();
    /// <summary>
    /// Value of the transform change counter at the last Sync; while it matches and no shape is
    /// marked, Sync returns at once.
    /// </summary>
    private long seenChanges = -1;
    /// <summary>
    /// Set when a centre or size changes, which the transform counter alone would not show.
    /// </summary>
    private bool shapesChanged;

    // Trigger pairs seen at the last fixed step, in the order they began.
    private List<TriggerPair> pairs = new(), merged = new();
    private readonly List<TriggerPair> nextPairs = new(), exits = new(), enters = new();
    /// <summary>
    /// The same pairs as in the lists, as ordered id keys for quick lookup; both must change
    /// together.
    /// </summary>
    private HashSet<(long, long)> pairKeys = new(), nextPairKeys = new();

    /// <summary>After the render system, so debug lines join the camera views it made.</summary>
    public override int Order => SystemOrder.Physics;

    /// <summary>Draws every collider as lines in each camera view (triggers yellow, bodies cyan, others green).</summary>
    public bool DebugDraw { get; set; }

    public IReadOnlyList<Collider> Colliders => colliders;

    internal void Add(Collider c)
    {
        // A slot of 0 or more means already registered, so a second Add does nothing.
        if (c.slot >= 0) return;
        c.slot = colliders.Count;
        colliders.Add(c);
        c.shapeDirty = true;
        // The shape must be built before the grid takes the collider in, or it would be filed
        // under an outdated one.
        c.Refresh();
        grid.Insert(c);
    }

    internal void Remove(Collider c)
    {
        int i = c.slot;
        // Also checks that the slot really holds this collider, so a repeated or stale Remove
        // cannot take out another one.
        if (i < 0 || i >= colliders.Count || colliders[i] != c) return;
        int last = colliders.Count - 1;
        // The last collider fills the gap, which avoids shifting the list but changes its order:
        // removing slot 1 of 5 moves slot 4 to slot 1.
        colliders[i] = colliders[last];
        colliders[i].slot = i;
        colliders.RemoveAt(last);
        // Must follow the slot update above, because when c is the last collider that line writes
        // to c itself.
        c.slot = -1;
        grid.Remove(c);
    }

    internal void MarkShapeChanged() => shapesChanged = true;

    /// <summary>Brings every collider's world shape up to date (cheap when nothing moved).</summary>
    internal void Sync()
    {
        if (seenChanges == Scene.Transform.changeCount && !shapesChanged) return;
        shapesChanged = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // Refresh returns true only when it rebuilt the shape, so colliders that stayed put
            // leave the grid alone.
            if (c.Refresh()) grid.Update(c);
        }
        // Read after the loop, so counter changes made while Refresh reads the transforms do not
        // cause another pass.
        seenChanges = Scene.Transform.changeCount;
    }

    // ------------------------------------------------------------------ queries

    private static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (hitTriggers || !c.IsTrigger) && LayerMask.Contains(layerMask, c.SceneObject.Layer);

    /// <summary>
    /// Keeps the closest accepted hit. It is passed to the grid by ref, so Raycast can read the
    /// result from it afterwards.
    /// </summary>
    private struct NearestVisitor : IRayVisitor
    {
        public Vector3 Origin, Dir;
        public float Max;
        public int Mask;
        public bool Triggers;
        public Collider? Best;
        public float BestDistance;
        public Vector3 BestNormal;

        public float Visit(Collider c)
        {
            // Each hit shortens the next cast: with Max 10 and a hit at 6, later colliders are
            // tested only up to 6. On equal distances the first one visited stays.
            if (Accepts(c, Mask, Triggers) && ShapeMath.Raycast(c.shape, Origin, Dir, MathF.Min(Max, BestDistance), out var d, out var n)
                && (Best == null || d < BestDistance))
            {
                Best = c; BestDistance = d; BestNormal = n;
            }
            return Best == null ? Max : BestDistance;
        }
    }

    private struct AllVisitor : IRayVisitor
    {
        public Vector3 Origin, Dir;
        public float Max;
        public int Mask;
        public bool Triggers;
        public List<RaycastHit> Hits;

        public float Visit(Collider c)
        {
            if (Accepts(c, Mask, Triggers) && ShapeMath.Raycast(c.shape, Origin, Dir, Max, out var d, out var n))
                Hits.Add(new RaycastHit(c, Origin + Dir * d, n, d));
            // The limit never shrinks, because farther hits are wanted too.
            return Max;
        }
    }

    internal bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        // Written as a negation so that NaN is refused along with negative distances; zero passes.
        if (!(maxDistance >= 0)) return false;
        Sync();
        var v = new NearestVisitor
        {
            Origin = ray.Origin, Dir = ray.Direction, Max = maxDistance, Mask = layerMask, Triggers = hitTriggers,
            BestDistance = float.PositiveInfinity,
        };
        grid.Raycast(ray.Origin, ray.Direction, maxDistance, ref v);
        if (v.Best == null) return false;
        hit = new RaycastHit(v.Best, ray.GetPoint(v.BestDistance), v.BestNormal, v.BestDistance);
        return true;
    }

    /// <summary>
    /// Works like NearestVisitor, but membership of the set replaces the layer and trigger tests,
    /// so a trigger in the set can be hit.
    /// </summary>
    private struct AmongVisitor : IRayVisitor
    {
        public Vector3 Origin, Dir;
        public float Max;
        public HashSet<Collider> Among;
        public Collider? Best;
        public float BestDistance;
        public Vector3 BestNormal;

        public float Visit(Collider c)
        {
            if (Among.Contains(c) && ShapeMath.Raycast(c.shape, Origin, Dir, MathF.Min(Max, BestDistance), out var d, out var n)
                && (Best == null || d < BestDistance))
            {
                Best = c; BestDistance = d; BestNormal = n;
            }
            return Best == null ? Max : BestDistance;
        }
    }

    /// <summary>The nearest hit among a chosen set of colliders (the navigation bake uses it).</summary>
    internal bool RaycastAmong(Ray ray, float maxDistance, HashSet<Collider> among, out RaycastHit hit)
    {
        hit = default;
        Sync();
        var v = new AmongVisitor { Origin = ray.Origin, Dir = ray.Direction, Max = maxDistance, Among = among, BestDistance = float.PositiveInfinity };
        grid.Raycast(ray.Origin, ray.Direction, maxDistance, ref v);
        if (v.Best == null) return false;
        hit = new RaycastHit(v.Best, ray.GetPoint(v.BestDistance), v.BestNormal, v.BestDistance);
        return true;
    }

    internal RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask, bool hitTriggers)
    {
        if (!(maxDistance >= 0)) return Array.Empty<RaycastHit>();
        Sync();
        var v = new AllVisitor
        {
            Origin = ray.Origin, Dir = ray.Direction, Max = maxDistance, Mask = layerMask, Triggers = hitTriggers,
            Hits = new List<RaycastHit>(),
        };
        grid.Raycast(ray.Origin, ray.Direction, maxDistance, ref v);
        // The sort is not stable, so hits at equal distance come in no fixed order.
        v.Hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return v.Hits.ToArray();
    }

    internal Collider[] Overlap(in WorldShape probe, int layerMask, bool hitTriggers)
    {
        Sync();
        scratch.Clear();
        grid.Query(probe.Bounds, scratch);
        var found = new List<Collider>();
        foreach (var c in scratch)
            if (Accepts(c, layerMask, hitTriggers) && ShapeMath.Overlap(probe, c.shape)) found.Add(c);
        scratch.Clear();
        // Sorting by id keeps the result independent of the order in which the grid returns
        // candidates.
        found.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        return found.ToArray();
    }

    // ------------------------------------------------------------------ triggers

    private readonly record struct TriggerPair(Collider A, Collider B);

    protected internal override void FixedStep()
    {
        Sync();
        nextPairs.Clear(); nextPairKeys.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var t = colliders[i];
            if (!t.IsTrigger) continue;
            scratch.Clear();
            grid.Query(t.shape.Bounds, scratch);
            // The body is looked up on the first real overlap and then kept for this trigger. Null
            // is a valid answer, so a separate flag records that the lookup was done.
            Rigidbody? tb = null; bool tbKnown = false;
            foreach (var o in scratch)
            {
                if (o == t || o.SceneObject == t.SceneObject) continue;
                // With triggers 7 and 12, the turn of 12 skips 7 and the turn of 7 keeps 12. A
                // plain collider has no turn of its own, so it is not skipped.
                if (o.IsTrigger && o.InstanceId < t.InstanceId) continue;   // a trigger pair is found from its older side
                if (!ShapeMath.Overlap(t.shape, o.shape)) continue;
                if (!tbKnown) { tb = t.AttachedRigidbody; tbKnown = true; }
                var ob = o.AttachedRigidbody;
                if (tb == null && ob == null) continue;                      // two static things never trigger
                if (tb != null && tb == ob) continue;                        // parts of one body
                var key = Key(t, o);
                if (nextPairKeys.Add(key)) nextPairs.Add(new TriggerPair(t, o));
            }
        }
        scratch.Clear();

        // Keep the older order for pairs still touching, then the new ones.
        merged.Clear(); exits.Clear(); enters.Clear();
        // If P and Q touched before and R and Q touch now, merged becomes Q, R, with P in exits
        // and R in enters.
        foreach (var p in pairs)
        {
            if (nextPairKeys.Contains(Key(p.A, p.B))) merged.Add(p);
            else exits.Add(p);
        }
        foreach (var p in nextPairs)
            if (!pairKeys.Contains(Key(p.A, p.B))) { merged.Add(p); enters.Add(p); }

        (pairKeys, nextPairKeys) = (nextPairKeys, pairKeys);
        (pairs, merged) = (merged, pairs);

        // The new state is already stored, so whatever a handler moves, disables or destroys shows
        // up at the next fixed step. All exits go out before the first enter.
        foreach (var p in exits) { Deliver(p.A, p.B, false); Deliver(p.B, p.A, false); }
        foreach (var p in enters) { Deliver(p.A, p.B, true); Deliver(p.B, p.A, true); }
        exits.Clear(); enters.Clear();
    }

    /// <summary>
    /// The smaller id comes first, so (12, 7) and (7, 12) both give (7, 12).
    /// </summary>
    private static (long, long) Key(Collider a, Collider b) =>
        a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);

    private static void Deliver(Collider on, Collider other, bool enter)
    {
        var o = on.SceneObject;
        // A destroyed or inactive object gets no call, not even an exit, but the other side of the
        // pair still does.
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        foreach (var handler in o.GetComponents<ITriggerHandler>())
        {
            // Tested just before each call, because an earlier handler may have disabled this one.
            if (handler is Behaviour { IsActiveAndEnabled: false }) continue;
            try
            {
                if (enter) handler.OnTriggerEnter(other); else handler.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                // Logged and not rethrown, so one failing handler does not keep the rest from
                // being called.
                Log.Exception(e, (enter ? "OnTriggerEnter" : "OnTriggerExit") + " of " + handler.GetType().Name + " on '" + o.Name + "'");
            }
        }
    }

    // ------------------------------------------------------------------ debug drawing

    protected internal override void Render(RenderFrame frame)
    {
        if (!DebugDraw || frame.Views.Count == 0) return;
        // Transforms may have moved since the last fixed step or query, and the loop below reads
        // the shapes directly.
        Sync();
        foreach (var view in frame.Views)
        {
            var lines = new DebugLines(view);
            foreach (var c in colliders)
            {
                var color = c.IsTrigger ? Color.Yellow : c.AttachedRigidbody != null ? new Color(0.2f, 0.9f, 1f) : Color.Green;
                lines.Shape(c.shape, color);
            }
            lines.Finish();
        }
    }

    protected internal override void OnReset()
    {
        // Clearing the slot lets a collider be added again and makes a late Remove do nothing. The
        // pairs are dropped without exit calls.
        foreach (var c in colliders) { c.slot = -1; c.cells = default; }
        colliders.Clear(); grid.Clear(); pairs.Clear(); pairKeys.Clear();
    }
}
