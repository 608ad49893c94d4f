/*
 * Checks where AppPaths puts the data and cache folders: below a given root, below a throwaway
 * temporary root, and in the user's folders after a reset. The chosen root is static state, so
 * each test sets the one it needs before it reads a path.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class AppPathsTests : StorageTestBase
{
    [Fact]
    public void Override_puts_data_and_cache_under_the_root_and_creates_them_on_demand()
    {
        var root = Path.Combine(Root, "custom");
        AppPaths.Override(root);
        Assert.False(Directory.Exists(Path.Combine(root, "data")));

        // Reading DataFolder and CacheFolder is what creates them, so the check that nothing
        // exists yet has to come first.
        Assert.Equal(Path.Combine(root, "data"), AppPaths.DataFolder);
        Assert.Equal(Path.Combine(root, "cache"), AppPaths.CacheFolder);
        Assert.True(Directory.Exists(Path.Combine(root, "data")));
        Assert.True(Directory.Exists(Path.Combine(root, "cache")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("<temp>")]
    [InlineData("/")]
    public void Override_refuses_shared_folders(string root)
    {
        // Attribute arguments must be constants and the temporary path is known only at run time,
        // so the row carries a marker.
        if (root == "<temp>") root = Path.GetTempPath();
        Assert.Throws<ArgumentException>(() => AppPaths.Override(root));
    }

    [Fact]
    public void Reset_returns_to_the_user_folders_and_deletes_a_fresh_test_root()
    {
        var fresh = AppPaths.UseFreshTempRoot();
        File.WriteAllText(Path.Combine(AppPaths.DataFolder, "x.txt"), "x");

        AppPaths.Reset();

        Assert.False(Directory.Exists(fresh));
        Assert.False(AppPaths.IsOverridden);
        Assert.Equal(AppPaths.AppFolderName, Path.GetFileName(AppPaths.DataFolderPath));
        Assert.False(AppPaths.DataFolderPath.StartsWith(fresh, StringComparison.Ordinal));
        Assert.NotEqual(AppPaths.DataFolderPath, AppPaths.CacheFolderPath);
    }

    [Fact]
    public void Each_fresh_root_is_a_new_empty_folder()
    {
        var a = AppPaths.UseFreshTempRoot();
        var b = AppPaths.UseFreshTempRoot();
        Assert.NotEqual(a, b);
        Assert.False(Directory.Exists(a)); // the earlier fresh root is cleaned when replaced
        Assert.Empty(Directory.GetFileSystemEntries(b));
    }
}
