using System.Text.RegularExpressions;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;

namespace Parkway.Engine.Tests.Storage;

/// <summary>A throw-away folder for a settings store, with the log captured; faults are made with real files.</summary>
public sealed partial class SettingsFolder : IDisposable
{
    /// <summary>Put in place of a file's text: a folder stands where the file should be, which even root cannot read or write as a file.</summary>
    public const string Blocked = "<a folder>";

    readonly TempFolder folder = new();

    public SettingsFolder()
    {
        Log.ResetSinks();
        Capture = CaptureSink.Attach();
    }

    public CaptureSink Capture { get; }
    public string Path => folder.Path;
    public string MainFile => folder.File(SettingsStore.FileName);
    public string BackupFile => MainFile + ".bak";
    public string TempFile => MainFile + ".tmp";

    public SettingsStore Open() => new(folder.Path);

    /// <summary>The coins the file on disk holds, or -1.</summary>
    public int CoinsOnDisk() => Open().GetInt("coins", -1);

    /// <summary>Writes a file's text, puts a folder in its place for <see cref="Blocked"/>, or leaves it absent for null.</summary>
    public static void Place(string path, string? contents)
    {
        if (contents == Blocked)
            File.WriteAllText(System.IO.Path.Combine(Directory.CreateDirectory(path).FullName, "inside"), "x");
        else if (contents is not null)
            File.WriteAllText(path, contents);
    }

    /// <summary>What the folder holds, sorted, folders marked with "/", the date of a file kept aside shown as "*".</summary>
    public string[] Entries() =>
    [
        .. Directory.EnumerateFileSystemEntries(folder.Path)
            .Select(p => System.IO.Path.GetFileName(p) + (Directory.Exists(p) ? "/" : ""))
            .Select(n => AsideDate().Replace(n, "*"))
            .Order(StringComparer.Ordinal),
    ];

    /// <summary>The one file kept aside for <paramref name="path"/>.</summary>
    public string AsideOf(string path) =>
        Assert.Single(Directory.GetFiles(folder.Path, System.IO.Path.GetFileName(path) + ".corrupt-*"));

    /// <summary>A well-formed settings file holding these coins and name.</summary>
    public static string Good(int coins, string name = "ann") =>
        $$$"""{"coins": {"int": {{{coins}}}}, "name": {"string": "{{{name}}}"}}""";

    public void Dispose()
    {
        Capture.Dispose();
        Log.ResetSinks();
        folder.Dispose();
    }

    [GeneratedRegex(@"\d{8}-\d{6}(-\d+)?$")]
    private static partial Regex AsideDate();
}
