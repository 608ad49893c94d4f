/*
 * Checks how Resources turns a path into an object, from a data file below the content root or
 * from a registered factory, and how Catalogue adds an index entry to such a registration. Both
 * keep static state, so the fixture resets them before and after each test and points the content
 * root at a folder of its own. A test ships files or registers factories first and loads
 * afterwards, because a loaded object is kept and handed out again.
 */
using Engine.Assets;
using Engine.Logging;
using Engine.Scene;

namespace Engine.Tests.Storage;

public sealed class ResourcesTests : StorageTestBase
{
    /// <summary>
    /// The shipped file in the first test changes some of these defaults and leaves out others, so
    /// both outcomes can be seen in one load.
    /// </summary>
    public sealed class Settings
    {
        public int Lives = 3;
        public string Title = "Default";
        public List<int> Levels = new() { 1, 2 };
        public Limits Limits = new();
    }

    public sealed class Limits
    {
        public float Speed = 2f;
        public int Count = 5;
    }

    private readonly string content;

    /// <summary>
    /// The base constructor has already run here, so Root can be used.
    /// </summary>
    public ResourcesTests()
    {
        content = Path.Combine(Root, "content");
        Directory.CreateDirectory(Path.Combine(content, "Configs"));
        Resources.Reset();
        Resources.ContentRoot = content;
    }

    public override void Dispose()
    {
        Resources.Reset();
        base.Dispose();
    }

    /// <summary>
    /// WriteAllText does not create folders, so the file must go into Configs, the one folder the
    /// constructor makes.
    /// </summary>
    private void Ship(string relative, string text) => File.WriteAllText(Path.Combine(content, relative), text);

    [Fact]
    public void A_data_file_fills_over_the_code_defaults()
    {
        Ship("Configs/Settings.json", "{\"Title\":\"Shipped\",\"Levels\":[9],\"Limits\":{\"Count\":7},\"Unknown\":1}");

        var s = Resources.Load<Settings>("Configs/Settings")!;

        Assert.Equal(3, s.Lives);                 // left out: the default stays
        Assert.Equal("Shipped", s.Title);
        Assert.Equal(new[] { 9 }, s.Levels);      // replaced, not appended
        Assert.Equal(2f, s.Limits.Speed);
        Assert.Equal(7, s.Limits.Count);
        // The second load returns the same object, so a change made by one caller is seen by all
        // others.
        Assert.Same(s, Resources.Load<Settings>("Configs/Settings"));
    }

    [Fact]
    public void Templates_and_text_assets_load_by_path()
    {
        Ship("Configs/Note.txt", "hello");
        var template = SceneObject.CreateTemplate("Sprout");
        Resources.Register("Monsters/Sprout", () => template);

        Assert.Same(template, Resources.Load<SceneObject>("Monsters/Sprout"));
        Assert.Equal("hello", Resources.Load<TextAsset>("Configs/Note")!.Text);
        Assert.Equal(new[] { "Monsters/Sprout" }, Resources.PathsUnder("Monsters"));
    }

    [Theory]
    [InlineData("Configs/Missing", typeof(Settings))]
    [InlineData("Configs/Missing", typeof(TextAsset))]
    [InlineData("Monsters/Missing", typeof(SceneObject))]
    [InlineData("Monsters/Sprout", typeof(Settings))]   // there, but of another kind
    public void A_missing_resource_gives_none(string path, Type type)
    {
        // Only the last row uses this registration: the path exists there, but it gives a
        // SceneObject and not the Settings asked for.
        Resources.Register("Monsters/Sprout", () => SceneObject.CreateTemplate("Sprout"));

        Assert.Null(Resources.Load(path, type));
        // A missing resource is an ordinary answer and logs no error, unlike a file that is there
        // but cannot be read.
        Assert.DoesNotContain(Logged, m => m.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_broken_data_file_gives_none_and_logs_one_line()
    {
        // Lives is an int, so the text "many" makes the whole file fail. No half-filled object is
        // returned.
        Ship("Configs/Settings.json", "{\"Lives\":\"many\"}");

        Assert.Null(Resources.Load<Settings>("Configs/Settings"));
        Assert.Single(Errors(), m => m.Text.StartsWith("Resource 'Configs/Settings' could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void Threads_loading_one_path_at_once_share_one_build()
    {
        int builds = 0;
        Resources.Register("Configs/Slow", () =>
        {
            Interlocked.Increment(ref builds);
            // Keeps the build running long enough for the other threads to ask for the same path
            // in the meantime.
            Thread.Sleep(20);
            return new Settings();
        });
        var loaded = new Settings?[8];
        // Holds the threads back until all have been started, so that their loads overlap.
        using var start = new ManualResetEventSlim();
        var threads = Enumerable.Range(0, loaded.Length).Select(i => new Thread(() =>
        {
            start.Wait();
            loaded[i] = Resources.Load<Settings>("Configs/Slow");
        })).ToArray();
        foreach (var t in threads) t.Start();
        start.Set();
        foreach (var t in threads) t.Join();

        Assert.Equal(1, builds);
        // Settings defines no equality, so Distinct compares references and a single result means
        // that all eight got the same object.
        Assert.Single(loaded.Distinct());
        Assert.Same(loaded[0], Resources.Load<object>("Configs/Slow")); // one build whatever type is asked for
    }

    [Fact]
    public void The_catalogue_adds_path_factory_and_index_entry_together()
    {
        var template = SceneObject.CreateTemplate("Fern");
        Catalogue.Add("Npcs/3_Fern", () => template, ids: [3], tags: ["trainer"]);
        Catalogue.Add("Configs/Extra", () => new Settings());

        Assert.Same(template, Resources.Load<SceneObject>("Npcs/3_Fern"));
        // Folder and name come from splitting the path after its slash: "Npcs/3_Fern" gives
        // "Npcs/" and "3_Fern".
        Assert.Equal(new Catalogue.Entry("Npcs/3_Fern", "Npcs/", "3_Fern", new[] { "trainer" }, new[] { 3 }), Catalogue.Entries[0], EntryComparer.Instance);
        Assert.Equal(new[] { "Npcs/3_Fern", "Configs/Extra" }, Catalogue.Entries.Select(e => e.Path));

        // Added again: replaced in place. Added after the index was read: it is told.
        Catalogue.Add("Npcs/3_Fern", () => template, ids: [4]);
        // The entry keeps its place at index 0, and its ids are now 4 alone, not 3 and 4.
        Assert.Equal(4, Catalogue.Entries[0].Ids.Single());
        // The index has been read by now, so a new path is reported as an error that names it.
        Catalogue.Add("Npcs/5_Late", () => template);
        Assert.Contains(Errors(), m => m.Text.Contains("Npcs/5_Late", StringComparison.Ordinal));

        Resources.Reset();
        Assert.Empty(Catalogue.Entries);
        Assert.False(Resources.IsRegistered("Npcs/3_Fern"));
    }

    /// <summary>
    /// Compares tags and ids item by item, because arrays are equal only to themselves and the
    /// expected entry is built with new ones.
    /// </summary>
    private sealed class EntryComparer : IEqualityComparer<Catalogue.Entry>
    {
        public static readonly EntryComparer Instance = new();
        public bool Equals(Catalogue.Entry? a, Catalogue.Entry? b) =>
            a != null && b != null && (a.Path, a.Folder, a.Name) == (b.Path, b.Folder, b.Name) && a.Tags.SequenceEqual(b.Tags) && a.Ids.SequenceEqual(b.Ids);
        /// <summary>
        /// Entries that are equal have equal paths, so hashing the path alone agrees with Equals.
        /// </summary>
        public int GetHashCode(Catalogue.Entry e) => e.Path.GetHashCode();
    }
}
