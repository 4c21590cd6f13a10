using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

public sealed partial class TrafficCross
{
    /// <summary>One arm of a crossing: the road ends on it in lane order, and the crossings its roads lead to.</summary>
    [Serializable]
    public sealed class RoadDirection
    {
        /// <summary>The road ends of this arm, in lane order.</summary>
        public List<TrafficCrossPointInfo?> allPoints = [];

        /// <summary>Crossings reached by the roads that leave along this arm.</summary>
        public List<TrafficCross?> nextCrossList = [];

        /// <summary>Crossings at the far end of every road of this arm.</summary>
        public List<TrafficCross?> crossList = [];

        /// <summary>An arm without road ends.</summary>
        public RoadDirection() { }

        /// <summary>An arm of these road ends: the list becomes <see cref="allPoints"/>, is put in lane order and the
        /// far crossings are found.</summary>
        public RoadDirection(List<TrafficCrossPointInfo?> points)
        {
            allPoints = points;
            SortLanesIndex();
            ConnectedCross(false);
        }

        /// <summary>True when the arm holds the road's first control point as an in point.</summary>
        public bool IsPointInConnect(Spline? road) => road.IsAlive() && road.FirstVisibleControlPoint is { } first
            && allPoints.Exists(p => p.IsAlive() && p.IsRoadInPoint && p.controlPoint == first);

        /// <summary>True when the arm holds the road's last control point as an out point.</summary>
        public bool IsPointOutConnect(Spline? road) => road.IsAlive() && road.LastVisibleControlPoint is { } last
            && allPoints.Exists(p => p.IsAlive() && p.IsRoadOutPoint && p.controlPoint == last);

        /// <summary>True when some road end of the arm belongs to the road.</summary>
        public bool ContainsRoad(Spline? road) => road.IsAlive() && allPoints.Exists(p => p.IsAlive() && p.controlPoint?.Spline == road);

        /// <summary>True when a road of this arm ends at <paramref name="next"/>.</summary>
        public bool ConnectedCross(TrafficCross? next) => crossList.Contains(next);

        /// <summary>True when a road leaving along this arm leads to <paramref name="next"/>.</summary>
        public bool IsNextCross(TrafficCross? next) => nextCrossList.Contains(next);

        /// <summary>True when a road arriving along this arm comes from <paramref name="next"/>.</summary>
        public bool IsPreCross(TrafficCross? next) => next is not null && allPoints.Exists(p =>
            p.IsAlive() && p.IsRoadOutPoint && TrafficCrossPointInfo.GetTrafficCrossPointInfo(p.inverseControlPoint, false)?.targetTrafficCross == next);

        /// <summary>
        /// The crossings at the far ends of this arm's roads (<see cref="crossList"/>), with those of the roads that
        /// leave along it in <see cref="nextCrossList"/>. While the game runs a list found before is kept unless
        /// <paramref name="forceFresh"/>.
        /// </summary>
        public List<TrafficCross?> ConnectedCross(bool forceFresh)
        {
            if (World.Current.IsPlaying && crossList.Count > 0 && !forceFresh) return crossList;
            crossList.Clear();
            nextCrossList.Clear();
            foreach (var end in allPoints)
            {
                if (!end.IsAlive()) continue;
                var far = TrafficCrossPointInfo.GetTrafficCrossPointInfo(end.inverseControlPoint, false);
                if (far is null) continue;
                var cross = far.targetTrafficCross;
                if (far.IsRoadOutPoint && !nextCrossList.Contains(cross)) nextCrossList.Add(cross);
                if (!crossList.Contains(cross)) crossList.Add(cross);
            }
            return crossList;
        }

        /// <summary>The distinct roads of the arm's road ends, in lane order.</summary>
        public List<Spline?> GetRoads()
        {
            var list = new List<Spline?>();
            foreach (var p in allPoints)
                if (p.IsAlive() && p.controlPoint?.Spline is { } road && !list.Contains(road)) list.Add(road);
            return list;
        }

        /// <summary>A new list of the in points (<paramref name="pointInFlag"/>) or out points, in lane order.</summary>
        public List<TrafficCrossPointInfo?> ClearAndGetPointInOrOutList(bool pointInFlag)
        {
            var list = new List<TrafficCrossPointInfo?>();
            ClearAndGetPointInOrOutList(ref list, pointInFlag);
            return list;
        }

        /// <summary>Empties <paramref name="list"/> and fills it with the in points (<paramref name="pointInFlag"/>)
        /// or out points, in lane order.</summary>
        public void ClearAndGetPointInOrOutList(ref List<TrafficCrossPointInfo?> list, bool pointInFlag)
        {
            list.Clear();
            foreach (var p in allPoints)
                if (p.IsAlive() && p.IsRoadInPoint == pointInFlag) list.Add(p);
        }

        /// <summary>The centre of the box around the arm's road ends.</summary>
        public Vector3 RoadCenterPosition() => GetCenterPosition(allPoints);

        /// <summary>True when an entry of <see cref="allPoints"/> is empty.</summary>
        public bool HasNullPoint() => HasNullItem(allPoints);

        /// <summary>True when an entry of the list is empty or destroyed.</summary>
        public static bool HasNullItem<T>(List<T?> list) where T : EngineObject => list.Exists(item => !item.IsAlive());

        /// <summary>
        /// Puts an arm of more than one road end in lane order: in points before out points, and among either the end
        /// that sees the arm's centre further to its right first.
        /// </summary>
        public void SortLanesIndex()
        {
            if (allPoints.Count < 2) return;
            var centre = RoadCenterPosition();
            var sorted = allPoints.Order(Comparer<TrafficCrossPointInfo?>.Create((a, b) => PointListCompare(a, b, centre))).ToList();
            allPoints.Clear();
            allPoints.AddRange(sorted);
        }

        /// <summary>In points before out points, then <see cref="LaneCompare"/>; empty entries go last.</summary>
        public static int PointListCompare(TrafficCrossPointInfo? a, TrafficCrossPointInfo? b, Vector3 centre)
        {
            bool aLive = a.IsAlive(), bLive = b.IsAlive();
            if (!aLive || !bLive) return aLive == bLive ? 0 : aLive ? -1 : 1;
            bool aIn = a!.IsRoadInPoint, bIn = b!.IsRoadInPoint;
            if (aIn != bIn) return aIn ? -1 : 1;
            return LaneCompare(a, b, centre);
        }

        /// <summary>Minus the sign of the difference between the centre's local x in each road end's own frame: the
        /// end with the centre further to its right comes first.</summary>
        public static int LaneCompare(TrafficCrossPointInfo a, TrafficCrossPointInfo b, Vector3 centre) =>
            -Math.Sign(a.Transform.InverseTransformPoint(centre).X - b.Transform.InverseTransformPoint(centre).X);

        /// <summary>
        /// Lets the i-th arriving road turn back into the i-th leaving road of this arm (a dead end, where cars must
        /// turn). The arm needs at least as many in points as out points; otherwise nothing is linked.
        /// </summary>
        public void AddReturnConnect()
        {
            var ins = ClearAndGetPointInOrOutList(true);
            var outs = ClearAndGetPointInOrOutList(false);
            if (ins.Count < outs.Count)
            {
                Log.Error("AddReturnConnect: " + outs.Count + " roads arrive but only " + ins.Count + " leave");
                return;
            }
            for (int i = 0; i < outs.Count; i++) outs[i]!.AddNextSegments(ins[i]!);
        }

        /// <summary>True when a road end is empty or, with <paramref name="requieInAndOut"/>, the in and out counts differ.</summary>
        public bool CheckDirectionErrors(bool requieInAndOut)
        {
            if (HasNullPoint()) return true;
            return requieInAndOut && ClearAndGetPointInOrOutList(true).Count != ClearAndGetPointInOrOutList(false).Count;
        }
    }
}
