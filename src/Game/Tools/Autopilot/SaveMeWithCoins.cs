using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Level;

namespace Parkway.Game.Tools.Autopilot;

/// <summary>
/// Takes the save-me panel's coin option as a player would: once the panel has been up a moment and shows the coin
/// option (no video is ready), the option's button is pressed. The press goes to the button itself rather than through
/// the pointer, which a window moves with the real mouse.
/// </summary>
public static class SaveMeWithCoins
{
    /// <summary>Real seconds the count runs before the press: the panel has scaled in and been read by then.</summary>
    public const float ReadSeconds = 1.5f;

    /// <summary>Presses the coin option when it is on offer now.</summary>
    public static void Take()
    {
        if (SavemePanel.Instance is not { isShow: true, hasClickWatchAd: false } panel) return;
        // The count's own clock says how long the panel has been up: a step and the time since it.
        float shown = (SavemePanel.Steps - panel.TimeLeft) * SavemePanel.StepSeconds + panel.timer;
        if (shown < ReadSeconds) return;
        if (panel.CashSave is not { } coins || !coins.IsAlive() || coins.LocalScale == Vector3.Zero) return;
        coins.SceneObject.GetComponentInChildren<Button>()?.Press();
    }
}
