/*
 * Checks how PrefsEx recovers when its files go bad. Each damage test saves twice, which leaves
 * the newer record in the main file and the older one in the backup, then overwrites files on disk
 * and reads again. The outcome is judged by the record returned, by the log, and by the files set
 * aside under the damaged suffix. Further saves then show that recovery does not cost the last
 * good copy.
 */
using System.Text;
using Engine.Logging;
using Engine.Storage;
using Torvix;

namespace Game.Tests.Framework;

/// <summary>Files damaged by hand next to a good backup, or without one: what a read gives and what the next save keeps.</summary>
public class PrefsExDamageTests : FrameworkTest
{
    public class Record
    {
        public long coins;
    }

    private const string Key = "Profile.Data";

    private static string Main => Path.Combine(AppPaths.DataFolder, PrefsEx.FileNameOf(Key));
    private static string Backup => Main + PrefsEx.BackupSuffix;

    /// <summary>
    /// The fallback of -1 is a value no test saves, so getting it back means that neither file
    /// yielded a record.
    /// </summary>
    private static long Read(long fallback = -1) => ((Record)PrefsEx.GetObject(Key, typeof(Record), new Record { coins = fallback })!).coins;

    private static void Save(long coins) => Assert.True(PrefsEx.SetObject(Key, typeof(Record), new Record { coins = coins }));

    /// <summary>
    /// Encrypts the text as a save would, so the file decodes properly and only its content can be
    /// at fault.
    /// </summary>
    private static byte[] Scrambled(string text) => Core.Encrypt(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The wildcards match copies of the main file and of the backup alike, since both names begin
    /// with the file name of the key.
    /// </summary>
    private static string[] KeptAside() =>
        Directory.GetFiles(AppPaths.DataFolder, PrefsEx.FileNameOf(Key) + "*" + PrefsEx.DamagedSuffix + "*").Select(Path.GetFileName).ToArray()!;

    /// <summary>How the main file is damaged, and the log lines (by level) the read gives.</summary>
    public static TheoryData<string, LogLevel[]> MainDamage => new()
    {
        { "missing", Array.Empty<LogLevel>() },
        { "empty", Array.Empty<LogLevel>() },
        { "null", new[] { LogLevel.Error } },
        { "garbage", new[] { LogLevel.Exception } },
    };

    /// <summary>
    /// "null" decodes to valid JSON that holds no record, while the default case writes bytes that
    /// do not decode to JSON at all. The two take different paths and are logged at different
    /// levels.
    /// </summary>
    private static void Damage(string how)
    {
        switch (how)
        {
            case "missing": File.Delete(Main); break;
            case "empty": File.WriteAllBytes(Main, Array.Empty<byte>()); break;
            case "null": File.WriteAllBytes(Main, Scrambled("null")); break;
            default: File.WriteAllBytes(Main, new byte[] { 0xFF, 0x00, 0x13 }); break;
        }
    }

    [Theory]
    [MemberData(nameof(MainDamage))]
    public void A_bad_main_file_reads_the_backup_and_the_next_saves_keep_it(string how, LogLevel[] lines)
    {
        Save(1);
        Save(2);
        Damage(how);

        Assert.Equal(1, Read());
        Assert.Equal(lines, Problems().Select(m => m.Level));
        // A missing or empty file holds nothing worth keeping, so only the other two kinds leave a
        // copy aside.
        Assert.Equal(how is "null" or "garbage" ? 1 : 0, KeptAside().Length);

        // Two saves of a fresh start must not leave the good record without a copy.
        Save(10);
        // The damaged main file must not replace the backup: after this save the main file holds
        // 10 and the backup still holds 1. The next save finds a good main file and moves 10 into
        // the backup.
        Assert.Equal(1, ReadBackupCoins());
        Save(11);
        Assert.Equal(10, ReadBackupCoins());
        Assert.Equal(11, Read());
    }

    private static long ReadBackupCoins()
    {
        // Decodes the file directly, because a read through PrefsEx would prefer the main file.
        var text = Encoding.UTF8.GetString(Core.Decrypt(File.ReadAllBytes(Backup)));
        return JsonRecords.FromJson<Record>(text)!.coins;
    }

    [Fact]
    public void Two_unreadable_files_are_kept_aside_with_one_line_naming_them()
    {
        Save(1);
        Save(2);
        var mainBytes = new byte[] { 1, 2, 3 };
        var backupBytes = Scrambled("null");
        File.WriteAllBytes(Main, mainBytes);
        File.WriteAllBytes(Backup, backupBytes);

        Assert.Equal(-1, Read());
        var kept = KeptAside();
        Assert.Equal(2, kept.Length);
        var line = Assert.Single(Problems());
        Assert.All(kept, name => Assert.Contains(name, line.Text));
        // The copies must be byte for byte what was on disk, so that the data could still be
        // examined or recovered.
        Assert.Contains(kept, k => File.ReadAllBytes(Path.Combine(AppPaths.DataFolder, k)).SequenceEqual(mainBytes));
        Assert.Contains(kept, k => File.ReadAllBytes(Path.Combine(AppPaths.DataFolder, k)).SequenceEqual(backupBytes));

        // The fresh record's saves go beside them, never over them.
        Save(5);
        Save(6);
        Assert.Equal(kept, KeptAside());
        Assert.Equal(6, Read());
    }

    [Fact]
    public void A_byte_order_mark_inside_the_scrambling_is_no_damage()
    {
        Save(1);
        Save(2);
        // 7 differs from both saved values, so reading it proves that the main file was used and
        // not the backup.
        File.WriteAllBytes(Main, Core.Encrypt(Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("{\"coins\":7}")).ToArray()));

        Assert.Equal(7, Read());
        Assert.Empty(Problems());
        Assert.Empty(KeptAside());
    }

    [Fact]
    public void A_stored_null_value_in_the_generic_form_is_a_good_read()
    {
        PrefsEx.SetObject<string?>("Note", "a");
        // The generic form wraps its value in an object, so a stored null can be told from a
        // missing record. Neither the earlier "a" nor the fallback may come back.
        PrefsEx.SetObject<string?>("Note", null);
        Assert.Null(PrefsEx.GetObject<string?>("Note", "fallback"));
        Assert.Empty(Problems());
    }
}
