using System.Globalization;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.UI;
using Parkway.Game.Traffic;
using Parkway.Game.Vehicles;

namespace Parkway.FreeDrive;

/// <summary>The free drive's keys and read-out: C steps through the follow camera's views, R sets the vehicle still on
/// the nearest lane, facing the way the lane runs, T leads a route line to the next car park or bus stop, M opens and
/// closes the big map; the corner text shows the speed, gear, both wheels' slips and the route's target.</summary>
public sealed class FreeDriveKeys : Behaviour
{
    /// <summary>The views C steps through, in order.</summary>
    public static readonly string[] Views = ["Camera1", "Camera2", "LeftSide", "RightSide", FirstView, "RotationCamera"];

    /// <summary>The view from the rider's eyes.</summary>
    public const string FirstView = "FirstView";

    /// <summary>The vehicle driven.</summary>
    public MotorcycleController? vehicle;
    /// <summary>The camera rig.</summary>
    public SmoothFollow? follow;
    /// <summary>The lanes R puts the vehicle back on.</summary>
    [NonSerialized] public TrafficNetworkData? network;
    /// <summary>The corner read-out.</summary>
    public Text? readout;
    /// <summary>Index in <see cref="Views"/> of the view shown.</summary>
    public int view;
    /// <summary>The places T cycles through.</summary>
    [NonSerialized] public List<RouteTarget> targets = [];
    /// <summary>Index in <see cref="targets"/> of the route's target; -1 before the first T.</summary>
    public int target = -1;
    /// <summary>The object the route leads to, moved onto each target.</summary>
    public Transform? targetPoint;

    string shown = "";

    /// <inheritdoc/>
    protected override void OnStart()
    {
        // A target chosen before the first frame (from the command line) is led to at once.
        if (target >= 0 || FreeDriveScene.Route is not null) NextTarget();
        if (view > 0) ShowView();
    }

    void ShowView()
    {
        if (!follow.IsAlive()) return;
        follow.ChangeCameraByName(Views[view]);
        // From the rider's eyes the rider's own body would fill the view.
        if (vehicle.IsAlive()) vehicle.GetComponent<PartyBus>()?.SetFirstState(Views[view] == FirstView);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.C) && follow.IsAlive())
        {
            view = (view + 1) % Views.Length;
            ShowView();
        }
        if (Input.GetKeyDown(Key.R)) ResetOntoLane();
        if (Input.GetKeyDown(Key.T)) NextTarget();
        if (Input.GetKeyDown(Key.M)) ToggleMap();
        Readout();
    }

    /// <summary>Puts the vehicle, stopped, on the lane point nearest to it.</summary>
    public void ResetOntoLane()
    {
        if (!vehicle.IsAlive() || network is null || LanePose.Nearest(network, vehicle.Transform.Position) is not { } pose) return;
        var body = vehicle.GetComponent<RigidBody>();
        var rotation = Rotation.Euler(0f, pose.Heading, 0f);
        var at = pose.Position + new Vector3(0f, 0.05f, 0f);
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        // Writing the transform teleports the body.
        vehicle.Transform.SetPositionAndRotation(at, rotation);
        if (follow.IsAlive()) follow.UpdateCamera(true);
    }

    /// <summary>Leads the route from the vehicle to the next target, in the world and on the map.</summary>
    public void NextTarget()
    {
        if (!vehicle.IsAlive() || targets.Count == 0 || TrafficNavigation.GetInstance() is not { } service) return;
        target = Math.Max(0, target + 1) % targets.Count;
        if (!targetPoint.IsAlive()) targetPoint = new SceneObject("RouteTarget").Transform;
        targetPoint.Position = targets[target].Position;
        // The route follows the objects, not their positions: the same pair is kept, so a moved target needs a new route.
        service.ClearNavigations();
        var route = service.AddNavigation(vehicle.Transform, targetPoint, NavigationOption.Both);
        if (route is not null && MiniMap.single is { } map) service.ChangeNavigationMapParent(route, map);
        Log.Info($"FreeDrive: route to {targets[target].Name}");
    }

    /// <summary>Opens the big map, or closes it when open.</summary>
    public static void ToggleMap()
    {
        if (MiniMap.single is not { } map) return;
        if (map.IsInOpen) map.CloseBigMap();
        else map.OpenBigMap();
    }

    void Readout()
    {
        if (!readout.IsAlive() || !vehicle.IsAlive()) return;
        vehicle.FrontWheelCollider!.GetGroundHit(out var front);
        vehicle.RearWheelCollider!.GetGroundHit(out var rear);
        var text = string.Create(CultureInfo.InvariantCulture,
            $"<b>{vehicle.SceneObject.Name}</b>  {Views[view]}\n{vehicle.Speed:F0} km/h   gear {vehicle.currentGear + 1}\nslip front {front.ForwardSlip:F2} / {front.SidewaysSlip:F2}\nslip rear  {rear.ForwardSlip:F2} / {rear.SidewaysSlip:F2}\n{(target >= 0 ? "to " + targets[target].Name : "")}\nC view   R reset   T route   M map   L lamps   G beacons");
        if (text != shown) readout.Content = shown = text;
    }
}
