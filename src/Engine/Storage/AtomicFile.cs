namespace Parkway.Engine.Storage;

/// <summary>Writes files so that a crash, a kill or a full disk leaves the old file or the new one, never a half-written one.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes the bytes to a temp file beside the target and flushes it to disk, renames it over the target and flushes the
    /// folder, so the rename itself survives a power loss. Creates the folder; a failed write removes the temp file and
    /// throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var temp = full + ".tmp";
        Directory.CreateDirectory(folder);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(temp);
            throw;
        }
        FolderSync.Flush(folder);
    }

    static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write already failed and is reported; a temp file that cannot go is ignored at the next load.
        }
    }
}
