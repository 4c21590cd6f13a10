using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;

namespace Parkway.Game.Tests.Core;

/// <summary>
/// Each test gets a fresh world on a headless host, an empty in-memory settings store (a fresh install), the shipped
/// game data and a log capture; the sounds the game plays are recorded.
/// </summary>
public abstract class CoreTestBase : IDisposable
{
    protected HeadlessHost Host;
    protected readonly CaptureSink Capture = new();
    protected readonly List<string> Sounds = [];

    protected CoreTestBase()
    {
        TypeRegistry.Register(typeof(CoreTestBase).Assembly);
        TypeRegistry.Register(typeof(Main).Assembly);
        Settings.Use(SettingsStore.InMemory());
        Host = new HeadlessHost();
        Log.ResetSinks(Capture);
        GameSounds.Player = (name, _) =>
        {
            Sounds.Add(name);
            return null;
        };
    }

    /// <summary>Ends the run and starts another on the same settings, as quitting and starting the game again does.</summary>
    protected void Restart()
    {
        Host.Shutdown();
        Host = new HeadlessHost();
    }

    protected static T Record<T>(string key) where T : Parkway.Engine.GameData.GameRecord, new() =>
        GameDataExtensions.TryGetCustom<T>(key) ?? throw new InvalidOperationException($"no record {key}");

    protected IEnumerable<string> Lines(LogLevel level) => Capture.Lines.Where(l => l.Level == level).Select(l => l.Text);

    public virtual void Dispose()
    {
        GameSounds.Player = null;
        Log.ResetSinks();
        Settings.Use(SettingsStore.InMemory());
    }
}
