namespace Parkway.Engine.Audio;

/// <summary>One clip a named sound may play, with its share of the picks and its own level and speed.</summary>
public sealed record SoundVariation(string Name, AudioClip Clip, float Weight = 1f, float Volume = 1f, float Pitch = 1f);

/// <summary>A named sound: the variations one is picked from on every play, and how they play.</summary>
public sealed class SoundGroup(string name)
{
    /// <summary>The name the game plays it by (exact, case-sensitive).</summary>
    public string Name { get; } = name;

    /// <summary>The clips picked from, by weight.</summary>
    public List<SoundVariation> Variations { get; } = [];

    /// <summary>Level of the whole group, 0..1.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>Each play is up to this share quieter (0..1), picked at random.</summary>
    public float RandomVolume { get; init; }

    /// <summary>Each play's speed is moved by up to this much either way, picked at random.</summary>
    public float RandomPitch { get; init; }

    /// <summary>Most instances playing at once; a further play stops the oldest. 0 = no limit.</summary>
    public int VoiceLimit { get; init; }

    /// <summary>Plays loop until stopped.</summary>
    public bool Loop { get; init; }

    /// <summary>The bus it plays through; null is the effects bus.</summary>
    public string? Bus { get; init; }

    /// <summary>Spatial blend of the attached (3D) form of play.</summary>
    public float SpatialBlend { get; init; } = 1f;

    /// <summary>Full level within this distance, for the attached form.</summary>
    public float MinDistance { get; init; } = 5f;

    /// <summary>The level stops falling beyond this distance, for the attached form.</summary>
    public float MaxDistance { get; init; } = 500f;

    /// <summary>Adds a variation (named after its clip when no name is given) and returns the group.</summary>
    public SoundGroup With(AudioClip clip, float weight = 1f, float volume = 1f, float pitch = 1f, string? name = null)
    {
        Variations.Add(new SoundVariation(name ?? clip.Name, clip, weight, volume, pitch));
        return this;
    }
}

/// <summary>What a play of a named sound started: the variation picked and the source playing it.</summary>
public sealed record PlayResult(string VariationName, AudioSource Source);
