/*
 * Gives a template test its own world and temporary content root, with the test component types
 * and one shared asset registered. Create it before loading anything and dispose it afterwards,
 * since the content root it replaces is static.
 */
using Parkway.Engine.Logging;

namespace Parkway.Engine.Tests.Templating;

/// <summary>A fresh world over a throw-away content root that files are written into.</summary>
public sealed class ContentFolder : IDisposable
{
    readonly TestWorld world = TestWorld.Start();
    readonly TempFolder folder = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the old root before it
    /// is replaced; Dispose puts it back before the folder is deleted.
    /// </summary>
    readonly string previousRoot = Resources.ContentRoot;

    public ContentFolder()
    {
        Resources.ContentRoot = folder.Path;
        TypeRegistry.Register(typeof(Probe).Assembly);
        Resources.Register("Test/Asset", Asset);
    }

    public HeadlessHost Host => world.Host;

    public CaptureSink Log => world.Log;

    public TestAsset Asset { get; } = new() { Label = "shared" };

    /// <summary>Writes a content file ("Props/Marking" becomes Props/Marking.json).</summary>
    public void Write(string path, string json)
    {
        var file = System.IO.Path.Combine(folder.Path, path + ".json");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Text);

    public void Dispose()
    {
        Resources.ContentRoot = previousRoot;
        folder.Dispose();
        world.Dispose();
    }
}
