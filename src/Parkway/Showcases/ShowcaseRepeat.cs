using Parkway.Engine;

namespace Parkway.Showcases;

/// <summary>Runs an action every few seconds of real time, so the showcase's parts keep moving while the game is frozen.</summary>
public sealed class ShowcaseRepeat : Behaviour
{
    float left;

    /// <summary>Seconds between runs.</summary>
    public float Interval { get; set; } = 1f;

    /// <summary>What runs.</summary>
    public Action? Action { get; set; }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        left -= Time.UnscaledDeltaTime;
        if (left > 0f) return;
        left = Interval;
        Action?.Invoke();
    }
}
