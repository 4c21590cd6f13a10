using System.Numerics;
using Parkway.Content.Characters;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Game.Animation;
using Parkway.Game.Level;

namespace Parkway.Content.Level;

/// <summary>
/// The pieces a passenger chain is made of, built once a run and registered under their paths: the pick-up point
/// (a bay that holds a waiting passenger drawn from the pool), the drop-off point (a bay with the spot the passenger
/// walks to) and the pool of passengers. A point's frame has z along the lane the way it is driven and the kerb on +x,
/// where the passenger waits.
/// </summary>
public static class PassengerPoints
{
    /// <summary>The pick-up point.</summary>
    public const string PickUpPath = "Bays/PickUpPoint";
    /// <summary>The drop-off point.</summary>
    public const string DropOffPath = "Bays/DropOffPoint";
    /// <summary>The passenger pool every pick-up of a level draws from.</summary>
    public const string PoolPath = "Bays/PassengerPool";
    /// <summary>The child where the passenger waits or walks to.</summary>
    public const string SpotName = "PassengerSpot";

    // Right of the bay's middle: on the pavement or the verge beside the kerb lane.
    const float SpotSide = 3.1f;

    static readonly Vector3 ZoneSize = new(3.4f, 4f, 12f), CentreSize = new(3f, 4f, 7f);
    static readonly Lazy<IReadOnlyDictionary<string, SceneObject>> built = new(Build);

    /// <summary>Every piece by resource path.</summary>
    public static IReadOnlyDictionary<string, SceneObject> Templates => built.Value;

    /// <summary>The passenger templates of the pool, also the level rule's list of people.</summary>
    public static IEnumerable<SceneObject> Passengers() =>
        HumanoidAssets.Passengers.Select(cast => Engine.Templates.Load(PeopleTemplatesGenerator.PathOf(cast))
            ?? throw new InvalidOperationException("No passenger template at " + PeopleTemplatesGenerator.PathOf(cast)));

    static IReadOnlyDictionary<string, SceneObject> Build()
    {
        var pool = Pool();
        var all = new Dictionary<string, SceneObject>
        {
            [PoolPath] = pool,
            [PickUpPath] = Point(pickUp: true, pool),
            [DropOffPath] = Point(pickUp: false, pool),
        };
        foreach (var (path, template) in all) Resources.Register(path, template);
        return all;
    }

    static SceneObject Pool()
    {
        var root = SceneObject.CreateDetached("PassengerPool");
        var pool = root.AddComponent<PassagerLoader>();
        pool.passagers = [.. Passengers().Select(p => p.GetComponent<MotorPassagerAnimator>())];
        return root;
    }

    static SceneObject Point(bool pickUp, SceneObject pool)
    {
        var root = SceneObject.CreateDetached(pickUp ? "PickUpPoint" : "DropOffPoint");
        Box(root, ZoneSize);
        var stop = root.AddComponent<AotumaticStopBike>();
        stop.StopPosition = Child(root.Transform, "StopPose", Vector3.Zero, 0f);
        var area = root.AddComponent<ParkArea>();
        area.busParkingArea = false;
        var centre = Child(root.Transform, "Center", Vector3.Zero, 0f);
        Box(centre.SceneObject, CentreSize);
        area.center = centre.SceneObject.AddComponent<ParkTriger>();
        // Facing the lane, so the passenger looks at the rider coming in.
        var spot = Child(root.Transform, SpotName, new Vector3(SpotSide, 0f, 0f), -90f);
        if (pickUp)
        {
            var on = root.AddComponent<ParkingGetOnArea>();
            on.passagerTargetTransform = spot;
            on.passagerLoaderTemplate = pool;
        }
        else root.AddComponent<ParkingGetOffArea>().passagerTargetTransform = spot;
        var look = root.AddComponent<PassengerBayLook>();
        look.pickUp = pickUp;
        look.bay = new Vector2(ZoneSize.X, ZoneSize.Z - 3f);
        look.signSide = SpotSide + 1.1f;
        return root;
    }

    static void Box(SceneObject obj, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        box.IsTrigger = true;
    }

    static Transform Child(Transform parent, string name, Vector3 at, float yaw)
    {
        var obj = SceneObject.CreateDetached(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        return obj.Transform;
    }
}
