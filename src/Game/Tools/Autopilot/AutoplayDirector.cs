using System.Globalization;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Logging;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Level;
using Parkway.Game.Services.Ads;
using Parkway.Game.Tools.LevelRun;
using Parkway.Game.Traffic;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tools.Autopilot;

/// <summary>
/// Plays levels by itself: it puts a lane autopilot on the player's vehicle in each level, taps tutorial overlays away
/// as a player would, and, three seconds of real time after the win or fail panel opens, reports the result (won or
/// lost, and for a win the stars, the coins and the seconds left) and ends the run. A career run, which has no end of
/// its own, takes the offered ride that is done soonest by road whenever the route leads nowhere, and ends once
/// <see cref="careerPassengers"/> passengers are delivered and paid for. A level still unfinished
/// <see cref="mostPlaySeconds"/> into its play ends the run with a line that says so.
/// </summary>
public sealed class AutoplayDirector : Behaviour
{
    /// <summary>Seconds of real time the result panel stays up before the run ends.</summary>
    public const float PanelSeconds = 3f;


    /// <summary>Where the result line goes; the log only, unless the program sets it.</summary>
    public static Action<string>? Report { get; set; }

    // A careful bus driver's pace, in km/h, against the time limits.
    const float CruiseSpeed = 36f, CornerSpeed = 9f;

    /// <summary>Passengers a career run delivers before it ends.</summary>
    public int careerPassengers = 3;
    /// <summary>Seconds of real time from the level's start after which a run that has not ended is given up: a quarter
    /// of an hour, well beyond the longest level's limit. It counts from the level, not from the launch, because a
    /// headless run turns frames by the thousand while a level is read in the background.</summary>
    public float mostPlaySeconds = 900f;
    /// <summary>Whether a level about to be lost is continued with coins when the save-me panel offers that; a run
    /// lets the offer go unless a test asks for the continue.</summary>
    public bool continueWithCoins;

    // How near a bay a car ahead keeps the vehicle out of it (the bay is 12 m long, and a car coming on is there in a
    // moment), how far short of the bay the vehicle waits, and from how far the bay is watched.
    const float BayBusy = 25f, BayClear = 14f, BayWatch = 40f;

    double? panelSince, playSince;
    Transform? holdShort;
    bool tapping;
    Transform? pickUp;
    int? moneyAtStart;

    /// <summary>Starts the director for the whole run.</summary>
    public static AutoplayDirector Start()
    {
        var director = new SceneObject(nameof(AutoplayDirector)).AddComponent<AutoplayDirector>();
        director.SceneObject.KeepAcrossScenes();
        return director;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        Tap();
        if (continueWithCoins) SaveMeWithCoins.Take();
        SimulatedAdOverlay.CloseShownAds();
        // A level that cannot start sends the player back to the garage; there is nothing left to play.
        if (Scenes.Active.Name == SceneNames.Garage)
        {
            Finish($"Autoplay: {LevelKey()} did not start");
            return;
        }
        if (CarParkGameRule.single is not { } rule) return;
        playSince ??= Time.RealtimeSinceStartup;
        if (Time.RealtimeSinceStartup - playSince >= mostPlaySeconds)
        {
            Finish(string.Create(CultureInfo.InvariantCulture, $"Autoplay: gave up {LevelKey()} unfinished after {mostPlaySeconds} s, {rule.time:G9} s left"));
            return;
        }
        // After a continue the wreck's pilot goes at the end of the frame and takes the input axes the pilots share
        // with it, so the new vehicle's pilot starts once the old one is gone.
        if (rule.userCar is MotorcycleController car && car.IsAlive() && car.GetComponent<LaneAutopilot>() is null
            && !SceneObject.FindAll<LaneAutopilot>(includeInactive: true).Any(p => p.IsAlive()))
        {
            var pilot = car.SceneObject.AddComponent<LaneAutopilot>();
            pilot.vehicle = car;
            pilot.network = OwnRoad(rule);
            pilot.turns = TurnChoice.TowardGoal;
            pilot.goalFacesItsLane = true;
            pilot.cruiseSpeed = CruiseSpeed;
            pilot.cornerSpeed = CornerSpeed;
            // A continue brings a new vehicle; the fares are counted from the first.
            moneyAtStart ??= Core.Main.Sington().GetUserData().money;
        }
        // The turns follow the level's route: to the next stop, then to the gate.
        if (rule.userCar is MotorcycleController { } led && led.GetComponent<LaneAutopilot>() is { } guide)
        {
            guide.goal = rule.RouteTarget ?? CareerPickUp(rule, led.Transform, guide);
            if (rule.IsInCareerMode) HoldShortOfBusyBay(guide, led.Transform);
        }
        if (rule.IsInCareerMode && rule.nowGoods >= careerPassengers)
        {
            // The last fare flies to the coins before the line is written.
            panelSince ??= Time.RealtimeSinceStartup;
            if (Time.RealtimeSinceStartup - panelSince >= PanelSeconds)
                Finish(string.Create(CultureInfo.InvariantCulture, $"Autoplay: career delivered {rule.nowGoods} passengers, {Core.Main.Sington().GetUserData().money - moneyAtStart.GetValueOrDefault()} coins"));
            return;
        }
        if (rule.userCar is MotorcycleController { } driven && driven.GetComponent<LaneAutopilot>() is { Path: null } idle) idle.Engage();
        if (rule.uiCtrl is not { } hud) return;
        bool panel = hud.win.IsAlive() && hud.win.ActiveSelf || hud.isShowFail;
        if (!panel) return;
        panelSince ??= Time.RealtimeSinceStartup;
        if (Time.RealtimeSinceStartup - panelSince < PanelSeconds) return;
        Finish(Result(rule));
    }

    // A bay's stop glides the vehicle to the bay's middle, into whatever stands there: a car just ahead in the bay is
    // run into, and the two stay locked together. On the career's farm lanes, where the traffic runs through the bays,
    // the vehicle comes to a stop short of a bay a car is in or near, and drives on once it has gone.
    void HoldShortOfBusyBay(LaneAutopilot pilot, Transform car)
    {
        var bay = pilot.goal;
        // Only cars ahead count: one queued behind the vehicle waits for it to move on.
        bool busy = bay.IsAlive() && Flat(bay.Position - car.Position).Length() < BayWatch
            && SceneObject.FindAll<NpcCar>().Any(npc => Flat(npc.Transform.Position - bay.Position).Length() < BayBusy
                && Vector3.Dot(npc.Transform.Position - car.Position, car.Forward) > 0f);
        if (!busy)
        {
            if (pilot.target == holdShort) pilot.target = null;
            return;
        }
        if (!holdShort.IsAlive()) holdShort = new SceneObject("AutoplayHoldShort").Transform;
        if (pilot.target != holdShort) holdShort.Position = bay!.Position - Vector3.Normalize(Flat(car.Forward)) * BayClear;
        pilot.target = holdShort;
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    // The career offers several pick-ups and the route shows none until one is taken. The ride chosen is the one that
    // is done soonest by road, the way to the pick-up and on to its drop-off together: on the farm's one-way lanes the
    // nearest bay in a straight line is often a kilometre's drive round. It is kept while it is offered, so the turns
    // are not planned afresh each frame.
    Transform? CareerPickUp(CarParkGameRule rule, Transform car, LaneAutopilot pilot)
    {
        if (!rule.IsInCareerMode || !rule.freeMissionLevel.IsAlive()) return null;
        if (pickUp.IsAlive() && pickUp.SceneObject.ActiveInHierarchy) return pickUp;
        var points = rule.freeMissionLevel.passagerPointList;
        var offered = Enumerable.Range(0, points.Count / 2)
            .Select(pair => (On: points[2 * pair], Off: points[2 * pair + 1]))
            .Where(ride => ride.On.IsAlive() && ride.On.ActiveInHierarchy && ride.Off.IsAlive())
            .Select(ride => (On: ride.On!.Transform, Off: ride.Off!.Transform))
            .ToList();
        var roads = pilot.network.IsAlive() ? pilot.network : SceneObject.FindFirst<TrafficNavigation>();
        pickUp = roads is not null
            ? offered.MinBy(ride => RideLength(roads, car, ride.On, ride.Off)).On
            : offered.Select(ride => ride.On).MinBy(t => Vector3.DistanceSquared(t.Position, car.Position));
        return pickUp;
    }

    static double RideLength(TrafficNavigation roads, Transform car, Transform on, Transform off)
    {
        double there = RoadDistance.Between(roads, car.Position, car.Forward, on.Position, on.Forward);
        double onward = RoadDistance.Between(roads, on.Position, on.Forward, off.Position, off.Forward);
        return there + onward;
    }

    // A level laid from tiles brings its own road; the world's lanes around it lead elsewhere.
    static TrafficNavigation? OwnRoad(CarParkGameRule rule) =>
        rule.levelObject.IsAlive() ? rule.levelObject.Transform.Find(RoadMapPaths.RouteName)?.SceneObject.GetComponent<TrafficNavigation>() : null;

    // The career plays on a numbered level's record; its lines name the career.
    static string LevelKey() =>
        CarParkGameRule.single is { IsInCareerMode: true } ? LevelLaunch.CareerKey : Core.Main.GetLevelDataKey(CarParkGameRule.level);

    void Finish(string line)
    {
        Log.Info(line);
        Report?.Invoke(line);
        World.Current.Quit();
        Enabled = false;
    }

    // A tip waits for a tap once it has been read; the press is let go on the next frame, as a finger would.
    void Tap()
    {
        if (tapping)
        {
            Input.State.SetMouseButton(0, false);
            tapping = false;
            return;
        }
        if (SceneObject.FindFirst<Tip>() is { readOver: true })
        {
            Input.State.SetMouseButton(0, true);
            tapping = true;
        }
    }

    static string Result(CarParkGameRule rule)
    {
        string level = LevelKey();
        if (!rule.isWin) return $"Autoplay: lost {level}" + (rule.uiCtrl?.failText?.Content is { Length: > 0 } why && rule.time > 0f ? $" ({why})" : " (time out)");
        var pay = rule.lastPayout;
        int coins = pay is { } p ? p.StarCoins + p.TimeCoins : 0;
        return string.Create(CultureInfo.InvariantCulture, $"Autoplay: won {level}, {pay?.Stars ?? 0} stars, {coins} coins, {rule.time:G9} s left");
    }
}
