using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Tweening;

namespace Parkway.Game.Vehicles;

/// <summary>A light that cycles red, green and blue, half a second each, back and forth for as long as it lives.</summary>
public sealed class LightChange : Behaviour
{
    /// <summary>Seconds of each colour change.</summary>
    public const float StepSeconds = 0.5f;

    /// <summary>The light on this object, taken at start.</summary>
    public Light? slight;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        slight = GetComponent<Light>();
        if (slight is null) return;
        Tweens.Sequence()
            .Append(slight.ColorTo(Color.Red, StepSeconds))
            .Append(slight.ColorTo(Color.Green, StepSeconds))
            .Append(slight.ColorTo(Color.Blue, StepSeconds))
            .SetLoops(-1, LoopType.Yoyo)
            .SetTarget(slight);
    }
}
