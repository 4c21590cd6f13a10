using System.Reflection;
using Parkway.Engine.Storage;

namespace Parkway.Testing;

/// <summary>What a <see cref="TestWorld"/> is made of, chosen in <see cref="TestWorld.Start"/>; every option returns the builder
/// so they chain. The game's own parts are added by extension methods in <c>Parkway.Testing.Game</c>.</summary>
public sealed class TestWorldBuilder
{
    readonly List<ITestPart> parts = [];
    readonly List<Assembly> componentAssemblies = [];

    internal TestWorldBuilder() { }

    internal float FrameSeconds { get; private set; } = 1f / 60f;

    internal Func<ISettingsStore> SettingsFactory { get; private set; } = SettingsStore.InMemory;

    internal IReadOnlyList<ITestPart> Parts => parts;

    internal IReadOnlyList<Assembly> ComponentAssemblies => componentAssemblies;

    /// <summary>Seconds each headless frame lasts (1/60 unless set).</summary>
    public TestWorldBuilder FrameTime(float seconds)
    {
        FrameSeconds = seconds;
        return this;
    }

    /// <summary>Keeps the settings in this store instead of an empty in-memory one (a fresh install).</summary>
    public TestWorldBuilder WithSettings(ISettingsStore store)
    {
        SettingsFactory = () => store;
        return this;
    }

    /// <summary>Registers the component types of an assembly, so templates and lookups by type name find them.</summary>
    public TestWorldBuilder WithComponentTypes(Assembly assembly)
    {
        componentAssemblies.Add(assembly);
        return this;
    }

    /// <summary>Adds a part; parts are attached in the order they were added and disposed in reverse.</summary>
    public TestWorldBuilder With(ITestPart part)
    {
        parts.Add(part);
        return this;
    }
}
