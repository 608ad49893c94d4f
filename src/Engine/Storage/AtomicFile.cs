namespace Engine.Storage;

/// <summary>
/// Writes a file so that a crash never leaves it half written: the bytes go to "name.tmp" first, are flushed to the
/// disk, and the temporary file is then renamed over the old one. Optionally the old file is kept as a backup.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; with <paramref name="backupPath"/>, the replaced file is kept there.</summary>
    public static void Write(string path, byte[] bytes, string? backupPath = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        BeforeReplace?.Invoke(path);
        if (backupPath != null && File.Exists(path)) File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
        else File.Move(temp, path, overwrite: true);
    }

    /// <summary>Test seam: runs between writing the temporary file and renaming it (a throw simulates a crash there).</summary>
    internal static Action<string>? BeforeReplace;

    [Core.StaticReset]
    internal static void Reset() => BeforeReplace = null;
}
