namespace Parkway.Game.Level;

/// <summary>Resource paths and object names of the tile roads.</summary>
public static class RoadMapPaths
{
    /// <summary>The exit table of straight tiles.</summary>
    public const string StraightExits = "RoadMapData/0Road";
    /// <summary>The exit table of corner tiles.</summary>
    public const string CornerExits = "RoadMapData/90Road";
    /// <summary>Folder of the tile templates.</summary>
    public const string TileFolder = "RoadMap/";
    /// <summary>The child of a tile where a crashed player starts again.</summary>
    public const string SafePointName = "safePoint";
    /// <summary>The level's road for the route service, one lane along the whole tile road.</summary>
    public const string RouteName = "TileRoad";
    /// <summary>Edge of a tile and of a grid cell.</summary>
    public const float TileSize = 130f;
}
