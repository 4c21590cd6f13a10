using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;
using Parkway.Game.Traffic;

namespace Parkway.Game.Tests.Traffic;

/// <summary>Drives one traffic car through one turn, from a lane's end onto a chosen next lane, and measures how far
/// it strays from the lanes.</summary>
static class TurnDrive
{
    /// <summary>How far the car is along the next lane when the drive ends.</summary>
    const float DriveOn = 25f;

    /// <summary>At most how far short of the first lane's end the car starts.</summary>
    const float LeadIn = 30f;

    /// <summary>Places a car from <paramref name="template"/> on <paramref name="from"/>, two points or
    /// <see cref="LeadIn"/> m short of its end, whichever is nearer, heading along it; sends it on to
    /// <paramref name="to"/> at the end; and gives the largest flat distance from the car to the two lanes' curves while
    /// it is beside the nearer of them: up to the first lane's end, and from the next lane's start until it is
    /// <see cref="DriveOn"/> m along it. In between it is crossing and is measured against neither.</summary>
    public static float WorstOffLane(TestWorld game, SceneObject template, Spline from, Spline to)
    {
        var ends = from.ControlPoints;
        float start = MathF.Max(ends[Math.Max(0, ends.Count - 3)].Distance, from.Length - LeadIn);
        var at = from.Interpolate(start / from.Length);
        var heading = (from.Interpolate((start + 0.5f) / from.Length) - at) with { Y = 0f };
        var car = EngineObject.Instantiate(template, at, Rotation.LookRotation(heading, Vec3.Up)).GetComponent<NpcCar>()!;
        car.target = ends.First(p => p.Distance > start);
        var marker = from.LastVisibleControlPoint!.GetComponent<TrafficCrossPointInfo>()!;
        var links = marker.nextPoints;
        marker.nextPoints = [to.FirstVisibleControlPoint];
        try { return Drive(game, car, Line(from, start, from.Length), Line(to, 0f, DriveOn + 10f)); }
        finally
        {
            marker.nextPoints = links;
            EngineObject.Destroy(car.SceneObject);
            game.Step();
        }
    }

    static float Drive(TestWorld game, NpcCar car, Vector2[] before, Vector2[] after)
    {
        float worst = 0f;
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            game.Step();
            Assert.True(car.IsAlive(), "the car was removed on its way through the turn");
            var at = new Vector2(car.Transform.Position.X, car.Transform.Position.Z);
            var (offBefore, alongBefore, lengthBefore) = Nearest(before, at);
            var (offAfter, alongAfter, _) = Nearest(after, at);
            // Beside the lane it is nearer, and not past that lane's end.
            if (offBefore <= offAfter ? alongBefore < lengthBefore : alongAfter > 0f) worst = MathF.Max(worst, MathF.Min(offBefore, offAfter));
            if (alongAfter >= DriveOn && offAfter < offBefore) return worst;
        }
        Assert.Fail($"the car never got {DriveOn} m along its next lane");
        return worst;
    }

    // The lane's curve seen from above, from one distance along it to another, a point every half metre.
    static Vector2[] Line(Spline lane, float start, float end)
    {
        end = MathF.Min(end, lane.Length);
        int n = Math.Max(1, (int)MathF.Ceiling((end - start) / 0.5f));
        return [.. Enumerable.Range(0, n + 1).Select(i => lane.Interpolate((start + (end - start) * i / n) / lane.Length)).Select(p => new Vector2(p.X, p.Z))];
    }

    // The flat distance from a point to a line of points, how far along the line its nearest point lies, and the
    // line's length.
    static (float Off, float Along, float Length) Nearest(Vector2[] line, Vector2 at)
    {
        float best = float.PositiveInfinity, along = 0f, start = 0f;
        for (int i = 0; i + 1 < line.Length; i++)
        {
            var ab = line[i + 1] - line[i];
            float length = ab.Length();
            float t = length > 1e-4f ? MathX.Clamp01(Vector2.Dot(at - line[i], ab) / (length * length)) : 0f;
            float off = Vector2.Distance(at, line[i] + ab * t);
            if (off < best) (best, along) = (off, start + t * length);
            start += length;
        }
        return (best, along, start);
    }
}
