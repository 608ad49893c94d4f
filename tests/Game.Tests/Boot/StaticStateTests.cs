using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Engine.Core;

namespace Game.Tests.Boot;

/// <summary>
/// Every static field that can hold state between tests belongs to a type with a reset the runtime's reset runs: the
/// type itself, a type it is nested in, or a base type declares a <see cref="StaticResetAttribute"/> method.
/// </summary>
public class StaticStateTests
{
    /// <summary>Types and fields that need no marked reset, each with why.</summary>
    private static readonly Dictionary<string, string> Allowed = new(StringComparer.Ordinal)
    {
        // The kernel: Runtime.Reset puts it back itself, after the hubs (whose resets may still destroy objects).
        ["Engine.Core.Runtime"] = "kernel",
        ["Engine.Scene.World"] = "kernel",
        ["Engine.Timing.Time"] = "kernel",
        ["Engine.Input.Input"] = "kernel",
        ["Engine.Core.Screen"] = "kernel",
        ["Engine.Scene.ExecutionOrder"] = "kernel",
        ["Engine.Core.StaticResets"] = "the registry's own list of scanned assemblies",
        // Set by the fixture around resets.
        ["Engine.Storage.AppPaths"] = "the data folder is each fixture's, and outlives a simulated restart",
        ["Engine.Logging.Log.hooks"] = "added and removed by their owners: fixtures, the console's listening",
        ["Engine.Logging.Log.<ConsoleEnabled>k__BackingField"] = "fixtures silence the console output",
        // Caches of facts that are the same in every test.
        ["Engine.Ui.Font.regular"] = "the shipped font, loaded once",
        ["Engine.Ui.Font.bold"] = "the shipped font, loaded once",
        ["Engine.Ui.UiTexture.white"] = "one white texture",
        ["Engine.Storage.JsonShapes.Cache"] = "serialisation shape by type",
        ["Engine.Storage.RecordFields.Ordered"] = "record fields by type",
        ["Engine.Storage.RecordFields.ByName"] = "record fields by type",
        ["Engine.Scene.BehaviourTypeInfo.Cache"] = "callbacks a behaviour type declares",
        ["Engine.Scene.Instantiator.Plans"] = "copy plans by type",
        ["Engine.Rendering.Primitives.Cache"] = "the shared primitive meshes",
        ["Engine.Rendering.Primitives.families"] = "the coarser versions of the shared primitive meshes",
        ["Torvix.EventSystemEx.raycastResults"] = "a scratch list emptied by each use",
        ["Orv.Profile.KeptOnResetValues"] = "a fixed set of field names",
        // Counters that only need to hand out unique values.
        ["Engine.Scene.EngineObject.nextId"] = "unique ids",
        ["Engine.Rendering.Mesh.nextId"] = "unique ids",
        ["Engine.Scene.Transform.changeCount"] = "a change stamp compared for equality only",
    };

    private static readonly Type[] MutableHolders =
    {
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>), typeof(LinkedList<>),
        typeof(SortedDictionary<,>), typeof(SortedSet<>), typeof(SortedList<,>), typeof(ConcurrentDictionary<,>),
        typeof(ConcurrentQueue<>), typeof(ConcurrentBag<>), typeof(StringBuilder),
    };

    public static IEnumerable<Assembly> Checked() => new[]
    {
        typeof(Runtime).Assembly,            // Engine
        typeof(Orv.Loader).Assembly,         // Game
        typeof(global::Phone.Device).Assembly,
    };

    [Fact]
    public void Every_static_field_that_holds_state_has_a_reset_the_runtime_runs()
    {
        var unreset = new List<string>();
        foreach (var type in Checked().SelectMany(Types))
        {
            if (IsGenerated(type) || Allowed.ContainsKey(type.FullName!)) continue;
            var fields = type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(HoldsState)
                .Where(f => !Allowed.ContainsKey(type.FullName + "." + f.Name))
                .ToList();
            if (fields.Count > 0 && !HasReset(type))
                unreset.AddRange(fields.Select(f => type.FullName + "." + f.Name));
        }
        Assert.True(unreset.Count == 0, "No reset for:\n" + string.Join("\n", unreset));
    }

    /// <summary>A generic type's reset runs on each closed form that a type derives from.</summary>
    [Fact]
    public void The_runtime_finds_every_marked_reset()
    {
        var marked = Checked().SelectMany(Types)
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.IsDefined(typeof(StaticResetAttribute), false))
            .ToList();
        Assert.NotEmpty(marked);
        var found = StaticResets.All.Select(m => (m.DeclaringType!.IsGenericType ? m.DeclaringType.GetGenericTypeDefinition() : m.DeclaringType, m.Name)).ToHashSet();
        Assert.Empty(marked.Where(m => !found.Contains((m.DeclaringType!, m.Name))).Select(m => m.DeclaringType!.FullName + "." + m.Name));
    }

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }

    private static bool IsGenerated(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.StartsWith('<')) return true;
        return false;
    }

    /// <summary>A field that a test can change: neither constant nor read-only, or read-only but holding a collection.</summary>
    private static bool HoldsState(FieldInfo field)
    {
        if (field.IsLiteral) return false;
        if (!field.IsInitOnly) return true;
        var type = field.FieldType;
        return MutableHolders.Any(h => type == h || type.IsGenericType && type.GetGenericTypeDefinition() == h);
    }

    private static bool HasReset(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
            for (var b = t; b != null && b != typeof(object); b = b.BaseType)
                if (Declares(b.IsGenericType ? b.GetGenericTypeDefinition() : b)) return true;
        return false;
    }

    private static bool Declares(Type type) =>
        type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Any(m => m.IsDefined(typeof(StaticResetAttribute), false));
}
