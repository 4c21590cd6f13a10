using System.Numerics;

namespace Parkway.Game.Level;

/// <summary>One row of a tile's exit table: for a direction of travel into the tile, the yaws it may be turned to and
/// the direction of travel out of it at each.</summary>
[Serializable]
public sealed class MapData
{
    /// <summary>Grid direction of travel into the tile.</summary>
    public Vector2 inMap;
    /// <summary>The tile's yaw in degrees for each exit.</summary>
    public float[] outRotate = [];
    /// <summary>Grid direction of travel out of the tile for each exit.</summary>
    public Vector2[] outMap = [];
}
