using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

public sealed partial class EasyTrafficSystem
{
    /// <summary>The spawn-point template.</summary>
    public const string CarTriggerPointPath = Core.ResourcePaths.Templates.CarTriggerPoint;

    /// <summary>The line <see cref="CheckCreatCarTrigger"/> logs for a spawn point without a target.</summary>
    public const string NullTargetLog = "Null Target Point";

    /// <summary>The level tool's step: replaces the spawn points with one every <see cref="creatPointDistance"/> of
    /// every road, the first on its first control point, each facing along the road and knowing its first target.</summary>
    public void CreatPoints()
    {
        ClearPoints();
        GetRoads();
        if (Templates.Load(CarTriggerPointPath) is not { } template)
        {
            Log.Error("No template " + CarTriggerPointPath, this);
            return;
        }
        var parent = carTriggerPointParent ?? Transform;
        foreach (var road in roads)
        {
            if (road is null) continue;
            road.Refresh();
            for (float d = 0f, p = road.DistanceToTF(0f); p < 1f; d += creatPointDistance, p = road.DistanceToTF(d))
            {
                var point = EngineObject.Instantiate(template, parent);
                point.Name = CarTriggerPointPath;
                var trigger = point.GetComponent<CreatCarTrigger>() ?? point.AddComponent<CreatCarTrigger>();
                trigger.rootSystem = this;
                trigger.GetTarget(road, p);
                point.Transform.Position = SplineAdapter.WorldPosition(road, p);
                var tangent = road.GetTangent(p);
                if (tangent != System.Numerics.Vector3.Zero) point.Transform.Rotation = Rotation.LookRotation(tangent);
                if (creatPointDistance <= 0f) break;
            }
        }
    }

    /// <summary>Removes every spawn point at once.</summary>
    public void ClearPoints()
    {
        var parent = carTriggerPointParent ?? Transform;
        foreach (var point in parent.SceneObject.GetComponentsInChildren<CreatCarTrigger>(includeInactive: true))
            DestroyImmediate(point.SceneObject);
    }

    /// <summary>Logs <see cref="NullTargetLog"/> for every spawn point without a target; returns how many.</summary>
    public int CheckCreatCarTrigger()
    {
        int missing = 0;
        foreach (var point in (carTriggerPointParent ?? Transform).SceneObject.GetComponentsInChildren<CreatCarTrigger>(includeInactive: true))
            if (!point.target.IsAlive())
            {
                Log.Error(NullTargetLog, point);
                missing++;
            }
        return missing;
    }

    /// <summary>Takes every road under <see cref="roadsParent"/> (the system's own object when empty).</summary>
    public void GetRoads() =>
        roads = [.. (roadsParent ?? Transform).SceneObject.GetComponentsInChildren<Spline>(includeInactive: true)];
}
