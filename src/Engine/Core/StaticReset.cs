using System.Reflection;
using Engine.Logging;

namespace Engine.Core;

/// <summary>
/// Marks a static method without parameters that puts a static hub back to its first state. <see cref="Runtime.Reset"/>
/// runs every marked method of the loaded assemblies that reference the engine, so a test fixture calls one reset.
/// A method of a generic type runs once for each closed form of it that a loaded type derives from (the
/// <c>class Coins : Counter&lt;Coins&gt;</c> pattern), since each closed form keeps statics of its own.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StaticResetAttribute : Attribute { }

/// <summary>Finds and runs the <see cref="StaticResetAttribute"/> methods.</summary>
public static class StaticResets
{
    private static readonly object gate = new();
    private static readonly HashSet<Assembly> scanned = new();
    private static readonly List<MethodInfo> plain = new();
    private static readonly List<MethodInfo> generic = new();
    private static readonly HashSet<Type> closedBases = new();
    private static MethodInfo[]? all;

    /// <summary>Every marked method found so far (assemblies loaded since the last call are scanned first), in name order.</summary>
    public static IReadOnlyList<MethodInfo> All
    {
        get
        {
            lock (gate)
            {
                if (Scan() || all == null) all = Order(plain.Concat(Closed()));
                return all;
            }
        }
    }

    /// <summary>Runs every marked method; a failing one is logged and the rest still run.</summary>
    public static void RunAll()
    {
        foreach (var m in All)
        {
            try { m.Invoke(null, null); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, "Reset " + m.DeclaringType?.Name + "." + m.Name); }
            catch (Exception e) { Log.Exception(e, "Reset " + m.DeclaringType?.Name + "." + m.Name); }
        }
    }

    /// <summary>Scans the assemblies not seen yet; true when there were any.</summary>
    private static bool Scan()
    {
        var engine = typeof(StaticResets).Assembly;
        bool any = false;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic || !scanned.Add(asm)) continue;
            if (asm != engine && !asm.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name)) continue;
            any = true;
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
            {
                for (var b = t.BaseType; b != null; b = b.BaseType)
                    if (b.IsGenericType && !b.ContainsGenericParameters) closedBases.Add(b);
                foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.GetParameters().Length != 0 || !m.IsDefined(typeof(StaticResetAttribute), false)) continue;
                    (t.IsGenericTypeDefinition ? generic : plain).Add(m);
                }
            }
        }
        return any;
    }

    /// <summary>The generic types' methods on each closed form found among the base types.</summary>
    private static IEnumerable<MethodInfo> Closed()
    {
        foreach (var m in generic)
            foreach (var closed in closedBases)
                if (closed.GetGenericTypeDefinition() == m.DeclaringType)
                    yield return (MethodInfo)MethodBase.GetMethodFromHandle(m.MethodHandle, closed.TypeHandle)!;
    }

    private static MethodInfo[] Order(IEnumerable<MethodInfo> methods)
    {
        var list = methods.ToList();
        list.Sort((a, b) => string.CompareOrdinal(a.DeclaringType?.FullName + "." + a.Name, b.DeclaringType?.FullName + "." + b.Name));
        return list.ToArray();
    }
}
