using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Tweening;

namespace Parkway.Game.UI;

/// <summary>Pulses its renderer's colour to half brightness and half alpha and back, forever, on game time (it halts while paused).</summary>
public sealed class Pai : Behaviour
{
    /// <summary>The renderer's own material, taken when the object starts.</summary>
    [NonSerialized] public Material? mat;

    static readonly Color Dimmed = Color.White * 0.5f;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (GetComponent<Renderer>() is not { } renderer)
        {
            Log.Warning("Pai has no renderer to pulse", this);
            return;
        }
        mat = renderer.Material;
        mat.ColorTo(Dimmed, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUnscaled(false).SetId(this);
    }
}
