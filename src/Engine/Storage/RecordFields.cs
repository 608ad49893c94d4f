using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Storage;

/// <summary>
/// The serialised fields of a record type: public instance fields in declaration order, base class first. Fields
/// marked [NonSerialized], read-only fields, delegates and scene objects are left out. A field that hides a base
/// field of the same name takes its place.
/// </summary>
internal static class RecordFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Ordered = new();
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> ByName = new();

    public static FieldInfo[] Of(Type type) => Ordered.GetOrAdd(type, Build);

    public static FieldInfo? Find(Type type, string name) =>
        ByName.GetOrAdd(type, t => Of(t).ToDictionary(f => f.Name, StringComparer.Ordinal)).GetValueOrDefault(name);

    private static FieldInfo[] Build(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            var own = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
                .Where(Serialised)
                .OrderBy(f => f.MetadataToken);
            foreach (var f in own)
            {
                fields.RemoveAll(existing => existing.Name == f.Name);
                fields.Add(f);
            }
        }
        return fields.ToArray();
    }

    private static bool Serialised(FieldInfo f)
    {
        if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute), false)) return false;
        var t = f.FieldType;
        if (typeof(Delegate).IsAssignableFrom(t)) return false;
        if (typeof(Scene.EngineObject).IsAssignableFrom(t)) return false;
        if (t.IsPointer || t.IsByRef || typeof(MemberInfo).IsAssignableFrom(t)) return false;
        return true;
    }
}
