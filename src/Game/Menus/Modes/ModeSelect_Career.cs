using Parkway.Game.Core;

namespace Parkway.Game.Menus.Modes;

/// <summary>Career: the open level with fuel and fares.</summary>
public sealed class ModeSelect_Career : ModeSelectBaseButton
{
    /// <inheritdoc/>
    public override bool isUnlock
    {
        get => Flag(ModeInfo.CareerModeUnlockPrefs) || debugUnlock;
        set => SetFlag(ModeInfo.CareerModeUnlockPrefs, value);
    }

    /// <inheritdoc/>
    public override bool IsCurrentMode => Flag(ModeInfo.IsCareerModePrefs);

    /// <inheritdoc/>
    public override void SaveChangeMode()
    {
        SetFlag(ModeInfo.IsFreeModePrefs, false);
        SetFlag(ModeInfo.IsMissionModePrefs, false);
        SetFlag(ModeInfo.IsCareerModePrefs, true);
        SetFlag(ModeInfo.IsOffRoad4x4WorldPrefs, false);
        base.SaveChangeMode();
    }

    /// <summary>Stores the mode and hands over to what follows the choice.</summary>
    public override void PlayMode()
    {
        SaveChangeMode();
        ModeHandOver.PlayAfterModeSelect();
        base.PlayMode();
    }
}
