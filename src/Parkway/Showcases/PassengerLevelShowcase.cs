using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Engine.Storage;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.Tools.LevelRun;

namespace Parkway.Showcases;

/// <summary>"PassengerLevelShowcase": the level scene on a short passenger chain laid along the first town level's start
/// lane, ridden on the scooter. Once the rider has handed the vehicle over, the scooter is put in the pick-up bay and
/// the game holds still halfway through its passenger's walk on, watched from the side. "PassengerLevelShowcaseSeated"
/// holds once the passenger sits, with the route to the drop-off; "PassengerLevelShowcaseFare" rides on to the drop-off
/// as a career ride would and holds while the fare flies to the coins.</summary>
public static class PassengerLevelShowcase
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "PassengerLevelShowcase";
    /// <summary>The scene that holds with the passenger seated.</summary>
    public const string SeatedSceneName = "PassengerLevelShowcaseSeated";
    /// <summary>The scene that holds while the fare flies.</summary>
    public const string FareSceneName = "PassengerLevelShowcaseFare";

    enum Moment { Walk, Seated, Fare }

    static Moment hold;

    static readonly Vector3 Start = new(1266.75f, 0.5f, -375.9f);

    /// <summary>Where point <paramref name="i"/> lies: ahead of the start along the lane.</summary>
    static Vector3 PointAt(int i) => Start + new Vector3(0f, -0.2f, 30f * (i + 1));

    /// <summary>Lays the chain as level 1 and opens the level scene, to hold during the walk on.</summary>
    public static void Build(Scene scene) => Build(Moment.Walk);

    /// <summary>Lays the chain as level 1 and opens the level scene, to hold once the passenger sits.</summary>
    public static void BuildSeated(Scene scene) => Build(Moment.Seated);

    /// <summary>Lays the chain as level 1 and opens the level scene, to hold while the fare flies.</summary>
    public static void BuildFare(Scene scene) => Build(Moment.Fare);

    static void Build(Moment moment)
    {
        hold = moment;
        Settings.SetInt(CarParkGameRule.Tip1ShownPrefs, 1);
        Main.Sington().GetUserData().nowcar = "car5";
        Resources.Register(CarParkGameRule.LevelFolder + "level1", Chain());
        LevelLaunch.Begin("level1", 1, false);
    }

    static SceneObject Chain()
    {
        var root = SceneObject.CreateDetached("PassengerChain");
        root.AddComponent<LevelParkingAreaMaker>();
        root.AddComponent<ChainReady>();
        root.AddComponent<Director>();
        var start = SceneObject.CreateDetached(CarParkGameRule.CarStartPointName);
        start.Transform.SetParent(root.Transform, false);
        start.Transform.LocalPosition = Start;
        var pool = SceneObject.CreateDetached("PassengerPool").AddComponent<PassagerLoader>();
        pool.passagers = [.. Enumerable.Range(0, 3).Select(i => Templates.Load(ResourcePaths.Folders.People + "Passenger" + i)!.GetComponent<MotorPassagerAnimator>())];
        for (int i = 0; i < 2; i++)
        {
            var point = SceneObject.CreateDetached(LevelParkingAreaMaker.PointPrefix + (i + 1));
            point.Transform.SetParent(root.Transform, false);
            point.Transform.LocalPosition = PointAt(i);
            var bay = SceneObject.CreateDetached("Bay");
            bay.Transform.SetParent(point.Transform, false);
            var zone = bay.AddComponent<BoxCollider>();
            (zone.Size, zone.IsTrigger) = (new Vector3(6f, 4f, 6f), true);
            bay.AddComponent<AotumaticStopBike>();
            var centre = SceneObject.CreateDetached("Center");
            centre.Transform.SetParent(bay.Transform, false);
            var box = centre.AddComponent<BoxCollider>();
            (box.Size, box.IsTrigger) = (new Vector3(4f, 4f, 4f), true);
            var area = bay.AddComponent<ParkArea>();
            area.center = centre.AddComponent<ParkTriger>();
            area.busParkingArea = false;
            var spot = SceneObject.CreateDetached("PassengerSpot");
            spot.Transform.SetParent(bay.Transform, false);
            spot.Transform.LocalPosition = new Vector3(-3f, 0.2f, 0f);
            if (i == 0)
            {
                var on = bay.AddComponent<ParkingGetOnArea>();
                (on.passagerTargetTransform, on.passagerLoaderTemplate) = (spot.Transform, pool.SceneObject);
            }
            else bay.AddComponent<ParkingGetOffArea>().passagerTargetTransform = spot.Transform;
        }
        return root;
    }

    /// <summary>Readies the chain while the template is made, as a laid road does; the last drop-off wins the level,
    /// except on a career ride.</summary>
    public sealed class ChainReady : Behaviour
    {
        /// <inheritdoc/>
        protected override void OnCreate()
        {
            var maker = GetComponent<LevelParkingAreaMaker>()!;
            maker.requireFinalPark = hold != Moment.Fare;
            maker.GetItems();
            maker.CreateLevelPassagerPoints();
        }
    }

    /// <summary>Puts the scooter in the pick-up once the player has it (and in the drop-off once the passenger sits, for
    /// the fare), and holds the game at the moment shown.</summary>
    sealed class Director : Behaviour
    {
        int parked = -1;
        bool held;
        float seatedFor, fareFor;

        protected override void OnFrame()
        {
            Parkway.Game.Services.Ads.SimulatedAdOverlay.CloseShownAds();
            if (held || CarParkGameRule.single is not { player: { } car } rule) return;
            // The chain pays its fares as the career does.
            if (hold == Moment.Fare) rule.IsInCareerMode = true;
            int next = rule.loadpassager && hold == Moment.Fare ? 1 : 0;
            if (next > parked && rule.userCar is { controlByOther: false, canControl: true })
            {
                parked = next;
                if (car.GetComponent<RigidBody>() is { } body) body.Velocity = Vector3.Zero;
                car.Transform.Position = PointAt(next) + new Vector3(0f, 0.3f, 0f);
                car.Transform.Rotation = Quaternion.Identity;
            }
            var passenger = rule.userCarDriverAnimator?.currentPassager as MotorPassagerAnimator;
            if (rule.loadpassager) seatedFor += Time.UnscaledDeltaTime;
            if (rule.nowGoods > 0) fareFor += Time.UnscaledDeltaTime;
            bool moment = hold switch
            {
                Moment.Walk => passenger is { isGettingOn: true, pathPercent: > 0.45f },
                Moment.Seated => seatedFor > 1f,
                _ => fareFor > 1.3f,
            };
            if (!moment) return;
            held = true;
            TimeManager.FreezeTime(SceneObject);
            // The fly-in runs on real time; it stops only with every tween.
            if (hold == Moment.Fare) Parkway.Engine.Tweening.Tweens.PauseAll();
        }
    }
}
