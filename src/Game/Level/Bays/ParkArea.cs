using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Core;

namespace Parkway.Game.Level;

/// <summary>
/// A bay: once the stop zone on the same object has brought the vehicle to rest, its "ParkCube" must stay inside
/// <see cref="center"/> for <see cref="completeTime"/> seconds of game time. A bus bay then hands the vehicle to the
/// stop's people ("ParkOK") and posts <see cref="ParkCompleteSendMessge"/>; a passenger bay hands off to its drop-off
/// and pick-up parts. A bay completes once.
/// </summary>
public sealed class ParkArea : Behaviour
{
    /// <summary>The hold bar's template.</summary>
    public const string ParkInfoPath = ResourcePaths.Templates.ParkInfo;

    /// <summary>The inner volume the vehicle must be inside.</summary>
    public ParkTriger? center;
    /// <summary>Seconds the vehicle has been held inside.</summary>
    public float time;
    /// <summary>Hold that completes the bay.</summary>
    public float completeTime = 2f;
    /// <summary>The hold so far, 0..1.</summary>
    public float progress;
    /// <summary>Set on completion; the bay is inert from then on.</summary>
    public bool succeed;
    /// <summary>What a bus bay posts when it completes.</summary>
    public string ParkCompleteSendMessge = MessageNames.ParkComplete;
    /// <summary>The hold bar while one is shown.</summary>
    [NonSerialized] public ParkInfo? bar;
    /// <summary>A bus bay when set, a passenger bay otherwise.</summary>
    public bool busParkingArea = true;
    /// <summary>The pick-up part of a passenger bay, if it has one.</summary>
    [NonSerialized] public ParkingGetOnArea? parkingGetOnArea;
    /// <summary>The drop-off part of a passenger bay, if it has one.</summary>
    [NonSerialized] public ParkingGetOffArea? parkingGetOffArea;

    AotumaticStopBike? stop;
    bool reported;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        stop = GetComponent<AotumaticStopBike>();
        if (busParkingArea) return;
        parkingGetOnArea = GetComponent<ParkingGetOnArea>();
        parkingGetOffArea = GetComponent<ParkingGetOffArea>();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (succeed || !Usable()) return;
        if (!stop!.canStop)
        {
            DropBar();
            return;
        }
        center!.DropGone();
        if (center.hitCount <= 0)
        {
            time = 0f;
            progress = 0f;
            return;
        }
        if (!bar.IsAlive()) bar = ShowBar();
        time += Time.DeltaTime;
        if (time >= completeTime)
        {
            time = completeTime;
            succeed = true;
            stop.canStop = false;
            DropBar();
            Complete();
        }
        bar?.SetBar(progress);
        progress = time / completeTime;
    }

    // A bay without its stop zone or centre can never complete; it says so once.
    bool Usable()
    {
        if (stop.IsAlive() && center.IsAlive()) return true;
        if (!reported) Log.Warning($"ParkArea --> {SceneObject.Path} has no {(stop.IsAlive() ? "center" : "AotumaticStopBike")}", this);
        reported = true;
        return false;
    }

    void Complete()
    {
        if (busParkingArea)
        {
            // The people walk the path the vehicle carries; with no live vehicle inside there is nothing to walk to.
            if (center!.target.IsAlive()) SceneObject.SendByName(BayMethodNames.ParkOK, center.target.SceneObject);
            NotificationCenter.DefaultCenter.PostNotification(this, ParkCompleteSendMessge);
            return;
        }
        if (parkingGetOffArea.IsAlive()) parkingGetOffArea.ParkngIn();
        if (parkingGetOnArea.IsAlive()) parkingGetOnArea.ParkngIn();
    }

    ParkInfo? ShowBar()
    {
        var template = Templates.Load(ParkInfoPath);
        if (template is null)
        {
            Log.Warning($"ParkArea --> no template {ParkInfoPath}", this);
            return null;
        }
        return Instantiate(template).GetComponent<ParkInfo>();
    }

    void DropBar()
    {
        if (bar.IsAlive()) Destroy(bar.SceneObject);
        bar = null;
    }
}
