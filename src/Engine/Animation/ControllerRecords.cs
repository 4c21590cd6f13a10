using System.Numerics;

namespace Parkway.Engine.Animation;

/// <summary>What kind of value a parameter holds.</summary>
public enum AnimatorParameterType
{
    /// <summary>A number.</summary>
    Float,
    /// <summary>On or off.</summary>
    Bool,
    /// <summary>On until a transition that waits for it is taken.</summary>
    Trigger,
}

/// <summary>A named value that transitions, blend trees and state speeds read.</summary>
[Serializable]
public sealed class AnimatorParameter
{
    /// <summary>The name code sets it by.</summary>
    public string name = "";

    /// <summary>The kind of value.</summary>
    public AnimatorParameterType type;

    /// <summary>The starting number of a float.</summary>
    public float defaultFloat;

    /// <summary>The starting value of a bool.</summary>
    public bool defaultBool;
}

/// <summary>How a layer's pose meets the layers below it.</summary>
public enum LayerBlending
{
    /// <summary>The layer's pose replaces the one below by the layer's weight, on the bones its clips key.</summary>
    Override,
    /// <summary>The layer's difference from the rest pose is added on top, scaled by the layer's weight.</summary>
    Additive,
}

/// <summary>One layer of states; at any moment it plays one state, or fades from one into the next.</summary>
[Serializable]
public sealed class AnimatorLayer
{
    /// <summary>The layer's name.</summary>
    public string name = "";

    /// <summary>The weight the layer starts with (the base layer's is normally 1).</summary>
    public float defaultWeight = 1f;

    /// <summary>How the layer combines with those below.</summary>
    public LayerBlending blending;

    /// <summary>Whether the inverse kinematics callback runs for this layer.</summary>
    public bool ikPass = true;

    /// <summary>The state the layer starts in; "" for its first state.</summary>
    public string defaultState = "";

    /// <summary>The states.</summary>
    public List<AnimatorState> states = [];

    /// <summary>Transitions that may be taken from whatever state plays, checked before the state's own.</summary>
    public List<AnimatorTransition> anyStateTransitions = [];

    [NonSerialized] internal Dictionary<string, int>? stateIndex;
    [NonSerialized] internal int defaultIndex = -1;
}

/// <summary>A state: a clip, or a blend tree of clips, played at a speed, once or repeated, with its ways out.</summary>
[Serializable]
public sealed class AnimatorState
{
    /// <summary>The name code plays it by and <see cref="AnimatorStateInfo.IsName"/> compares.</summary>
    public string name = "";

    /// <summary>The clip played; ignored when a blend tree is given.</summary>
    public AnimationClip? clip;

    /// <summary>Clips mixed by one or two parameters.</summary>
    public BlendTree? blendTree;

    /// <summary>The playback speed.</summary>
    public float speed = 1f;

    /// <summary>A float parameter that multiplies the speed; "" for none.</summary>
    public string speedParameter = "";

    /// <summary>Whether the motion repeats; otherwise it holds its last frame.</summary>
    public bool loop = true;

    /// <summary>Seconds of a state without clips (a logic-only placeholder).</summary>
    public float emptyLength = 1f;

    /// <summary>The transitions out, checked in order.</summary>
    public List<AnimatorTransition> transitions = [];

    [NonSerialized] internal int speedParameterIndex = -1;
}

/// <summary>How a blend tree places its motions.</summary>
public enum BlendTreeKind
{
    /// <summary>Along one parameter, by thresholds.</summary>
    Simple1D,
    /// <summary>On the plane of two parameters, by positions.</summary>
    Cartesian2D,
}

/// <summary>Clips mixed by parameters; their times run together, so a walk and a run keep step.</summary>
[Serializable]
public sealed class BlendTree
{
    /// <summary>One or two parameters.</summary>
    public BlendTreeKind kind;

    /// <summary>The parameter along the thresholds, or the x of the positions.</summary>
    public string parameterX = "";

    /// <summary>The y of the positions (2-D only).</summary>
    public string parameterY = "";

    /// <summary>The motions.</summary>
    public List<BlendMotion> motions = [];

    [NonSerialized] internal int xIndex = -1, yIndex = -1;
}

/// <summary>One clip of a blend tree and where it lies.</summary>
[Serializable]
public sealed class BlendMotion
{
    /// <summary>The clip.</summary>
    public AnimationClip? clip;

    /// <summary>Where it plays fully on a 1-D tree.</summary>
    public float threshold;

    /// <summary>Where it plays fully on a 2-D tree.</summary>
    public Vector2 position;
}

/// <summary>How a condition tests its parameter.</summary>
public enum ConditionMode
{
    /// <summary>A bool is on, or a trigger is set.</summary>
    If,
    /// <summary>A bool is off.</summary>
    IfNot,
    /// <summary>A float is above the threshold.</summary>
    Greater,
    /// <summary>A float is below the threshold.</summary>
    Less,
}

/// <summary>One test a transition makes.</summary>
[Serializable]
public sealed class AnimatorCondition
{
    /// <summary>The parameter tested.</summary>
    public string parameter = "";

    /// <summary>The test.</summary>
    public ConditionMode mode;

    /// <summary>The threshold of a float test.</summary>
    public float threshold;

    [NonSerialized] internal int parameterIndex = -1;
}

/// <summary>A way from one state to another: taken when every condition holds (and the exit time is reached, when it
/// has one), fading over a duration.</summary>
[Serializable]
public sealed class AnimatorTransition
{
    /// <summary>The state it leads to, on the same layer.</summary>
    public string to = "";

    /// <summary>Whether it waits for the source state to reach <see cref="exitTime"/>.</summary>
    public bool hasExitTime;

    /// <summary>The source state's normalised time it waits for (1 = the end of the first play).</summary>
    public float exitTime = 1f;

    /// <summary>The fade's length: a share of the destination state's length, or seconds with <see cref="fixedDuration"/>.</summary>
    public float duration = 0.25f;

    /// <summary>Whether <see cref="duration"/> is in seconds.</summary>
    public bool fixedDuration;

    /// <summary>The destination's normalised time at the start of the fade.</summary>
    public float offset;

    /// <summary>Whether an any-state transition may restart the state that already plays.</summary>
    public bool canTransitionToSelf;

    /// <summary>The conditions, all of which must hold.</summary>
    public List<AnimatorCondition> conditions = [];

    [NonSerialized] internal int target = -1;
}
