using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;

namespace Parkway.Game.Vehicles;

/// <summary>
/// How one player vehicle is built to drive: its body, wheels, suspension, brakes and gearing. The vehicle record gives the
/// rest (steering locks, top speed, peak torque); these numbers make a bus reach 40 km/h in about 10 s and stop from it in
/// about 14 m, and a bike reach 40 km/h in about 4 s, without wheel spin or skids short of hard braking and hard turns.
/// </summary>
/// <remarks>Lengths in metres from the vehicle's origin, which sits on the ground midway along the body; +Z is forward.</remarks>
/// <param name="Key">The record key, "car1".."car8".</param>
/// <param name="IsBus">A bus (true) or a motorbike.</param>
/// <param name="Mass">Kilograms, rider included.</param>
/// <param name="BodySize">The body's collision box.</param>
/// <param name="BodyBottom">Height of the box's underside.</param>
/// <param name="FrontAxle">Forward position of the front wheel.</param>
/// <param name="RearAxle">Forward position of the rear wheel (negative).</param>
/// <param name="WheelRadius">Tyre radius.</param>
/// <param name="WheelMass">Mass of one wheel, which with the radius sets how quickly torque spins it.</param>
/// <param name="Travel">Suspension travel.</param>
/// <param name="Spring">Suspension spring and damper, resting at mid travel.</param>
/// <param name="CenterOfMass">The "COM" marker.</param>
/// <param name="Brake">Full brake torque on the rear wheel (the front gets a fifth): enough to lock it, which a half
/// pull on the brake does not. The vehicle templates bring their own (<see cref="VehiclePlan.Brake"/>).</param>
/// <param name="Pull">First gear's share of the peak torque at a standstill; each gear above pulls 7 % less, and every
/// gear loses a quarter of its pull by 120 km/h.</param>
/// <param name="GearShiftRate">Wheel revolutions to engine revolutions, which sets the speeds where gears change.</param>
/// <param name="GearSpeed">Per gear, the speed above which a down-shift may pick it.</param>
/// <param name="Lean">Chassis roll per radian per second of turning: into the turn on a bike, a little outwards on a bus.</param>
public sealed record VehicleTuning(string Key, bool IsBus, float Mass, Vector3 BodySize, float BodyBottom, float FrontAxle, float RearAxle,
    float WheelRadius, float WheelMass, float Travel, SuspensionSpring Spring, Vector3 CenterOfMass, float Brake, float Pull,
    float GearShiftRate, float[] GearSpeed, float Lean)
{
    /// <summary>Gears of every vehicle.</summary>
    public const int Gears = 6;

    /// <summary>Tyre grip along the rolling direction: a locked wheel keeps four fifths of its grip, so a hard stop that
    /// locks the rear wheel, smoking and marking the road, is still a short one.</summary>
    public static WheelFrictionCurve ForwardFriction => new(0.4f, 1f, 0.8f, 0.8f);

    /// <summary>Tyre grip across the rolling direction. The rear tyre holds harder than the front, three times on a
    /// motorbike and by a third on a bus: a hard stop locks it, a locked wheel spends most of its grip along the road, and
    /// the stop moves the weight onto the front, whose grip across grows with it. With less left across the rear than the
    /// loaded front can pull, a bike braking on half lock, and an upgraded bus on full lock, swung its tail round; now the
    /// front gives way first and the vehicle runs wide.</summary>
    public WheelFrictionCurve SidewaysFriction(bool rear) =>
        rear ? WheelFrictionCurve.Sideways with { Stiffness = IsBus ? 1.3f : 3f } : WheelFrictionCurve.Sideways;

    /// <summary>Down-shift thresholds of the buses; the first is below any speed, so a stopped bus finds first gear.</summary>
    static readonly float[] BusGears = [-1f, 15f, 25f, 35f, 45f, 55f];

    /// <summary>Down-shift thresholds of the bikes.</summary>
    static readonly float[] BikeGears = [-1f, 20f, 35f, 50f, 65f, 80f];

    /// <summary>The eight vehicles, in record order.</summary>
    public static IReadOnlyList<VehicleTuning> All { get; } =
    [
        Bus("car1", 2400f, length: 12f, height: 2.8f, front: 3.5f, rear: -2.5f, radius: 0.55f, brake: 6900f, pull: 1f),
        Bus("car2", 1800f, length: 8f, height: 2.6f, front: 2.7f, rear: -2f, radius: 0.45f, brake: 4000f, pull: 0.6f),
        Bus("car3", 2900f, length: 13f, height: 3.2f, front: 3.9f, rear: -2.9f, radius: 0.55f, brake: 8300f, pull: 1f),
        Bus("car4", 3200f, length: 11f, height: 4.2f, front: 3.3f, rear: -2.3f, radius: 0.55f, brake: 9000f, pull: 0.95f),
        Bike("car5", 200f, wheelbase: 1.25f, radius: 0.26f, brake: 290f, pull: 0.3f),
        Bike("car6", 220f, wheelbase: 1.4f, radius: 0.31f, brake: 380f, pull: 0.3f),
        Bike("car7", 230f, wheelbase: 1.4f, radius: 0.31f, brake: 400f, pull: 0.28f),
        Bike("car8", 240f, wheelbase: 1.45f, radius: 0.32f, brake: 430f, pull: 0.26f),
    ];

    /// <summary>The vehicle of that record key, or null.</summary>
    public static VehicleTuning? For(string key) => All.FirstOrDefault(t => t.Key == key);

    /// <summary>One torque curve per gear: speed (km/h) to the share of the peak torque.</summary>
    public Curve[] TorqueCurves()
    {
        var curves = new Curve[Gears];
        for (int g = 0; g < Gears; g++)
        {
            float pull = Pull * (1f - 0.07f * g);
            curves[g] = Curve.Linear(0f, pull, 120f, pull * 0.75f);
        }
        return curves;
    }

    static VehicleTuning Bus(string key, float mass, float length, float height, float front, float rear, float radius, float brake, float pull)
    {
        const float travel = 0.3f, bottom = 0.45f;
        // Springs and dampers grow with the load, so every bus settles alike.
        float perWheel = mass / 2f;
        var spring = new SuspensionSpring(perWheel * 28f, perWheel * 3.8f, 0.5f);
        // The engine sits at the back, so the rear wheel carries six tenths of the weight and can brake hard without locking.
        var com = new Vector3(0f, bottom + 0.9f, rear + 0.4f * (front - rear));
        return new VehicleTuning(key, true, mass, new Vector3(2.5f, height, length), bottom, front, rear, radius, 150f, travel, spring, com,
            brake, pull, GearRate(radius, 12f), BusGears, -3f);
    }

    static VehicleTuning Bike(string key, float mass, float wheelbase, float radius, float brake, float pull)
    {
        const float travel = 0.15f, bottom = 0.35f;
        float perWheel = mass / 2f;
        var spring = new SuspensionSpring(perWheel * 160f, perWheel * 14f, 0.5f);
        return new VehicleTuning(key, false, mass, new Vector3(0.6f, 0.8f, wheelbase + 0.45f), bottom, wheelbase / 2f, -wheelbase / 2f, radius,
            25f, travel, spring, new Vector3(0f, 0.42f, -0.12f * wheelbase), brake, pull, GearRate(radius, 15f), BikeGears, 25f);
    }

    /// <summary>The shift rate that changes up from first gear at <paramref name="firstShift"/> km/h: there both wheels'
    /// revolutions, times the rate, lift the engine from idle to 500 below its ceiling.</summary>
    static float GearRate(float radius, float firstShift)
    {
        float wheelRpm = firstShift / 3.6f / (2f * MathF.PI * radius) * 60f;
        return (6000f - 500f - 1000f) / (2f * wheelRpm);
    }
}
