using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Engine.Splines;
using Parkway.Game.Animation;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.Vehicles;
using Parkway.Game.Worlds;

namespace Parkway.Showcases;

/// <summary>"PeopleShowcase": in the town, a director plays a motorbike taxi ride and a bus stop without a level rule.
/// The bike's own rider walks to it, mounts and starts it; a passenger waits at a bay, turns and waves as the bike comes, walks on, rides pillion, cheers at speed and walks off
/// at the drop-off bay; then a bus stops at the shelter and the five dancers there walk into it. O posts "OutSide".</summary>
public static partial class PeopleShowcase
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = Game.Core.SceneFlow.SceneNames.PeopleShowcase;

    /// <summary>The bike (the street bike) and the bus (the city bus).</summary>
    const int BikeCar = 6, BusCar = 1;

    /// <summary>How far before its stop each vehicle starts.</summary>
    const float BikeRunUp = 105f, BusRunUp = 70f;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(48f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.95f;
        scene.RenderSettings.Sun = light;
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        Haze(scene, lens);

        if (Town() is not ({ } town, { } stage))
        {
            Log.Error("PeopleShowcase: the town has no bus stop on a street to play at");
            return;
        }
        KeepTownNear(town, stage.BusStop.Position);
        VehicleRig.SkidMarks();
        var director = new SceneObject("Director").AddComponent<PeopleDirector>();
        director.stage = stage;
        director.camera = camera.Transform;
        director.pickUpBay = PeopleStage.Bay("PickUpBay", stage.PickUp);
        director.dropOffBay = PeopleStage.Bay("DropOffBay", stage.DropOff);
        director.bike = Bike(stage.PickUp);
        director.bus = Bus(stage.BusStop);
        director.passenger = Passenger(stage, out director.getOnPath, out director.getOffPath, out director.dropOffPoint);
        director.dancers = [.. Enumerable.Range(0, 5).Select(i => Dancer(stage, i))];
        camera.Transform.Position = stage.PickUp.TransformPoint(PeopleDirector.PickUpView.From);
        camera.Transform.LookAt(stage.PickUp.TransformPoint(PeopleDirector.PickUpView.At));
    }

    static (SceneObject, PeopleStage)? Town()
    {
        if (Templates.Load(CityWorld.TemplatePath) is not { } template)
        {
            Log.Error($"PeopleShowcase: no template {CityWorld.TemplatePath}");
            return null;
        }
        var town = EngineObject.Instantiate(template);
        var city = town.GetComponentInChildren<CityWorld>(includeInactive: true);
        return city is not null && PeopleStage.InTown(city.plan) is { } stage ? (town, stage) : null;
    }

    /// <summary>A player vehicle from its template with its controller taken off, so the director moves it.</summary>
    static SceneObject? Vehicle(int car, Vector3 at, Quaternion heading)
    {
        if (Templates.Load(ResourcePaths.Folders.Bus + "car" + car) is not { } template) return null;
        var vehicle = EngineObject.Instantiate(template, at, heading);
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

    /// <summary>The street bike with its own rider, who walks to it and mounts as the show starts.</summary>
    static ShowcaseRide? Bike(Transform stop)
    {
        if (Vehicle(BikeCar, PeopleStage.Road(stop, 0f, -BikeRunUp), stop.Rotation) is not { } bike) return null;
        var ride = bike.AddComponent<ShowcaseRide>();
        ride.rider = bike.GetComponent<MotorDriverAnimator>();
        return ride;
    }

    /// <summary>The city bus, out of sight until its turn, with the walk into its door laid out from its plan.</summary>
    static ShowcaseRide? Bus(Transform stop)
    {
        if (Vehicle(BusCar, PeopleStage.Road(stop, 0f, -BusRunUp), stop.Rotation) is not { } bus || VehiclePlans.Of(BusCar) is not { } plan) return null;
        var ride = bus.AddComponent<ShowcaseRide>();
        // The driver is at the wheel when the bus comes into view, and stays there when the bike's rider is thrown.
        if (bus.GetComponent<MotorDriverAnimator>() is { } driver)
        {
            driver.StartSeated();
            driver.useDollDriver = false;
            ride.rider = driver;
        }
        ride.doorPath = [.. plan.DoorPath.Select((p, i) => Marker("DoorPoint" + i, bus.Transform, p))];
        bus.SetActive(false);
        return ride;
    }

    static MotorPassagerAnimator? Passenger(PeopleStage stage, out Spline? getOn, out Spline? getOff, out Transform? dropOffPoint)
    {
        float seat = VehiclePlans.Of(BikeCar)?.PillionSeat.Z ?? -0.5f, kerb = stage.LaneKerb;
        var waiting = stage.Pavement(stage.PickUp, kerb + 1.6f, -0.3f);
        getOn = Path("GetOnPath", waiting, PeopleStage.Road(stage.PickUp, 1.6f, seat + 0.5f), PeopleStage.Road(stage.PickUp, 0.45f, seat));
        getOff = Path("GetOffPath", PeopleStage.Road(stage.DropOff, 0.5f, seat), PeopleStage.Road(stage.DropOff, 1.2f, seat + 0.8f),
            stage.Pavement(stage.DropOff, kerb + 1.2f, seat + 1.8f));
        dropOffPoint = new SceneObject("DropOffPoint").Transform;
        dropOffPoint.Position = stage.Pavement(stage.DropOff, kerb + 1.4f, seat + 2f);
        dropOffPoint.Rotation = stage.DropOff.Rotation * Rotation.Euler(0f, 250f, 0f);
        if (Templates.Load(ResourcePaths.Folders.People + HumanoidAssets.Passengers[1].Key) is not { } template) return null;
        // Facing the oncoming bike; noticing it turns the passenger 45 degrees to face the road.
        var passenger = EngineObject.Instantiate(template, waiting, stage.PickUp.Rotation * Rotation.Euler(0f, 225f, 0f));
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

    /// <summary>Five dancers between the shelter and the kerb, in the three dance styles.</summary>
    static DancePeople? Dancer(PeopleStage stage, int i)
    {
        var cast = HumanoidAssets.Crowd[i % HumanoidAssets.Crowd.Count];
        if (Templates.Load(ResourcePaths.Folders.People + cast.Key) is not { } template) return null;
        var at = stage.Pavement(stage.BusStop, stage.BayKerb + 0.8f + 0.7f * (i % 2), -3f + 1.5f * i);
        var dancer = EngineObject.Instantiate(template, at, stage.BusStop.Rotation * Rotation.Euler(0f, 240f + 30f * i, 0f));
        dancer.Name = "Dancer" + i;
        return dancer.GetComponent<DancePeople>();
    }
}
