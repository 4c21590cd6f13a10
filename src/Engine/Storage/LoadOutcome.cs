namespace Parkway.Engine.Storage;

/// <summary>What a settings store found when it opened its file, so that the title can tell the player when progress was lost or recovered.</summary>
public enum LoadOutcome
{
    /// <summary>Neither the file nor a backup existed: a first start.</summary>
    Fresh,
    /// <summary>The file was read; entries that could not be read were logged and dropped.</summary>
    Loaded,
    /// <summary>The file was missing or corrupt and the backup was used; the file is rewritten from it at the next save.</summary>
    RestoredFromBackup,
    /// <summary>The file was corrupt with no usable backup: the store starts empty and moves the corrupt file aside, under a dated name, before it writes.</summary>
    BrokenKeptAside,
    /// <summary>The file (or the backup it would fall back to) exists but cannot be read: the store starts empty and never saves, so the file is left as it is.</summary>
    Unreadable,
}
