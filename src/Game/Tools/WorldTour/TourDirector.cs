using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Tools.Autopilot;
using Parkway.Game.Traffic;
using Parkway.Game.Vehicles;
using Parkway.Game.Worlds;

namespace Parkway.Game.Tools.WorldTour;

/// <summary>
/// Runs the tour: puts the camera at the chosen viewpoint once the world is up, and answers the keys: V the next
/// viewpoint, B the bus dropped on the lane nearest the point the camera looks at, C the chase camera or the free one,
/// P the autopilot. In the free camera the keys fly the camera and leave the bus alone; in the chase camera they drive.
/// </summary>
public sealed class TourDirector : Behaviour
{
    /// <summary>The free camera and the chase view on the same camera.</summary>
    public FreeCamera? free;
    public ChaseView? chase;
    /// <summary>The viewpoint to start from; the world's first when empty or unknown.</summary>
    public string view = "";
    /// <summary>The read-out.</summary>
    public Text? help;
    /// <summary>The vehicle record the bus is built from.</summary>
    public string busKey = "car1";

    static readonly string[] DrivingAxes = [InputNames.Vertical, InputNames.Horizontal, InputNames.Jump];

    // Seconds a world scene may take to come up before the camera gives up waiting for its viewpoints.
    const float WaitForWorld = 3f;
    const string Nowhere = "above the middle";

    InputSettings? keys;
    int viewIndex = -1;
    float started;

    /// <summary>The dropped bus, or null.</summary>
    public MotorcycleController? Bus { get; private set; }

    /// <summary>Its autopilot.</summary>
    public LaneAutopilot? Pilot { get; private set; }

    /// <summary>True while the camera follows the bus.</summary>
    public bool Chasing => chase.IsAlive() && chase.Enabled;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        keys = Input.Settings;
        started = Time.UnscaledTime;
        UseCamera(chasing: false);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (keys is not null) Input.Settings = keys;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (viewIndex < 0 && !ShowView(view)) ShowNowhere(giveUp: Time.UnscaledTime - started > WaitForWorld);
        if (Input.GetKeyDown(Key.V)) ShowView(NextView());
        if (Input.GetKeyDown(Key.B)) DropBus();
        if (Input.GetKeyDown(Key.C) && Bus.IsAlive()) UseCamera(!Chasing);
        if (Input.GetKeyDown(Key.P) && Pilot.IsAlive()) SetAutopilot(!Pilot.Enabled);
        if (help.IsAlive()) help.Content = TourHelp.Keys + "\n" + Status();
    }

    // The viewpoints of the world that is awake: the town's, or the farm's once it is up.
    static IReadOnlyList<CityViewpoint> Viewpoints() =>
        SceneObject.FindAll<IWorldViewpoints>().FirstOrDefault(v => v.Viewpoints.Count > 0)?.Viewpoints ?? [];

    string NextView()
    {
        var all = Viewpoints();
        return all.Count == 0 ? view : all[(Math.Max(viewIndex, 0) + 1) % all.Count].name;
    }

    /// <summary>Moves the free camera to the named viewpoint (the first when there is none of that name); true once the
    /// world has viewpoints.</summary>
    public bool ShowView(string name)
    {
        var all = Viewpoints();
        if (all.Count == 0) return false;
        int i = Math.Max(0, all.ToList().FindIndex(v => v.name == name));
        if (name.Length > 0 && all[i].name != name) Log.Warning($"This world has no \"{name}\" viewpoint; showing \"{all[i].name}\"", this);
        viewIndex = i;
        view = all[i].name;
        UseCamera(chasing: false);
        free?.LookFrom(all[i].position, all[i].lookAt);
        return true;
    }

    // A world without viewpoints (yet) is looked at from above its middle; once given up on, that is where it stays.
    void ShowNowhere(bool giveUp)
    {
        if (view != Nowhere) free?.LookFrom(new Vector3(0f, 120f, -220f), Vector3.Zero);
        view = Nowhere;
        if (!giveUp) return;
        Log.Warning("This world has no viewpoints; the camera looks down at its middle", this);
        viewIndex = 0;
    }

    /// <summary>Drops the bus (a fresh one) on the lane nearest the point the camera looks at, facing along it.</summary>
    public bool DropBus()
    {
        var network = SceneObject.FindFirst<TrafficNavigation>();
        if (network is null || !free.IsAlive())
        {
            Log.Warning("There is no road network here to drop the bus on", this);
            return false;
        }
        var camera = free.Transform;
        var aim = Engine.Physics.Physics.Raycast(camera.Position, camera.Forward, out var hit, 3000f) ? hit.Point : camera.Position;
        Spline? lane = null;
        float f = 0f, nearest = float.MaxValue;
        foreach (var road in network.trafficRoads)
        {
            if (!road.IsAlive()) continue;
            float g = road.GetNearestPointF(aim);
            float d = Vector3.Distance(road.Interpolate(g), aim);
            if (d < nearest) (nearest, lane, f) = (d, road, g);
        }
        if (lane is null || VehicleTuning.For(busKey) is not { } tuning) return false;
        // Far enough from the lane's end to settle before the next crossing.
        f = Math.Min(f, lane.DistanceToTF(MathF.Max(0f, lane.Length - 25f)));
        var heading = lane.GetTangent(f);
        if (Bus.IsAlive()) Destroy(Bus.SceneObject);
        var rear = lane.Interpolate(f);
        Bus = VehicleRig.Spawn(tuning, GameDataExtensions.TryGetCustom<CarData>(busKey), rear - heading * tuning.RearAxle + Vec3.Up * 0.05f,
            MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI);
        Pilot = Bus.SceneObject.AddComponent<LaneAutopilot>();
        Pilot.network = network;
        Pilot.Enabled = false;
        if (chase.IsAlive()) chase.target = Bus.GetRigid ?? Bus.GetComponent<Engine.Physics.RigidBody>();
        UseCamera(chasing: true);
        chase?.Snap();
        return true;
    }

    /// <summary>Switches the autopilot on or off; off, it lets go of the throttle and the wheel.</summary>
    public void SetAutopilot(bool on)
    {
        if (!Pilot.IsAlive()) return;
        Pilot.Enabled = on;
        if (on) Pilot.Engage();
    }

    /// <summary>The chase camera, whose keys drive the bus, or the free camera, whose keys fly it.</summary>
    public void UseCamera(bool chasing)
    {
        chasing &= Bus.IsAlive();
        if (free.IsAlive()) free.Enabled = !chasing;
        if (chase.IsAlive()) chase.Enabled = chasing;
        if (keys is null) return;
        Input.Settings = chasing ? keys : new InputSettings(keys.Axes.Where(a => !DrivingAxes.Contains(a.name)));
    }

    string Status()
    {
        string where = $"View: {view}";
        if (!Bus.IsAlive()) return where + "   Bus: press B";
        string pilot = Pilot.IsAlive() && Pilot.Enabled ? $"autopilot on {Pilot.Road?.Name}" : "autopilot off";
        return $"{where}   Bus: {Bus.Speed:F0} km/h, {pilot}   Camera: {(Chasing ? "chase (keys drive)" : "free (keys fly)")}";
    }
}
