namespace Parkway.Engine.Storage;

/// <summary>The per-user data, cache and pictures folders, each ending in the game's own subfolder. Nothing here creates them.</summary>
public static class UserFolders
{
    /// <summary>When set, every user folder goes under this root instead of the home folder, so CI never writes into a real home.</summary>
    public const string RedirectVariable = "PARKWAY_USER_DIR";

    static volatile FolderSet? folders;

    /// <summary>Where settings, logs and other lasting per-user files live.</summary>
    public static string DataFolder => Current.Data;

    /// <summary>Where downloads that can be fetched again live.</summary>
    public static string CacheFolder => Current.Cache;

    /// <summary>Where screenshots go.</summary>
    public static string PicturesFolder => Current.Pictures;

    /// <summary>The log file in the data folder.</summary>
    public static string LogFile => Path.Combine(DataFolder, "logs", "parkway.log");

    /// <summary>Puts the data, cache and pictures folders under one root ("data", "cache", "pictures").</summary>
    public static void Redirect(string root) => folders = FolderSet.Under(root);

    /// <summary>Drops a redirect; the folders are found again from the environment on next use.</summary>
    public static void ClearRedirect() => folders = null;

    static FolderSet Current => folders ??= XdgFolders.Resolve(Environment.GetEnvironmentVariable, ReadFileOrNull);

    static string? ReadFileOrNull(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
