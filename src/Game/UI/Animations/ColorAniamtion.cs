using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>Colours a UI graphic along a gradient: the graphic takes the gradient's colour at <see cref="currentValue"/>.</summary>
public sealed class ColorAniamtion : FloatAnimation<Graphic>
{
    /// <summary>The position along the gradient.</summary>
    public float currentValue;
    /// <summary>The colours run through.</summary>
    public Gradient colorGradient = new();

    private protected override float Current { get => currentValue; set => currentValue = value; }

    /// <summary>Gives the graphic the gradient's colour at <see cref="currentValue"/>.</summary>
    public void FreshColor()
    {
        if (item.IsAlive()) item.Color = colorGradient.Evaluate(currentValue);
    }

    private protected override void Refresh() => FreshColor();
}
