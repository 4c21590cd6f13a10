using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Game.Worlds;

namespace Parkway.Content.Worlds;

/// <summary>Divides a piece of a block's land into lots by the block's character: rows of narrow terraced plots,
/// wider shop and office plots, a park, a civic building with its square, a petrol station or a bus depot.</summary>
static class CityLots
{
    const float TwoRowsDepth = 70f, PlazaDepth = 40f;

    public static List<CityLot> Divide(int i, int j, string character, Rect piece, CitySide side, int seed)
    {
        switch (character)
        {
            case "Park":
                return [Lot(CityLotUse.Park, "", piece, side, seed)];
            case "Civic" when (i, j) == (2, 3):
                // The town hall faces the avenue across its square.
                var plaza = Rect.MinMax(piece.XMax - PlazaDepth, piece.YMin, piece.XMax, piece.YMax);
                return [Lot(CityLotUse.Building, "TownHall", Rect.MinMax(piece.XMin, piece.YMin, plaza.XMin, piece.YMax), CitySide.East, seed),
                        Lot(CityLotUse.Plaza, "", plaza, CitySide.East, seed + 1)];
            case "Civic":
                return [Lot(CityLotUse.Building, "School", piece, CitySide.South, seed)];
            case "Works" when (i, j) == (0, 0):
                // A petrol station on the corner by the ring, terraces behind it.
                var station = Rect.MinMax(piece.XMin, piece.YMin, piece.XMin + 45f, piece.YMin + 45f);
                return [Lot(CityLotUse.Building, "PetrolStation", station, CitySide.West, seed),
                        .. Rows(Rect.MinMax(station.XMax, piece.YMin, piece.XMax, piece.YMin + 45f), CitySide.South, 16f, ["Terrace"], seed + 1),
                        .. Rows(Rect.MinMax(piece.XMin, station.YMax, piece.XMax, piece.YMax), CitySide.North, 16f, ["Terrace"], seed + 50)];
            case "Works":
                // The bus depot takes the half by the ring road.
                float mid = piece.XMin + piece.Width * 0.45f;
                return [Lot(CityLotUse.Building, "BusDepot", Rect.MinMax(mid, piece.YMin, piece.XMax, piece.YMax), CitySide.East, seed),
                        .. Rows(Rect.MinMax(piece.XMin, piece.YMin, mid, piece.YMax), CitySide.West, 24f, ["Shop", "Terrace"], seed + 1)];
        }
        var (width, hints) = character switch
        {
            "Downtown" => (32f, new[] { "Office", "Apartment", "Shop", "Office" }),
            "Commercial" => (26f, new[] { "Shop", "Shop", "Apartment" }),
            _ => (16f, new[] { "Terrace", "Terrace", "Terrace", "Apartment" }),
        };
        return Rows(piece, side, width, hints, seed);
    }

    // One row of lots along the frontage, or two back to back when the piece is deep and has a street on both sides.
    static List<CityLot> Rows(Rect piece, CitySide side, float width, string[] hints, int seed)
    {
        bool alongX = side is CitySide.North or CitySide.South;
        float depth = alongX ? piece.Height : piece.Width;
        if (depth < TwoRowsDepth) return Row(piece, side, width, hints, seed);
        Rect a, b;
        CitySide sa, sb;
        if (alongX)
        {
            (a, b) = (Rect.MinMax(piece.XMin, piece.YMin, piece.XMax, piece.Center.Y), Rect.MinMax(piece.XMin, piece.Center.Y, piece.XMax, piece.YMax));
            (sa, sb) = (CitySide.South, CitySide.North);
        }
        else
        {
            (a, b) = (Rect.MinMax(piece.XMin, piece.YMin, piece.Center.X, piece.YMax), Rect.MinMax(piece.Center.X, piece.YMin, piece.XMax, piece.YMax));
            (sa, sb) = (CitySide.West, CitySide.East);
        }
        return [.. Row(a, sa, width, hints, seed), .. Row(b, sb, width, hints, seed + 100)];
    }

    static List<CityLot> Row(Rect piece, CitySide side, float width, string[] hints, int seed)
    {
        bool alongX = side is CitySide.North or CitySide.South;
        float length = alongX ? piece.Width : piece.Height;
        int count = Math.Max(1, (int)MathF.Round(length / width));
        float step = length / count;
        var lots = new List<CityLot>(count);
        for (int k = 0; k < count; k++)
        {
            var footprint = alongX
                ? Rect.MinMax(piece.XMin + k * step, piece.YMin, piece.XMin + (k + 1) * step, piece.YMax)
                : Rect.MinMax(piece.XMin, piece.YMin + k * step, piece.XMax, piece.YMin + (k + 1) * step);
            lots.Add(Lot(CityLotUse.Building, hints[(seed + k) % hints.Length], footprint, side, seed + k));
        }
        return lots;
    }

    static CityLot Lot(CityLotUse use, string hint, Rect f, CitySide side, int seed)
    {
        // The sidewalk edge from left to right as seen from the street.
        var (from, to) = side switch
        {
            CitySide.South => (new Vector2(f.XMin, f.YMin), new Vector2(f.XMax, f.YMin)),
            CitySide.North => (new Vector2(f.XMax, f.YMax), new Vector2(f.XMin, f.YMax)),
            CitySide.East => (new Vector2(f.XMax, f.YMin), new Vector2(f.XMax, f.YMax)),
            _ => (new Vector2(f.XMin, f.YMax), new Vector2(f.XMin, f.YMin)),
        };
        return new CityLot { use = use, hint = hint, footprint = f, frontage = side, sidewalkFrom = from, sidewalkTo = to, seed = seed };
    }
}
