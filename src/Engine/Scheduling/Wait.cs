namespace Parkway.Engine;

/// <summary>What a routine can yield to wait on. Yielding null waits for the next frame; yielding an enumerator runs it to its end first.</summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction() { }
}

/// <summary>The waits a routine can yield.</summary>
public static class Wait
{
    /// <summary>Game seconds: stalls while the time scale is 0.</summary>
    public static WaitInstruction Seconds(float seconds) => new WaitSeconds(seconds, real: false);

    /// <summary>Real seconds: runs on while the game is frozen.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new WaitSeconds(seconds, real: true);

    /// <summary>After this frame has been drawn, before it is shown.</summary>
    public static WaitInstruction EndOfFrame { get; } = new WaitEndOfFrame();

    /// <summary>Until the condition holds (checked once a frame).</summary>
    public static WaitInstruction Until(Func<bool> condition) => new WaitCondition(condition, expected: true);

    /// <summary>As long as the condition holds (checked once a frame).</summary>
    public static WaitInstruction While(Func<bool> condition) => new WaitCondition(condition, expected: false);

    /// <summary>Until an asynchronous operation (a scene load, a request) is done.</summary>
    public static WaitInstruction For(IAsyncOperation operation) => new WaitCondition(() => operation.IsDone, expected: true);

    /// <summary>Until a task completes.</summary>
    public static WaitInstruction For(Task task) => new WaitCondition(() => task.IsCompleted, expected: true);
}

internal sealed class WaitSeconds(float seconds, bool real) : WaitInstruction
{
    public float Seconds { get; } = seconds;
    public bool Real { get; } = real;
}

internal sealed class WaitEndOfFrame : WaitInstruction;

internal sealed class WaitCondition(Func<bool> condition, bool expected) : WaitInstruction
{
    public bool Satisfied() => condition() == expected;
}
