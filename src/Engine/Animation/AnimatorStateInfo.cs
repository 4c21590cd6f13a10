namespace Parkway.Engine.Animation;

/// <summary>What a layer plays: the state's name, how far through it is and how long it lasts.</summary>
/// <remarks>The default value stands for no state: it matches no name.</remarks>
public readonly struct AnimatorStateInfo
{
    readonly string? name;

    internal AnimatorStateInfo(string name, float normalizedTime, float length, float speed, bool loop)
    {
        this.name = name;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        Loop = loop;
    }

    /// <summary>The state's name, "" for no state.</summary>
    public string Name => name ?? "";

    /// <summary>Plays so far, in lengths of the state: 0.5 halfway through the first play, 2.25 a quarter into the third.</summary>
    public float NormalizedTime { get; }

    /// <summary>The state's length in seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>The state's own speed, its speed parameter included.</summary>
    public float Speed { get; }

    /// <summary>Whether the state repeats.</summary>
    public bool Loop { get; }

    /// <summary>True when this is the state of that name.</summary>
    public bool IsName(string stateName) => name is not null && string.Equals(name, stateName, StringComparison.Ordinal);

    /// <inheritdoc/>
    public override string ToString() => name is null ? "(none)" : $"{name} at {NormalizedTime:0.###}";
}

/// <summary>Which clock moves an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: it slows and stops with the time scale.</summary>
    Normal,
    /// <summary>Real frame time: it plays on while the game is paused.</summary>
    UnscaledTime,
}

/// <summary>Implemented by behaviours on an animator's object that place its hands and feet: called in the inverse
/// kinematics pass of each layer that has one, after the layers are mixed, to set goals with the animator's IK calls.</summary>
public interface IAnimatorIK
{
    /// <summary>Set the goals for this layer's pass.</summary>
    void OnAnimatorIK(int layerIndex);
}
