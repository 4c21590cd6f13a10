using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Engine.Storage;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Level;

namespace Parkway.Game.Tests.Level.Passengers;

/// <summary>The real level scene on a small passenger chain: a slab high above the town, the start point, and points
/// alternately a pick-up and its drop-off, each a bay along the slab; the chain tells the rule of itself as it is made,
/// the way a laid road does. The player rides the scooter.</summary>
static class ChainStage
{
    public const float Height = LevelStage.Height;

    /// <summary>Readies the chain while the template is made, as the road builder does once a level is laid.</summary>
    public sealed class ChainReady : Behaviour
    {
        /// <inheritdoc/>
        protected override void OnCreate()
        {
            var maker = GetComponent<LevelParkingAreaMaker>()!;
            // The last drop-off wins the level.
            maker.requireFinalPark = false;
            maker.GetItems();
            maker.CreateLevelPassagerPoints();
        }
    }

    /// <summary>Where point <paramref name="i"/> of the chain lies: one after another along the slab, 30 m apart.</summary>
    public static Vector3 PointAt(int i) => new(0f, Height, 30f * (i + 1));

    /// <summary>Readies the career's points while the template is made and offers its pick-ups.</summary>
    public sealed class CareerReady : Behaviour
    {
        /// <inheritdoc/>
        protected override void OnCreate()
        {
            var career = GetComponent<FreeMissionLevel>()!;
            career.GetItems();
            career.ShowGetOnItems();
        }
    }

    /// <summary>Registers a chain of <paramref name="points"/> as "Level/level1" (the career's pairs as
    /// "Level/FreeMissionLevel"); each bay's passenger spot lies <paramref name="side"/> metres to the right of the bay
    /// (negative: to the left), and each bay lies <paramref name="bayAhead"/> metres ahead of its point.</summary>
    public static void Register(int points, float side = -2.5f, bool career = false, float bayAhead = 0f)
    {
        var root = SceneObject.CreateDetached("Chain");
        if (career)
        {
            root.AddComponent<FreeMissionLevel>();
            root.AddComponent<CareerReady>();
        }
        else
        {
            root.AddComponent<LevelParkingAreaMaker>();
            root.AddComponent<ChainReady>();
        }
        var ground = SceneObject.CreateDetached("Ground");
        ground.Transform.SetParent(root.Transform, false);
        ground.Transform.LocalPosition = new Vector3(0f, Height - 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        ground.Layer = GameLayers.Ground;
        var start = SceneObject.CreateDetached(CarParkGameRule.CarStartPointName);
        start.Transform.SetParent(root.Transform, false);
        start.Transform.LocalPosition = new Vector3(0f, Height + 0.3f, 0f);

        var pool = SceneObject.CreateDetached("PassengerPool").AddComponent<PassagerLoader>();
        pool.passagers = [Templates.Load(ResourcePaths.Folders.People + "Passenger0")!.GetComponent<MotorPassagerAnimator>()];
        for (int i = 0; i < points; i++)
        {
            var point = SceneObject.CreateDetached(LevelParkingAreaMaker.PointPrefix + (i + 1));
            point.Transform.SetParent(root.Transform, false);
            point.Transform.LocalPosition = PointAt(i);
            Bay(point.Transform, pickUp: i % 2 == 0, side, pool.SceneObject, bayAhead);
        }
        Resources.Register(career ? CarParkGameRule.FreeMissionLevelPath : CarParkGameRule.LevelFolder + "level1", root);
    }

    /// <summary>Forgets both fixtures.</summary>
    public static void Forget()
    {
        LevelStage.Forget();
        Resources.Unregister(CarParkGameRule.FreeMissionLevelPath);
    }

    static void Bay(Transform point, bool pickUp, float side, SceneObject pool, float ahead)
    {
        var bay = SceneObject.CreateDetached("Bay");
        bay.Transform.SetParent(point, false);
        bay.Transform.LocalPosition = new Vector3(0f, 0f, ahead);
        var zone = bay.AddComponent<BoxCollider>();
        (zone.Size, zone.IsTrigger) = (new Vector3(6f, 4f, 6f), true);
        var stop = bay.AddComponent<AotumaticStopBike>();
        stop.StopPosition = Child(bay.Transform, "StopPosition", new Vector3(0f, 0.3f, 0f));
        var centre = Child(bay.Transform, "Center", Vector3.Zero);
        var box = centre.SceneObject.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(4f, 4f, 4f), true);
        var area = bay.AddComponent<ParkArea>();
        area.center = centre.SceneObject.AddComponent<ParkTriger>();
        area.busParkingArea = false;
        var spot = Child(bay.Transform, "PassengerSpot", new Vector3(side, 0f, 0f));
        if (pickUp)
        {
            var on = bay.AddComponent<ParkingGetOnArea>();
            on.passagerTargetTransform = spot;
            on.passagerLoaderTemplate = pool;
        }
        else bay.AddComponent<ParkingGetOffArea>().passagerTargetTransform = spot;
    }

    static Transform Child(Transform parent, string name, Vector3 at)
    {
        var child = SceneObject.CreateDetached(name);
        child.Transform.SetParent(parent, false);
        child.Transform.LocalPosition = at;
        return child.Transform;
    }

    /// <summary>Registers the chain and opens the level scene on the scooter; returns the rule once the rider has handed
    /// the vehicle over.</summary>
    public static CarParkGameRule Open(TestWorld game, int points = 2, float side = -2.5f, bool career = false, float bayAhead = 0f)
    {
        ModeInfo.GetSington().IsInCareerMode = career;
        Settings.SetInt(CarParkGameRule.Tip1ShownPrefs, 1);
        Parkway.Game.Services.Ads.SDKManager.Instance().CloseNetworkInterstitialAllTheTime();
        var record = game.Record<LevelData>("level1");
        (record.Time, record.g3st, record.g2st, record.g1st) = (600f, 60f, 40f, 20f);
        Main.Sington().nowLevel = 1;
        Main.Sington().GetUserData().nowcar = "car5";
        Register(points, side, career, bayAhead);
        game.Open(SceneNames.InGame);
        game.Step(3);
        var rule = CarParkGameRule.single!;
        for (int i = 0; i < 1200 && rule.userCar is { controlByOther: true }; i++) game.Step();
        game.Step(3);
        return rule;
    }

    /// <summary>Puts the vehicle in point <paramref name="i"/>'s bay, heading along the slab, and runs until the bay has
    /// held it and reported.</summary>
    public static void ParkAt(TestWorld game, CarParkGameRule rule, int i)
    {
        var car = rule.player!;
        var body = car.GetComponent<RigidBody>()!;
        body.Velocity = Vector3.Zero;
        var bay = rule.levelObject!.Transform.Find(LevelParkingAreaMaker.PointPrefix + (i + 1) + "/Bay")!;
        car.Transform.Position = bay.Position + new Vector3(0f, 0.3f, 0f);
        car.Transform.Rotation = Quaternion.Identity;
        var area = bay.SceneObject.GetComponent<ParkArea>()!;
        for (int frame = 0; frame < 600 && !area.succeed; frame++) game.Step();
        Assert.True(area.succeed, "the bay never reported");
    }
}
