using System.Numerics;
using Parkway.Engine;

namespace Parkway.Game.UI;

/// <summary>Cycles through child objects, showing one at a time at scale one and the others at scale zero.</summary>
public sealed class FrameImageAnimation : Behaviour
{
    /// <summary>Count real time rather than game time.</summary>
    public bool ignoreTimeScale;
    /// <summary>Seconds per frame.</summary>
    public float frameInterval;
    /// <summary>Time to the next frame.</summary>
    public float nextLeftTime;
    /// <summary>Frame shown.</summary>
    public int currentStateIndex;
    /// <summary>The object whose children are the frames.</summary>
    public Transform? framesParent;
    /// <summary>The frames.</summary>
    public List<Transform?> frames = [];

    /// <summary>Shows the next frame, wrapping to the first, for a fresh interval.</summary>
    public void NextFrameState()
    {
        if (frames.Count == 0) return;
        SetFrameIndex((currentStateIndex + 1) % frames.Count);
        nextLeftTime = frameInterval;
    }

    /// <summary>Shows the frame at an index (none when out of range) and hides the others.</summary>
    public void SetFrameIndex(int targetIndex)
    {
        currentStateIndex = targetIndex;
        for (int i = 0; i < frames.Count; i++)
            if (frames[i] is { } frame && frame.IsAlive()) frame.LocalScale = i == targetIndex ? Vector3.One : Vector3.Zero;
    }

    /// <summary>Takes the children of <see cref="framesParent"/> as the frames, in sibling order.</summary>
    public void GetFrames()
    {
        frames = framesParent.IsAlive() ? [.. framesParent.Children.OrderBy(static c => c.GetSiblingIndex())] : [];
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (frames.Count == 0)
        {
            Enabled = false;
            return;
        }
        currentStateIndex = -1;
        NextFrameState();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        nextLeftTime -= ignoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (nextLeftTime <= 0f) NextFrameState();
    }
}
