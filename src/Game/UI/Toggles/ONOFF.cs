using Parkway.Engine;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>Shows one of two images by the state of the toggle on the same object.</summary>
public sealed class ONOFF : Behaviour
{
    /// <summary>Shown while the toggle is on.</summary>
    public Image? on;
    /// <summary>Shown while the toggle is off.</summary>
    public Image? off;
    /// <summary>The toggle followed.</summary>
    public Toggle? toggle;

    /// <inheritdoc/>
    protected override void OnStart() => toggle = GetComponent<Toggle>();

    // After the frame's updates, so a toggle another script switches shows in the same frame.
    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        if (!toggle.IsAlive()) return;
        bool isOn = toggle.IsOn;
        if (on.IsAlive()) on.Enabled = isOn;
        if (off.IsAlive()) off.Enabled = !isOn;
    }
}
