using Parkway.Engine;
using Parkway.Engine.Logging;

namespace Parkway.Game.Core;

/// <summary>Where the game core plays its named sounds ("Buy", "GoldBuy"): the sound settings install the audio package's player here.</summary>
public static class GameSounds
{
    /// <summary>Plays a named sound at a volume and gives the audio source of the variation that plays, or null; null until the audio is set up.</summary>
    public static Func<string, float, Component?>? Player { get; set; }

    /// <summary>Plays a named sound; without a player it is logged and nothing plays.</summary>
    public static Component? Play(string soundName, float volume)
    {
        if (Player is { } play) return play(soundName, volume);
        Log.Debug($"No audio player for the sound {soundName}");
        return null;
    }
}
