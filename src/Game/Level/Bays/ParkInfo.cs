using Parkway.Engine;
using Parkway.Engine.UI;

namespace Parkway.Game.Level;

/// <summary>The hold bar a bay shows while the vehicle stands in it.</summary>
public sealed class ParkInfo : Behaviour
{
    /// <summary>The image whose fill shows the hold.</summary>
    public Image? bar;

    /// <summary>Shows a hold of <paramref name="value"/> (0..1).</summary>
    public void SetBar(float value)
    {
        if (bar.IsAlive()) bar.FillAmount = value;
    }
}
