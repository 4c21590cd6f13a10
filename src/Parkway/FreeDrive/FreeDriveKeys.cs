using System.Globalization;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.UI;
using Parkway.Game.Traffic;
using Parkway.Game.Vehicles;

namespace Parkway.FreeDrive;

/// <summary>The free drive's keys and read-out: C steps through the follow camera's views, R sets the vehicle still on
/// the nearest lane, facing the way the lane runs, M opens and closes the big map; the corner text shows the speed, gear and both wheels' slips.</summary>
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

    string shown = "";

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.C) && follow.IsAlive())
        {
            view = (view + 1) % Views.Length;
            follow.ChangeCameraByName(Views[view]);
            // From the rider's eyes the rider's own body would fill the view.
            if (vehicle.IsAlive()) vehicle.GetComponent<PartyBus>()?.SetFirstState(Views[view] == FirstView);
        }
        if (Input.GetKeyDown(Key.R)) ResetOntoLane();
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
            $"<b>{vehicle.SceneObject.Name}</b>  {Views[view]}\n{vehicle.Speed:F0} km/h   gear {vehicle.currentGear + 1}\nslip front {front.ForwardSlip:F2} / {front.SidewaysSlip:F2}\nslip rear  {rear.ForwardSlip:F2} / {rear.SidewaysSlip:F2}\nC view   R reset   M map   L lamps   G beacons");
        if (text != shown) readout.Content = shown = text;
    }
}
