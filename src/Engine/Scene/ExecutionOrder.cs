/*
 * Works out when behaviours run within a per-frame phase. ExecutionOrder resolves a number for a
 * type, BehaviourTypeInfo records which optional callbacks the type overrides, and PhaseList keeps
 * behaviours sorted by order and then by creation sequence. PhaseList stores the order it is given
 * at Add, so a later ExecutionOrder.Set does not move entries already listed.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scene;

/// <summary>Per-type execution order: lower runs first in every per-frame phase; equal orders run in creation order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute : Attribute
{
    public int Order { get; }
    public ExecutionOrderAttribute(int order) => Order = order;
}

public static class ExecutionOrder
{
    private static readonly ConcurrentDictionary<Type, int> Overrides = new();
    /// <summary>
    /// Attribute values found by reflection. Reset leaves them in place, since a type's attribute
    /// cannot change while the process runs.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, int> Declared = new();

    public static void Set(Type type, int order) => Overrides[type] = order;

    /// <summary>
    /// A value from Set beats the attribute, and a type with neither gets 0. A subclass of a type
    /// marked 50 also gets 50 unless it declares its own.
    /// </summary>
    public static int Of(Type type)
    {
        if (Overrides.TryGetValue(type, out var o)) return o;
        return Declared.GetOrAdd(type, static t => t.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0);
    }

    internal static void Reset() => Overrides.Clear();
}

/// <summary>What a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();

    public readonly bool HasUpdate, HasLateUpdate, HasFixedUpdate, HasPause, HasQuit, HasRectChange;

    private BehaviourTypeInfo(Type t)
    {
        HasUpdate = Overrides(t, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(t, nameof(Behaviour.LateUpdate));
        HasFixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate));
        HasPause = Overrides(t, nameof(Behaviour.OnApplicationPause));
        HasQuit = Overrides(t, nameof(Behaviour.OnApplicationQuit));
        HasRectChange = Overrides(t, nameof(Behaviour.OnRectTransformDimensionsChange));
    }

    /// <summary>
    /// Climbs from the type to just below Behaviour, so an override in an intermediate base class
    /// counts. The base-definition test rejects a method that only shares the name, such as one
    /// declared with new.
    /// </summary>
    private static bool Overrides(Type t, string method)
    {
        for (var c = t; c != null && c != typeof(Behaviour); c = c.BaseType)
        {
            var m = c.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }

    public static BehaviourTypeInfo Of(Type t) => Cache.GetOrAdd(t, x => new BehaviourTypeInfo(x));
}

/// <summary>
/// An ordered list of behaviours for one phase. Removal during iteration leaves a hole that is compacted afterwards;
/// additions during iteration take effect from the next pass.
/// </summary>
internal sealed class PhaseList
{
    private readonly List<(int order, long seq, Behaviour? b)> items = new();
    private readonly List<(int order, long seq, Behaviour b)> pending = new();
    private bool iterating, holes;

    public int Count => items.Count;

    public void Add(Behaviour b, int order)
    {
        if (iterating) { pending.Add((order, b.sequence, b)); return; }
        Insert(order, b.sequence, b);
    }

    private void Insert(int order, long seq, Behaviour b)
    {
        // Binary search for the first entry that sorts after the new one. With (0,5), (0,9),
        // (10,2) listed, (0,7) lands at index 1.
        int lo = 0, hi = items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var m = items[mid];
            if (m.order < order || (m.order == order && m.seq < seq)) lo = mid + 1; else hi = mid;
        }
        items.Insert(lo, (order, seq, b));
    }

    public void Remove(Behaviour b)
    {
        for (int i = pending.Count - 1; i >= 0; i--) if (pending[i].b == b) pending.RemoveAt(i);
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].b != b) continue;
            // Blanking the entry keeps the indices of the running pass valid, and a behaviour not
            // yet reached is skipped.
            if (iterating) { items[i] = (items[i].order, items[i].seq, null); holes = true; }
            else items.RemoveAt(i);
            return;
        }
    }

    public void ForEach(Action<Behaviour> call)
    {
        iterating = true;
        try
        {
            for (int i = 0; i < items.Count; i++)
            {
                var b = items[i].b;
                if (b != null) call(b);
            }
        }
        finally
        {
            // Runs even when a call throws, so the list cannot stay stuck in iterating mode. Holes
            // go first, then pending entries are inserted at their sorted places.
            iterating = false;
            if (holes) { items.RemoveAll(x => x.b == null); holes = false; }
            foreach (var p in pending) Insert(p.order, p.seq, p.b);
            pending.Clear();
        }
    }

    public void Clear() { items.Clear(); pending.Clear(); }
}
