using System.Numerics;
using Parkway.Engine;
using Parkway.Game.Tools.Autopilot;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>Laps of a 60 x 100 m block driven by the route driver at a bus's or a bike's pace, and how far a vehicle
/// strays from the block's sides.</summary>
static class BlockLap
{
    /// <summary>A route driver taking the vehicle round the block.</summary>
    public static RouteDriver Driver(MotorcycleController car, bool bus)
    {
        var driver = new SceneObject("Driver").AddComponent<RouteDriver>();
        driver.vehicle = car;
        driver.points = [new(0f, 0f, 100f), new(60f, 0f, 100f), new(60f, 0f, 0f), new(0f, 0f, 0f)];
        driver.cruiseSpeed = bus ? 30f : 40f;
        driver.cornerSpeed = bus ? 15f : 18f;
        driver.grip = bus ? 3.5f : 5f;
        return driver;
    }

    /// <summary>Metres from the position to the nearest side of the block.</summary>
    public static float OffTheBlock(Vector3 p) =>
        MathF.Min(MathF.Min(MathF.Abs(p.X), MathF.Abs(p.X - 60f)), MathF.Min(MathF.Abs(p.Z), MathF.Abs(p.Z - 100f)));
}
