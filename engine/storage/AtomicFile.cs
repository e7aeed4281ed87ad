namespace MetroDrive.Engine.Storage;

/// <summary>Replaces a file's contents so that after a crash or power loss it holds either the old bytes or the new ones.</summary>
public static class AtomicFile
{
    /// <summary>The sibling a write goes to before it is renamed into place; one left behind is an unfinished write.</summary>
    public static string TempPathFor(string path) => path + ".tmp";

    /// <summary>
    /// Writes <paramref name="bytes"/> to a temporary sibling, syncs it to disk, renames it over <paramref name="path"/>
    /// and syncs the directory so the rename itself survives. Owner-only (0600) on Unix. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when any step fails; the old file is then untouched.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string temp = TempPathFor(path);
        Directory.CreateDirectory(directory);
        // A leftover temp file would keep its old mode through FileMode.Create, so start from none.
        File.Delete(temp);
        try
        {
            using (var stream = new FileStream(temp, TempFileOptions()))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        DirectorySync.Flush(directory);
    }

    /// <summary>Deletes a file if it is there; false (and no exception) when it could not be deleted.</summary>
    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static FileStreamOptions TempFileOptions()
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return options;
    }
}
