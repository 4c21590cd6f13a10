using System.Numerics;
using Parkway.Game.Worlds;

namespace Parkway.FreeDrive;

/// <summary>A place the free drive's route can lead to.</summary>
/// <param name="Name">Shown in the read-out.</param>
/// <param name="Position">Where the route ends.</param>
public readonly record struct RouteTarget(string Name, Vector3 Position)
{
    /// <summary>The town's car parks, then its bus stops, in plan order.</summary>
    public static List<RouteTarget> Of(CityPlan plan) =>
    [
        .. plan.carParks.Select(p => new RouteTarget(p.name, new Vector3(p.area.Center.X, plan.roadHeight, p.area.Center.Y))),
        .. plan.busStops.Select(s => new RouteTarget("Bus stop " + s.name, new Vector3(s.bayCentre.X, plan.roadHeight, s.bayCentre.Y))),
    ];
}
