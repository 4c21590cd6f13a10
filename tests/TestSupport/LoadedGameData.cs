using Parkway.Engine.GameData;

namespace Parkway.Testing;

/// <summary>Game-data records loaded from a text into the world's store, as if it were the shipped resource.</summary>
public sealed class LoadedGameData(string json, string source) : ITestPart
{
    /// <inheritdoc/>
    public void Attach(TestWorld world) => Assert.True(GameData.Store.Load(json, source), $"the game data {source} did not load");
}

/// <summary>Composes the <see cref="LoadedGameData"/>.</summary>
public static class LoadedGameDataAccess
{
    extension(TestWorldBuilder builder)
    {
        /// <summary>Loads these records into the store of each fresh world; <paramref name="source"/> names them in the log.</summary>
        public TestWorldBuilder WithGameData(string json, string source = "fixture") => builder.With(new LoadedGameData(json, source));
    }
}
