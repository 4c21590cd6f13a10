using System.Numerics;
using ExtensityMethodLibrary;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

/// <summary>
/// A crossing of the road network: the road ends that meet here, grouped by the arm they lie on, and the lists
/// derived from them (the crossings one road away, the roads with an end here). The object's position is the
/// crossing's position.
/// </summary>
/// <remarks>The arms and the derived lists are level data: the level tool builds them and the game only reads them.</remarks>
public sealed partial class TrafficCross : Behaviour
{
    /// <summary>Position in the route service's crossing list, which indexes the crossing-path table; -1 until numbered.</summary>
    public int crossIndex = -1;

    /// <summary>One entry per arm.</summary>
    public List<RoadDirection> directions = [];

    /// <summary>Crossings reached by leaving here along one road.</summary>
    public List<TrafficCross?> nextCrossList = [];

    /// <summary>Crossings at the far end of any road with an end here, in either sense.</summary>
    public List<TrafficCross?> connectCrossList = [];

    /// <summary>The distinct roads with an end here.</summary>
    public List<Spline?> roads = [];

    /// <summary>Diameter of the crossing's catch zone: a road end lies in range within half of it.</summary>
    public float maxPointDistance = 40f;

    /// <summary>True once the derived lists were built.</summary>
    public bool inited;

    /// <summary>
    /// Builds <see cref="nextCrossList"/>, <see cref="connectCrossList"/> and <see cref="roads"/> from the arms, arm by
    /// arm, each merge adding only what is missing. While the game runs a crossing built before is left as it is.
    /// </summary>
    public void InitTrafficCross()
    {
        bool playing = World.Current.IsPlaying;
        if (playing && roads.Count > 0 && connectCrossList.Count > 0 && inited) return;
        nextCrossList.Clear();
        connectCrossList.Clear();
        roads.Clear();
        foreach (var arm in directions)
        {
            var far = arm.ConnectedCross(forceFresh: !playing);
            ExtensityMethod.AddRangeToListWithUniqueCheck(connectCrossList, far);
            ExtensityMethod.AddRangeToListWithUniqueCheck(nextCrossList, arm.nextCrossList);
            ExtensityMethod.AddRangeToListWithUniqueCheck(roads, arm.GetRoads());
        }
        inited = true;
    }

    /// <summary>Puts the road ends of every arm in lane order.</summary>
    public void SortLanesIndex()
    {
        foreach (var arm in directions) arm.SortLanesIndex();
    }

    /// <summary>Logs each arm with an empty road end or, at a dead end (a single arm), unequal in and out counts.</summary>
    public void CheckDirectionsError()
    {
        for (int i = 0; i < directions.Count; i++)
            if (directions[i].CheckDirectionErrors(requieInAndOut: directions.Count == 1))
                Log.Error(Name + " --> Error At diretion " + i, this);
    }

    /// <summary>The centre of the box around the positions of the items that exist; the origin for none.</summary>
    public static Vector3 GetCenterPosition<T>(IEnumerable<T?> items) where T : Component
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(-float.MaxValue);
        foreach (var item in items)
        {
            if (!item.IsAlive()) continue;
            var p = item.Transform.Position;
            CheckMinValue(ref min, p);
            CheckMaxValue(ref max, p);
        }
        return (min + max) / 2f;
    }

    /// <summary>Folds a position into a running per-axis minimum.</summary>
    public static void CheckMinValue(ref Vector3 min, Vector3 p) => min = Vector3.Min(min, p);

    /// <summary>Folds a position into a running per-axis maximum.</summary>
    public static void CheckMaxValue(ref Vector3 max, Vector3 p) => max = Vector3.Max(max, p);

    /// <summary>
    /// True at the first link of a chain that its crossing does not list as a next crossing: with
    /// <paramref name="reverse"/> crossing i must list crossing i + 1, without it crossing i − 1. A neighbour index
    /// outside the chain is clamped onto it, and a crossing met with itself is no link.
    /// </summary>
    public static bool ErrorRoad(List<TrafficCross?> path, bool reverse)
    {
        for (int i = 0; i < path.Count; i++)
        {
            int j = Math.Clamp(reverse ? i + 1 : i - 1, 0, path.Count - 1);
            if (j == i) continue;
            if (path[i] is not { } cross || !cross.nextCrossList.Contains(path[j])) return true;
        }
        return false;
    }
}
