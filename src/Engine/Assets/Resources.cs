using Engine.Core;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Assets;

/// <summary>A text file shipped with the game.</summary>
public sealed class TextAsset : Scene.IShared
{
    public string Name { get; }
    public string Text { get; }
    public TextAsset(string name, string text) { Name = name; Text = text; }
}

/// <summary>
/// Resources by path ("Configs/Config", "States/State_Explore", "Monsters/0_1_Sprout_Seedlet"). A path is served by a
/// registered factory (code-built templates and assets), or by files under <see cref="ContentRoot"/>: "path.json"
/// filled over a new instance of the asked type (members the file leaves out keep the code defaults), or a text file.
/// A missing resource gives null. Loaded resources are cached until <see cref="ClearCache"/>. Content registers
/// through the <see cref="Catalogue"/>, which also keeps its index entry; <see cref="Register"/> alone is for tests
/// that stand in a resource of their own. A factory runs once per path, whatever type is asked for. Any thread may
/// load: loading holds <see cref="SyncRoot"/>, so a resource is built once and seen only when whole.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object?>> Factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object?> Built = new(StringComparer.Ordinal);
    private static readonly Dictionary<(string, Type), object?> Cache = new();
    private static readonly object Gate = new();
    private static string? contentRoot;

    /// <summary>
    /// The lock that loading holds. Whatever finishes setting up a loaded resource before others may see it (the
    /// configuration assets' first use) takes it too, so the two never wait on each other in opposite order.
    /// </summary>
    public static object SyncRoot => Gate;

    /// <summary>Folder of the shipped data files (default: "content" beside the program).</summary>
    public static string ContentRoot
    {
        get { lock (Gate) return contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"); }
        set { lock (Gate) { contentRoot = value; ClearCache(); } }
    }

    /// <summary>Registers (or replaces) the factory of a path; it runs on first load.</summary>
    public static void Register(string path, Func<object?> factory)
    {
        path = Normalize(path);
        lock (Gate)
        {
            Factories[path] = factory;
            Built.Remove(path);
            foreach (var key in Cache.Keys.Where(k => k.Item1 == path).ToList()) Cache.Remove(key);
        }
    }

    public static bool IsRegistered(string path)
    {
        lock (Gate) return Factories.ContainsKey(Normalize(path));
    }

    /// <summary>Every registered path under a folder ("Monsters" or "Monsters/"), in registration order.</summary>
    public static IEnumerable<string> PathsUnder(string folder)
    {
        var f = Normalize(folder).TrimEnd('/') + "/";
        lock (Gate) return Factories.Keys.Where(k => k.StartsWith(f, StringComparison.Ordinal)).ToList();
    }

    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type)
    {
        path = Normalize(path);
        lock (Gate)
        {
            if (Cache.TryGetValue((path, type), out var cached)) return cached;
            object? result = null;
            if (Factories.TryGetValue(path, out var factory))
            {
                if (!Built.TryGetValue(path, out result))
                {
                    try { result = factory(); }
                    catch (Exception e) { Log.Exception(e, "Resource factory '" + path + "'"); }
                    Built[path] = result;
                }
                if (result != null && !type.IsInstanceOfType(result)) result = null;
            }
            result ??= LoadFile(path, type);
            Cache[(path, type)] = result;
            return result;
        }
    }

    public static List<T> LoadAll<T>(string folder) where T : class
    {
        var list = new List<T>();
        foreach (var p in PathsUnder(folder)) if (Load<T>(p) is T t) list.Add(t);
        var dir = Path.Combine(ContentRoot, Normalize(folder));
        if (Directory.Exists(dir))
        {
            foreach (var file in Directory.GetFiles(dir).OrderBy(f => f, StringComparer.Ordinal))
            {
                var rel = Normalize(folder).TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(file);
                if (IsRegistered(rel)) continue;
                if (Load<T>(rel) is T t) list.Add(t);
            }
        }
        return list;
    }

    private static object? LoadFile(string path, Type type)
    {
        var root = ContentRoot;
        string? file = null;
        foreach (var ext in new[] { ".json", ".txt", "" })
        {
            var candidate = Path.Combine(root, path + ext);
            if (File.Exists(candidate)) { file = candidate; break; }
        }
        if (type == typeof(TextAsset))
            return file == null ? null : new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
        if (type.IsAbstract || type.IsInterface || typeof(Scene.EngineObject).IsAssignableFrom(type) || type == typeof(string)) return null;
        if (file == null) return null;
        try
        {
            var instance = Activator.CreateInstance(type, nonPublic: true)!;
            JsonRecords.Populate(File.ReadAllText(file), instance);
            return instance;
        }
        catch (Exception e)
        {
            Log.Error("Resource '" + path + "' could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>True when a data file for the path ships with the game.</summary>
    public static bool FileExists(string path) =>
        File.Exists(Path.Combine(ContentRoot, Normalize(path) + ".json")) || File.Exists(Path.Combine(ContentRoot, Normalize(path) + ".txt"));

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    public static void ClearCache()
    {
        lock (Gate)
        {
            Cache.Clear();
            Built.Clear();
        }
    }

    /// <summary>Forgets every registration, catalogue entry and cached resource (test fixtures).</summary>
    [StaticReset]
    public static void Reset()
    {
        lock (Gate)
        {
            Factories.Clear();
            Catalogue.Clear();
            Cache.Clear();
            Built.Clear();
            contentRoot = null;
        }
    }
}
