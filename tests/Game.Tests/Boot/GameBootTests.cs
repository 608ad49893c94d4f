using System.Text.RegularExpressions;
using App;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Orv;
using Torvix;

namespace Game.Tests.Boot;

/// <summary>
/// Starts the whole game the way the program does (its own switches, headless, on a fresh data folder) and checks
/// that what the content promises is there: every index entry, template and string key resolves, and nothing logs
/// an error on the way.
/// </summary>
public sealed class GameBootTests : IDisposable
{
    private readonly List<LogMessage> logged = new();
    private readonly Action<LogMessage> hook;

    public GameBootTests()
    {
        Runtime.Reset(new HeadlessBackend());
        Log.ConsoleEnabled = false;
        hook = m => { lock (logged) logged.Add(m); };
        Log.AddHook(hook);
        AppPaths.UseFreshTempRoot();
    }

    /// <summary>Starts the program headless and runs frames until the loader's start-up sequence completed.</summary>
    private void StartProgram()
    {
        Runtime.Reset(new HeadlessBackend());
        Assert.True(CommandLine.TryParse(new[] { "--headless" }, out var cmd, out var error), error);
        Assert.True(Program.Start(cmd, new HeadlessBackend()), "the program did not start");
        bool loaded = false;
        Loader.OnLoadCompleted += () => loaded = true;
        for (int i = 0; i < 600 && !loaded; i++) Runtime.Frame(1f / 60f);
        Assert.True(loaded, "the start-up sequence did not complete");
    }

    private List<LogMessage> Failures() { lock (logged) return logged.Where(m => m.Level >= LogLevel.Error).ToList(); }

    [Fact]
    public void The_booted_game_resolves_every_index_entry_template_and_string_key_without_an_error()
    {
        StartProgram();

        var index = ResourceFiles.Instance.files;
        Assert.Contains(index, f => f.path == "LocalKit/Framework");
        Assert.Contains(index, f => f.path == "LocalKit/Game");
        Assert.Contains(index, f => f.dire == "Monsters/");
        var unresolved = index.Where(f => Resolve(f.path) == null).Select(f => f.path).ToList();
        Assert.Empty(unresolved);

        var templates = Catalogue.Entries.Select(e => Resources.Load<SceneObject>(e.Path)).OfType<SceneObject>().ToList();
        Assert.NotEmpty(templates);
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var template in templates)
        {
            var copy = EngineObject.Instantiate(template);
            Assert.NotNull(copy);
            foreach (var text in copy.GetComponentsInChildren<LocalText>(true))
                if (!string.IsNullOrEmpty(text.stringKey)) keys.Add(text.stringKey);
        }
        keys.UnionWith(KeysInCode());
        Assert.Equal("Coins", LocalKit.Get("coins"));
        var missing = keys.Where(k => !InBothLanguages(k)).ToList();
        Assert.Empty(missing);

        Runtime.Frames(30);
        Assert.Empty(Failures());
    }

    [Fact]
    public void A_run_writes_the_profile_to_the_data_folder_and_the_next_run_reads_it_back()
    {
        StartProgram();
        Assert.Equal(1, Profile.Data!.sessions);
        Runtime.Quit();
        var file = Path.Combine(AppPaths.DataFolderPath, PrefsEx.FileNameOf(Profile.DataKey));
        Assert.True(File.Exists(file), "no profile in the data folder");

        StartProgram();
        Assert.Equal(2, Profile.Data!.sessions);
        Runtime.Quit();
        Assert.Empty(Failures());
    }

    /// <summary>A registered resource through its factory, a shipped one as its text.</summary>
    private static object? Resolve(string path) =>
        Resources.IsRegistered(path) ? Resources.Load<object>(path) : Resources.Load<TextAsset>(path);

    /// <summary>The key is in the tables, with a Persian text beside its English one.</summary>
    private static bool InBothLanguages(string key)
    {
        if (!LocalKit.Keys.Contains(key)) return false;
        int language = LocalKit.LanguageIndex;
        try
        {
            LocalKit.LanguageIndex = 1;
            return LocalKit.Get(key) != key;
        }
        finally { LocalKit.LanguageIndex = language; }
    }

    /// <summary>
    /// The string keys the source names literally: the argument of <c>LocalKit.Get("…")</c> and of the
    /// "…ByKey("…"" set-ups, and the texts given to a <c>stringKey</c> (a choice between two included).
    /// </summary>
    private static IEnumerable<string> KeysInCode()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Glimmerdale.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        var call = new Regex(@"(?:LocalKit\.Get|ByKey)\(\s*""([^""]+)""");
        var assignment = new Regex(@"\bstringKey\s*=([^;]*);");
        var literal = new Regex(@"""([^""]+)""");
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root!.FullName, "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            var source = File.ReadAllText(file);
            foreach (Match m in call.Matches(source)) yield return m.Groups[1].Value;
            foreach (Match m in assignment.Matches(source))
                foreach (Match l in literal.Matches(m.Groups[1].Value)) yield return l.Groups[1].Value;
        }
    }

    public void Dispose()
    {
        Runtime.Reset(new HeadlessBackend());
        AppPaths.Reset();
        Log.RemoveHook(hook);
        Log.ConsoleEnabled = true;
    }
}

/// <summary>A second copy of the program on a data folder that a running copy holds.</summary>
public sealed class SecondCopyTests : IDisposable
{
    public SecondCopyTests()
    {
        Runtime.Reset(new HeadlessBackend());
        AppPaths.UseFreshTempRoot();
    }

    [Fact]
    public void A_second_copy_says_so_in_one_line_and_exits_before_it_starts()
    {
        var error = new StringWriter();
        var before = System.Console.Error;
        int code;
        using (new FileStream(Path.Combine(AppPaths.DataFolder, DataFolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            System.Console.SetError(error);
            try { code = Program.Main(new[] { "--headless", "--frames", "1" }); }
            finally { System.Console.SetError(before); }
        }
        Assert.Equal(Program.AlreadyRunning, code);
        Assert.False(Runtime.IsBooted);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("already running", Assert.Single(lines));
    }

    public void Dispose()
    {
        Runtime.Reset(new HeadlessBackend());
        AppPaths.Reset();
    }
}
