namespace Parkway.Engine.Storage;

/// <summary>Finds the per-user folders by the desktop's base-directory and user-directory conventions.</summary>
internal static class XdgFolders
{
    const string AppFolder = "Parkway";

    /// <summary>The folders for this user, from the environment and the user-dirs file.</summary>
    /// <param name="environment">Reads an environment variable; null when unset.</param>
    /// <param name="readFile">Reads a text file; null when it is missing or unreadable.</param>
    public static FolderSet Resolve(Func<string, string?> environment, Func<string, string?> readFile)
    {
        if (environment(UserFolders.RedirectVariable) is { Length: > 0 } root)
            return FolderSet.Under(root);
        var home = environment("HOME") is { } h && Path.IsPathFullyQualified(h)
            ? h
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var data = BaseFolder(environment("XDG_DATA_HOME"), home, ".local/share");
        var cache = BaseFolder(environment("XDG_CACHE_HOME"), home, ".cache");
        var config = BaseFolder(environment("XDG_CONFIG_HOME"), home, ".config");
        var pictures = UserDir(readFile(Path.Combine(config, "user-dirs.dirs")), "XDG_PICTURES_DIR", home)
            ?? Path.Combine(home, "Pictures");
        return new(Path.Combine(data, AppFolder), Path.Combine(cache, AppFolder), Path.Combine(pictures, AppFolder));
    }

    // The convention says a relative value is invalid and must be ignored.
    static string BaseFolder(string? value, string home, string fallback) =>
        value is { Length: > 0 } && Path.IsPathFullyQualified(value) ? value : Path.Combine(home, fallback);

    // The file is shell assignments of "$HOME/..." or an absolute path; as in a shell, the last assignment wins.
    static string? UserDir(string? file, string name, string home)
    {
        string? found = null;
        foreach (var raw in (file ?? "").Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith(name + "=", StringComparison.Ordinal))
                continue;
            var value = line[(name.Length + 1)..].Trim();
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
                value = value[1..^1];
            if (value == "$HOME")
                found = home;
            else if (value.StartsWith("$HOME/", StringComparison.Ordinal))
                found = Path.Combine(home, value["$HOME/".Length..]);
            else if (Path.IsPathFullyQualified(value))
                found = value;
        }
        return found;
    }
}
