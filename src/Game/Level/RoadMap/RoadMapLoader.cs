using Parkway.Engine;

namespace Parkway.Game.Level;

/// <summary>Holds a tile set for the level tool: the tiles, the start and the end tile.</summary>
public sealed class RoadMapLoader : Behaviour
{
    /// <summary>The tile templates.</summary>
    public SceneObject?[] maps = [];
    /// <summary>The first and the last tile.</summary>
    public SceneObject? startMap, endMap;
}
