namespace Parkway.Game.Core;

/// <summary>The object tags the game tests.</summary>
public static class GameTags
{
    /// <summary>The player's vehicle: its root and its collider objects.</summary>
    public const string Player = "Player";
    /// <summary>A bus stop of a level; the level rule counts them at start.</summary>
    public const string MissionPoint = "MissionPoint";
}
