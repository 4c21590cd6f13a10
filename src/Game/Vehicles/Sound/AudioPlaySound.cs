using Parkway.Engine;

namespace Parkway.Game.Vehicles;

/// <summary>Plays one named sound when a control or event calls <see cref="PlaySound"/>.</summary>
public sealed class AudioPlaySound : Behaviour
{
    /// <summary>The named sound.</summary>
    public string audioGroupName = "";

    /// <summary>Plays the sound at full volume.</summary>
    public void PlaySound() => SoundSetting.PlaySound(audioGroupName, 1f, 1f, 0f);
}
