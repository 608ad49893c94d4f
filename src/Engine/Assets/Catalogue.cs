using System.Reflection;
using Engine.Core;
using Engine.Logging;

namespace Engine.Assets;

/// <summary>
/// The content catalogue: every resource that code builds is added here once, with its path, its factory and its
/// index entry together. A content file adds its resources in a static method without parameters marked
/// <see cref="ContentAttribute"/>; <see cref="Runtime.Boot"/> runs every such method of the booted assemblies before
/// the first start hook, so the catalogue is complete whenever a start hook reads it. The game's resource index is
/// the shipped JSON entries followed by these.
/// <code>
/// [Content]
/// public static void Register() => Catalogue.Add("Npcs/3_Fern", () => Build(fern), ids: [3], tags: ["trainer"]);
/// </code>
/// The index entry's folder is the path up to and including its last "/", its name the rest.
/// </summary>
public static class Catalogue
{
    /// <summary>One index entry: the path, its folder (ending in "/"), its name, tags and ids.</summary>
    public sealed record Entry(string Path, string Folder, string Name, IReadOnlyList<string> Tags, IReadOnlyList<int> Ids);

    private static readonly List<Entry> entries = new();
    private static readonly Dictionary<string, int> byPath = new(StringComparer.Ordinal);
    private static bool read;

    /// <summary>True once <see cref="Fill"/> ran the content methods.</summary>
    public static bool IsComplete { get; private set; }

    /// <summary>
    /// Adds a resource: its factory answers <see cref="Resources.Load{T}"/> for the path, and its index entry joins
    /// <see cref="Entries"/>. Adding a path again replaces both in place.
    /// </summary>
    public static void Add(string path, Func<object?> factory, IEnumerable<int>? ids = null, IEnumerable<string>? tags = null)
    {
        ArgumentNullException.ThrowIfNull(factory);
        path = path.Replace('\\', '/').Trim('/');
        if (path.Length == 0) throw new ArgumentException("A content path is required", nameof(path));
        int cut = path.LastIndexOf('/');
        var entry = new Entry(path, cut < 0 ? "" : path[..(cut + 1)], path[(cut + 1)..],
            (tags ?? Array.Empty<string>()).ToArray(), (ids ?? Array.Empty<int>()).ToArray());
        if (byPath.TryGetValue(path, out int at)) entries[at] = entry;
        else
        {
            if (read) Log.Warning("[Catalogue] '" + path + "' was added after the index was read; it is missing from the index");
            byPath[path] = entries.Count;
            entries.Add(entry);
        }
        Resources.Register(path, factory);
    }

    /// <summary>Every index entry in the order added.</summary>
    public static IReadOnlyList<Entry> Entries
    {
        get
        {
            read = true;
            return entries.ToArray();
        }
    }

    /// <summary>Whether a path was added.</summary>
    public static bool Contains(string path) => byPath.ContainsKey(path.Replace('\\', '/').Trim('/'));

    /// <summary>
    /// Runs every <see cref="ContentAttribute"/> method of the assemblies, ordered by type and method name so every
    /// run adds in the same order; a failing one is logged and the rest still run.
    /// </summary>
    public static void Fill(IEnumerable<Assembly> assemblies)
    {
        foreach (var m in ContentMethods(assemblies))
        {
            try { m.Invoke(null, null); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, "Content " + m.DeclaringType?.Name + "." + m.Name); }
            catch (Exception e) { Log.Exception(e, "Content " + m.DeclaringType?.Name + "." + m.Name); }
        }
        IsComplete = true;
    }

    /// <summary>The content methods of the assemblies, in the order <see cref="Fill"/> runs them.</summary>
    public static List<MethodInfo> ContentMethods(IEnumerable<Assembly> assemblies)
    {
        var list = new List<MethodInfo>();
        foreach (var asm in assemblies.Distinct())
        {
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
                foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (m.GetParameters().Length == 0 && m.IsDefined(typeof(ContentAttribute), false)) list.Add(m);
        }
        list.Sort((a, b) => string.CompareOrdinal(a.DeclaringType?.FullName + "." + a.Name, b.DeclaringType?.FullName + "." + b.Name));
        return list;
    }

    /// <summary>Forgets every entry (the resources' own reset calls this too, so factories and entries go together).</summary>
    [StaticReset]
    internal static void Clear()
    {
        entries.Clear();
        byPath.Clear();
        read = false;
        IsComplete = false;
    }
}

/// <summary>Marks a static method without parameters that adds content to the <see cref="Catalogue"/>.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ContentAttribute : Attribute { }
