using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Game.Worlds;

/// <summary>
/// The rule that keeps the town's streets clear: nothing built or placed stands on a lane or a sidewalk, except street
/// furniture inside a furniture strip. Each check gives the reason a footprint breaks the rule, or null.
/// </summary>
public static class CityPlanRules
{
    // Touching a kerb line is allowed; only real overlap counts.
    const float Tolerance = 0.01f;

    /// <summary>Why a building footprint may not stand there, or null: it must lie inside one building lot or plaza
    /// and clear of every lane and sidewalk.</summary>
    public static string? CheckBuilding(CityPlan plan, Rect footprint)
    {
        if (OnLane(plan, footprint)) return "on a lane";
        if (OnSidewalk(plan, footprint)) return "on a sidewalk";
        foreach (var block in plan.blocks)
            foreach (var lot in block.lots)
                if (lot.use is CityLotUse.Building or CityLotUse.Plaza && Inside(lot.footprint, footprint)) return null;
        return "outside every building lot";
    }

    /// <summary>Why a prop (a tree, a bench, a lamp) of that radius may not stand there, or null: street furniture may
    /// stand in a furniture strip, anything else only off the lanes and sidewalks, inside the allowed area.</summary>
    public static string? CheckProp(CityPlan plan, Vector2 position, float radius, bool streetFurniture)
    {
        var footprint = new Rect(position.X - radius, position.Y - radius, 2f * radius, 2f * radius);
        if (!Inside(plan.allowedArea, footprint)) return "outside the allowed area";
        if (streetFurniture && InFurnitureStrip(plan, position)) return null;
        if (OnLane(plan, footprint)) return "on a lane";
        if (OnSidewalk(plan, footprint)) return "on a sidewalk";
        if (plan.outskirts.Overlaps(footprint)) return "on the outskirts kept free";
        return null;
    }

    /// <summary>True when the footprint overlaps a carriageway.</summary>
    public static bool OnLane(CityPlan plan, Rect footprint) => plan.carriageways.Exists(r => Overlap(r, footprint));

    /// <summary>True when the footprint overlaps a sidewalk.</summary>
    public static bool OnSidewalk(CityPlan plan, Rect footprint) => plan.sidewalks.Exists(r => Overlap(r, footprint));

    /// <summary>True when the point lies in a furniture strip.</summary>
    public static bool InFurnitureStrip(CityPlan plan, Vector2 position) => plan.furnitureStrips.Exists(s =>
    {
        var along = s.to - s.from;
        float length = along.Length();
        if (length <= 0f) return false;
        var dir = along / length;
        var d = position - s.from;
        float t = Vector2.Dot(d, dir);
        float across = MathF.Abs(dir.X * d.Y - dir.Y * d.X);
        return t >= 0f && t <= length && across <= s.width / 2f;
    });

    static bool Overlap(Rect a, Rect b) =>
        a.XMax - Tolerance > b.XMin && b.XMax - Tolerance > a.XMin && a.YMax - Tolerance > b.YMin && b.YMax - Tolerance > a.YMin;

    static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - Tolerance && inner.XMax <= outer.XMax + Tolerance
        && inner.YMin >= outer.YMin - Tolerance && inner.YMax <= outer.YMax + Tolerance;
}
