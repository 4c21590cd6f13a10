using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Engine.Splines;
using Parkway.Game.Animation;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.Vehicles;

namespace Parkway.Showcases;

/// <summary>"PeopleShowcase": a street where a director plays a motorbike taxi ride and a bus stop without a level rule.
/// A passenger waits at a bay, turns and waves as the bike comes, walks on, rides pillion, cheers at speed and walks off
/// at the drop-off bay; then a bus stops at the shelter and the five dancers there walk into it. O posts "OutSide".</summary>
public static partial class PeopleShowcase
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = Game.Core.SceneFlow.SceneNames.PeopleShowcase;

    /// <summary>The bike's lane (it rides toward +Z) and the bus's (toward -Z).</summary>
    public const float LaneX = 2f, BusLaneX = -2f;

    /// <summary>Where the bike stops to pick up, to drop off, and where the bus stops.</summary>
    public const float PickUpZ = 0f, DropOffZ = 150f, ShelterZ = 70f;

    /// <summary>The bike: the street bike.</summary>
    const int BikeCar = 6, BusCar = 1;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        ShowcaseDaylight.Apply(scene.RenderSettings, 60f, 220f);
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.95f;
        scene.RenderSettings.Sun = light;
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 50f;

        Street();
        var director = new SceneObject("Director").AddComponent<PeopleDirector>();
        director.pickUpBay = Bay("PickUpBay", PickUpZ);
        director.dropOffBay = Bay("DropOffBay", DropOffZ);
        Shelter(ShelterZ);
        director.camera = camera.Transform;
        director.bike = Bike(new Vector3(LaneX, 0f, PickUpZ - 105f));
        director.bus = Bus(new Vector3(BusLaneX, 0f, ShelterZ + 55f));
        director.passenger = Passenger(out director.getOnPath, out director.getOffPath, out director.dropOffPoint);
        director.dancers = [.. Enumerable.Range(0, 5).Select(Dancer)];
    }

    /// <summary>A player vehicle from its template with its controller taken off, so the director moves it.</summary>
    static SceneObject? Vehicle(int car, Vector3 at, float heading)
    {
        if (Templates.Load(ResourcePaths.Folders.Bus + "car" + car) is not { } template) return null;
        var vehicle = EngineObject.Instantiate(template, at, Rotation.Euler(0f, heading, 0f));
        if (vehicle.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
        foreach (var marks in vehicle.GetComponentsInChildren<MotorcycleWheelSkidmarks>(true)) EngineObject.DestroyImmediate(marks);
        if (vehicle.GetComponent<MotorcycleController>() is { } drive) EngineObject.DestroyImmediate(drive);
        return vehicle;
    }

    static Transform Marker(string name, Transform parent, Vector3 local)
    {
        var m = new SceneObject(name);
        m.Transform.SetParent(parent, false);
        m.Transform.LocalPosition = local;
        return m.Transform;
    }

    static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>The street bike with its rider seated, hands on the grips and feet on the pegs, and the pillion's pegs.</summary>
    static ShowcaseRide? Bike(Vector3 at)
    {
        if (Vehicle(BikeCar, at, 0f) is not { } bike || VehiclePlans.Of(BikeCar) is not { } plan) return null;
        var ride = bike.AddComponent<ShowcaseRide>();
        var rider = HumanoidBuilder.Build(HumanoidAssets.Rider, "Rider", ragdoll: false);
        rider.Transform.SetParent(bike.Transform, false);
        rider.Transform.LocalPosition = new Vector3(0f, plan.DriverSeat.Y - HipsAboveSeat * HumanoidAssets.Rider.Look.Height, plan.DriverSeat.Z);
        var hold = rider.SceneObject.AddComponent<HoldOn>();
        hold.leftHand = Marker("LeftGrip", bike.Transform, plan.LeftGrip);
        hold.rightHand = Marker("RightGrip", bike.Transform, Mirror(plan.LeftGrip));
        hold.leftFoot = Marker("LeftPeg", bike.Transform, plan.LeftPeg);
        hold.rightFoot = Marker("RightPeg", bike.Transform, Mirror(plan.LeftPeg));
        ride.rider = rider;
        ride.pillionSeat = Marker("PillionSeat", bike.Transform, plan.PillionSeat);
        var peg = new Vector3(-0.22f, plan.PillionSeat.Y - 0.42f, plan.PillionSeat.Z + 0.12f);
        ride.pillionGoals =
        [
            new IKConfigure { targetIk = AvatarIKGoal.LeftFoot, targetTransform = Marker("PillionLeftPeg", bike.Transform, peg) },
            new IKConfigure { targetIk = AvatarIKGoal.RightFoot, targetTransform = Marker("PillionRightPeg", bike.Transform, Mirror(peg)) },
        ];
        return ride;
    }

    /// <summary>How far the hips sit below the seat's top, as a share of the figure's height (the seated pose's drop).</summary>
    public const float HipsAboveSeat = 0.52f;

    /// <summary>The city bus, facing -Z, with the walk into its door laid out from its plan.</summary>
    static ShowcaseRide? Bus(Vector3 at)
    {
        if (Vehicle(BusCar, at, 180f) is not { } bus || VehiclePlans.Of(BusCar) is not { } plan) return null;
        var ride = bus.AddComponent<ShowcaseRide>();
        ride.doorPath = [.. plan.DoorPath.Select((p, i) => Marker("DoorPoint" + i, bus.Transform, p))];
        return ride;
    }

    /// <summary>Where the passenger waits, and the paths and drop-off point of its walks.</summary>
    public static readonly Vector3 WaitingSpot = new(RoadHalfWidth + 1.8f, Kerb, PickUpZ - 0.3f);

    static MotorPassagerAnimator? Passenger(out Spline? getOn, out Spline? getOff, out Transform? dropOffPoint)
    {
        var seatZ = VehiclePlans.Of(BikeCar)?.PillionSeat.Z ?? -0.5f;
        getOn = Path("GetOnPath", WaitingSpot, new Vector3(LaneX + 1.6f, 0f, PickUpZ + seatZ + 0.5f), new Vector3(LaneX + 0.45f, 0f, PickUpZ + seatZ));
        getOff = Path("GetOffPath", new Vector3(LaneX + 0.5f, 0f, DropOffZ + seatZ), new Vector3(LaneX + 1.7f, 0f, DropOffZ + seatZ + 0.8f),
            new Vector3(RoadHalfWidth + 2f, Kerb, DropOffZ + seatZ + 1.8f));
        dropOffPoint = new SceneObject("DropOffPoint").Transform;
        dropOffPoint.Position = new Vector3(RoadHalfWidth + 2.2f, Kerb, DropOffZ + seatZ + 2f);
        dropOffPoint.EulerAngles = new Vector3(0f, 250f, 0f);
        if (Templates.Load(ResourcePaths.Folders.People + HumanoidAssets.Passengers[1].Key) is not { } template) return null;
        // Facing the oncoming bike; noticing it turns the passenger 45 degrees to face the road.
        var passenger = EngineObject.Instantiate(template, WaitingSpot, Rotation.Euler(0f, 225f, 0f));
        return passenger.GetComponent<MotorPassagerAnimator>();
    }

    static Spline Path(string name, params Vector3[] points)
    {
        var spline = new SceneObject(name).AddComponent<Spline>();
        spline.Interpolation = SplineInterpolation.Linear;
        foreach (var p in points) spline.AddControlPoint(p);
        spline.Refresh();
        return spline;
    }

    /// <summary>Five dancers in front of the shelter, in the three dance styles.</summary>
    static DancePeople? Dancer(int i)
    {
        var cast = HumanoidAssets.Crowd[i % HumanoidAssets.Crowd.Count];
        if (Templates.Load(ResourcePaths.Folders.People + cast.Key) is not { } template) return null;
        var at = new Vector3(-(RoadHalfWidth + 1.1f + 0.9f * (i % 2)), Kerb, ShelterZ - 3f + 1.5f * i);
        var dancer = EngineObject.Instantiate(template, at, Rotation.Euler(0f, 60f + 30f * i, 0f));
        dancer.Name = "Dancer" + i;
        return dancer.GetComponent<DancePeople>();
    }
}
