using System.Collections;

namespace Parkway.Engine;

/// <summary>A running routine; stop it with its owner's <c>StopRoutine</c>, wait on it by yielding it.</summary>
public sealed class Routine : IAsyncOperation
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(body);
    }

    /// <summary>The behaviour the routine belongs to.</summary>
    public Behaviour Owner { get; }

    /// <summary>The method name when started by name.</summary>
    public string? Name { get; }

    /// <summary>True once finished or stopped.</summary>
    public bool IsDone { get; internal set; }

    internal enum WaitKind { NextFrame, GameTime, RealTime, EndOfFrame, Condition, Operation }

    internal WaitKind Kind;
    internal double Due;
    internal int ResumeFrame;
    internal WaitCondition? Condition;
    internal IAsyncOperation? Operation;
}
