using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;

namespace Parkway.Engine.Tests;

/// <summary>A fresh headless world per test, with an in-memory settings store and a log capture.</summary>
public sealed class TestWorld : IDisposable
{
    public HeadlessHost Host { get; }
    public CaptureSink Log { get; }

    public TestWorld(float frameTime = 1f / 60f)
    {
        Settings.Use(SettingsStore.InMemory());
        Engine.Logging.Log.ResetSinks();
        Log = CaptureSink.Attach();
        Host = new HeadlessHost(frameTime);
    }

    public World World => Host.World;

    public void Step(int frames = 1) => Host.Run(frames);

    public void Dispose()
    {
        World.Reset();
        Log.Dispose();
    }
}
