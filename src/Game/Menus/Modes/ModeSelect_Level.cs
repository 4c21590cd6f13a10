using Parkway.Game.Core;
using Tolvar.Widget;

namespace Parkway.Game.Menus.Modes;

/// <summary>The numbered levels of one world: the farm world, which unlocks, or the off-road world, always open.</summary>
public sealed class ModeSelect_Level : ModeSelectBaseButton
{
    /// <summary>The off-road world ("level" keys); otherwise the farm world ("Farmlevel" keys).</summary>
    public bool isOffRoad4x4World;

    /// <inheritdoc/>
    public override bool isUnlock
    {
        get => isOffRoad4x4World || Flag(ModeInfo.MissionModeUnlockPrefs) || debugUnlock;
        set
        {
            if (!isOffRoad4x4World) SetFlag(ModeInfo.MissionModeUnlockPrefs, value);
        }
    }

    /// <inheritdoc/>
    public override bool IsCurrentMode =>
        !Flag(ModeInfo.IsFreeModePrefs) && !Flag(ModeInfo.IsCareerModePrefs) && (Flag(ModeInfo.IsMissionModePrefs) ^ isOffRoad4x4World);

    /// <inheritdoc/>
    public override void SaveChangeMode()
    {
        SetFlag(ModeInfo.IsFreeModePrefs, false);
        SetFlag(ModeInfo.IsCareerModePrefs, false);
        SetFlag(ModeInfo.IsMissionModePrefs, !isOffRoad4x4World);
        SetFlag(ModeInfo.IsOffRoad4x4WorldPrefs, isOffRoad4x4World);
        base.SaveChangeMode();
    }

    /// <summary>Stores the mode, closes the mode panel and hands over to what follows the choice.</summary>
    public override void PlayMode()
    {
        SaveChangeMode();
        WidgetManager.Instance?.Pop(WidgetName.ModesSelectPanel, true);
        ModeHandOver.PlayAfterModeSelect();
        base.PlayMode();
    }
}
