using System.Numerics;

namespace Parkway.Content.Worlds;

/// <summary>
/// The town's street layout: seven street lines each way around six by six blocks of varied size, the middle
/// north-south line an avenue, the outer lines a ring, and three dead-end streets leading out of the ring. It knows
/// every crossing (its arms and the size of its box) and every street stretch between two crossings.
/// </summary>
/// <remarks>North is +z and east is +x; on the ground plane a <see cref="Vector2"/> is (x, z). Traffic keeps right.</remarks>
sealed class CityGrid
{
    public const float LaneWidth = 3.5f, MedianWidth = 3f, CornerRadius = 6f, Sidewalk = 3.5f, AvenueSidewalk = 5f;
    /// <summary>From a box's edge: where a zebra starts and ends, the stop line, and where the lanes end.</summary>
    public const float ZebraFrom = 0.5f, ZebraTo = 3.5f, StopLine = 4.2f, LaneSetback = 4.6f;
    public const int Lines = 7, AvenueLine = 3;
    public const int North = 0, East = 1, South = 2, West = 3;

    static readonly float[] ColumnWidths = [135f, 120f, 150f, 150f, 115f, 140f];
    static readonly float[] RowDepths = [125f, 145f, 120f, 140f, 150f, 130f];

    /// <summary>Where the avenue crosses the middle street.</summary>
    public static readonly Vector2 Centre = new(860f, 0f);

    /// <summary>The dead ends: from a ring crossing (column, row) outwards for a length to the turning circle's centre.</summary>
    public static readonly (int I, int J, int Arm, float Length, string Name)[] DeadEnds =
    [
        (0, 3, West, 70f, "Mill Lane"),
        (6, 2, East, 70f, "Depot Lane"),
        (2, 6, North, 60f, "Quarry Lane"),
    ];

    public const float TurningCircleRadius = 12f;

    /// <summary>x of each north-south line and z of each east-west line.</summary>
    public readonly float[] X = Cumulative(ColumnWidths, Centre.X), Z = Cumulative(RowDepths, Centre.Y);

    public readonly List<CrossSite> Sites = [];
    public readonly List<StreetRun> Runs = [];

    readonly int[,] gridSite = new int[Lines, Lines];

    public CityGrid()
    {
        for (int j = 0; j < Lines; j++)
            for (int i = 0; i < Lines; i++)
            {
                gridSite[i, j] = Sites.Count;
                Sites.Add(new CrossSite(Sites.Count, new Vector2(X[i], Z[j]), HalfWidthNS(i), LaneWidth, i, j));
            }
        for (int i = 0; i < Lines; i++)
            for (int j = 0; j + 1 < Lines; j++)
                Add(gridSite[i, j], North, gridSite[i, j + 1], South, i == AvenueLine ? RunKind.Avenue : RunKind.Street, $"{ColumnName(i)} {(i == AvenueLine ? "Avenue" : "Street")}");
        for (int j = 0; j < Lines; j++)
            for (int i = 0; i + 1 < Lines; i++)
                Add(gridSite[i, j], East, gridSite[i + 1, j], West, RunKind.Street, $"{RowName(j)} Road");
        foreach (var (i, j, arm, length, name) in DeadEnds)
        {
            var from = Sites[gridSite[i, j]];
            var end = new CrossSite(Sites.Count, from.Position + Direction(arm) * length, 0f, 0f, -1, -1) { IsDeadEnd = true };
            Sites.Add(end);
            Add(from.Index, arm, end.Index, Opposite(arm), RunKind.DeadEnd, name);
        }
    }

    static float[] Cumulative(float[] widths, float centre)
    {
        var lines = new float[widths.Length + 1];
        for (int k = 1; k < lines.Length; k++) lines[k] = lines[k - 1] + widths[k - 1];
        float shift = centre - lines[AvenueLine];
        for (int k = 0; k < lines.Length; k++) lines[k] += shift;
        return lines;
    }

    void Add(int from, int fromArm, int to, int toArm, RunKind kind, string name)
    {
        var run = new StreetRun(Runs.Count, kind, name, Sites[from], fromArm, Sites[to], toArm);
        Sites[from].Arms[fromArm] = run;
        Sites[to].Arms[toArm] = run;
        Runs.Add(run);
    }

    static readonly string[] Columns = ["Elm", "Mill", "Bridge", "Central", "Castle", "Harbour", "Ash"];
    static readonly string[] Rows = ["South", "Market", "Church", "High", "Park", "Station", "North"];

    static string ColumnName(int i) => Columns[i];
    static string RowName(int j) => Rows[j];

    /// <summary>The grid crossing at a column and row.</summary>
    public CrossSite Site(int i, int j) => Sites[gridSite[i, j]];

    /// <summary>Half the width between the kerbs of north-south line i.</summary>
    public static float HalfWidthNS(int i) => i == AvenueLine ? 2f * LaneWidth + MedianWidth / 2f : LaneWidth;

    /// <summary>Sidewalk width beside north-south line i.</summary>
    public static float SidewalkNS(int i) => i == AvenueLine ? AvenueSidewalk : Sidewalk;

    /// <summary>Unit direction of an arm.</summary>
    public static Vector2 Direction(int arm) => arm switch
    {
        North => Vector2.UnitY,
        East => Vector2.UnitX,
        South => -Vector2.UnitY,
        _ => -Vector2.UnitX,
    };

    public static int Opposite(int arm) => (arm + 2) % 4;

    /// <summary>The arm to the right of one heading along <paramref name="arm"/>'s direction.</summary>
    public static int RightOf(int arm) => (arm + 1) % 4;

    /// <summary>The unit vector to the right of a ground direction.</summary>
    public static Vector2 Right(Vector2 d) => new(d.Y, -d.X);

    /// <summary>A ground point at a height.</summary>
    public static Vector3 At(Vector2 p, float height = 0f) => new(p.X, height, p.Y);

    /// <summary>Heading in degrees of a ground direction (0 is +z, 90 is +x).</summary>
    public static float Heading(Vector2 d) => MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;

    /// <summary>The town's outer edge line on the ground: the ring's outer kerbs.</summary>
    public (float West, float East, float South, float North) RingKerbs =>
        (X[0] - LaneWidth, X[Lines - 1] + LaneWidth, Z[0] - LaneWidth, Z[Lines - 1] + LaneWidth);
}

enum RunKind { Street, Avenue, DeadEnd }

/// <summary>A crossing of the grid (or a dead end's turning circle): its position, the street on each arm and the
/// half size of its box, the square where the crossing streets overlap.</summary>
sealed class CrossSite(int index, Vector2 position, float halfX, float halfZ, int column, int row)
{
    public int Index { get; } = index;
    public Vector2 Position { get; } = position;
    public float HalfX { get; } = halfX;
    public float HalfZ { get; } = halfZ;
    public int Column { get; } = column;
    public int Row { get; } = row;
    public bool IsDeadEnd { get; init; }
    public StreetRun?[] Arms { get; } = new StreetRun?[4];

    /// <summary>Distance from the centre to the box edge along an arm.</summary>
    public float BoxEdge(int arm) => arm is CityGrid.North or CityGrid.South ? HalfZ : HalfX;
}

/// <summary>A street stretch from one crossing's centre to the next, leaving <see cref="From"/> along its arm
/// <see cref="FromArm"/>.</summary>
sealed class StreetRun(int index, RunKind kind, string name, CrossSite from, int fromArm, CrossSite to, int toArm)
{
    public int Index { get; } = index;
    public RunKind Kind { get; } = kind;
    public string Name { get; } = name;
    public CrossSite From { get; } = from;
    public int FromArm { get; } = fromArm;
    public CrossSite To { get; } = to;
    public int ToArm { get; } = toArm;

    public Vector2 Dir => CityGrid.Direction(FromArm);
    public int LanesEachWay => Kind == RunKind.Avenue ? 2 : 1;
    public float HalfWidth => Kind == RunKind.Avenue ? CityGrid.HalfWidthNS(CityGrid.AvenueLine) : CityGrid.LaneWidth;
    public float Length => Vector2.Distance(From.Position, To.Position);

    /// <summary>Offset to the right of the centre line of lane k in one sense, the right-hand lane (k = 0) outermost.</summary>
    public float LaneOffset(int k) => Kind == RunKind.Avenue
        ? CityGrid.MedianWidth / 2f + (LanesEachWay - k - 0.5f) * CityGrid.LaneWidth
        : (k + 0.5f) * CityGrid.LaneWidth;

    /// <summary>The roads of the sense from <see cref="From"/> to <see cref="To"/> and back, right-hand lane first.</summary>
    public int[] ForwardRoads { get; set; } = [];
    public int[] BackwardRoads { get; set; } = [];

    /// <summary>The crossing at the other end.</summary>
    public CrossSite Other(CrossSite site) => site == From ? To : From;
}
