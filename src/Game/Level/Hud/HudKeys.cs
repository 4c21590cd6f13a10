using Parkway.Engine;
using Parkway.Engine.Input;

namespace Parkway.Game.Level;

/// <summary>The level's keys on a desktop: Escape or P pauses and resumes, C moves to the next camera view.</summary>
public sealed class HudKeys : Behaviour
{
    /// <summary>The level's rule.</summary>
    public CarParkGameRule? gameRule;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!gameRule.IsAlive()) return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.P))
        {
            if (gameRule.uiCtrl is { IsPauseOpen: true }) gameRule.HidePause();
            else gameRule.ShowPause();
        }
        if (Input.GetKeyDown(Key.C)) gameRule.CameraNextChange();
    }
}
