/*
 * Covers the normal life of objects stored through PrefsEx: round trips, file names, defaults,
 * interrupted or failed writes, raw data and clearing. Most tests save a record, touch the files
 * directly, then read again and count the problems logged. The rule behind the failure tests is
 * that a save which does not complete leaves the previous file readable. The last test goes
 * through a configuration asset, which stores its data by the same means.
 */
using System.Text;
using Engine.Logging;
using Engine.Storage;
using Torvix;

namespace Game.Tests.Framework;

public class PrefsExTests : FrameworkTest
{
    public class Record
    {
        /// <summary>
        /// The initial values differ from the type defaults, and the name is not ASCII, so its
        /// UTF-8 form is longer than its character count.
        /// </summary>
        public long coins = 5;
        public string name = "سلام";
        public List<int> monsters = new() { 1, 2 };
    }

    private static string FilePath(string key) => Path.Combine(AppPaths.DataFolder, PrefsEx.FileNameOf(key));

    [Fact]
    public void Typed_and_generic_objects_round_trip()
    {
        // long.MaxValue would lose its last digits if the number passed through a double on the
        // way.
        var record = new Record { coins = long.MaxValue, monsters = new() { 7 } };
        PrefsEx.SetObject("Profile.Data", typeof(Record), record);
        var back = (Record)PrefsEx.GetObject("Profile.Data", typeof(Record), new Record())!;
        // Record does not define equality, so the two are compared through their JSON.
        Assert.Equal(JsonRecords.ToJson(record), JsonRecords.ToJson(back));

        PrefsEx.SetObject("Torvix.Timer", new List<string> { "a", "b" });
        Assert.Equal(new[] { "a", "b" }, PrefsEx.GetObject("Torvix.Timer", new List<string>()));
        var json = Encoding.UTF8.GetString(Core.Decrypt(File.ReadAllBytes(FilePath("Torvix.Timer"))));
        // The generic form puts the value under "obj", whereas the typed form stores the JSON of
        // the record itself.
        Assert.Equal("{\"obj\":[\"a\",\"b\"]}", json);
        Assert.Empty(Problems());
    }

    [Fact]
    public void Missing_files_give_the_default_object_itself()
    {
        var fallback = new Record();
        // The very instance passed in must come back, not an equal copy.
        Assert.Same(fallback, PrefsEx.GetObject("Nothing.Here", typeof(Record), fallback));
        PrefsEx.SetObject("Profile.Data", typeof(Record), new Record { coins = 1 });
        // After a single save there is no backup yet, so deleting the main file leaves nothing to
        // read. That counts as missing data, not as a problem to log.
        File.Delete(FilePath("Profile.Data"));
        Assert.Same(fallback, PrefsEx.GetObject("Profile.Data", typeof(Record), fallback));
        Assert.Empty(Problems());
    }

    [Theory]
    [InlineData("Profile.Data")]
    [InlineData("DailyChallenges.Data")]
    [InlineData("Torvix.Timer")]
    [InlineData("a")]
    [InlineData("Config1")]
    public void File_names_are_stable_scrambled_and_free_of_separators(string key)
    {
        var name = PrefsEx.FileNameOf(key);
        Assert.EndsWith(".torvix", name);
        var stem = name[..^".torvix".Length];
        // Plus, slash and equals are the Base64 characters that do not suit a file name, and a dot
        // would blur where the extension starts.
        Assert.DoesNotContain(stem, c => c is '+' or '/' or '=' or '.');
        Assert.DoesNotContain(key, stem);
        // The same key has to give the same name each time, or a saved file could not be found
        // again.
        Assert.Equal(name, PrefsEx.FileNameOf(key));
    }

    [Fact]
    public void The_bytes_show_neither_the_json_nor_the_key()
    {
        var record = new Record { name = "visible-name" };
        PrefsEx.SetObject("Profile.Data", typeof(Record), record);
        var bytes = File.ReadAllBytes(FilePath("Profile.Data"));
        var asText = Encoding.UTF8.GetString(bytes);
        Assert.DoesNotContain("visible-name", asText);
        Assert.DoesNotContain("coins", asText);
        Assert.DoesNotContain(TestKey, asText);
        Assert.DoesNotContain(TestSalt, asText);
        // The scrambled file is exactly as long as the UTF-8 JSON, so no header or padding is
        // added. The count is in bytes, not characters.
        Assert.Equal(Encoding.UTF8.GetByteCount(JsonRecords.ToJson(record)), bytes.Length);
    }

    [Fact]
    public void An_empty_file_reads_as_the_default_without_a_log()
    {
        File.WriteAllBytes(FilePath("Profile.Data"), Array.Empty<byte>());
        var fallback = new Record();
        Assert.Same(fallback, PrefsEx.GetObject("Profile.Data", typeof(Record), fallback));
        Assert.Empty(Problems());
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 250, 17 })]
    [InlineData(new byte[] { (byte)'{', (byte)'}' })]   // plain JSON that was never scrambled
    public void Garbage_reads_as_the_default_with_one_log(byte[] garbage)
    {
        // No earlier save exists here, so there is no backup to fall back on and the default is
        // all that is left.
        File.WriteAllBytes(FilePath("Profile.Data"), garbage);
        var fallback = new Record();
        Assert.Same(fallback, PrefsEx.GetObject("Profile.Data", typeof(Record), fallback));
        var problem = Assert.Single(Problems());
        Assert.Equal(LogLevel.Exception, problem.Level);
    }

    [Fact]
    public void A_crash_between_write_and_rename_loses_nothing()
    {
        PrefsEx.SetObject("Profile.Data", typeof(Record), new Record { coins = 41 });
        // The crash left a half-written temporary file beside the good one.
        var path = FilePath("Profile.Data");
        File.WriteAllBytes(path + AtomicFile.TempSuffix, new byte[] { 9, 9 });
        // The read looks only at the finished file and ignores the leftover temporary one.
        Assert.Equal(41, ((Record)PrefsEx.GetObject("Profile.Data", typeof(Record), new Record())!).coins);

        // The next save goes through and leaves no temporary file.
        PrefsEx.SetObject("Profile.Data", typeof(Record), new Record { coins = 42 });
        // The leftover did not block the save, and the temporary file is gone once its content has
        // taken the place of the main file.
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
        Assert.Equal(42, ((Record)PrefsEx.GetObject("Profile.Data", typeof(Record), new Record())!).coins);
    }

    [Fact]
    public void A_damaged_main_file_falls_back_to_the_previous_good_one()
    {
        PrefsEx.SetObject("Profile.Data", typeof(Record), new Record { coins = 1 });
        PrefsEx.SetObject("Profile.Data", typeof(Record), new Record { coins = 2 });
        var path = FilePath("Profile.Data");
        // The second save turned the first file into the backup, so the record with 1 coin is what
        // remains once the main file is overwritten.
        Assert.True(File.Exists(path + PrefsEx.BackupSuffix));
        File.WriteAllBytes(path, new byte[] { 0xFF, 0x00, 0x13 });

        var back = (Record)PrefsEx.GetObject("Profile.Data", typeof(Record), new Record())!;
        Assert.Equal(1, back.coins);
        Assert.Single(Problems());
    }

    [Fact]
    public void A_failed_write_logs_and_keeps_the_old_file()
    {
        PrefsEx.SetObject("Profile.Data", typeof(Record), new Record { coins = 3 });
        var path = FilePath("Profile.Data");
        Directory.CreateDirectory(path + AtomicFile.TempSuffix); // the temporary file cannot be created

        // This save fails at the temporary file, before the main file is touched, which is why 3
        // can still be read at the end.
        PrefsEx.SetObject("Profile.Data", typeof(Record), new Record { coins = 4 });

        var problem = Assert.Single(Problems());
        Assert.StartsWith("Can't save the file: ", problem.Text);
        Directory.Delete(path + AtomicFile.TempSuffix);
        Assert.Equal(3, ((Record)PrefsEx.GetObject("Profile.Data", typeof(Record), new Record())!).coins);
    }

    /// <summary>
    /// Can point at itself, which makes an object graph that has no finite JSON form.
    /// </summary>
    public class Loop
    {
        public Loop? next;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_value_that_cannot_be_written_as_json_logs_and_keeps_the_old_file(bool typed)
    {
        PrefsEx.SetObject("Profile.Data", typeof(Record), new Record { coins = 3 });
        var loop = new Loop();
        loop.next = loop;

        // Each form gets a value the JSON writer rejects: a self-reference for the typed one, a
        // two-dimensional array for the generic one.
        if (typed) PrefsEx.SetObject("Profile.Data", typeof(Loop), loop);
        else PrefsEx.SetObject("Profile.Data", new int[1, 1]);

        var problem = Assert.Single(Problems());
        // A value that cannot be converted is logged as an error, and the file on disk stays as it
        // was.
        Assert.Equal(LogLevel.Error, problem.Level);
        Assert.StartsWith("Can't save the file: ", problem.Text);
        Assert.Equal(3, ((Record)PrefsEx.GetObject("Profile.Data", typeof(Record), new Record())!).coins);
    }

    /// <summary>
    /// One path climbs out of the folder with "..", the other is absolute.
    /// </summary>
    [Theory]
    [InlineData("../outside.bin")]
    [InlineData("/etc/outside.bin")]
    public void Raw_data_stays_inside_the_data_folder(string path)
    {
        // Saving outside the folder throws, while loading from there just gives null. A relative
        // path with a subfolder is accepted, and the subfolder is created when needed.
        Assert.Throws<ArgumentException>(() => PrefsEx.SaveData(path, new byte[] { 1 }));
        Assert.Null(PrefsEx.LoadData(path));
        PrefsEx.SaveData("sub/inside.bin", new byte[] { 5 });
        Assert.Equal(new byte[] { 5 }, PrefsEx.LoadData("sub/inside.bin"));
    }

    [Fact]
    public void ClearData_empties_only_the_data_and_cache_folders()
    {
        var root = Path.GetDirectoryName(AppPaths.DataFolder)!;
        // A sibling of the data folder. The link created below points here, so following it while
        // clearing would delete keep.txt.
        var outside = Path.Combine(root, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "keep.txt"), "keep");
        PrefsEx.SetObject("Profile.Data", typeof(Record), new Record());
        Directory.CreateDirectory(Path.Combine(AppPaths.DataFolder, "nested", "deeper"));
        File.WriteAllText(Path.Combine(AppPaths.CacheFolder, "cached.txt"), "c");
        Directory.CreateSymbolicLink(Path.Combine(AppPaths.DataFolder, "link"), outside);
        PlayerPrefs.SetInt("remembered", 1);

        PrefsEx.ClearData();

        // Nested folders and the link are gone, but the folder itself must still exist, since
        // listing a missing one would throw.
        Assert.Empty(Directory.GetFileSystemEntries(AppPaths.DataFolder));
        Assert.Empty(Directory.GetFileSystemEntries(AppPaths.CacheFolder));
        Assert.Equal("keep", File.ReadAllText(Path.Combine(outside, "keep.txt")));
        // Clearing also drops the values held in PlayerPrefs, not only the files.
        Assert.False(PlayerPrefs.HasKey("remembered"));
    }

    /// <summary>
    /// Passes itself as the first type argument, so that Instance has the type of this class.
    /// </summary>
    public class SavedSettings : StaticConfig<SavedSettings, List<int>> { }

    [Fact]
    public void A_configuration_asset_keeps_its_data_under_its_name_and_version()
    {
        var asset = SavedSettings.Instance;
        asset.version = 3;
        // The key is the class name followed by the version, here "SavedSettings" and 3. Changing
        // the version therefore points to another file, and data saved under the old one is no
        // longer read.
        Assert.Equal("SavedSettings3", asset.DataKey);
        var fallback = new List<int>();
        Assert.Same(fallback, asset.LoadData(fallback));
        asset.SaveData(new List<int> { 4, 5 });
        Assert.Equal(new[] { 4, 5 }, asset.LoadData(fallback));
        Assert.True(File.Exists(FilePath("SavedSettings3")));
        // The instance is shared through a static member, so it is dropped here to keep version 3
        // from reaching other tests.
        SavedSettings.ResetInstance();
    }
}
