using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Game.Worlds;

/// <summary>
/// What the city is made of, for those who dress it: the streets, the blocks with their lots, parks and car parks, the
/// bus stops, the sidewalk strips where street furniture may stand, and a few viewpoints. Positions are on the ground
/// plane: a <see cref="Vector2"/> (x, y) and a <see cref="Rect"/> are world (x, z).
/// </summary>
/// <remarks>The lots, parks and car parks lie inside the blocks' kerbs and sidewalks, so a building kept inside its
/// lot stands on no lane or sidewalk; <see cref="CityPlanRules"/> checks that for any footprint.</remarks>
[Serializable]
public sealed class CityPlan
{
    /// <summary>Height of the road surface.</summary>
    public float roadHeight;

    /// <summary>Height of sidewalks, lots and parks: the top of a kerb step.</summary>
    public float kerbHeight = 0.15f;

    /// <summary>The drivable world inside its ring of walls and cliffs.</summary>
    public Rect allowedArea;

    /// <summary>The town: streets, blocks and outer sidewalks.</summary>
    public Rect cityArea;

    /// <summary>Flat open ground kept free of everything, for road tiles laid at run time.</summary>
    public Rect outskirts;

    /// <summary>Every street between two crossings.</summary>
    public List<CityStreet> streets = [];

    /// <summary>Every crossing, in the road network's order (crossing i is "TrafficCross_i").</summary>
    public List<CityCrossing> crossings = [];

    /// <summary>Where vehicles drive: street stretches, crossing boxes, turning circles and driveways.</summary>
    public List<Rect> carriageways = [];

    /// <summary>Every sidewalk, as rectangles between the kerbs and the lots.</summary>
    public List<Rect> sidewalks = [];

    /// <summary>The blocks, row by row from the south-west.</summary>
    public List<CityBlock> blocks = [];

    /// <summary>The car parks, each in a block.</summary>
    public List<CityCarPark> carParks = [];

    /// <summary>The bus stops, each a painted bay on a lane beside a sidewalk.</summary>
    public List<CityBusStop> busStops = [];

    /// <summary>Where lamps, signs, bins, benches and shelters may stand.</summary>
    public List<CityFurnitureStrip> furnitureStrips = [];

    /// <summary>Named camera poses for looking at the town.</summary>
    public List<CityViewpoint> viewpoints = [];
}

/// <summary>Which kind of street a stretch is.</summary>
public enum CityStreetKind
{
    /// <summary>One lane each way.</summary>
    Street = 0,

    /// <summary>Two lanes each way with a raised median.</summary>
    Avenue = 1,

    /// <summary>A street that ends in a turning circle.</summary>
    DeadEnd = 2,
}

/// <summary>One stretch of street from one crossing's centre to the next.</summary>
[Serializable]
public sealed class CityStreet
{
    /// <summary>A name for signs and log lines ("Avenue 3", "Street 2").</summary>
    public string name = "";

    /// <summary>Its kind.</summary>
    public CityStreetKind kind;

    /// <summary>Centre line start (a crossing's centre).</summary>
    public Vector2 from;

    /// <summary>Centre line end (a crossing's centre, or a turning circle's).</summary>
    public Vector2 to;

    /// <summary>Width between the kerbs.</summary>
    public float width;

    /// <summary>Lanes in each sense.</summary>
    public int lanesEachWay = 1;

    /// <summary>The road (network index) of each lane, right-hand lane first, in the sense from <see cref="from"/> to <see cref="to"/>.</summary>
    public int[] forwardRoads = [];

    /// <summary>The roads of the other sense, right-hand lane first.</summary>
    public int[] backwardRoads = [];
}

/// <summary>A crossing: where streets meet, or a dead end's turning circle.</summary>
[Serializable]
public sealed class CityCrossing
{
    /// <summary>Its centre.</summary>
    public Vector2 centre;

    /// <summary>Half the size of its box, the square where the streets overlap (zero at a dead end).</summary>
    public Vector2 halfSize;

    /// <summary>The directions streets leave it in.</summary>
    public CitySide[] arms = [];

    /// <summary>True for a dead end's turning circle.</summary>
    public bool deadEnd;
}

/// <summary>A block: the land between four streets, ringed by its kerb and sidewalk.</summary>
[Serializable]
public sealed class CityBlock
{
    /// <summary>Column (west to east) and row (south to north) in the grid.</summary>
    public int column, row;

    /// <summary>What the block is for ("Downtown", "Residential", "Park", "Civic", "Commercial", "Works").</summary>
    public string character = "";

    /// <summary>The kerb line (the block's outline, its corners rounded by <see cref="cornerRadius"/>).</summary>
    public Rect kerb;

    /// <summary>Radius of the rounded kerb corners.</summary>
    public float cornerRadius;

    /// <summary>Inside the sidewalks: the land the lots share.</summary>
    public Rect inner;

    /// <summary>The lots, parks and car-park lots that tile <see cref="inner"/>.</summary>
    public List<CityLot> lots = [];
}

/// <summary>The side of a lot or strip that faces the street, by compass direction (north is +z).</summary>
public enum CitySide
{
    North = 0,
    East = 1,
    South = 2,
    West = 3,
}

/// <summary>What a lot is meant for.</summary>
public enum CityLotUse
{
    /// <summary>A building plot; <see cref="CityLot.hint"/> says what kind of building suits it.</summary>
    Building = 0,

    /// <summary>A park: lawns, paths, trees, water.</summary>
    Park = 1,

    /// <summary>A car park (its bays are in <see cref="CityPlan.carParks"/>).</summary>
    CarPark = 2,

    /// <summary>A paved square in front of a public building.</summary>
    Plaza = 3,
}

/// <summary>One lot of a block.</summary>
[Serializable]
public sealed class CityLot
{
    /// <summary>Its use.</summary>
    public CityLotUse use;

    /// <summary>The kind of building that suits it ("Terrace", "Shop", "Apartment", "Office", "School", "TownHall",
    /// "PetrolStation", "BusDepot"), empty for parks and car parks.</summary>
    public string hint = "";

    /// <summary>The footprint: everything built on the lot stays inside it.</summary>
    public Rect footprint;

    /// <summary>The side that faces the street.</summary>
    public CitySide frontage;

    /// <summary>The inner edge of the sidewalk along the frontage, from left to right seen from the street.</summary>
    public Vector2 sidewalkFrom, sidewalkTo;

    /// <summary>A seed for façades and colours.</summary>
    public int seed;
}

/// <summary>A car park: a lowered asphalt yard with painted bays, reached from the street by a driveway.</summary>
[Serializable]
public sealed class CityCarPark
{
    /// <summary>A name for log lines.</summary>
    public string name = "";

    /// <summary>The yard.</summary>
    public Rect area;

    /// <summary>The side of the block the driveway crosses to reach the street.</summary>
    public CitySide entrance;

    /// <summary>The driveway through the sidewalk, kerb to yard.</summary>
    public Rect driveway;

    /// <summary>The painted bays.</summary>
    public List<CityBay> bays = [];
}

/// <summary>One painted parking bay.</summary>
[Serializable]
public sealed class CityBay
{
    /// <summary>Centre of the bay.</summary>
    public Vector2 centre;

    /// <summary>Direction a car faces when parked nose in, in degrees (0 is +z, 90 is +x).</summary>
    public float heading;

    /// <summary>Width (across) and length (along the heading).</summary>
    public Vector2 size;
}

/// <summary>A bus stop: a yellow bay on the right-hand lane, and the place for its shelter on the sidewalk.</summary>
[Serializable]
public sealed class CityBusStop
{
    /// <summary>A name for signs ("Market Street").</summary>
    public string name = "";

    /// <summary>The road (network index) whose lane holds the bay.</summary>
    public int road;

    /// <summary>Centre of the painted bay.</summary>
    public Vector2 bayCentre;

    /// <summary>Direction of travel along the bay, in degrees (0 is +z, 90 is +x).</summary>
    public float heading;

    /// <summary>Length of the bay.</summary>
    public float length;

    /// <summary>Where the shelter stands, on the sidewalk behind the bay.</summary>
    public Vector2 shelter;
}

/// <summary>A stretch of sidewalk near the kerb where street furniture may stand.</summary>
[Serializable]
public sealed class CityFurnitureStrip
{
    /// <summary>Centre line start.</summary>
    public Vector2 from;

    /// <summary>Centre line end.</summary>
    public Vector2 to;

    /// <summary>Width of the strip.</summary>
    public float width;

    /// <summary>Unit direction from the strip to the street.</summary>
    public Vector2 towardStreet;
}

/// <summary>A named camera pose.</summary>
[Serializable]
public sealed class CityViewpoint
{
    /// <summary>"street", "crossing", "park", "aerial".</summary>
    public string name = "";

    /// <summary>Camera position.</summary>
    public Vector3 position;

    /// <summary>The point it looks at.</summary>
    public Vector3 lookAt;
}
