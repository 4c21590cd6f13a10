using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

/// <summary>
/// Holds a level's saved road network beside its <see cref="TrafficNavigation"/> and, when the object wakes, lays it
/// out under the service's road and crossing parents: the road splines with their control points and end markers,
/// the crossings with their arms and lists, and the crossing-path table. Nothing is recomputed: the lists are the
/// level tool's.
/// </summary>
public sealed class TrafficNetworkRecord : Behaviour
{
    /// <summary>The saved network.</summary>
    public TrafficNetworkData network = new();

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (GetComponent<TrafficNavigation>() is not { } navigation)
        {
            Log.Error("TrafficNetworkRecord needs a TrafficNavigation on " + Name, this);
            return;
        }
        Restore(network, navigation);
    }

    /// <summary>Lays <paramref name="data"/> out under the service's parents and fills its lists and table.</summary>
    public static void Restore(TrafficNetworkData data, TrafficNavigation navigation)
    {
        var roadParent = navigation.roadParent ??= navigation.Transform;
        var crossParent = navigation.crossParent ??= navigation.Transform;
        var crossings = new TrafficCross[data.crossings.Count];
        for (int i = 0; i < crossings.Length; i++)
        {
            var obj = Child(crossParent, nameof(TrafficCross) + "_" + i);
            obj.Transform.LocalPosition = data.crossings[i].position;
            var cross = obj.AddComponent<TrafficCross>();
            cross.crossIndex = i;
            cross.maxPointDistance = data.crossings[i].maxPointDistance;
            crossings[i] = cross;
        }

        var roads = new Spline[data.roads.Count];
        for (int j = 0; j < roads.Length; j++) roads[j] = Road(roadParent, "TrafficRoad_" + j, data.roads[j]);
        var markers = new TrafficCrossPointInfo?[2 * roads.Length];
        for (int j = 0; j < roads.Length; j++)
        {
            var record = data.roads[j];
            markers[TrafficNetworkData.InEnd(j)] = Marker(roads[j].FirstVisibleControlPoint, At(crossings, record.inCross));
            var outMarker = Marker(roads[j].LastVisibleControlPoint, At(crossings, record.outCross));
            markers[TrafficNetworkData.OutEnd(j)] = outMarker;
            if (outMarker is null) continue;
            foreach (int next in record.nextRoads) outMarker.nextPoints.Add(At(roads, next)?.FirstVisibleControlPoint);
        }

        for (int i = 0; i < crossings.Length; i++)
        {
            var record = data.crossings[i];
            var cross = crossings[i];
            foreach (var arm in record.arms)
                cross.directions.Add(new TrafficCross.RoadDirection
                {
                    allPoints = [.. arm.ends.Select(e => At(markers, e))],
                    nextCrossList = Crossings(crossings, arm.nextCross),
                    crossList = Crossings(crossings, arm.cross),
                });
            cross.nextCrossList = Crossings(crossings, record.nextCross);
            cross.connectCrossList = Crossings(crossings, record.connectCross);
            cross.roads = [.. record.roads.Select(r => (Spline?)At(roads, r))];
            cross.inited = true;
        }

        navigation.trafficRoads = [.. roads];
        navigation.crossList = [.. crossings];
        navigation.crossPathList = Table(data, crossings);
    }

    static SceneObject Child(Transform parent, string name)
    {
        var obj = parent.SceneObject.Scene is null ? SceneObject.CreateDetached(name) : new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        return obj;
    }

    static Spline Road(Transform parent, string name, TrafficRoadData record)
    {
        var road = Child(parent, name).AddComponent<Spline>();
        road.Interpolation = record.interpolation;
        foreach (var p in record.points) road.AddControlPoint(p);
        OrientPoints(road);
        // The road no longer changes while the game runs; switched off it stays readable and stops watching its points.
        if (World.Current.IsPlaying) road.Enabled = false;
        return road;
    }

    /// <summary>Builds the road and turns each control point to face along it, so a road end's forward axis is the
    /// direction of travel there and its right axis points to the right-hand side of the lane.</summary>
    public static void OrientPoints(Spline road)
    {
        road.Refresh();
        float length = road.Length;
        foreach (var point in road.ControlPoints)
        {
            var tangent = road.GetTangent(length > 0f ? point.Distance / length : 0f);
            if (tangent != System.Numerics.Vector3.Zero) point.Transform.Rotation = Rotation.LookRotation(tangent, Vec3.Up);
        }
    }

    static TrafficCrossPointInfo? Marker(SplineControlPoint? point, TrafficCross? cross)
    {
        if (point is null) return null;
        var marker = point.SceneObject.AddComponent<TrafficCrossPointInfo>();
        marker.targetTrafficCross = cross;
        return marker;
    }

    static List<TrafficCross?> Crossings(TrafficCross[] crossings, int[] indices) => [.. indices.Select(i => At(crossings, i))];

    static T? At<T>(T?[] items, int index) where T : class => index >= 0 && index < items.Length ? items[index] : null;

    static List<TrafficCrossPath> Table(TrafficNetworkData data, TrafficCross[] crossings)
    {
        int chains = data.pathStarts.Length - 1;
        var table = new List<TrafficCrossPath>(Math.Max(0, chains));
        for (int k = 0; k < chains; k++)
        {
            var path = new List<TrafficCross?>(data.pathStarts[k + 1] - data.pathStarts[k]);
            for (int c = data.pathStarts[k]; c < data.pathStarts[k + 1]; c++) path.Add(At(crossings, data.pathCrossings[c]));
            table.Add(new TrafficCrossPath { path = path, crossPathLength = k < data.pathLengths.Length ? data.pathLengths[k] : -1f });
        }
        return table;
    }
}
