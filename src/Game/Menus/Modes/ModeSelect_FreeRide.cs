using Parkway.Game.Core;

namespace Parkway.Game.Menus.Modes;

/// <summary>Free ride: an open map without a goal.</summary>
public sealed class ModeSelect_FreeRide : ModeSelectBaseButton
{
    /// <inheritdoc/>
    public override bool isUnlock
    {
        get => Flag(ModeInfo.FreeModeIsUnLockPrefs) || debugUnlock;
        set => SetFlag(ModeInfo.FreeModeIsUnLockPrefs, value);
    }

    /// <inheritdoc/>
    public override bool IsCurrentMode => Flag(ModeInfo.IsFreeModePrefs);

    /// <inheritdoc/>
    public override void SaveChangeMode()
    {
        SetFlag(ModeInfo.IsFreeModePrefs, true);
        SetFlag(ModeInfo.IsMissionModePrefs, false);
        SetFlag(ModeInfo.IsCareerModePrefs, false);
        SetFlag(ModeInfo.HaveEnteredFreeModePrefs, false);
        SetFlag(ModeInfo.IsOffRoad4x4WorldPrefs, true);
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
