using System.Runtime.CompilerServices;
using Parkway.Engine;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Traffic;

/// <summary>The traffic cars' code-built art under resource paths, made on first load: each car's body mesh
/// ("TrafficMesh/saloon/Body") and its paints ("TrafficMat/saloon_Paint1"..). Wheels, trim and glass share the player
/// vehicles' art.</summary>
public static class TrafficCarArt
{
    /// <summary>The path of a car's body mesh.</summary>
    public static string BodyMeshPath(TrafficCarPlan plan) => $"TrafficMesh/{plan.Key}/Body";

    /// <summary>The path of a car body's far stand-in.</summary>
    public static string FarBodyMeshPath(TrafficCarPlan plan) => $"TrafficMesh/{plan.Key}/BodyFar";

    /// <summary>From how far off a car's body draws its stand-in: the car some 40 pixels long in a 720-line view, its lamps
    /// and chamfers a pixel or two.</summary>
    public const float FarBodyDistance = 80f;

    /// <summary>How far off a car's wheels are still drawn: under three pixels high there, hidden by the body's shadow
    /// line.</summary>
    public const float WheelCullDistance = 160f;

    /// <summary>The path of a car's paint, counted from 1.</summary>
    public static string PaintPath(TrafficCarPlan plan, int paint) => $"TrafficMat/{plan.Key}_Paint{paint}";

    /// <summary>The player vehicles' wheel design a car rolls on, a different one for each car.</summary>
    public static int WheelDesign(TrafficCarPlan plan) => TrafficCarPlan.All.ToList().IndexOf(plan) % Vehicles.WheelDesigns.Count + 1;

    // Registered as the game's assembly loads, so templates resolve whoever reads them first.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        foreach (var plan in TrafficCarPlan.All)
        {
            var car = plan;
            Resources.Register(BodyMeshPath(car), () => TrafficCarShapes.Body(car));
            Resources.Register(FarBodyMeshPath(car), () => TrafficCarShapes.FarBody(car));
            for (int k = 1; k <= car.Paints.Length; k++)
            {
                var color = car.Paints[k - 1];
                Resources.Register(PaintPath(car, k), () => new Material(ShaderKind.Lit, $"{car.Key} Paint") { Color = color });
            }
        }
    }
}
