using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Game.Worlds;

namespace Parkway.Content.Worlds;

/// <summary>
/// What lies round the town: the flat outskirts kept free west of it, the grass ground of the whole allowed area
/// (cut away under the town, which covers itself), and the walls and cliffs that ring it.
/// </summary>
static class CityEdge
{
    /// <summary>The outskirts: 680 m square round the world's origin, where road tiles are laid from.</summary>
    public static readonly Rect Outskirts = Rect.MinMax(-340f, -340f, 340f, 340f);

    const float Margin = 20f, CliffHeight = 18f, CliffDepth = 30f;

    public static void Build(CityGrid grid, StreetGeometry geometry, CityPlan plan)
    {
        var (w, e, s, n) = grid.RingKerbs;
        var town = Rect.MinMax(w - CityGrid.Sidewalk, s - CityGrid.Sidewalk, e + CityGrid.Sidewalk, n + CityGrid.Sidewalk);
        var reach = town;
        foreach (var site in grid.Sites.Where(x => x.IsDeadEnd))
            reach = Union(reach, Shapes.Grow(new Rect(site.Position.X, site.Position.Y, 0f, 0f), CityGrid.TurningCircleRadius));
        var allowed = Shapes.Grow(Union(reach, Outskirts), Margin);
        plan.cityArea = town;
        plan.outskirts = Outskirts;
        plan.allowedArea = allowed;
        geometry.ground.AddRange(Shapes.Subtract(allowed, town));

        // Clockwise seen from above, so the cliffs rise on the left of each stretch.
        Vector2[] ring = [new(allowed.XMin, allowed.YMin), new(allowed.XMin, allowed.YMax), new(allowed.XMax, allowed.YMax), new(allowed.XMax, allowed.YMin)];
        for (int k = 0; k < ring.Length; k++)
            geometry.walls.Add(new CityWall { from = ring[k], to = ring[(k + 1) % ring.Length], height = CliffHeight, thickness = CliffDepth });
    }

    static Rect Union(Rect a, Rect b) =>
        Rect.MinMax(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));
}
