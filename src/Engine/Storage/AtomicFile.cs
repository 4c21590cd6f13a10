namespace Parkway.Engine.Storage;

/// <summary>Writes files so that a crash or a full disk leaves the old file or the new one, never a half-written one.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes the bytes to a temp file beside the target and flushes it to disk, copies the current file to
    /// <paramref name="backupPath"/> when one is given, then renames the temp file over the target. Creates the folder;
    /// throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the write fails.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> contents, string? backupPath = null)
    {
        var temp = path + ".tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }
        if (backupPath is not null && File.Exists(path))
            File.Copy(path, backupPath, overwrite: true);
        File.Move(temp, path, overwrite: true);
    }
}
