namespace Parkway.Engine.Storage;

/// <summary>The three per-user folders the game writes to.</summary>
internal sealed record FolderSet(string Data, string Cache, string Pictures)
{
    /// <summary>All three folders side by side under one root, for tests and CI.</summary>
    public static FolderSet Under(string root)
    {
        var full = Path.GetFullPath(root);
        return new(Path.Combine(full, "data"), Path.Combine(full, "cache"), Path.Combine(full, "pictures"));
    }
}
