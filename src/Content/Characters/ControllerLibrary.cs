/*
 * Assembles animator controllers as plain data, keyed by the path each is written under, from
 * clips the caller has already sampled. All looks the clips up by name and hands them to one
 * builder per kind of figure; the rider and the bus driver share a builder and differ only in
 * their clips and blend trees. The builders put states, transitions and trees together from the
 * small helpers. The caller registers the same clip objects before writing the result, because the
 * controllers are written naming their clips by path.
 */
using System.Numerics;
using Parkway.Engine.Animation;
using Parkway.Game.Animation;
using static Parkway.Game.Animation.AnimatorParameters;
using static Parkway.Game.Animation.AnimatorStates;

namespace Parkway.Content.Characters;

/// <summary>The people's controllers, over the clips of <see cref="ClipLibrary"/>: the rider, the bus driver, the
/// passengers and the three dancers, with the state, parameter and layer names the game drives them by.</summary>
internal static class ControllerLibrary
{
    /// <summary>Every controller by path.</summary>
    public static IReadOnlyDictionary<string, AnimatorController> All(IReadOnlyDictionary<string, AnimationClip> clips)
    {
        // Throws on a name the dictionary lacks, so a misspelt clip stops the generator instead of
        // leaving a state without its clip.
        AnimationClip C(string name) => clips[name];
        // The bus driver goes through the rider's states with other clips: MotorBikeStand holds
        // the Wheel pose and the mount state plays SitDown. Its grid gets the same three clips at
        // both speeds, so speed leaves the pose alone, and its reversing tree gets WheelReverse
        // three times, so steering does too.
        var result = new Dictionary<string, AnimatorController>
        {
            [AnimationPaths.Rider] = Seated(C("MotorBikeStand"), C("MountLeft"), C("Walk"), C("BendBody"),
                Grid(C("RideLeft"), C("Ride"), C("RideRight"), C("TuckLeft"), C("Tuck"), C("TuckRight")),
                Steering(C("ReverseLeft"), C("Reverse"), C("ReverseRight"))),
            [AnimationPaths.BusDriver] = Seated(C("Wheel"), C("SitDown"), C("Walk"), C("BendBody"),
                Grid(C("WheelLeft"), C("Wheel"), C("WheelRight"), C("WheelLeft"), C("Wheel"), C("WheelRight")),
                Steering(C("WheelReverse"), C("WheelReverse"), C("WheelReverse"))),
            [AnimationPaths.Passenger] = Passenger(C),
        };
        // Paired by position with AnimationPaths.Crowd, so this order decides who dances what: the
        // first path bounces, the second sways.
        string[] dances = ["DanceBounce", "DanceSway", "DancePump"];
        // A Crowd longer than the dances would index past the array and throw, so a further dancer
        // path needs a further dance.
        for (int i = 0; i < AnimationPaths.Crowd.Length; i++) result[AnimationPaths.Crowd[i]] = Crowd(C(dances[i]), C("Walk"), C("Climb"));
        return result;
    }

    static AnimatorParameter Bool(string name) => new() { name = name, type = AnimatorParameterType.Bool };

    /// <summary>
    /// CtrlDir is declared with 1 because straight sits at 1 in the blend trees; left at 0, a
    /// figure would start in the full left pose.
    /// </summary>
    static AnimatorParameter Float(string name, float value = 0f) => new() { name = name, type = AnimatorParameterType.Float, defaultFloat = value };

    static AnimatorCondition If(string parameter) => new() { parameter = parameter, mode = ConditionMode.If };

    static AnimatorCondition IfNot(string parameter) => new() { parameter = parameter, mode = ConditionMode.IfNot };

    /// <summary>
    /// The blend time is in seconds whatever the clip's length. No exit time is set here, so the
    /// transitions that wait for a clip to end are built by hand in the mount and the greeting.
    /// </summary>
    static AnimatorTransition To(string state, float seconds, params AnimatorCondition[] when) =>
        new() { to = state, duration = seconds, fixedDuration = true, conditions = [.. when] };

    /// <summary>
    /// Because loop comes before the transitions, a caller that passes any must state it as well.
    /// The one-shot clips, the mount and the greeting, pass false.
    /// </summary>
    static AnimatorState State(string name, AnimationClip clip, bool loop = true, params AnimatorTransition[] ways) =>
        new() { name = name, clip = clip, loop = loop, transitions = [.. ways] };

    /// <summary>
    /// Sets no loop flag; the clips given to the trees here each hold a single pose, so there is no
    /// motion to repeat.
    /// </summary>
    static AnimatorState Tree(string name, BlendTree tree, params AnimatorTransition[] ways) =>
        new() { name = name, blendTree = tree, transitions = [.. ways] };

    /// <summary>Leaning by steering (CtrlDir 0 left, 1 straight, 2 right) across, and from riding to tucked by speed up to 30 km/h.</summary>
    static BlendTree Grid(AnimationClip left, AnimationClip straight, AnimationClip right, AnimationClip fastLeft, AnimationClip fast, AnimationClip fastRight) => new()
    {
        kind = BlendTreeKind.Cartesian2D,
        parameterX = CtrlDir,
        parameterY = Speed,
        motions =
        [
            new BlendMotion { clip = left, position = new Vector2(0f, 0f) },
            new BlendMotion { clip = straight, position = new Vector2(1f, 0f) },
            new BlendMotion { clip = right, position = new Vector2(2f, 0f) },
            new BlendMotion { clip = fastLeft, position = new Vector2(0f, 30f) },
            new BlendMotion { clip = fast, position = new Vector2(1f, 30f) },
            new BlendMotion { clip = fastRight, position = new Vector2(2f, 30f) },
        ],
    };

    /// <summary>
    /// Blends along CtrlDir alone, with thresholds on the same 0 to 2 scale as the grid's X: 1 is
    /// the straight clip, and 1.5 lies midway between straight and right.
    /// </summary>
    static BlendTree Steering(AnimationClip left, AnimationClip straight, AnimationClip right) => new()
    {
        parameterX = CtrlDir,
        motions =
        [
            new BlendMotion { clip = left, threshold = 0f },
            new BlendMotion { clip = straight, threshold = 1f },
            new BlendMotion { clip = right, threshold = 2f },
        ],
    };

    /// <summary>The rider and the bus driver: standing by with the engine idle, riding or reversing by the bools, the mount
    /// ending seated, the walk to the vehicle; layer 1 bends the body.</summary>
    static AnimatorController Seated(AnimationClip stand, AnimationClip mount, AnimationClip walk, AnimationClip bend, BlendTree driving, BlendTree reversing) => new()
    {
        parameters = [Bool(Idle), Bool(AnimatorParameters.Reversing), Bool(AnimatorParameters.Driving), Float(Speed), Float(CtrlDir, 1f)],
        layers =
        [
            new AnimatorLayer
            {
                // Leaving the stand asks for Idle to be false as well, since Idle alone brings
                // both driving states back; without that test, Idle and Driving set together would
                // send the figure to and fro. No transition leads into the mount or the walk, so
                // they have to be played by name. The mount clip ends in the pose the stand holds,
                // so the 0.15 second blend joins like to like.
                name = "Base",
                defaultState = MotorBikeStand,
                states =
                [
                    State(MotorBikeStand, stand, true,
                        To(AnimatorStates.Driving, 0.3f, If(AnimatorParameters.Driving), IfNot(Idle)),
                        To(AnimatorStates.Reversing, 0.3f, If(AnimatorParameters.Reversing), IfNot(Idle))),
                    Tree(AnimatorStates.Driving, driving,
                        To(AnimatorStates.Reversing, 0.3f, If(AnimatorParameters.Reversing)),
                        To(MotorBikeStand, 0.3f, If(Idle))),
                    Tree(AnimatorStates.Reversing, reversing,
                        To(AnimatorStates.Driving, 0.3f, If(AnimatorParameters.Driving)),
                        To(MotorBikeStand, 0.3f, If(Idle))),
                    State(MotorbikeEnterFromLeft, mount, false,
                        new AnimatorTransition { to = MotorBikeStand, hasExitTime = true, exitTime = 1f, duration = 0.15f, fixedDuration = true }),
                    State(PassagerWalk, walk),
                ],
            },
            new AnimatorLayer { name = "BodyBend", defaultWeight = 0f, states = [State("Bend", bend)] },
        ],
    };

    /// <summary>A passenger: waiting, walking, seated on the pillion leaning with the steering, waving back to waiting; layer 1 bends the seated body.</summary>
    static AnimatorController Passenger(Func<string, AnimationClip> c) => new()
    {
        parameters = [Float(Speed), Float(CtrlDir, 1f)],
        layers =
        [
            new AnimatorLayer
            {
                // Only the greeting has a way out, back to waiting once its clip has ended; moves
                // between waiting, walking and sitting have to be asked for by state name.
                // MotorBikeStand is here a steering tree of pillion poses, not the rider's stand.
                name = "Base",
                defaultState = PassagerIdleStand,
                states =
                [
                    State(PassagerIdleStand, c("IdleStand")),
                    State(PassagerWalk, c("Walk")),
                    Tree(MotorBikeStand, Steering(c("PillionLeft"), c("Pillion"), c("PillionRight"))),
                    State(SayHello, c("Wave"), false,
                        new AnimatorTransition { to = PassagerIdleStand, hasExitTime = true, exitTime = 1f, duration = 0.25f, fixedDuration = true }),
                ],
            },
            new AnimatorLayer { name = "SeatBend", defaultWeight = 0f, states = [State("Bend", c("PillionBend"))] },
        ],
    };

    /// <summary>A dancer: dancing, walking to the bus, climbing in.</summary>
    static AnimatorController Crowd(AnimationClip dance, AnimationClip walk, AnimationClip climb) => new()
    {
        layers =
        [
            new AnimatorLayer
            {
                // With no parameters or transitions, each state loops until another is played by
                // name.
                name = "Base",
                defaultState = Dance,
                states = [State(Dance, dance), State(IdleWalk, walk), State(UphillWalk, climb)],
            },
        ],
    };
}
