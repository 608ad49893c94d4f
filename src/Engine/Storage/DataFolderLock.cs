namespace Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off the data folder: the running copy holds an exclusive lock on one file in it
/// until it ends (the system drops the lock with the process, a crash included), so two copies never overwrite each
/// other's saves.
/// </summary>
public static class DataFolderLock
{
    public const string FileName = "Glimmerdale.lock";

    private static FileStream? held;
    private static string? heldFolder;

    /// <summary>True while this process holds the lock of the current data folder.</summary>
    public static bool IsHeld => held != null && heldFolder == AppPaths.DataFolderPath;

    /// <summary>
    /// Takes the lock of the current data folder (true at once when this process holds it already). False when
    /// another copy holds it; <paramref name="message"/> then says so in one line.
    /// </summary>
    public static bool TryAcquire(out string message)
    {
        message = "";
        if (IsHeld) return true;
        Release();
        var folder = AppPaths.DataFolder;
        try
        {
            held = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            heldFolder = folder;
            return true;
        }
        catch (IOException)
        {
            message = "Glimmerdale is already running with the data folder " + folder + "; close that copy first.";
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            message = "Glimmerdale cannot use the data folder " + folder + ": " + e.Message;
            return false;
        }
    }

    /// <summary>Lets the lock go (tests, which move the data folder).</summary>
    [Core.StaticReset]
    public static void Release()
    {
        held?.Dispose();
        held = null;
        heldFolder = null;
    }
}
