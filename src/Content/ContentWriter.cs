using System.Text;

namespace Parkway.Content;

/// <summary>
/// Writes generated files under the repository root byte for byte the same on every run: UTF-8 without a byte-order
/// mark, LF line endings, folders made as needed. In check mode it writes nothing and records what would change.
/// </summary>
public sealed class ContentWriter(string repositoryRoot, bool check)
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    readonly List<string> written = [];
    readonly List<string> differences = [];
    readonly List<string> failures = [];

    /// <summary>The folder that holds assets/, src/ and the solution.</summary>
    public string RepositoryRoot { get; } = Path.GetFullPath(repositoryRoot);

    /// <summary>True when files are compared with what is on disk instead of written.</summary>
    public bool Check { get; } = check;

    /// <summary>The repository-relative paths handed to <see cref="Write"/>, in order.</summary>
    public IReadOnlyList<string> Written => written;

    /// <summary>In check mode, the paths whose file is missing or differs; otherwise the paths that were changed.</summary>
    public IReadOnlyList<string> Differences => differences;

    /// <summary>The generators that threw, with what they threw.</summary>
    public IReadOnlyList<string> Failures => failures;

    /// <summary>Writes a file under assets/ ("Data/GameData.json").</summary>
    public void WriteAsset(string assetPath, string text) => Write("assets/" + assetPath, text);

    /// <summary>Writes a binary file under assets/ ("Icon/Maps/Preview/scene1.png").</summary>
    public void WriteAssetBytes(string assetPath, byte[] bytes) => WriteBytes("assets/" + assetPath, bytes);

    /// <summary>Writes a file at a repository-relative path ("src/Game/Core/Data/ItemKeys.g.cs").</summary>
    public void Write(string relativePath, string text) => WriteBytes(relativePath, Utf8.GetBytes(text.ReplaceLineEndings("\n")));

    void WriteBytes(string relativePath, byte[] bytes)
    {
        relativePath = relativePath.Replace('\\', '/');
        if (written.Contains(relativePath)) throw new InvalidOperationException($"{relativePath} is written twice");
        written.Add(relativePath);
        var file = Path.Combine(RepositoryRoot, relativePath);
        if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes)) return;
        differences.Add(relativePath);
        if (Check) return;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>Runs the generators; one that throws is reported and the others still run.</summary>
    public static ContentWriter Run(string repositoryRoot, bool check, IEnumerable<IContentGenerator> generators, TextWriter report)
    {
        var w = new ContentWriter(repositoryRoot, check);
        foreach (var g in generators)
        {
            int before = w.written.Count;
            try
            {
                g.Generate(w);
                report.WriteLine($"{g.Name}: {w.written.Count - before} files");
            }
            catch (Exception e)
            {
                w.failures.Add($"{g.Name}: {e.Message}");
                report.WriteLine($"{g.Name} failed: {e}");
            }
        }
        return w;
    }

    /// <summary>The repository root: the nearest folder at or above <paramref name="start"/> that holds Parkway.slnx.</summary>
    public static string? FindRepositoryRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Parkway.slnx"))) return dir.FullName;
        return null;
    }
}
