/*
 * Checks how LocalKit loads string tables, answers lookups and picks its language. The constructor
 * points Resources at a temporary folder and registers an index object; Table writes JSON there
 * and lists it in that index, after which a test calls LocalKit.Load and reads texts back through
 * Get. Tests that need no files feed LoadFromJson directly, and the last one resets Resources to
 * run against the real content. Dispose removes the folder.
 */
using Engine.Assets;
using Engine.Logging;
using Engine.Storage;
using Torvix;

namespace Game.Tests.Screens;

public class LocalKitTests : ScreensTest
{
    private readonly string contentFolder = Directory.CreateTempSubdirectory("localkit-").FullName;
    private readonly ResourceFiles index = new();

    public LocalKitTests()
    {
        Resources.ContentRoot = contentFolder;
        // The loader returns the one live index object, so tables a test adds after construction
        // are in it when Load asks for the index.
        Resources.Register("Configs/ResourceFiles", () => index);
    }

    public override void Dispose()
    {
        // The fixture is torn down before its content folder goes; an IOException from a file
        // still held open must not fail a test that has passed.
        base.Dispose();
        try { Directory.Delete(contentFolder, true); } catch (IOException) { }
    }

    /// <summary>Writes a table file (or lists one that does not exist when <paramref name="json"/> is null).</summary>
    private void Table(string name, int id, string? json, string folder = "LocalKit/")
    {
        // With null the entry is still indexed below but no file is written, which gives Load a
        // path that leads nowhere.
        if (json != null)
        {
            Directory.CreateDirectory(Path.Combine(contentFolder, folder));
            File.WriteAllText(Path.Combine(contentFolder, folder, name + ".json"), json);
        }
        index.files.Add(new ResourceFiles.File { dire = folder, name = name, path = folder + name, ids = { id } });
    }

    [Theory]
    [InlineData(0, "hello", "Hello")]
    [InlineData(1, "hello", "Salam")]
    [InlineData(2, "hello", "hello")]   // the key's list is too short
    [InlineData(-1, "hello", "hello")]
    [InlineData(0, "unknown", "unknown")]
    [InlineData(1, "gap", "gap")]       // a null entry in the table
    public void Get_answers_the_text_or_else_the_key(int language, string key, string expected)
    {
        LocalKit.LoadFromJson("""{ "hello": ["Hello", "Salam"], "gap": ["Gap", null] }""");
        LocalKit.LanguageIndex = language;
        Assert.Equal(expected, LocalKit.Get(key));
    }

    [Fact]
    public void A_table_with_a_higher_first_id_wins_with_its_whole_list()
    {
        // Late is listed first but has the higher id, 7 against 2, so a loader that followed list
        // order would let Early win and the first assertion would fail.
        Table("Late", 7, """{ "title": ["Late"], "only_late": ["L"] }""");
        Table("Early", 2, """{ "title": ["Early", "Avval"], "only_early": ["E"] }""");
        Table("Elsewhere", 1, """{ "title": ["Not a string table"] }""", "Other/");
        LocalKit.Load();

        Assert.Equal("Late", LocalKit.Get("title"));
        LocalKit.LanguageIndex = 1;
        Assert.Equal("title", LocalKit.Get("title")); // replaced whole, not merged by index
        // The three keys are title, only_late and only_early.
        Assert.Equal(3, LocalKit.Count);
    }

    [Fact]
    public void An_unreadable_or_missing_table_is_logged_and_skipped_while_the_others_load()
    {
        Table("First", 0, """{ "a": ["A"] }""");
        // Three different failures follow: JSON cut off before its closing brackets, valid JSON
        // whose value is a string instead of a list, and an indexed file that does not exist.
        Table("Broken", 1, """{ "b": ["B" """);
        Table("WrongShape", 2, """{ "c": "not a list" }""");
        Table("Absent", 3, null);
        Table("Last", 4, """{ "d": ["D"] }""");
        LocalKit.Load();

        // Skipped tables leave their keys unknown, so b and c come back as the lowercase keys
        // themselves.
        Assert.Equal(new[] { "A", "b", "c", "D" }, new[] { "a", "b", "c", "d" }.Select(LocalKit.Get));
        var problems = Problems().Select(m => m.Text).ToList();
        Assert.Equal(3, problems.Count);
        Assert.Contains(problems, p => p.Contains("'LocalKit/Broken'"));
        Assert.Contains(problems, p => p.Contains("'LocalKit/WrongShape'"));
        Assert.Contains(problems, p => p.Contains("'LocalKit/Absent'"));
    }

    [Theory]
    [InlineData(null, null, 0, false)]
    [InlineData(1, 1, 1, true)]
    [InlineData(2, 0, 2, false)]
    public void The_language_comes_from_the_two_preferences(int? index, int? rtl, int expectedIndex, bool expectedRtl)
    {
        // A null leaves the preference unset, so the first row checks the defaults: index 0 and
        // left to right.
        if (index is { } i) PlayerPrefs.SetInt(LocalKit.IndexPreference, i);
        if (rtl is { } r) PlayerPrefs.SetInt(LocalKit.RtlPreference, r);
        LocalKit.Load();
        Assert.Equal(expectedIndex, LocalKit.LanguageIndex);
        Assert.Equal(expectedRtl, LocalKit.IsRtl);
        Assert.Equal("LocalKit.Index", LocalKit.IndexPreference);
        Assert.Equal("LocalKit.Rtl", LocalKit.RtlPreference);
    }

    [Fact]
    public void The_shipped_tables_load_whole_with_english_and_persian_the_shaper_can_join()
    {
        Resources.Reset(); // the real content folder and index
        LocalKit.Load();
        Assert.True(LocalKit.Count >= 10);
        Assert.Empty(Problems());
        Assert.Equal("OK", LocalKit.Get("OK"));

        LocalKit.LanguageIndex = 1;
        foreach (var key in LocalKit.Keys.ToList())
        {
            var persian = LocalKit.Get(key);
            // Get falls back to the key, so a text that differs from its key shows that the entry
            // has a second language.
            Assert.NotEqual(key, persian);
            // Every Arabic-script letter is one the shaper joins (the question mark stands apart by design).
            foreach (var c in persian.Where(c => c >= '\u0600' && c <= '\u06FF' && c != '\u061F'))
                Assert.True(PersianTextUI.charInfo.ContainsKey(c), key + ": U+" + ((int)c).ToString("X4"));
        }
    }
}
