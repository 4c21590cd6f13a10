using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Worlds;

namespace Parkway.Showcases;

/// <summary>Where the people showcase plays in the town: the street of its first bus stop. Three marks stand on the
/// lane that passes the stop, each facing the way of travel with its +X toward the pavement: where the bike picks up,
/// where it drops off (before and after the stop), and the bus bay itself.</summary>
public sealed class PeopleStage
{
    /// <summary>The bike's stop at the pick-up bay.</summary>
    public required Transform PickUp { get; init; }
    /// <summary>The bike's stop at the drop-off bay.</summary>
    public required Transform DropOff { get; init; }
    /// <summary>The bus bay's middle, abreast of the shelter.</summary>
    public required Transform BusStop { get; init; }
    /// <summary>From the bike's lane to the kerb, across.</summary>
    public required float LaneKerb { get; init; }
    /// <summary>From the bus bay's middle to the kerb, across.</summary>
    public required float BayKerb { get; init; }
    /// <summary>How far the pavements stand above the road.</summary>
    public required float Kerb { get; init; }

    /// <summary>How far before and after the bus stop the bike picks up and drops off.</summary>
    const float PickUpBefore = 40f, DropOffAfter = 45f;

    /// <summary>What the people stand on: the town's ground and any ground-layer slab.</summary>
    public const int GroundMask = 1 << Layers.Default | 1 << GameLayers.Ground;

    /// <summary>The stage on the street of the town's first bus stop; null when the town has none on a street it knows.</summary>
    public static PeopleStage? InTown(CityPlan plan)
    {
        if (plan.busStops.Count == 0) return null;
        var stop = plan.busStops[0];
        float h = stop.heading * MathF.PI / 180f;
        var forward = new Vector2(MathF.Sin(h), MathF.Cos(h));
        var right = new Vector2(forward.Y, -forward.X);
        if (plan.streets.FirstOrDefault(s => Holds(s, stop.bayCentre)) is not { } street) return null;
        var middle = Vector2.Dot(stop.bayCentre - street.from, right);
        float laneOffset = street.width / (4f * Math.Max(1, street.lanesEachWay));
        // The lane's middle abreast of the bay: the street's centre line moved across to the lane.
        var lane = stop.bayCentre + right * (laneOffset - middle);
        return new PeopleStage
        {
            PickUp = Mark("PickUpStop", lane - forward * PickUpBefore, plan.roadHeight, stop.heading),
            DropOff = Mark("DropOffStop", lane + forward * DropOffAfter, plan.roadHeight, stop.heading),
            BusStop = Mark("BusStop", stop.bayCentre, plan.roadHeight, stop.heading),
            LaneKerb = street.width / 2f - laneOffset,
            BayKerb = street.width / 2f - middle,
            Kerb = plan.kerbHeight,
        };
    }

    static bool Holds(CityStreet s, Vector2 p)
    {
        var along = s.to - s.from;
        float t = Vector2.Dot(p - s.from, along) / along.LengthSquared();
        var closest = s.from + along * Math.Clamp(t, 0f, 1f);
        return t is >= 0f and <= 1f && Vector2.Distance(closest, p) < s.width / 2f;
    }

    static Transform Mark(string name, Vector2 at, float height, float heading)
    {
        var mark = new SceneObject(name).Transform;
        mark.Position = new Vector3(at.X, height, at.Y);
        mark.EulerAngles = new Vector3(0f, heading, 0f);
        return mark;
    }

    /// <summary>A point on the road in a mark's frame.</summary>
    public static Vector3 Road(Transform mark, float across, float along) => mark.TransformPoint(new Vector3(across, 0f, along));

    /// <summary>A point on the pavement in a mark's frame.</summary>
    public Vector3 Pavement(Transform mark, float across, float along) => mark.TransformPoint(new Vector3(across, Kerb, along));

    /// <summary>A bay painted round a mark: a yellow frame on the road.</summary>
    public static SceneObject Bay(string name, Transform mark)
    {
        var bay = new SceneObject(name);
        bay.Transform.SetPositionAndRotation(mark.Position, mark.Rotation);
        const float halfWidth = 1.3f, halfLength = 2.2f, line = 0.14f;
        var paint = new Material(ShaderKind.Lit, "BayPaint") { Color = Color.FromHex("#F2C230") };
        foreach (var (centre, size) in new (Vector3, Vector3)[]
        {
            (new(0f, 0f, halfLength), new(2f * halfWidth, 0.01f, line)), (new(0f, 0f, -halfLength), new(2f * halfWidth, 0.01f, line)),
            (new(-halfWidth, 0f, 0f), new(line, 0.01f, 2f * halfLength)), (new(halfWidth, 0f, 0f), new(line, 0.01f, 2f * halfLength)),
        })
        {
            var side = new SceneObject(name + "Line");
            side.Transform.SetParent(bay.Transform, false);
            side.Transform.LocalPosition = centre + new Vector3(0f, 0.012f, 0f);
            side.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(size);
            side.AddComponent<MeshRenderer>().SharedMaterial = paint;
        }
        return bay;
    }
}
