/*
 * Checks that PlayerPrefs keeps typed values in memory and brings them to its file on Save, on
 * pause and on quit. Reload plays the part of a restart: it discards what is in memory, so
 * whatever is read afterwards must come from the file. The store is static and follows the current
 * data folder.
 */
using Engine.Core;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class PlayerPrefsTests : StorageTestBase
{
    [Fact]
    public void Saved_values_survive_a_restart_with_their_kinds()
    {
        PlayerPrefs.SetInt("count", -7);
        PlayerPrefs.SetFloat("volume", 0.1f);
        PlayerPrefs.SetString("name", "سلام \"friend\"");
        PlayerPrefs.Save();

        PlayerPrefs.Reload();

        Assert.Equal(-7, PlayerPrefs.GetInt("count"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("سلام \"friend\"", PlayerPrefs.GetString("name"));
        // Reading a key as another kind gives the default.
        Assert.Equal(5, PlayerPrefs.GetInt("volume", 5));
        Assert.Equal("none", PlayerPrefs.GetString("count", "none"));
        Assert.Equal(2f, PlayerPrefs.GetFloat("missing", 2f));
        Assert.True(PlayerPrefs.HasKey("name"));
        Assert.False(PlayerPrefs.HasKey("missing"));
        // Saving goes through a temporary file, which must be gone once the save is complete.
        Assert.False(File.Exists(PlayerPrefs.FilePath + AtomicFile.TempSuffix));
    }

    [Fact]
    public void Unsaved_changes_are_lost_on_restart_and_deletes_reach_the_file_on_save()
    {
        PlayerPrefs.SetInt("kept", 1);
        PlayerPrefs.SetInt("dropped", 2);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("unsaved", 3);
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("unsaved"));

        PlayerPrefs.DeleteKey("dropped");
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        Assert.Equal(1, PlayerPrefs.GetInt("kept"));
        Assert.False(PlayerPrefs.HasKey("dropped"));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("kept"));
    }

    [Fact]
    public void Pause_and_quit_save_the_preferences()
    {
        Runtime.Reset(new HeadlessBackend());
        try
        {
            PlayerPrefs.SetInt("paused", 1);
            Runtime.SetPaused(true);
            // There was no call to Save, so the value can be found again only if pausing wrote it.
            PlayerPrefs.Reload();
            Assert.Equal(1, PlayerPrefs.GetInt("paused"));

            PlayerPrefs.SetInt("quit", 2);
            Runtime.Quit();
            PlayerPrefs.Reload();
            Assert.Equal(2, PlayerPrefs.GetInt("quit"));
        }
        finally { Runtime.Reset(); }
    }

    [Fact]
    public void An_unreadable_file_starts_empty_logs_once_and_is_kept_aside()
    {
        Directory.CreateDirectory(AppPaths.DataFolder);
        File.WriteAllText(PlayerPrefs.FilePath, "{not json");

        // The first read is what loads the file, so the broken text has to be in place before it.
        Assert.Equal(4, PlayerPrefs.GetInt("any", 4));

        Assert.Single(Errors());
        // The unreadable content is kept under another name, so the Save below cannot destroy it.
        Assert.Equal("{not json", File.ReadAllText(PlayerPrefs.FilePath + ".unreadable"));
        PlayerPrefs.SetInt("fresh", 1);
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        Assert.Equal(1, PlayerPrefs.GetInt("fresh"));
    }

    [Fact]
    public void Preferences_follow_the_data_folder()
    {
        PlayerPrefs.SetInt("where", 1);
        PlayerPrefs.Save();
        var first = PlayerPrefs.FilePath;

        var other = AppPaths.UseFreshTempRoot();
        Assert.NotEqual(first, PlayerPrefs.FilePath);
        Assert.StartsWith(other, PlayerPrefs.FilePath);
        // Values in memory do not move along to the new folder, which starts without any.
        Assert.False(PlayerPrefs.HasKey("where"));
    }

    [Fact]
    public void Threads_can_set_and_read_at_once()
    {
        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i < 200; i++)
            {
                PlayerPrefs.SetInt("t" + t, i);
                // Reads the key that the next thread is writing, and the modulo lets thread 7 read
                // t0. Nothing is asserted here: it only has to run without an exception.
                PlayerPrefs.GetInt("t" + ((t + 1) % 8));
            }
        });
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        // Each key has a single writer that counts up to 199, so a lower number would mean a lost
        // write.
        for (int t = 0; t < 8; t++) Assert.Equal(199, PlayerPrefs.GetInt("t" + t));
    }
}
