using System.Reflection;
using Engine.Logging;

namespace Engine.Core;

/// <summary>
/// Marks a static method without parameters that puts a static hub back to its first state. <see cref="Runtime.Reset"/>
/// runs every marked method of the loaded assemblies that reference the engine, so a test fixture calls one reset.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StaticResetAttribute : Attribute { }

/// <summary>Finds and runs the <see cref="StaticResetAttribute"/> methods.</summary>
public static class StaticResets
{
    private static readonly object gate = new();
    private static readonly HashSet<Assembly> scanned = new();
    private static readonly List<MethodInfo> methods = new();

    /// <summary>Every marked method found so far (assemblies loaded since the last call are scanned first).</summary>
    public static IReadOnlyList<MethodInfo> All
    {
        get { lock (gate) { Scan(); return methods.ToArray(); } }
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

    private static void Scan()
    {
        var engine = typeof(StaticResets).Assembly;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic || !scanned.Add(asm)) continue;
            if (asm != engine && !asm.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name)) continue;
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
                foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (m.GetParameters().Length == 0 && m.IsDefined(typeof(StaticResetAttribute), false)) methods.Add(m);
        }
        methods.Sort((a, b) => string.CompareOrdinal(a.DeclaringType?.FullName + "." + a.Name, b.DeclaringType?.FullName + "." + b.Name));
    }
}
