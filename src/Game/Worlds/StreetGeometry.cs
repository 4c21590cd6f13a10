using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Game.Worlds;

/// <summary>
/// The pieces the town's ground is built of when it loads: flat surfaces, marked road strips, painted markings,
/// kerbs and the walls and cliffs around the drivable area. On the ground plane a <see cref="Vector2"/> is world (x, z).
/// </summary>
[Serializable]
public sealed class StreetGeometry
{
    /// <summary>Flat surfaces: crossing boxes, sidewalks, lots, car parks, turning circles.</summary>
    public List<CitySurface> surfaces = [];

    /// <summary>Road strips with lane lines, between crossings.</summary>
    public List<CityRoadStrip> strips = [];

    /// <summary>Painted markings laid over the road.</summary>
    public List<CityMarking> markings = [];

    /// <summary>Kerb lines.</summary>
    public List<CityKerb> kerbs = [];

    /// <summary>The walls and cliffs that ring the allowed area.</summary>
    public List<CityWall> walls = [];

    /// <summary>Boxes that stand in for the raised sidewalks, lots and medians when vehicles touch them.</summary>
    public List<CitySolid> solids = [];

    /// <summary>The open grass ground round the town, as rectangles.</summary>
    public List<Rect> ground = [];
}

/// <summary>What a surface is paved with.</summary>
public enum CitySurfaceKind
{
    Asphalt = 0,
    Paving = 1,
    Grass = 2,
}

/// <summary>A flat piece at one height, fanned from its first point: a polygon that its first vertex sees whole, or a
/// centre followed by a closed rim (its first rim point repeated at the end).</summary>
[Serializable]
public sealed class CitySurface
{
    /// <summary>What it is paved with.</summary>
    public CitySurfaceKind kind;

    /// <summary>Its height.</summary>
    public float height;

    /// <summary>The outline, in either winding.</summary>
    public Vector2[] outline = [];
}

/// <summary>Which lane lines a road strip carries.</summary>
public enum RoadBand
{
    /// <summary>Edge lines and a dashed centre line.</summary>
    CentreDashed = 0,

    /// <summary>Edge lines and a solid centre line, before a crossing.</summary>
    CentreSolid = 1,

    /// <summary>A solid centre line alone, where the kerb curves away at a corner.</summary>
    CentreOnly = 2,
}

/// <summary>A straight road strip of two lanes, one each side of its centre line.</summary>
[Serializable]
public sealed class CityRoadStrip
{
    /// <summary>Centre line start.</summary>
    public Vector2 from;

    /// <summary>Centre line end.</summary>
    public Vector2 to;

    /// <summary>Width across.</summary>
    public float width;

    /// <summary>The lines it carries.</summary>
    public RoadBand band;

    /// <summary>Distance along the street at <see cref="from"/>, so dashes run on from one strip to the next.</summary>
    public float offset;
}

/// <summary>What a painted marking shows.</summary>
public enum MarkingKind
{
    Zebra = 0,
    StopLine = 1,
    ArrowStraight = 2,
    ArrowLeft = 3,
    ArrowRight = 4,
    ArrowStraightLeft = 5,
    ArrowStraightRight = 6,
    ArrowLeftRight = 7,
    BusBay = 8,
    /// <summary>A plain white line (parking bays).</summary>
    Line = 9,
}

/// <summary>A painted marking: a rectangle laid on the road.</summary>
[Serializable]
public sealed class CityMarking
{
    /// <summary>What it shows.</summary>
    public MarkingKind kind;

    /// <summary>Its centre.</summary>
    public Vector2 centre;

    /// <summary>The direction its length runs (arrows point this way), in degrees (0 is +z, 90 is +x).</summary>
    public float heading;

    /// <summary>Width (across the heading) and length (along it).</summary>
    public Vector2 size;
}

/// <summary>A kerb stone line along a polyline; a closed line repeats its first point at the end.</summary>
[Serializable]
public sealed class CityKerb
{
    /// <summary>The kerb's centre line.</summary>
    public Vector2[] points = [];
}

/// <summary>A box from below the road up to a raised surface's top, turned about the vertical.</summary>
[Serializable]
public sealed class CitySolid
{
    /// <summary>Centre on the ground.</summary>
    public Vector2 centre;

    /// <summary>Width (across the heading) and length (along it).</summary>
    public Vector2 size;

    /// <summary>The direction its length runs, in degrees (0 is +z, 90 is +x).</summary>
    public float heading;

    /// <summary>Height of its top.</summary>
    public float top;
}

/// <summary>One straight stretch of the walls and cliffs around the drivable area.</summary>
[Serializable]
public sealed class CityWall
{
    /// <summary>Start of its inner face.</summary>
    public Vector2 from;

    /// <summary>End of its inner face.</summary>
    public Vector2 to;

    /// <summary>Height above the ground.</summary>
    public float height;

    /// <summary>Depth behind the inner face (away from the town: to the left going from <see cref="from"/> to <see cref="to"/>).</summary>
    public float thickness;
}
