/*
 * Clones a scene object with its components and children, then brings the copy into the world.
 * Clone first has CloneTree build the whole empty tree and record each source and its copy in a
 * map, and only then copies field values, because a field may refer to any object in the tree.
 * Field copying uses one cached FieldPlan per type: plain values are copied directly and the rest
 * goes through CopyValue, which consults and extends the same map. Attaching, placing and
 * activating come last, in that order.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Engine.Scene;

/// <summary>
/// Deep clone of an object tree. Every field is copied except [NonSerialized] ones and delegates; references to objects
/// and components inside the template are remapped to their clones, references outside are kept, shared assets are
/// kept, and plain records, arrays, lists and dictionaries are copied.
/// </summary>
internal static class Instantiator
{
    private sealed class FieldPlan
    {
        public readonly FieldInfo[] Fields;
        public readonly bool IsPlainValue; // a value type with nothing that needs remapping
        public FieldPlan(Type t)
        {
            var list = new List<FieldInfo>();
            // Each level is queried by itself because reflection on a derived type does not return
            // private fields of its bases. Stopping at EngineObject leaves identity and
            // destruction state out of the copy.
            for (var c = t; c != null && c != typeof(object) && c != typeof(EngineObject); c = c.BaseType)
            {
                foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    list.Add(f);
                }
            }
            Fields = list.ToArray();
            IsPlainValue = t.IsValueType && Fields.All(f => IsPlain(f.FieldType));
            type = t;
        }

        private readonly Type type;
        /// <summary>
        /// Stays null for value types, which CopyFields handles by reflection.
        /// </summary>
        private Action<object, object, Dictionary<object, object>>? copier;

        /// <summary>Copies every field of a reference type, compiled once: plain fields directly, the rest through CopyValue.</summary>
        public Action<object, object, Dictionary<object, object>> Copier => copier ??= Compile();

        /// <summary>
        /// Argument 0 is the source, 1 the target and 2 the map. The method needs skipVisibility to
        /// reach private fields.
        /// </summary>
        private Action<object, object, Dictionary<object, object>> Compile()
        {
            var method = new DynamicMethod("Copy_" + type.Name, null,
                new[] { typeof(object), typeof(object), typeof(Dictionary<object, object>) }, typeof(Instantiator), skipVisibility: true);
            var il = method.GetILGenerator();
            foreach (var f in Fields)
            {
                // The target is pushed first because Stfld expects it beneath the value.
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, f);
                if (!IsPlain(f.FieldType))
                {
                    // CopyValue takes and returns object, so structs are boxed and unboxed around
                    // the call. An empty float? boxes to null, comes back as null and unboxes to
                    // an empty float? again.
                    if (f.FieldType.IsValueType) il.Emit(OpCodes.Box, f.FieldType);
                    il.Emit(OpCodes.Ldtoken, f.FieldType);
                    il.Emit(OpCodes.Call, GetTypeFromHandle);
                    il.Emit(OpCodes.Ldarg_2);
                    il.Emit(OpCodes.Call, CopyValueMethod);
                    il.Emit(f.FieldType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, f.FieldType);
                }
                il.Emit(OpCodes.Stfld, f);
            }
            il.Emit(OpCodes.Ret);
            return method.CreateDelegate<Action<object, object, Dictionary<object, object>>>();
        }
    }

    private static readonly MethodInfo GetTypeFromHandle = typeof(Type).GetMethod(nameof(Type.GetTypeFromHandle))!;
    /// <summary>
    /// The emitted code pushes value, declared type and map, so CopyValue's parameter order must
    /// match Compile.
    /// </summary>
    private static readonly MethodInfo CopyValueMethod = typeof(Instantiator).GetMethod(nameof(CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;

    private static readonly ConcurrentDictionary<Type, FieldPlan> Plans = new();
    private static FieldPlan PlanOf(Type t) => Plans.GetOrAdd(t, x => new FieldPlan(x));

    /// <summary>
    /// True when a value can be copied as it stands. A struct of two floats qualifies, but one
    /// holding a Transform does not, as that reference may need remapping. Primitives are tested
    /// before the recursive struct check.
    /// </summary>
    private static bool IsPlain(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) ||
        t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion) || t == typeof(Matrix4x4) ||
        t == typeof(Mathx.Color) || (t.IsValueType && !t.IsGenericType && PlanOf(t).IsPlainValue);

    /// <summary>
    /// A component template clones its whole scene object, children included, and the matching
    /// component is returned. A null or destroyed template throws.
    /// </summary>
    public static T Clone<T>(T template, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays) where T : EngineObject
    {
        if (template == null || template.destroyed) throw new ArgumentException("Cannot instantiate a missing object");
        SceneObject sourceRoot = template switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => throw new ArgumentException("Cannot instantiate " + template.GetType().Name),
        };
        // Keys compare by reference, so two separate records with equal contents still get
        // separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component src, Component dst)>();
        var root = CloneTree(sourceRoot, null, map, pairs);
        root.name = sourceRoot.name + "(Clone)";

        foreach (var (src, dst) in pairs) CopyFields(src, dst, map);
        // A second loop, so each OnCloned sees the fields of the entire clone already filled.
        foreach (var (src, dst) in pairs) dst.OnCloned(src);

        // Bring the clone into the world: attach, place, then activate (Awake / OnEnable in scene order).
        MakeLive(root);
        var world = World.Current;
        if (parent != null)
        {
            root.transform.parent = parent;
            parent.children.Add(root.transform);
        }
        else world.AddRoot(root.transform);
        root.transform.MarkDirty();
        root.transform.NotifyParentChanged();
        // Placed after attaching, so the pose is applied under the new parent.
        if (position.HasValue) root.transform.Position = position.Value;
        if (rotation.HasValue) root.transform.Rotation = rotation.Value;
        // An explicit position rules this out; otherwise the template's own pose is reapplied
        // under the given parent.
        if (!position.HasValue && parent != null && worldPositionStays)
        {
            root.transform.Position = sourceRoot.transform.Position;
            root.transform.Rotation = sourceRoot.transform.Rotation;
        }
        foreach (var (src, dst) in pairs) world.ClonedComponent(src, dst);
        world.ActivationChanged(root);

        return template switch
        {
            SceneObject => (T)(EngineObject)root,
            _ => (T)map[template],
        };
    }

    /// <summary>
    /// Pairs are added depth first: an object's transform, its other components, then its children.
    /// The later loops over pairs follow that order.
    /// </summary>
    private static SceneObject CloneTree(SceneObject src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        Transform? customTransform = src.transform.GetType() == typeof(Transform) ? null : (Transform)CreateInstance(src.transform.GetType());
        var dst = new SceneObject(src.name, parent, true, customTransform)
        {
            tag = src.tag, layer = src.layer, activeSelf = src.activeSelf,
        };
        map[src] = dst;
        map[src.transform] = dst.transform;
        pairs.Add((src.transform, dst.transform));
        foreach (var c in src.components)
        {
            // The transform is already paired above. A destroyed component gets no map entry, so
            // references to it keep pointing at the original.
            if (c is Transform || c.destroyed) continue;
            var copy = (Component)CreateInstance(c.GetType());
            copy.owner = dst;
            dst.components.Add(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.transform.children)
            if (!child.owner.destroyed) CloneTree(child.owner, dst.transform, map, pairs);
        return dst;
    }

    private static void MakeLive(SceneObject o)
    {
        o.isTemplate = false;
        foreach (var c in o.transform.children) MakeLive(c.owner);
    }

    /// <summary>
    /// Running the constructor gives skipped fields their initial values. A type without a
    /// parameterless constructor gets zeroed memory instead, and no initialisers run.
    /// </summary>
    private static object CreateInstance(Type t)
    {
        try { return Activator.CreateInstance(t, nonPublic: true)!; }
        catch (MissingMethodException) { return RuntimeHelpers.GetUninitializedObject(t); }
    }

    private static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        var plan = PlanOf(src.GetType());
        if (!src.GetType().IsValueType) { plan.Copier(src, dst, map); return; }
        // SetValue writes into the box passed as dst, so the caller's boxed struct is filled in
        // place.
        foreach (var f in plan.Fields)
        {
            var v = f.GetValue(src);
            f.SetValue(dst, CopyValue(v, f.FieldType, map));
        }
    }

    /// <summary>
    /// Chooses by the runtime type, so a field declared as a base class still yields a copy of the
    /// actual class. The order of the tests matters, as the first match wins.
    /// </summary>
    private static object? CopyValue(object? v, Type declared, Dictionary<object, object> map)
    {
        if (v == null) return null;
        var t = v.GetType();
        if (IsPlain(t)) return v;
        // Inside the template this gives the clone, outside it the original.
        if (v is EngineObject eo) return map.TryGetValue(eo, out var mapped) ? mapped : eo;
        if (v is IShared || v is Type || v is Delegate || v is MemberInfo) return v;
        // An object reached twice is copied once, so shared references stay shared and cycles end.
        if (map.TryGetValue(v, out var seen)) return seen;
        if (t.IsValueType)
        {
            var boxed = RuntimeHelpers.GetUninitializedObject(t);
            CopyFields(v, boxed, map);
            return boxed;
        }
        if (v is Array array)
        {
            var elem = t.GetElementType()!;
            var copy = Array.CreateInstance(elem, array.Length);
            // Registered before the elements are copied, so an element that refers back to this
            // array finds the copy. Lists, dictionaries and plain objects do the same.
            map[v] = copy;
            if (IsPlain(elem)) Array.Copy(array, copy, array.Length);
            else for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), elem, map), i);
            return copy;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(t, ((ICollection)v).Count)!;
            map[v] = list;
            var elem = t.GetGenericArguments()[0];
            foreach (var item in (IList)v) list.Add(CopyValue(item, elem, map));
            return list;
        }
        if (v is IDictionary dict && t.IsGenericType)
        {
            var copy = (IDictionary)Activator.CreateInstance(t)!;
            map[v] = copy;
            var args = t.GetGenericArguments();
            // Keys are copied too, so a key that is a component of the template becomes its clone.
            foreach (DictionaryEntry e in dict) copy[CopyValue(e.Key, args[0], map)!] = CopyValue(e.Value, args[1], map);
            return copy;
        }
        // Must follow the list and dictionary cases, whose types also live under System. Other
        // such objects, a HashSet for instance, are shared between template and clone.
        if (t.Namespace != null && t.Namespace.StartsWith("System", StringComparison.Ordinal)) return v;
        var obj = CreateInstance(t);
        map[v] = obj;
        CopyFields(v, obj, map);
        return obj;
    }
}
