using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Tweening;

namespace Parkway.Game.Level;

/// <summary>A door whose own material cycles red, green and yellow, at half strength, for as long as it exists.</summary>
public sealed class ColorDoor : Behaviour
{
    /// <summary>Seconds from one colour to the next.</summary>
    public const float StepSeconds = 0.3f;

    /// <summary>The cycle, every channel (alpha too) halved.</summary>
    public static readonly Color[] Cycle = [new(0.5f, 0f, 0f, 0.5f), new(0f, 0.5f, 0f, 0.5f), Color.Yellow * 0.5f];

    /// <summary>The door's own material.</summary>
    [NonSerialized] public Material? mat;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (GetComponent<Renderer>() is not { } renderer) return;
        var material = mat = renderer.Material;
        var sequence = Tweens.Sequence();
        foreach (var colour in Cycle) sequence.Append(Tweens.To(() => material.Color, c => material.Color = c, colour, StepSeconds));
        sequence.SetLoops(-1, LoopType.Restart).SetId(this);
    }
}
