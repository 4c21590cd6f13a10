using Parkway.Engine.GameData;
using Parkway.Game.Core.Data;

namespace Parkway.Testing.Game;

/// <summary>Composes the game's own data: its component and record types, with the shipped game data loading on first
/// use from the content root, as in the game.</summary>
public static class GameDataAccess
{
    extension(TestWorldBuilder builder)
    {
        /// <summary>Registers the game's types; the shipped records load on their first lookup.</summary>
        public TestWorldBuilder WithGameData() => builder.WithComponentTypes(GameTypes.Assembly);
    }

    extension(TestWorld world)
    {
        /// <summary>The live record of that key; fails the test when there is none.</summary>
        public T Record<T>(string key) where T : GameRecord, new() =>
            GameDataExtensions.TryGetCustom<T>(key) ?? throw new InvalidOperationException($"no record {key}");
    }
}
