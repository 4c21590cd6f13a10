using Parkway.Engine.Logging;

namespace Parkway.Engine.Storage;

/// <summary>
/// Claims a user data folder for one running copy of the game, so a second copy on the same folder stops before it opens
/// the log or writes a setting. The claim is an exclusive lock on a file in the folder, which the system drops when the
/// process ends, however it ends. The file itself stays: deleting it on exit would let a starting copy lock a file that
/// is about to vanish while a third one creates a new one.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "parkway.lock";

    /// <summary>What a second copy tells the player before it exits.</summary>
    public const string AlreadyRunning = "Parkway is already running; close it before starting it again.";

    // The lock fails with "would block": EWOULDBLOCK is 11 on Linux and 35 on macOS, and .NET passes it on as the result code.
    static readonly int WouldBlock = OperatingSystem.IsMacOS() ? 35 : 11;

    readonly FileStream? file;

    InstanceLock(FileStream? file) => this.file = file;

    /// <summary>
    /// Takes the folder for this process; null when another process holds it. When the lock file cannot be made at all
    /// (a read-only folder), that is logged and the game runs on unguarded.
    /// </summary>
    public static InstanceLock? TryTake(string folder)
    {
        var path = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // FileShare.None is an exclusive advisory lock on Unix; opening an existing file writes nothing to it.
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult == WouldBlock)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Instance lock could not be taken, a second copy of the game would not be stopped: {path} ({e.Message})");
            return new InstanceLock(null);
        }
    }

    /// <summary>Lets another copy take the folder.</summary>
    public void Dispose() => file?.Dispose();
}
