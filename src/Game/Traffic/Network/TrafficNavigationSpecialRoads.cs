using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

/// <summary>A zone that keeps a route end inside it to a fixed set of crossings, named by "crossPoint" children, and
/// the roads between them.</summary>
public sealed class TrafficNavigationSpecialRoads : TrafficNavigationSpecialAreaRange
{
    /// <summary>Children whose name starts with this (in any case) name the group's crossings.</summary>
    public const string CrossPointName = "crossPoint";

    /// <summary>True once the group's lists were built.</summary>
    public bool inited;

    /// <summary>The group's crossings, one per cross point, in order.</summary>
    public List<TrafficCross?> connectCrossList = [];

    /// <summary>The roads between any two of the group's crossings, both senses, shortest first.</summary>
    public List<Spline?> connectRoads = [];

    /// <summary>Markers naming the group's crossings by position.</summary>
    public List<Transform?> crossPointList = [];

    /// <summary>The level tool's refresh: every child whose name starts with "crossPoint", in child order.</summary>
    public void GetCrossPointList() =>
        crossPointList = [.. Transform.Children.Where(c => c.SceneObject.Name.StartsWith(CrossPointName, StringComparison.OrdinalIgnoreCase))];

    /// <summary>
    /// Builds the group from the network's crossings: each cross point takes the nearest crossing (and moves onto it),
    /// then the roads between every pair in both senses are collected. While the game runs a built group is kept.
    /// </summary>
    public void Init(List<TrafficCross?> allCross)
    {
        if (World.Current.IsPlaying && inited && connectRoads.Count > 0 && connectCrossList.Count == crossPointList.Count) return;
        connectCrossList.Clear();
        for (int i = 0; i < crossPointList.Count; i++)
        {
            if (crossPointList[i] is not { } point || !point.IsAlive())
            {
                Log.Error(Name + " --> Have Null Traffic Point At :" + i, this);
                continue;
            }
            var cross = TrafficNavigation.GetNearstCross(allCross, point.Position);
            connectCrossList.Add(cross);
            if (cross is not null) point.Position = cross.Transform.Position;
        }
        connectRoads.Clear();
        for (int i = 0; i < connectCrossList.Count; i++)
            for (int j = i + 1; j < connectCrossList.Count; j++)
            {
                if (connectCrossList[i] is not { } a || connectCrossList[j] is not { } b) continue;
                a.ConnectedRoads(b, ref connectRoads, true);
                b.ConnectedRoads(a, ref connectRoads, true);
            }
        inited = true;
    }

    /// <summary>The group's crossing nearest to the position.</summary>
    public TrafficCross? GetNearstCross(Vector3 position) => TrafficNavigation.GetNearstCross(connectCrossList, position);

    /// <summary>The group's road nearest to the position, with its nearest point and <c>tf</c>.</summary>
    public Spline? GetNearstRoad(Vector3 position, out Vector3 nearstWorldPosition, out float tf)
    {
        tf = 0f;
        return TrafficNavigation.GetNearstRoad(connectRoads, position, out nearstWorldPosition, ref tf);
    }
}
