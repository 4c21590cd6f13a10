using Parkway.Engine.Audio;

namespace Parkway.Engine.Tests.Audio;

/// <summary>Small clips made in code for the audio tests.</summary>
static class Clips
{
    public const int Rate = 1000;

    /// <summary>A mono clip holding one level for its whole length.</summary>
    public static AudioClip Level(float seconds, float level = 0.5f, string name = "level") =>
        AudioClip.Create(name, Enumerable.Repeat(level, (int)(seconds * Rate)).ToArray(), 1, Rate);
}
