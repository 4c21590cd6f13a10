using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Game.Core;
using Parkway.Game.Kits;

namespace Parkway.Game.Worlds;

public sealed partial class CityDresser
{
    // Lamps stand about this far apart along a strip, street trees halfway between them; nothing crowds a shelter or a sign.
    const float LampSpacing = 30f, ShelterClearance = 4.5f, SignClearance = 3f, SignReach = 30f;
    // The shelter's spot lies this far in from the kerb, the furniture strips' middle this far.
    const float ShelterSetBack = 2.3f, StripInset = 0.8f;

    void Furnish()
    {
        var signs = new List<Vector2>();
        foreach (var stop in plan.busStops) Shelter(stop);
        foreach (var strip in plan.furnitureStrips) Sign(strip, signs);
        int seed = 0;
        foreach (var strip in plan.furnitureStrips) Strip(strip, signs, seed++);
    }

    bool Crowded(Vector2 at, List<Vector2> signs) =>
        plan.busStops.Exists(s => Vector2.Distance(s.shelter, at) < ShelterClearance) || signs.Exists(s => Vector2.Distance(s, at) < SignClearance);

    /// <summary>The character of the block a strip runs along; "" for the outer sidewalk.</summary>
    string Character(CityFurnitureStrip strip)
    {
        var mid = (strip.from + strip.to) * 0.5f;
        foreach (var block in plan.blocks)
            if (Grow(block.kerb, 0.5f).Contains(mid)) return block.character;
        return "";
    }

    static Rect Grow(Rect r, float by) => Rect.MinMax(r.XMin - by, r.YMin - by, r.XMax + by, r.YMax + by);

    static float Heading(Vector2 d) => MathF.Atan2(d.X, d.Y) * MathX.Rad2Deg;

    /// <summary>Turn for a piece whose front (-Z) faces the street the strip runs along.</summary>
    static float StreetYaw(CityFurnitureStrip strip) => Heading(-strip.towardStreet);

    void Put(FurnitureKind kind, Vector2 at, float yaw, int seed)
    {
        Place(FurnitureKit.Model(kind, seed, skin), street, at, yaw, GameLayers.Props);
        Props++;
    }

    // Lamps spaced along the strip; between them street trees where people live and work, benches and bins where they shop.
    void Strip(CityFurnitureStrip strip, List<Vector2> signs, int seed)
    {
        float length = Vector2.Distance(strip.from, strip.to);
        if (length < 1f) return;
        var dir = (strip.to - strip.from) / length;
        float yaw = StreetYaw(strip);
        int lamps = Math.Max(1, (int)MathF.Round(length / LampSpacing));
        float step = length / lamps;
        bool busy = Character(strip) is "Downtown" or "Commercial" or "Civic";
        for (int i = 0; i < lamps; i++)
        {
            var lamp = Clear(strip.from, dir, (i + 0.5f) * step, length, signs);
            if (lamp is not { } at) continue;
            Put(FurnitureKind.StreetLamp, at, yaw, seed);
            var bin = at + dir * 1.4f;
            if (busy && i % 2 == 0 && !Crowded(bin, signs)) Put(FurnitureKind.Bin, bin, yaw, seed + i);
            if (i == 0) continue;
            var between = strip.from + dir * (i * step);
            if (Crowded(between, signs)) continue;
            if (busy && i % 2 == 1) Put(FurnitureKind.Bench, between, yaw + 180f, seed + i);
            else if (!busy) StreetTree(between, seed * 31 + i);
        }
    }

    // The spot nearest a distance along a strip that leaves room for a shelter or a sign, if one does.
    Vector2? Clear(Vector2 from, Vector2 dir, float at, float length, List<Vector2> signs)
    {
        foreach (float shift in new[] { 0f, 5f, -5f, 8f, -8f })
        {
            float t = at + shift;
            if (t < 0f || t > length) continue;
            var p = from + dir * t;
            if (!Crowded(p, signs)) return p;
        }
        return null;
    }

    void StreetTree(Vector2 at, int seed)
    {
        var kind = TreeKit.ForSkin(skin, seed);
        Place(TreeKit.Model(kind, seed, skin), street, at, seed * 53 % 360, GameLayers.Props);
        Props++;
    }

    // A shelter on its spot, open to the bay, with the stop's sign at its front corner.
    void Shelter(CityBusStop stop)
    {
        var away = stop.shelter - stop.bayCentre;
        if (away.LengthSquared() < 1e-4f) return;
        away = Vector2.Normalize(away);
        // The bay lies ahead of the shelter's front; its front edge is the origin.
        var front = stop.shelter - away * 0.9f;
        Put(FurnitureKind.BusShelter, front, Heading(away), stop.road);
        float h = stop.heading * MathX.Deg2Rad;
        var along = new Vector2(MathF.Sin(h), MathF.Cos(h));
        // The sign stands in the furniture strip by the kerb, where the bus's driver sees it first.
        var kerbSide = stop.shelter - away * (ShelterSetBack - StripInset);
        Put(FurnitureKind.BusStopSign, kerbSide + along * 3f, Heading(along), stop.road);
    }

    // A stop sign (four ways) or a give-way sign (three) where the strip's traffic reaches a crossing.
    void Sign(CityFurnitureStrip strip, List<Vector2> signs)
    {
        // Traffic keeps right, so the lane beside the strip runs with the strip on its right.
        var traffic = new Vector2(strip.towardStreet.Y, -strip.towardStreet.X);
        var along = strip.to - strip.from;
        float length = along.Length();
        if (length < 1f) return;
        var dir = along / length;
        bool towardEnd = Vector2.Dot(dir, traffic) > 0f;
        var end = towardEnd ? strip.to - dir * 0.3f : strip.from + dir * 0.3f;
        CityCrossing? nearest = null;
        float best = SignReach;
        foreach (var c in plan.crossings)
        {
            float d = Vector2.Distance(c.centre, end);
            if (!c.deadEnd && c.arms.Length >= 3 && d < best && Vector2.Dot(c.centre - end, traffic) > 0f) (nearest, best) = (c, d);
        }
        if (nearest is null) return;
        Put(nearest.arms.Length == 4 ? FurnitureKind.StopSign : FurnitureKind.GiveWaySign, end, Heading(traffic), signs.Count);
        signs.Add(end);
    }
}
