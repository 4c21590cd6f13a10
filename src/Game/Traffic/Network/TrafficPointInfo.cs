using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

/// <summary>The older road-end marker: the control points a car may take next. The crossing markers
/// (<see cref="TrafficCrossPointInfo"/>) replaced it.</summary>
public sealed class TrafficPointInfo : Behaviour
{
    /// <summary>The control points a car may continue to.</summary>
    public List<SplineControlPoint?> nextSegments = [];

    /// <summary>A uniformly drawn entry of <see cref="nextSegments"/>; none when the list is empty.</summary>
    public SplineControlPoint? GetNextTarget() =>
        nextSegments.Count == 0 ? null : nextSegments[Rng.Shared.Range(0, nextSegments.Count)];
}
