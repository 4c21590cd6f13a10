using Parkway.Engine.Storage;

namespace Parkway.Engine.Tests.Storage;

/// <summary>A headless world saving through a counting store into a throw-away settings folder.</summary>
sealed class SavingWorld : IDisposable
{
    public SettingsFolder Folder { get; } = new();
    public HeadlessHost Host { get; } = new();
    public CountingStore Store { get; }

    public SavingWorld()
    {
        Store = new CountingStore(Folder.Open());
        Settings.Use(Store);
    }

    public void Dispose()
    {
        World.Reset();
        Settings.Use(SettingsStore.InMemory());
        Folder.Dispose();
    }
}
