/*
 * Checks that AtomicFile replaces a file as a whole or not at all, keeps the replaced version as a
 * backup on request, and can flush a folder.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class AtomicFileTests : StorageTestBase
{
    [Fact]
    public void A_crash_before_the_rename_leaves_the_old_file_whole()
    {
        var path = Path.Combine(AppPaths.DataFolder, "record.bin");
        AtomicFile.Write(path, new byte[] { 1, 2, 3 });
        // The hook is static, so the finally block must clear it, or later writes would throw as
        // well.
        AtomicFile.BeforeReplace = _ => throw new IOException("simulated crash");
        try { Assert.Throws<IOException>(() => AtomicFile.Write(path, new byte[] { 9 })); }
        finally { AtomicFile.BeforeReplace = null; }

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
    }

    [Fact]
    public void The_replaced_file_is_kept_as_backup_when_asked()
    {
        var path = Path.Combine(AppPaths.DataFolder, "sub", "record.bin");
        var backup = path + ".bak";
        AtomicFile.Write(path, new byte[] { 1 }, backup);
        // The first write replaces nothing, so there is nothing to back up.
        Assert.False(File.Exists(backup));
        AtomicFile.Write(path, new byte[] { 2 }, backup);
        AtomicFile.Write(path, new byte[] { 3 }, backup);

        Assert.Equal(new byte[] { 3 }, File.ReadAllBytes(path));
        // The backup holds only the version replaced last: after writing 1, 2 and 3 it is 2.
        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(backup));
        Assert.False(File.Exists(path + AtomicFile.TempSuffix));
    }

    /// <summary>The rename reaches the disk only when the folder is flushed after it.</summary>
    [Fact]
    public void A_folder_can_be_flushed_to_the_disk()
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.True(AtomicFile.FlushFolder(AppPaths.DataFolder));
        Assert.False(AtomicFile.FlushFolder(Path.Combine(AppPaths.DataFolder, "no such folder")));
    }
}
