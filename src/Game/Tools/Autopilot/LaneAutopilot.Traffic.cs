using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Game.Core;
using Parkway.Game.Traffic;

namespace Parkway.Game.Tools.Autopilot;

public sealed partial class LaneAutopilot
{
    /// <summary>The gap kept to whatever stands ahead on the lane, in metres.</summary>
    public float keepGap = 4f;
    /// <summary>How far the vehicle's body reaches past its front axle, and half its width, in metres.</summary>
    public float frontOverhang = 2.5f, halfWidth = 1.3f;
    /// <summary>What the vehicle brakes for: traffic and other vehicles.</summary>
    public int obstacleLayers = (1 << GameLayers.NpcCar) | (1 << GameLayers.Vehicle);
    /// <summary>What a way round a standing car must also be clear of: buildings and props besides.</summary>
    public int dodgeLayers = (1 << GameLayers.NpcCar) | (1 << GameLayers.Vehicle) | (1 << GameLayers.Building) | (1 << GameLayers.Props);

    const float SweepStep = 1.5f, SweepBeyond = 4f, HeldUpSeconds = 3f, BackOffSeconds = 3f, HoldBackSeconds = 10f, HoldBackLeast = 2f,
        DodgeLook = 20f, DodgePast = 10f, DodgeRate = 1.5f, StandingSpeed = 1f, DodgeBarSeconds = 8f,
        PastBackOff = 30f, FrontMargin = 0.7f, BehindGap = 1.5f, BackOutSeconds = 15f, PadMargin = 1.5f, PadSeconds = 1f, LeavePadSeconds = 8f, ClearOfPadSeconds = 0.7f;
    const int MostBackOffs = 2;
    // Shifts tried to pass a standing car, the smallest first and the right before the left.
    static readonly float[] DodgeOffsets = [1.5f, -1.5f, 2.5f, -2.5f];

    float rearReach;
    float? backingOutOf;
    float heldUpFor, backingFor, holdingFor, dodge, dodgeTarget, dodgeBarredFor;
    int backOffs;
    float backedOffAt = float.NegativeInfinity;
    Transform? blocker;
    CrossingTurns? yieldTo, leaving;

    // The speed from which the vehicle can still stop short of what its front would meet on its way.
    float ClearSpeed(float speed, float steer)
    {
        float reach = keepGap + speed * speed / (2f * braking) + SweepBeyond;
        float free = Free(dodge, reach, obstacleLayers, out blocker);
        // Come to a stand with a car against its front where the path has already turned away (nose to nose at an
        // angle after a turn), it is held up by that car all the same.
        if (blocker is null && speed < StandingSpeed / 2f && AgainstFront(steer) is { } touching) (blocker, free) = (touching, 0f);
        if (blocker is null) return float.MaxValue;
        // A car waiting for its turn at a crossing waits while the vehicle stands on the crossing: the vehicle stops
        // short of it instead, and lets the car go first.
        yieldTo = WaitingAt(blocker);
        if (yieldTo is { } turns && !OnPad(turns))
            for (float s = 0f; s < free; s += SweepStep)
                if (turns.OnPad(Shifted(progress + s, dodge).Point + Shifted(progress + s, dodge).Heading * (frontReach + PadMargin)))
                    return MathF.Sqrt(2f * braking * MathF.Max(0f, s - SweepStep));
        return MathF.Sqrt(2f * braking * MathF.Max(0f, free - keepGap));
    }

    // A traffic car against the front half of the vehicle, just ahead of it or on the side it steers to.
    Transform? AgainstFront(float steer)
    {
        var car = vehicle!;
        var forward = (car.Transform.Forward with { Y = 0f }).NormalizedSafe();
        if (forward == Vector3.Zero) return null;
        float from = wheelbase / 2f, to = frontReach + FrontMargin;
        var centre = RearAxle() + forward * ((from + to) / 2f);
        foreach (var hit in Physics.OverlapBox(centre with { Y = car.Transform.Position.Y + 1f }, new Vector3(halfWidth + FrontMargin, 0.8f, (to - from) / 2f), Rotation.LookRotation(forward), 1 << GameLayers.NpcCar, QueryTriggers.Ignore))
        {
            var other = hit.Transform.Root;
            if (other == car.Transform.Root || other.SceneObject.GetComponent<NpcCar>() is null) continue;
            float side = Vector3.Dot(other.Position - centre, new Vector3(forward.Z, 0f, -forward.X));
            if (MathF.Abs(side) < halfWidth || side * steer > 0f) return other;
        }
        return null;
    }

    // The crossing whose turn the car waits for, if it waits.
    // Only the first in the queue, with nothing crossing, waits for the crossing's pad to clear.
    static CrossingTurns? WaitingAt(Transform car) =>
        car.SceneObject.GetComponent<NpcCar>() is { } npc && npc.target?.GetComponent<TrafficCrossPointInfo>()?.targetTrafficCross is { } cross
        && cross.GetComponent<CrossingTurns>() is { Crossing.Count: 0 } turns && turns.Waiting.Count > 0 && turns.Waiting[0] == npc ? turns : null;

    // Whether the vehicle stands on the crossing as the waiting cars see it: any corner of a collider's bounds on its pad.
    bool OnPad(CrossingTurns turns)
    {
        foreach (var collider in vehicle!.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (collider.IsTrigger) continue;
            var b = collider.Bounds;
            if (turns.OnPad(b.Center) || turns.OnPad(b.Min) || turns.OnPad(b.Max) || turns.OnPad(new Vector3(b.Min.X, 0f, b.Max.Z)) || turns.OnPad(new Vector3(b.Max.X, 0f, b.Min.Z)))
                return true;
        }
        return false;
    }

    // How far the rear axle can go on, its path shifted sideways by <paramref name="aside"/> metres (to the right when
    // positive), before the vehicle's front meets something on those layers; the front is swept where it will be as the
    // rear axle follows the path, so a car waiting round a corner is seen before the turn.
    float Free(float aside, float reach, int layers, out Transform? met)
    {
        var car = vehicle!;
        met = null;
        for (float s = 0f; s <= reach; s += SweepStep)
        {
            var (rear, heading) = Shifted(progress + s, aside);
            var front = rear + heading * frontReach + new Vector3(0f, car.Transform.Position.Y + 1f, 0f);
            foreach (var hit in Physics.OverlapBox(front, new Vector3(halfWidth + 0.3f, 0.8f, SweepStep / 2f), Rotation.LookRotation(heading), layers, QueryTriggers.Ignore))
            {
                if (hit.Transform.Root == car.Transform.Root) continue;
                met = hit.Transform.Root;
                return s;
            }
        }
        return reach;
    }

    // The path's point at <paramref name="at"/>, moved sideways, and the path's heading there.
    (Vector3 Point, Vector3 Heading) Shifted(float at, float aside)
    {
        var point = path!.At(at);
        var heading = (path.At(at + 1f) - point).NormalizedSafe();
        if (heading == Vector3.Zero) heading = (path.At(at) - path.At(at - 1f)).NormalizedSafe();
        if (heading == Vector3.Zero) heading = vehicle!.Transform.Forward with { Y = 0f };
        return (point + new Vector3(heading.Z, 0f, -heading.X) * aside, heading);
    }

    // A car standing in the way (waiting for its turn at a crossing, or for the vehicle itself) is passed beside it, as
    // a driver steers round it: the smallest shift to either side, the right first, that clears it and whatever stands
    // there; with the way clear the vehicle goes back onto its path.
    void ChooseDodge(float speed)
    {
        float ahead = Free(0f, DodgeLook, obstacleLayers, out var inWay);
        float wanted = 0f;
        dodgeBarredFor -= Time.FixedDeltaTime;
        if (dodgeBarredFor <= 0f && inWay?.SceneObject.GetComponent<NpcCar>() is { nowSpeed: < StandingSpeed } && ahead < DodgeLook)
        {
            wanted = dodgeTarget;
            foreach (float aside in DodgeOffsets)
                if (Free(aside, ahead + DodgePast, dodgeLayers, out _) >= ahead + DodgePast) { wanted = aside; break; }
        }
        dodgeTarget = wanted;
        float step = DodgeRate * Time.FixedDeltaTime;
        dodge = Math.Clamp(wanted, dodge - step, dodge + step);
    }

    // Held up by traffic that does not move, the vehicle first backs away along its path (a car waiting to cross may be
    // waiting for the vehicle to clear the crossing), then holds back a while; held up again, it edges on, and the other
    // (a car that can move) gives way.
    bool Standoff(float speed)
    {
        if (backingFor > 0f)
        {
            backingFor -= Time.FixedDeltaTime;
            // Backing off a crossing, it backs until the waiting cars see it clear, and a little more.
            if (leaving is { } crossing && !OnPad(crossing)) (backingFor, leaving) = (MathF.Min(backingFor, ClearOfPadSeconds), null);
            // Backing out of a swing, it backs until it is in its own lane again, and gives way there as before it.
            if (backingOutOf is { } from && progress < from - Step) (backingFor, backingOutOf, swingGoneFrom) = (MathF.Min(backingFor, ClearOfPadSeconds), null, float.NegativeInfinity);
            Reverse();
            if (backingFor <= 0f) (holdingFor, backingOutOf) = (HoldBackSeconds, null);
            return true;
        }
        // It holds back until the way is clear (the other car has come past), or long enough that it never will be.
        if (holdingFor > 0f)
        {
            holdingFor -= Time.FixedDeltaTime;
            if (blocker is null && holdingFor < HoldBackSeconds - HoldBackLeast) holdingFor = 0f;
            throttleAxis!.Update(0f);
            steerAxis!.Update(0f);
            return holdingFor > 0f;
        }
        // Only a car that can move is worth backing off for; whatever else stands in the way is waited behind.
        bool traffic = blocker?.SceneObject.GetComponent<NpcCar>() is not null;
        heldUpFor = traffic && speed < 0.5f ? heldUpFor + Time.FixedDeltaTime : blocker is null ? 0f : heldUpFor;
        // Backing off and coming on again to meet the same car, it gives up backing off until it has got well past.
        if (progress > backedOffAt + PastBackOff) backOffs = 0;
        if (yieldTo is { } turns && speed < 0.5f && heldUpFor > PadSeconds && backOffs < MostBackOffs && OnPad(turns))
        {
            (heldUpFor, backingFor, leaving, backedOffAt) = (0f, LeavePadSeconds, turns, progress);
            backOffs++;
            Reverse();
            return true;
        }
        if (heldUpFor < HeldUpSeconds) return false;
        // A car that waits for the vehicle itself (it stands in the car's way) goes once the vehicle has backed out of
        // it: worth trying longer.
        bool waitsForUs = blocker?.SceneObject.GetComponent<NpcCar>()?.detectedBarrier is { } seen && seen.Transform.Root == vehicle!.Transform.Root;
        if (backOffs < (waitsForUs ? MostBackOffs + 2 : MostBackOffs))
        {
            (heldUpFor, backingFor, backedOffAt) = (0f, BackOffSeconds * (1 + backOffs), progress);
            // Swung out, the car that waits for it wants the lane it has swung into, which only backing out of the
            // swing altogether gives it.
            var swing = path!.Swings.FirstOrDefault(w => w.From <= progress && progress <= w.To);
            if (waitsForUs && swing != default) (backingFor, backingOutOf) = (BackOutSeconds, swing.From);
            backOffs++;
            Reverse();
            return true;
        }
        return false;
    }

    void GiveUpDodge() => (dodge, dodgeTarget, dodgeBarredFor) = (0f, 0f, DodgeBarSeconds);

    // A path laid afresh counts from its own start.
    void ForgetBackOffs() => (backOffs, backedOffAt, swingGoneFrom, swingWaited, backingOutOf) = (0, float.NegativeInfinity, float.NegativeInfinity, 0f, null);

    // Backs along the path already driven: the rear axle aims at a point behind it on the path. With traffic close
    // behind it stands instead: backing into a car that follows it would only wedge it on that car.
    void Reverse()
    {
        var car = vehicle!;
        if (BlockedBehind())
        {
            steerAxis!.Update(0f);
            throttleAxis!.Update(0f);
            return;
        }
        var at = RearAxle();
        var behind = path!.At(progress - 4f) - at with { Y = 0f };
        behind.Y = 0f;
        float alpha = behind.LengthSquared() < 1f ? 0f : VectorX.SignedAngle(-car.Transform.Forward with { Y = 0f }, behind, Vec3.Up);
        // Backing, the wheels steer the tail the other way; reverse has little pull, so it is given all of it.
        steerAxis!.Update(Math.Clamp(-alpha / 20f, -1f, 1f));
        throttleAxis!.Update(-1f);
    }

    // Whether a traffic car or another vehicle stands within a little of the vehicle's tail.
    bool BlockedBehind()
    {
        var car = vehicle!;
        var forward = (car.Transform.Forward with { Y = 0f }).NormalizedSafe();
        if (forward == Vector3.Zero) return false;
        var centre = RearAxle() - forward * (rearReach + BehindGap / 2f);
        foreach (var hit in Physics.OverlapBox(centre with { Y = car.Transform.Position.Y + 1f }, new Vector3(halfWidth, 0.8f, BehindGap / 2f), Rotation.LookRotation(forward), obstacleLayers, QueryTriggers.Ignore))
            if (hit.Transform.Root != car.Transform.Root) return true;
        return false;
    }

    // How far the vehicle's body reaches behind its rear axle, from its boxes.
    float RearReach()
    {
        var car = vehicle!;
        float axle = car.Transform.InverseTransformPoint(RearAxle()).Z, reach = 0f;
        foreach (var box in car.SceneObject.GetComponentsInChildren<BoxCollider>())
        {
            if (box.IsTrigger) continue;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = box.Center + box.Size / 2f * new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f);
                reach = MathF.Max(reach, axle - car.Transform.InverseTransformPoint(box.Transform.TransformPoint(local)).Z);
            }
        }
        return reach;
    }
}
