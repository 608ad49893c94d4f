/*
 * Checks that one process at a time can own the data folder, using a second exclusive handle on
 * the lock file to play the other copy. The lock is static state, so each test ends by releasing
 * it.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class DataFolderLockTests : StorageTestBase
{
    /// <summary>Another copy of the game: it holds the lock file the way a running copy does.</summary>
    private static FileStream OtherCopy() =>
        new(Path.Combine(AppPaths.DataFolder, DataFolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

    [Fact]
    public void One_copy_holds_the_data_folder_and_a_second_is_told_so_in_one_line()
    {
        using (OtherCopy())
        {
            Assert.False(DataFolderLock.TryAcquire(out var message));
            Assert.Contains(AppPaths.DataFolderPath, message);
            Assert.DoesNotContain('\n', message);
            Assert.False(DataFolderLock.IsHeld);
        }
        Assert.True(DataFolderLock.TryAcquire(out _));
        Assert.True(DataFolderLock.TryAcquire(out _)); // this copy again: still its own
        // Opening with FileShare.None fails while any other handle is open, which shows that the
        // lock really holds the file.
        Assert.Throws<IOException>(() => OtherCopy().Dispose());

        DataFolderLock.Release();
        OtherCopy().Dispose();
    }

    [Fact]
    public void Moving_the_data_folder_moves_the_lock()
    {
        Assert.True(DataFolderLock.TryAcquire(out _));
        AppPaths.UseFreshTempRoot();
        // The lock belonged to the old folder, so it must be acquired again for the new one.
        Assert.False(DataFolderLock.IsHeld);
        Assert.True(DataFolderLock.TryAcquire(out _));
        Assert.True(DataFolderLock.IsHeld);
        DataFolderLock.Release();
    }

    public override void Dispose()
    {
        // Covers a test that failed before its own release, and closes the lock file before the
        // base class disposes.
        DataFolderLock.Release();
        base.Dispose();
    }
}
