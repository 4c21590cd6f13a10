using System.Numerics;
using Parkway.Game.Level;

namespace Parkway.Content.Tiles;

/// <summary>How a tile's road runs.</summary>
public enum TileShape { Straight, Corner, Start, End }

/// <summary>Which generator budget a tile draws on; start and end tiles draw on none.</summary>
public enum TileDifficulty { None, Easy, Medium, Hard }

/// <summary>One tile of the kit: its template name, road shape and difficulty.</summary>
public readonly record struct TileKind(string Name, TileShape Shape, TileDifficulty Difficulty)
{
    /// <summary>The template's resource path.</summary>
    public string Path => RoadMapPaths.TileFolder + Name;

    /// <summary>Width of the carriageway: wide and forgiving when easy, narrow when hard.</summary>
    public float RoadWidth => Difficulty switch { TileDifficulty.Medium => 7.5f, TileDifficulty.Hard => 6.2f, _ => 9f };

    /// <summary>The road's centre line in the tile's own frame, sampled every few metres. Straight and start tiles run
    /// along +z, a corner turns from the -z edge to the +x edge, and the end tile comes in over its +z edge.</summary>
    public Vector3[] CentreLine() => Shape switch
    {
        TileShape.Corner => [.. Enumerable.Range(0, 17).Select(i => Arc(MathF.PI - i * MathF.PI / 32f))],
        TileShape.Start => Line(-38f, Half),
        TileShape.End => Line(Half, -38f),
        _ => Line(-Half, Half),
    };

    const float Half = 65f, Height = 0.04f;

    static Vector3 Arc(float angle) => new(Half + Half * MathF.Cos(angle), Height, -Half + Half * MathF.Sin(angle));

    static Vector3[] Line(float from, float to)
    {
        int n = (int)MathF.Ceiling(MathF.Abs(to - from) / 10f);
        return [.. Enumerable.Range(0, n + 1).Select(i => new Vector3(0f, Height, from + (to - from) * i / n))];
    }
}

/// <summary>The tile kit: straight and corner tiles at three difficulties, the start tile and the end tile.</summary>
public static class TileKinds
{
    /// <summary>The tiles the generator chains.</summary>
    public static IReadOnlyList<TileKind> Chained { get; } =
    [
        new("StraightEasy", TileShape.Straight, TileDifficulty.Easy), new("CornerEasy", TileShape.Corner, TileDifficulty.Easy),
        new("StraightMedium", TileShape.Straight, TileDifficulty.Medium), new("CornerMedium", TileShape.Corner, TileDifficulty.Medium),
        new("StraightHard", TileShape.Straight, TileDifficulty.Hard), new("CornerHard", TileShape.Corner, TileDifficulty.Hard),
    ];

    /// <summary>The first tile, where the player starts.</summary>
    public static TileKind Start { get; } = new("StartTile", TileShape.Start, TileDifficulty.None);

    /// <summary>The last tile, with the final parking spot.</summary>
    public static TileKind End { get; } = new("EndTile", TileShape.End, TileDifficulty.None);

    /// <summary>Every tile of the kit.</summary>
    public static IEnumerable<TileKind> All => [.. Chained, Start, End];
}
