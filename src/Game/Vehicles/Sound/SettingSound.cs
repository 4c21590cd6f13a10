namespace Parkway.Game.Vehicles;

/// <summary>A <see cref="SoundSetting"/> under the name some screens carry it by.</summary>
public sealed class SettingSound : SoundSetting;
