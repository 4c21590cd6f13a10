using Parkway.Engine;
using Parkway.Engine.UI;

namespace Parkway.Game.Core.SceneFlow;

/// <summary>The loading bar: a fill image and an optional marker that slides between two x positions with the progress.</summary>
public sealed class LoadingPos : Behaviour
{
    /// <summary>Where the progress comes from.</summary>
    public Loading? loadvulae;

    /// <summary>The marker's x at 0.</summary>
    public float MinPos;

    /// <summary>The marker's x at 1.</summary>
    public float MaxPos;

    /// <summary>The image whose fill shows the progress.</summary>
    public Image? schledule;

    /// <summary>The moving marker, if any.</summary>
    public RectTransform? rectpos;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (loadvulae.IsAlive()) SetPos(loadvulae.value);
    }

    /// <summary>Puts the marker and the fill at <paramref name="value"/> (0..1).</summary>
    public void SetPos(float value)
    {
        if (rectpos.IsAlive())
            rectpos.AnchoredPosition = rectpos.AnchoredPosition with { X = MinPos + (MaxPos - MinPos) * value };
        if (schledule.IsAlive()) schledule.FillAmount = value;
    }

    /// <summary>Takes the marker's current x as the position at 0.</summary>
    public void GetCurrentPos()
    {
        if (rectpos.IsAlive()) MinPos = rectpos.AnchoredPosition.X;
    }

    /// <summary>Takes the marker's current x as the position at 1.</summary>
    public void GetCurrentPos2()
    {
        if (rectpos.IsAlive()) MaxPos = rectpos.AnchoredPosition.X;
    }
}
