using System.Numerics;

namespace Parkway.Game.Vehicles;

/// <summary>The eight player vehicles' designs: four buses, four motorbikes.</summary>
public enum VehicleStyle { CityBus, ShuttleBus, Coach, DoubleDecker, Scooter, StreetBike, SportBike, SuperBike }

/// <summary>One wheel of a vehicle: the tyre and its suspension.</summary>
/// <param name="Radius">Tyre radius in metres.</param>
/// <param name="Width">Tyre width; a bus shows this width on each side.</param>
/// <param name="Travel">Suspension travel.</param>
/// <param name="Mass">Wheel mass, which with the radius sets how quickly torque spins it.</param>
/// <param name="Spring">Spring rate, newtons per metre.</param>
/// <param name="Damper">Damper rate, newtons per metre per second.</param>
public sealed record WheelPlan(float Radius, float Width, float Travel, float Mass, float Spring, float Damper)
{
    /// <summary>Where along its travel the suspension rests under the vehicle's weight (0 extended, 1 compressed).</summary>
    public const float RestPosition = 0.5f;

    /// <summary>Height of the wheel collider's centre above the ground when the vehicle stands at rest with its root on the
    /// ground: the collider's centre is the fully compressed point, and the wheel rests below it.</summary>
    public float ColliderHeight => Radius + Travel * (1f - RestPosition);
}

/// <summary>
/// The shape and set-up of one player vehicle, in the vehicle's own frame: the root stands on the ground (y = 0) under
/// the middle of the vehicle, +Z forward, +X right. Both the meshes and the templates are laid out from it, so lamps,
/// doors, seats and wheels always sit where the body has room for them.
/// </summary>
public abstract record VehiclePlan(int Car, VehicleStyle Style, string Title, float Length, float Width, float Height,
    float FrontAxle, float RearAxle, WheelPlan FrontWheel, WheelPlan RearWheel, float Mass, float ComHeight)
{
    /// <summary>The record key, "car1".."car8".</summary>
    public string Key => "car" + Car;

    /// <summary>Full brake torque on the rear wheel; the front gets a fifth of it. A hard stop locks the rear wheel, and
    /// the more of the weight the front carries as the vehicle pitches forward the less a locked rear holds, so the front
    /// brake does most of the stopping: each vehicle's figure brings it to a stop from 40 km/h in about 14 m.</summary>
    public float Brake { get; init; }

    /// <summary>Z of the front end.</summary>
    public float Front => Length / 2f;

    /// <summary>Z of the back end.</summary>
    public float Rear => -Length / 2f;

    /// <summary>True for the four buses.</summary>
    public bool IsBus => this is BusPlan;

    /// <summary>Across-axle offsets of the visible wheels on each axle (a bus shows one wheel either side of its single
    /// centred collider; a motorbike one wheel in the middle).</summary>
    public abstract float[] WheelOffsets(bool front);

    /// <summary>Width of a skid mark strip.</summary>
    public abstract float SkidWidth { get; }

    /// <summary>Top-speed factor in the farm world.</summary>
    public abstract float FarmSpeedRate { get; }

    /// <summary>Centre and size of the body's collision box.</summary>
    public abstract (Vector3 Center, Vector3 Size) BodyBox { get; }

    /// <summary>Centre and size of the box the parking bays count ("ParkCube").</summary>
    public abstract (Vector3 Center, Vector3 Size) ParkBox { get; }

    /// <summary>The camera's follow point.</summary>
    public abstract Vector3 CameraTarget { get; }

    /// <summary>Where the driver sits.</summary>
    public abstract Vector3 DriverSeat { get; }

    /// <summary>Where a passenger sits: the pillion of a motorbike, a front seat of a bus.</summary>
    public abstract Vector3 PillionSeat { get; }

    /// <summary>The driver's left foot rest (the right one mirrors it).</summary>
    public abstract Vector3 LeftPeg { get; }

    /// <summary>The driver's left hand on the handlebar or steering wheel (the right one mirrors it).</summary>
    public abstract Vector3 LeftGrip { get; }

    /// <summary>The driver's eyes, for the first-person view.</summary>
    public abstract Vector3 EyePoint { get; }

    /// <summary>A passenger's walk from the kerb on the right into the vehicle, first point outside.</summary>
    public abstract Vector3[] DoorPath { get; }

    /// <summary>The paint texture's layout over this vehicle.</summary>
    public abstract LiveryAtlas Atlas { get; }

    /// <summary>The lamps: their kind, set and place.</summary>
    public abstract IReadOnlyList<LampPlan> Lamps { get; }

    /// <summary>The lamp objects of the template: all head lamps as one "HeadLight", all brake lamps as one "BrakeLight"
    /// (each one mesh with one light below it), every other lamp its own object, named as its plan.</summary>
    public IReadOnlyList<LampObject> LampObjects
    {
        get
        {
            var objects = new List<LampObject>();
            foreach (var (set, name) in new[] { (LampSet.Head, HeadLightName), (LampSet.Brake, BrakeLightName) })
            {
                var lenses = Lamps.Where(l => l.Set == set).ToArray();
                if (lenses.Length == 0) continue;
                var origin = lenses.Aggregate(Vector3.Zero, (sum, l) => sum + l.Position) / lenses.Length;
                objects.Add(new(name, set, lenses[0].Color, origin, lenses, lenses[0].Facing, lenses[0].OnSteering));
            }
            foreach (var lamp in Lamps.Where(l => l.Set is not (LampSet.Head or LampSet.Brake)))
                objects.Add(new(lamp.Name, lamp.Set, lamp.Color, lamp.Position, [lamp], lamp.Facing, lamp.OnSteering));
            return objects;
        }
    }

    /// <summary>Name of the head lamp object.</summary>
    public const string HeadLightName = "HeadLight";

    /// <summary>Name of the brake lamp object.</summary>
    public const string BrakeLightName = "BrakeLight";
}

/// <summary>One lamp object of a template: its lenses drawn as one mesh around <paramref name="Origin"/>.</summary>
public sealed record LampObject(string Name, LampSet Set, LampColor Color, Vector3 Origin, LampPlan[] Lenses, float Facing, bool OnSteering);

/// <summary>Which lamp set a lamp belongs to, by what the vehicle's light switching looks for.</summary>
public enum LampSet { Head, Brake, LeftSignal, RightSignal, Beacon, Misc }

/// <summary>The glow of a lamp.</summary>
public enum LampColor { White, Red, Amber, Blue }

/// <summary>One lamp: a lens of <paramref name="Size"/> at <paramref name="Position"/> facing <paramref name="Facing"/>
/// (+1 forward, -1 back, 0 up for a beacon), its light pointing the same way; <paramref name="OnSteering"/> lamps turn
/// with the handlebar.</summary>
public sealed record LampPlan(LampSet Set, string Name, LampColor Color, Vector3 Position, Vector3 Size, float Facing, bool OnSteering = false);
