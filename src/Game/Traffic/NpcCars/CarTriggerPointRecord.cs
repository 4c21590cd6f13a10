using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

/// <summary>
/// Holds the spawn points the level tool made for a world's roads in compact form and lays them out under the traffic
/// system when the world starts, once the roads are laid out: one "CarTriggerPoint" per entry, each pointing at its
/// road's control point.
/// </summary>
public sealed class CarTriggerPointRecord : Behaviour
{
    /// <summary>The saved spawn points.</summary>
    public List<CarTriggerPointData> points = [];

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (GetComponent<EasyTrafficSystem>() is not { } system)
        {
            Log.Error("CarTriggerPointRecord needs an EasyTrafficSystem on " + Name, this);
            return;
        }
        Restore(points, system);
    }

    /// <summary>The spawn points under a system, by the index of their road among its roads.</summary>
    public static List<CarTriggerPointData> Capture(EasyTrafficSystem system)
    {
        var parent = system.carTriggerPointParent ?? system.Transform;
        var roadIndex = new Dictionary<Spline, int>();
        for (int j = 0; j < system.roads.Length; j++)
            if (system.roads[j] is { } road) roadIndex[road] = j;
        var list = new List<CarTriggerPointData>();
        foreach (var trigger in parent.SceneObject.GetComponentsInChildren<CreatCarTrigger>(includeInactive: true))
        {
            var t = trigger.Transform;
            var spline = trigger.target?.Spline;
            list.Add(new CarTriggerPointData
            {
                position = parent.InverseTransformPoint(t.Position),
                heading = Heading(Vector3.Transform(t.Forward, Rotation.Inverse(parent.Rotation))),
                road = spline is not null && roadIndex.TryGetValue(spline, out int j) ? j : -1,
                target = trigger.target?.ControlPointIndex ?? -1,
            });
        }
        return list;
    }

    static float Heading(Vector3 forward) => MathF.Round(MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 2);

    /// <summary>Takes the system's roads and makes its spawn points from <paramref name="data"/>.</summary>
    public static void Restore(List<CarTriggerPointData> data, EasyTrafficSystem system)
    {
        system.GetRoads();
        if (Templates.Load(EasyTrafficSystem.CarTriggerPointPath) is not { } template)
        {
            Log.Error("No template " + EasyTrafficSystem.CarTriggerPointPath, system);
            return;
        }
        var parent = system.carTriggerPointParent ?? system.Transform;
        foreach (var entry in data)
        {
            var point = EngineObject.Instantiate(template, parent);
            point.Name = EasyTrafficSystem.CarTriggerPointPath;
            point.Transform.LocalPosition = entry.position;
            point.Transform.LocalRotation = Rotation.Euler(0f, entry.heading, 0f);
            var trigger = point.GetComponent<CreatCarTrigger>() ?? point.AddComponent<CreatCarTrigger>();
            trigger.rootSystem = system;
            if (entry.road >= 0 && entry.road < system.roads.Length && system.roads[entry.road] is { } road
                && entry.target >= 0 && entry.target < road.ControlPointCount)
                trigger.target = road.ControlPoints[entry.target];
        }
    }
}

/// <summary>One spawn point: where it stands and which way it faces, in its parent's space, and its first target.</summary>
[Serializable]
public sealed class CarTriggerPointData
{
    /// <summary>Position in the spawn points' parent.</summary>
    public Vector3 position;
    /// <summary>Degrees about the vertical, 0 along +Z.</summary>
    public float heading;
    /// <summary>Index of the target's road among the system's roads; -1 for none.</summary>
    public int road = -1;
    /// <summary>Index of the target among its road's control points; -1 for none.</summary>
    public int target = -1;
}
