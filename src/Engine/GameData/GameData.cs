namespace Parkway.Engine.GameData;

/// <summary>The game-data store of the current world.</summary>
public static class GameData
{
    /// <summary>The current world's store, made on first use (empty until it is initialised).</summary>
    public static GameDataStore Store => World.Current.Module<GameDataStore>();
}
