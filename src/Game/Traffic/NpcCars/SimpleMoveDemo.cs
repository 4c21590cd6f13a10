using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

/// <summary>A test object that slides straight from control point to control point along the roads, taking a random
/// next lane at a road's end.</summary>
public sealed class SimpleMoveDemo : Behaviour
{
    /// <summary>The point slid to.</summary>
    public SplineControlPoint? targetPoint;
    /// <summary>Metres a second.</summary>
    public float speed = 3f;
    /// <summary>Distance at which the target counts as reached.</summary>
    public float thresholdDistance = 0.5f;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (targetPoint.IsAlive()) MoveStep();
    }

    /// <summary>A step of <see cref="speed"/> × the frame's time.</summary>
    public void MoveStep() => MoveStep(speed * Time.DeltaTime, true);

    /// <summary>Moves towards the target by at most <paramref name="stepDelta"/>, then takes the next target once close.</summary>
    public void MoveStep(float stepDelta, bool checkDistance)
    {
        if (!targetPoint.IsAlive()) return;
        var to = targetPoint.Position - Transform.Position;
        float length = to.Length();
        Transform.Position += length <= stepDelta ? to : to / length * stepDelta;
        if (Vector3.Distance(Transform.Position, targetPoint.Position) < thresholdDistance) SetNextPoint();
    }

    /// <summary>The next control point, or at a road's end its marker's random next lane; the same target without a marker.</summary>
    public void SetNextPoint()
    {
        if (!targetPoint.IsAlive()) return;
        if (!targetPoint.IsLastControlPoint) targetPoint = targetPoint.NextControlPoint;
        else if (targetPoint.GetComponent<TrafficCrossPointInfo>()?.GetNextTarget() is { } next) targetPoint = next;
    }

    /// <summary>Jumps onto the target.</summary>
    public void FixPosition() => MoveStep(1000000f, true);

    /// <summary>Takes <paramref name="point"/> as target.</summary>
    public void SetTargetPoint(SplineControlPoint? point) => targetPoint = point;

    /// <summary>Takes the nearest control point as target, if any, and jumps onto it.</summary>
    public void SetNearstPointToTarget()
    {
        if (FindNearstPoint(Transform.Position) is not { } nearest) return;
        targetPoint = nearest;
        FixPosition();
    }

    /// <summary>The control point of the scene nearest to <paramref name="position"/> measured flat; the first found
    /// wins among equals.</summary>
    public static SplineControlPoint? FindNearstPoint(Vector3 position)
    {
        SplineControlPoint? best = null;
        float bestDistance = float.PositiveInfinity;
        var flat = position with { Y = 0f };
        foreach (var point in SceneObject.FindAll<SplineControlPoint>())
        {
            float d = Vector3.DistanceSquared(point.Position with { Y = 0f }, flat);
            if (d < bestDistance) (bestDistance, best) = (d, point);
        }
        return best;
    }
}
