using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Storage;
using Parkway.Game.Core.SceneFlow;

namespace Parkway.Game.Core;

/// <summary>The mode flags, the world flag and the stored career vehicle pose, all in the settings store; kept across scenes.</summary>
/// <remarks>A flag is an integer that reads true only when it is exactly 1; an absent key reads 0.</remarks>
public sealed class ModeInfo : Behaviour
{
    public const string IsFreeModePrefs = "IsFreeMode";
    public const string FreeModeIsUnLockPrefs = "FreeModeIsUnLock";
    public const string HaveEnteredFreeModePrefs = "HaveEnteredFreeMode";
    /// <summary>1: the 44-level off-road world ("level" keys, no additive world scene); 0: the farm world ("Farmlevel" keys, scene "FarmWorld").</summary>
    public const string IsOffRoad4x4WorldPrefs = "IsOffRoad4x4World";
    /// <summary>1 while the farm world's numbered levels are the current mode.</summary>
    public const string IsMissionModePrefs = "IsMissionMode";
    public const string MissionModeUnlockPrefs = "MissionModeUnlock";
    /// <summary>1 while the career mode (the open free-mission level with fuel) is current.</summary>
    public const string IsCareerModePrefs = "IsCareerMode";
    public const string CareerModeUnlockPrefs = "CareerModeUnlock";
    /// <summary>1 once a career vehicle pose has been stored.</summary>
    public const string HaveEnterCareerPrefs = "HaveEnterCareer";
    public const string carPosition_X = "carPosition_X", carPosition_Y = "carPosition_Y", carPosition_Z = "carPosition_Z";
    public const string carAngle_X = "carAngle_X", carAngle_Y = "carAngle_Y", carAngle_Z = "carAngle_Z";
    /// <summary>1 once the first-run defaults are written.</summary>
    public const string FristTimeSetPrefs = "FristTime_Set";

    static readonly Singleton<ModeInfo> sington = new("ModeInfoSington", SingletonLifetime.KeptAcrossScenes);

    /// <summary>The instance; the first call makes the object "ModeInfoSington", kept across scenes, with the first-run defaults in place.</summary>
    public static ModeInfo GetSington() => sington.Get();

    // The defaults go in as the object is made, so no read of this run can see a fresh install's empty flags.
    /// <inheritdoc/>
    protected override void OnCreate() => GameStartSet();

    /// <summary>On the first run only, writes the mode defaults: the off-road world current, every other mode locked and off.</summary>
    public void GameStartSet()
    {
        if (Settings.GetInt(FristTimeSetPrefs) != 0) return;
        Settings.SetInt(IsFreeModePrefs, 0);
        Settings.SetInt(FreeModeIsUnLockPrefs, 0);
        Settings.SetInt(HaveEnteredFreeModePrefs, 0);
        Settings.SetInt(IsOffRoad4x4WorldPrefs, 1);
        Settings.SetInt(IsMissionModePrefs, 0);
        Settings.SetInt(MissionModeUnlockPrefs, 0);
        Settings.SetInt(IsCareerModePrefs, 0);
        Settings.SetInt(CareerModeUnlockPrefs, 0);
        Settings.SetInt(FristTimeSetPrefs, 1);
    }

    /// <summary>Free ride is the current mode.</summary>
    public bool IsInFreeMode { get => SettingsIntToBool(IsFreeModePrefs); set => BoolToSettingsInt(IsFreeModePrefs, value); }

    /// <summary>Free ride is unlocked.</summary>
    public bool UnlockFreeMode { get => SettingsIntToBool(FreeModeIsUnLockPrefs); set => BoolToSettingsInt(FreeModeIsUnLockPrefs, value); }

    /// <summary>Free ride has been entered.</summary>
    public bool HaveEnteredFreeMode { get => SettingsIntToBool(HaveEnteredFreeModePrefs); set => BoolToSettingsInt(HaveEnteredFreeModePrefs, value); }

    /// <summary>The current world is the off-road world; otherwise the farm world.</summary>
    public bool IsOffRoad4x4World { get => SettingsIntToBool(IsOffRoad4x4WorldPrefs); set => BoolToSettingsInt(IsOffRoad4x4WorldPrefs, value); }

    /// <summary>The farm world's numbered levels are the current mode.</summary>
    public bool IsInMissionMode { get => SettingsIntToBool(IsMissionModePrefs); set => BoolToSettingsInt(IsMissionModePrefs, value); }

    /// <summary>The farm world's numbered levels are unlocked.</summary>
    public bool UnlockMissionMode { get => SettingsIntToBool(MissionModeUnlockPrefs); set => BoolToSettingsInt(MissionModeUnlockPrefs, value); }

    /// <summary>Career mode is current.</summary>
    public bool IsInCareerMode { get => SettingsIntToBool(IsCareerModePrefs); set => BoolToSettingsInt(IsCareerModePrefs, value); }

    /// <summary>Career mode is unlocked.</summary>
    public bool UnlockCareerMode { get => SettingsIntToBool(CareerModeUnlockPrefs); set => BoolToSettingsInt(CareerModeUnlockPrefs, value); }

    /// <summary>A career vehicle pose has been stored.</summary>
    public bool HaveEnterCareer { get => SettingsIntToBool(HaveEnterCareerPrefs); set => BoolToSettingsInt(HaveEnterCareerPrefs, value); }

    /// <summary>Stores the career vehicle's position and Euler angles (degrees).</summary>
    public void StoreCarPosition(Vector3 position, Vector3 angle)
    {
        Settings.SetFloat(carPosition_X, position.X);
        Settings.SetFloat(carPosition_Y, position.Y);
        Settings.SetFloat(carPosition_Z, position.Z);
        Settings.SetFloat(carAngle_X, angle.X);
        Settings.SetFloat(carAngle_Y, angle.Y);
        Settings.SetFloat(carAngle_Z, angle.Z);
    }

    /// <summary>The stored career vehicle position; 0 for what was never stored.</summary>
    public Vector3 oldCarPosition() => new(Settings.GetFloat(carPosition_X), Settings.GetFloat(carPosition_Y), Settings.GetFloat(carPosition_Z));

    /// <summary>The stored career vehicle Euler angles; 0 for what was never stored.</summary>
    public Vector3 oldCarAngle() => new(Settings.GetFloat(carAngle_X), Settings.GetFloat(carAngle_Y), Settings.GetFloat(carAngle_Z));

    /// <summary>Asks the world check for the farm world, or for no world in the off-road world.</summary>
    public void CheckScene() => CitySceneCheck.CheckScene(CitySceneCheck.WantedWorld);

    /// <summary>True when the integer under the key is exactly 1 (an absent key reads 0).</summary>
    public static bool SettingsIntToBool(string key) => Settings.GetInt(key) == 1;

    /// <summary>True when the integer under the key, or the default for an absent key, is exactly 1.</summary>
    public static bool SettingsIntToBool(string key, bool defaultValue) => Settings.GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>Writes 1 or 0.</summary>
    public static void BoolToSettingsInt(string key, bool value) => Settings.SetInt(key, value ? 1 : 0);
}
