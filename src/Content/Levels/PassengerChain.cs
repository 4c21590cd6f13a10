using System.Numerics;
using Parkway.Content.Level;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Game.Level;

namespace Parkway.Content.Levels;

/// <summary>Lays a level's passenger chain below its maker: "MissionGet1", "MissionGet2" ... at the given bay poses,
/// a pick-up first and its drop-off next, each a copy of the point templates; only the first is shown.</summary>
public static class PassengerChain
{
    /// <summary>Nests the points at <paramref name="poses"/> (positions on the lane and headings along it) and lists them.</summary>
    public static void Lay(LevelParkingAreaMaker maker, IReadOnlyList<(Vector3 At, float Yaw)> poses)
    {
        maker.getOnAreaTemplate = PassengerPoints.Templates[PassengerPoints.PickUpPath];
        maker.getOffAreaTemplate = PassengerPoints.Templates[PassengerPoints.DropOffPath];
        maker.passagerPointList.Clear();
        for (int i = 0; i < poses.Count; i++)
        {
            var point = Templates.Nest(i % 2 == 0 ? PassengerPoints.PickUpPath : PassengerPoints.DropOffPath, maker.Transform)!;
            point.Name = LevelParkingAreaMaker.PointPrefix + (i + 1);
            point.Transform.LocalPosition = BusLevelTemplate.Mm(poses[i].At);
            point.Transform.LocalRotation = Rotation.Euler(0f, BusLevelTemplate.Mm(poses[i].Yaw), 0f);
            if (i > 0) point.SetActive(false);
            maker.passagerPointList.Add(point);
        }
    }
}
