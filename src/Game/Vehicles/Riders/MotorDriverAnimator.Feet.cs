/*
 * Moves the two foot goals' target transforms and weights, which the rider's goal list then holds
 * for the animator. UpdateFootPosition runs PlaceFoot once per foot, pairing each goal with its
 * loop and peg. The position PlaceFoot returns is stored as the foot's current one, and Push takes
 * its next step from there.
 */
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Splines;

namespace Parkway.Game.Vehicles;

public sealed partial class MotorDriverAnimator
{
    /// <summary>Places the feet: a position within 4 of 0 is a share of the way round the foot's loop, any other sends
    /// the foot to its peg (resting at the loop's middle, weight falling, when it has none).</summary>
    public void UpdateFootPosition(float leftFootPercent, float rightFootPercent)
    {
        // Both indices start at -1; while one is still missing, Goal gives null and PlaceFoot
        // leaves that foot alone.
        if (leftFootIKconfigureIndex < 0 || rightFootIKconfigureIndex < 0) CheckRootIkconfigureIndex();
        float dt = Time.DeltaTime;
        leftFootPercent = PlaceFoot(Goal(leftFootIKconfigureIndex), Loop(0), leftFootDrivingPosition, leftFootPercent, dt);
        rightFootPercent = PlaceFoot(Goal(rightFootIKconfigureIndex), Loop(1), rightFootDrivingPosition, rightFootPercent, dt);
        leftFootCurrentTfPosition = leftFootPercent;
        rightFootCurrentTfPosition = rightFootPercent;
    }

    Spline? Loop(int index) => index < footPositionSpline.Length ? footPositionSpline[index].OrNull() : null;

    float PlaceFoot(IKConfigure? goal, Spline? loop, Transform? peg, float percent, float dt)
    {
        if (goal?.targetTransform is not { } target || !target.IsAlive()) return percent;
        float rate = footIkControlWeightMoveTowardSpeed * dt;
        // OnPeg (-10) fails this test and goes to the peg; 0.3 stays on the loop, and -0.25 wraps
        // to 0.75.
        if (MathF.Abs(percent) < 4f)
        {
            if (loop is not null) target.Position = Vector3Lerp(target.Position, loop.Interpolate(MathX.Repeat(percent, 1f)), footIkControlPositionLerpSpeed * dt);
            if (animatorIKControl.IsAlive())
                target.Rotation = Rotation.Slerp(target.Rotation, animatorIKControl.Transform.Rotation, footDrivingPositionLerpSpeed * dt);
            // Outside a riding state the weight keeps its last value.
            if (inDrivingState) goal.weight = MathX.MoveTowards(goal.weight, 1f, rate);
            return percent;
        }
        if (!peg.IsAlive())
        {
            if (loop is not null) target.Position = loop.Interpolate(0.5f);
            goal.weight = MathX.MoveTowards(goal.weight, 0f, rate);
        }
        else
        {
            target.Position = Vector3Lerp(target.Position, peg.Position, footDrivingPositionLerpSpeed * dt);
            target.Rotation = Rotation.Slerp(target.Rotation, peg.Rotation, footDrivingPositionLerpSpeed * dt);
            goal.weight = MathX.MoveTowards(goal.weight, 1f, rate);
        }
        // Stored in place of -10, so the next push starts mid-loop: a step of 0.01 gives 0.49.
        return 0.5f;
    }

    /// <summary>
    /// The clamp stops a long frame overshooting: 30 * 0.05 = 1.5 becomes 1, landing on the target.
    /// </summary>
    static System.Numerics.Vector3 Vector3Lerp(System.Numerics.Vector3 a, System.Numerics.Vector3 b, float t) =>
        System.Numerics.Vector3.Lerp(a, b, MathX.Clamp01(t));
}
