using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.UI;
using Parkway.Game.Vehicles;

namespace Parkway.Showcases;

/// <summary>Plays the people showcase as a level rule would: waits for the bike's rider to walk on, mount and start the
/// engine, sends the bike to the pick-up bay, starts the passenger's
/// walks and seats it, rides to the drop-off, then brings the bus to the shelter and sends the dancers in one by one.
/// The camera cuts to each scene; O posts "OutSide".</summary>
public sealed class PeopleDirector : Behaviour
{
    public PeopleStage? stage;
    public ShowcaseRide? bike, bus;
    public MotorPassagerAnimator? passenger;
    public Spline? getOnPath, getOffPath;
    public Transform? dropOffPoint, camera;
    public SceneObject? pickUpBay, dropOffBay;
    public DancePeople?[] dancers = [];

    /// <summary>The scenes of the show, in order.</summary>
    public enum Act { Mount, Approach, WalkOn, Seated, Ride, WalkOff, BusArrives, Boarding, BusLeaves }

    /// <summary>The scene playing.</summary>
    public Act act { get; private set; }

    const float BikeKmh = 40f, RideKmh = 48f, BusKmh = 30f, DancerGap = 1.3f;

    /// <summary>The view of a bay, in its stop's frame: from the far lane, over the bike to the pavement.</summary>
    public static readonly (Vector3 From, Vector3 At) PickUpView = (new(-3.5f, 2.4f, 7f), new(1.8f, 0.9f, -1f));

    /// <summary>The view of the bike's left side, where its rider walks on, in its frame.</summary>
    static readonly (Vector3 From, Vector3 At) MountView = (new(-4.6f, 1.9f, 2.6f), new(-0.4f, 0.9f, -0.2f));

    /// <summary>The view that follows the bike, in its frame.</summary>
    static readonly (Vector3 From, Vector3 At) ChaseView = (new(-2.6f, 2f, -6f), new(0f, 1f, 1.5f));

    /// <summary>The view of the bus stop, in its frame: from down the road, back at the shelter.</summary>
    static readonly (Vector3 From, Vector3 At) BusView = (new(-4.5f, 2.8f, 10f), new(2.5f, 1.1f, -1f));

    float clock;
    int nextDancer;
    bool thrown;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        var center = NotificationCenter.DefaultCenter;
        center.AddObserver(this, MessageNames.MotorBikeEndGetOn);
        center.AddObserver(this, MessageNames.MotorBikeEndGetOff);
        center.AddObserver(this, MessageNames.OutSide);
        if (passenger.IsAlive() && Rider is { } rider) passenger.GetComponent<PassagerSoundEffectTrigger>()?.SetFaceToMotorDriver(rider);
    }

    /// <summary>The bike's own rider, who starts its walk to the bike and mount by itself as the bike starts.</summary>
    MotorDriverAnimator? Rider => bike.IsAlive() && bike.rider.IsAlive() ? bike.rider : null;

    /// <summary>True once the rider has walked on, finished mounting and started the engine.</summary>
    public bool RiderReady => Rider is { driver: { } a } rider
        && !(rider.driverGetOnControl.IsAlive() && rider.driverGetOnControl.isGettingOn)
        && !a.GetBool(Game.Animation.AnimatorParameters.Idle) && !rider.GetGettingIn();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        clock += Time.DeltaTime;
        if (Input.GetKeyDown(Key.O)) NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.OutSide);
        if (thrown) return;
        switch (act)
        {
            case Act.Mount when RiderReady:
                Next(Act.Approach);
                if (stage is not null) bike?.DriveTo(stage.PickUp.Position, BikeKmh);
                break;
            // Long enough at the bay for the wave to be seen before the walk.
            case Act.Approach when Stopped(bike, 2.2f):
                BeginWalkOn();
                break;
            case Act.Seated when clock >= 1.6f:
                Next(Act.Ride);
                if (stage is not null) bike?.DriveTo(stage.DropOff.Position, RideKmh);
                break;
            case Act.Ride when Stopped(bike, 0.8f):
                BeginWalkOff();
                break;
            case Act.BusArrives when Stopped(bus, 0.6f):
                Doors(true);
                Next(Act.Boarding);
                break;
            case Act.Boarding:
                Board();
                break;
        }
    }

    /// <summary>True once the vehicle has stood still for <paramref name="seconds"/>: the act's clock restarts while it moves.</summary>
    bool Stopped(ShowcaseRide? ride, float seconds)
    {
        if (!ride.IsAlive()) return false;
        if (!ride.Arrived) clock = 0f;
        return clock >= seconds;
    }

    void Next(Act next)
    {
        act = next;
        clock = 0f;
        Log.Info($"PeopleShowcase: {next} at frame {Time.FrameCount}", this);
    }

    void BeginWalkOn()
    {
        Next(Act.WalkOn);
        if (!passenger.IsAlive() || !getOnPath.IsAlive() || Rider is not { } rider) return;
        rider.currentPassager = passenger;
        passenger.BeginGetOn(getOnPath, null, 0f);
        passenger.getOnParkingArea = pickUpBay;
    }

    /// <summary>Handler of "MotorBikeEndGetOn": seats the passenger on the pillion and brings its hands and feet onto the
    /// rider's seat goals.</summary>
    public void MotorBikeEndGetOn()
    {
        if (!passenger.IsAlive() || Rider is not { passagerTargetTransform: { } seat } rider || !seat.IsAlive()) return;
        passenger.Transform.SetParent(seat, false);
        passenger.Transform.LocalPosition = Vector3.Zero;
        passenger.Transform.LocalRotation = Quaternion.Identity;
        rider.SetPassagerIkControlWeight(1f);
        Next(Act.Seated);
    }

    void BeginWalkOff()
    {
        Next(Act.WalkOff);
        if (!passenger.IsAlive() || !getOffPath.IsAlive()) return;
        Rider?.SetPassagerIkControlWeight(0f);
        passenger.Transform.SetParent(null, true);
        var start = getOffPath.Interpolate(0f);
        passenger.Transform.SetPositionAndRotation(passenger.GetGroundPosition(start, passenger.groundLayerMask), Rotation.Euler(0f, 90f, 0f));
        passenger.BeginGetOff(getOffPath, dropOffPoint, 0.5f);
        passenger.getOffParkingArea = dropOffBay;
    }

    /// <summary>Handler of "MotorBikeEndGetOff": the passenger is home; the bus sets off for the shelter.</summary>
    public void MotorBikeEndGetOff()
    {
        if (Rider is { } rider) rider.currentPassager = null;
        Next(Act.BusArrives);
        if (!bus.IsAlive() || stage is null) return;
        bus.SceneObject.SetActive(true);
        // The door level with the shelter.
        float door = VehiclePlans.Of(1) is BusPlan plan ? plan.Doors[0] : 0f;
        bus.DriveTo(PeopleStage.Road(stage.BusStop, 0f, -door), BusKmh);
    }

    void Board()
    {
        if (!bus.IsAlive()) return;
        if (nextDancer < dancers.Length && clock >= nextDancer * DancerGap)
        {
            if (dancers[nextDancer] is { } dancer && dancer.IsAlive()) dancer.WalkToTarget(bus.doorPath);
            nextDancer++;
        }
        if (nextDancer < dancers.Length || dancers.Any(d => d.IsAlive() && d.SceneObject.ActiveSelf)) return;
        Doors(false);
        Next(Act.BusLeaves);
        bus.DriveTo(bus.Transform.Position + bus.Transform.Forward * 160f, BusKmh);
    }

    void Doors(bool open)
    {
        if (!bus.IsAlive()) return;
        foreach (var tween in bus.SceneObject.GetComponentsInChildren<UITween>())
            if (tween.tweenName == TweenNames.OpenBusDoor)
            {
                if (open) tween.Show();
                else tween.Hide();
            }
    }

    /// <summary>Handler of "OutSide": the rider falls off as a ragdoll by itself; the show ends there as a level would, the
    /// bike braking to a stop.</summary>
    public void OutSide()
    {
        Log.Info("PeopleShowcase: OutSide posted", this);
        if (thrown) return;
        thrown = true;
        if (bike.IsAlive() && !bike.Arrived)
        {
            float metresASecond = bike.Speed / 3.6f;
            bike.DriveTo(bike.Transform.Position + bike.Transform.Forward * (metresASecond * metresASecond / (2f * ShowcaseRide.Braking) + 0.05f), bike.Speed);
        }
    }

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        if (!camera.IsAlive()) return;
        var (from, at) = View();
        camera.Position = Vector3.Lerp(camera.Position, from, act is Act.Ride or Act.BusLeaves ? 1f : MathX.Clamp01(4f * Time.DeltaTime + (Time.FrameCount < 2 ? 1f : 0f)));
        camera.LookAt(at);
    }

    (Vector3 From, Vector3 At) View()
    {
        if (stage is null) return (camera!.Position, camera.Position + camera.Forward);
        var (frame, view) = act switch
        {
            Act.Mount when bike.IsAlive() => (bike.Transform, MountView),
            Act.Mount or Act.Approach or Act.WalkOn or Act.Seated => (stage.PickUp, PickUpView),
            Act.Ride when bike.IsAlive() && !bike.Arrived => (bike.Transform, ChaseView),
            Act.Ride or Act.WalkOff => (stage.DropOff, PickUpView),
            _ => (stage.BusStop, BusView),
        };
        return (frame.TransformPoint(view.From), frame.TransformPoint(view.At));
    }
}
