/*
 * Builds the small scene that the passenger tests share, without loading a level. Passenger
 * assembles a passenger with its animator and limb goals, Path gives it a line to walk, and
 * FakeRider stands in for the vehicle's rider. WalkListener registers for the four walk messages
 * and stores each with its game time, so a test can check their number and order. A TestWorld has
 * to be running before these are used, since they create scene objects and load resources from it.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Splines;
using Parkway.Game.Animation;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Level.Passengers;

/// <summary>The pieces the passenger tests build: a passenger on the passenger controller (state machine only), paths,
/// a stand-in rider and a listener of the walk messages.</summary>
static class PassengerFixture
{
    /// <summary>
    /// The goals are listed left hand first, right foot second, and GoalWeights returns its numbers
    /// in that order. They are handed to the passenger explicitly through passagerIkAnimator.
    /// </summary>
    public static MotorPassagerAnimator Passenger(Vector3 at = default, float yaw = 0f)
    {
        var obj = new SceneObject("Passenger");
        obj.Transform.Position = at;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var animator = obj.AddComponent<Animator>();
        animator.LogicOnly = true;
        animator.Controller = Resources.Load<AnimatorController>(AnimationPaths.Passenger);
        var goals = obj.AddComponent<AnimatorIKControl>();
        goals.iKConfigures = [new IKConfigure { targetIk = AvatarIKGoal.LeftHand }, new IKConfigure { targetIk = AvatarIKGoal.RightFoot }];
        var passenger = obj.AddComponent<MotorPassagerAnimator>();
        passenger.passagerIkAnimator = goals;
        return passenger;
    }

    /// <summary>A straight path with linear runs through the points, in world space.</summary>
    public static Spline Path(params Vector3[] points)
    {
        // Linear interpolation keeps the walker on the straight lines between points, so expected
        // positions can be worked out by hand. Refresh comes after the last point so that it
        // covers them all.
        var spline = new SceneObject("Path").AddComponent<Spline>();
        spline.Interpolation = SplineInterpolation.Linear;
        foreach (var p in points) spline.AddControlPoint(p);
        spline.Refresh();
        return spline;
    }

    /// <summary>
    /// The ground is put on the Ground layer, so that queries limited to that layer can find it.
    /// </summary>
    public static void GroundUnder()
    {
        var ground = Build.Ground();
        ground.SceneObject.Layer = GameLayers.Ground;
    }

    /// <summary>
    /// Reads layer 0. While a transition runs, the state being entered is found through
    /// GetNextState instead.
    /// </summary>
    public static string State(this MotorPassagerAnimator p) => p.GetComponent<Animator>()!.GetCurrentState(0).Name;

    public static float[] GoalWeights(this MotorPassagerAnimator p) => [.. p.passagerIkAnimator!.iKConfigures.Select(g => g.weight)];
}

/// <summary>Hears the walk messages and notes the game time of each.</summary>
sealed class WalkListener : Behaviour
{
    /// <summary>
    /// Kept in order of arrival, repeats included.
    /// </summary>
    public readonly List<(string Name, float Time)> heard = [];

    /// <summary>
    /// Must run before the walk begins, or its first messages are missed. The handler methods below
    /// carry the names of the messages registered here.
    /// </summary>
    public static WalkListener Start()
    {
        var listener = new SceneObject("Rule").AddComponent<WalkListener>();
        foreach (var name in (string[])[MessageNames.MotorBikeBeginGetOn, MessageNames.MotorBikeEndGetOn, MessageNames.MotorBikeBeginGetOff, MessageNames.MotorBikeEndGetOff])
            NotificationCenter.DefaultCenter.AddObserver(listener, name);
        return listener;
    }

    public int Count(string name) => heard.Count(h => h.Name == name);

    /// <summary>
    /// Gives the first time when a message came more than once, and throws when it never came;
    /// Count answers zero in that case.
    /// </summary>
    public float TimeOf(string name) => heard.First(h => h.Name == name).Time;

    public void MotorBikeBeginGetOn() => heard.Add((MessageNames.MotorBikeBeginGetOn, Time.GameTime));
    public void MotorBikeEndGetOn() => heard.Add((MessageNames.MotorBikeEndGetOn, Time.GameTime));
    public void MotorBikeBeginGetOff() => heard.Add((MessageNames.MotorBikeBeginGetOff, Time.GameTime));
    public void MotorBikeEndGetOff() => heard.Add((MessageNames.MotorBikeEndGetOff, Time.GameTime));
}

/// <summary>A rider whose carried passenger the test sets.</summary>
sealed class FakeRider : Behaviour, IPassengerCarrier
{
    /// <summary>
    /// Null stands for a rider with nobody aboard.
    /// </summary>
    public MotorPassagerAnimator? carried;

    /// <summary>
    /// Implemented explicitly, so code holding the rider as an IPassengerCarrier sees whatever the
    /// test last put in the field.
    /// </summary>
    IRiderPassenger? IPassengerCarrier.currentPassager => carried;
}
