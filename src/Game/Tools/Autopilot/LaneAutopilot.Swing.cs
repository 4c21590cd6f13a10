using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Game.Core;
using Parkway.Game.Traffic;

namespace Parkway.Game.Tools.Autopilot;

public sealed partial class LaneAutopilot
{
    // A swing out for a turn crosses the lanes of oncoming traffic, and a traffic car that meets the vehicle in its lane
    // waits for it to leave that lane, which it cannot while it waits in turn: the vehicle gives way before it swings
    // out, as a bus driver waits for a gap, and goes once the stretch and the lane beyond it are clear, or once it has
    // waited so long that it never will be.
    const float SwingLookFrom = 30f, SwingBeyond = 25f, SwingSampleStep = 3f, SwingCheckSeconds = 0.2f, MostSwingWait = 12f, Step = LanePath.Step;

    const float ClaimStep = 1.5f, ClaimBehind = 4f, ClaimMargin = 0.8f, ClaimStandingSeconds = 4f;

    float swingCheckIn, swingWaited, swingGoneFrom = float.NegativeInfinity, standingFor;
    bool swingClear = true;
    RoadClaim? claim;

    // At the start of a swing and all through it, the vehicle claims the rest of the swing, where its body will sweep,
    // so traffic coming into it stops short instead of meeting it nose to nose in a lane the vehicle has to leave by.
    // Held up in its swing a while, it gives the road back: the cars it holds may be the ones that would clear its way.
    void ClaimSwing(float speed)
    {
        standingFor = MathF.Abs(speed) < StandingSpeed / 2f ? standingFor + Time.FixedDeltaTime : 0f;
        var swing = path!.Swings.FirstOrDefault(s => s.From - 2f * Step <= progress && progress <= s.To);
        if (swing == default || standingFor > ClaimStandingSeconds)
        {
            if (claim is { Claimed: true }) claim.Release();
            return;
        }
        claim ??= vehicle!.SceneObject.GetComponent<RoadClaim>() ?? vehicle.SceneObject.AddComponent<RoadClaim>();
        claim.Claim(Swept(progress - ClaimBehind, swing.To), halfWidth + ClaimMargin);
    }

    // Where the vehicle's rear axle and its front pass as the rear axle follows the path between two distances.
    IEnumerable<Vector3> Swept(float from, float to)
    {
        for (float s = from; s <= to; s += ClaimStep)
        {
            var (rear, heading) = Shifted(s, 0f);
            yield return rear;
            yield return rear + heading * frontReach;
        }
    }

    // The speed from which the vehicle can still stop short of a swing out it must not start yet.
    float SwingSpeed()
    {
        var swing = path!.Swings.FirstOrDefault(s => s.From > progress - Step && s.From != swingGoneFrom);
        if (swing == default || swing.From - progress > SwingLookFrom)
        {
            swingWaited = 0f;
            return float.MaxValue;
        }
        swingCheckIn -= Time.FixedDeltaTime;
        if (swingCheckIn <= 0f)
        {
            swingCheckIn = SwingCheckSeconds;
            // The lane beyond the swing is looked along too, so it is laid that far.
            while (path.End < swing.To + SwingBeyond && Extend()) { }
            swingClear = SwingClear(swing);
        }
        if (!swingClear) swingWaited += Time.FixedDeltaTime;
        float before = swing.From - progress;
        if (swingClear || swingWaited > MostSwingWait)
        {
            // Once it has started out it goes on; a car that comes later is met as any other.
            if (before < 2f * Step) (swingGoneFrom, swingWaited) = (swing.From, 0f);
            return float.MaxValue;
        }
        return MathF.Sqrt(2f * braking * MathF.Max(0f, before - 2f * Step));
    }

    // Whether no traffic car stands on the swing's stretch or comes toward it in the lane beyond, where the path, back
    // in its own lane, runs beside the oncoming one.
    bool SwingClear(LanePath.Swing swing)
    {
        var root = vehicle!.Transform.Root;
        float y = vehicle.Transform.Position.Y + 1f;
        for (float s = MathF.Max(swing.From, progress); s <= swing.To + SwingBeyond; s += SwingSampleStep)
        {
            var (point, heading) = Shifted(s, s > swing.To ? -laneWidth : 0f);
            foreach (var hit in Physics.OverlapBox(point with { Y = y }, new Vector3(halfWidth + 0.5f, 1f, SwingSampleStep / 2f), Rotation.LookRotation(heading), 1 << GameLayers.NpcCar, QueryTriggers.Ignore))
            {
                if (hit.Transform.Root == root || hit.Transform.Root.SceneObject.GetComponent<NpcCar>() is not { } car) continue;
                // A car going the vehicle's own way is followed, not waited for.
                if (Vector3.Dot(car.Transform.Forward with { Y = 0f }, heading) > 0.7f) continue;
                return false;
            }
        }
        return true;
    }
}
