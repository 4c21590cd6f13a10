using System.Runtime.InteropServices;

namespace Parkway.Engine.Storage;

/// <summary>Flushes a folder's entries to disk. .NET opens no handle on a folder, so this goes to the C library.</summary>
internal static partial class FolderSync
{
    const int ReadOnly = 0;

    /// <summary>Makes a rename inside the folder durable. Best effort: some file systems refuse to sync a folder, and the
    /// file itself is already on disk by then.</summary>
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        var descriptor = Open(folder, ReadOnly);
        if (descriptor < 0)
            return;
        _ = Sync(descriptor);
        _ = Close(descriptor);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Sync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
