using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Game.Vehicles;

/// <summary>The drive and reverse selector beside a gas pedal: drive makes the pedal push its axis to +1, reverse to -1,
/// and the chosen letter shows white, the other grey. It starts on drive.</summary>
public sealed class DirCtrl : Behaviour
{
    /// <summary>The colour of the letter not chosen.</summary>
    public static readonly Color Unchosen = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The gas pedal.</summary>
    public AxisTouchButton? button;
    /// <summary>The drive letter.</summary>
    public Image? dButton;
    /// <summary>The reverse letter.</summary>
    public Image? rButton;

    /// <inheritdoc/>
    protected override void OnStart() => OnUp();

    /// <summary>Drive.</summary>
    public void OnUp()
    {
        if (dButton.IsAlive()) dButton.Color = Color.White;
        if (rButton.IsAlive()) rButton.Color = Unchosen;
        if (button.IsAlive()) button.AxisValue = 1f;
    }

    /// <summary>Reverse.</summary>
    public void OnDown()
    {
        if (button.IsAlive()) button.AxisValue = -1f;
        if (rButton.IsAlive()) rButton.Color = Color.White;
        if (dButton.IsAlive()) dButton.Color = Unchosen;
    }
}
