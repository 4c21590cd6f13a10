using Parkway.Engine.Storage;

namespace Parkway.Engine.Audio;

/// <summary>A volume group: sources routed to it are scaled by its volume and by those of its parents.</summary>
/// <remarks>The effects and music buses keep their volumes in the settings store, where they stay unset until first written.</remarks>
public sealed class AudioBus
{
    readonly string? settingsKey;
    float volume = 1f;

    internal AudioBus(string name, AudioBus? parent, string? settingsKey = null)
    {
        Name = name;
        Parent = parent;
        this.settingsKey = settingsKey;
    }

    /// <summary>The bus's name.</summary>
    public string Name { get; }

    /// <summary>The bus whose volume also applies, if any.</summary>
    public AudioBus? Parent { get; }

    /// <summary>True for a bus whose volume is kept in the settings store.</summary>
    public bool IsPersisted => settingsKey is not null;

    /// <summary>The stored volume of a persisted bus, null until first written (and always null for other buses).</summary>
    public float? StoredVolume
    {
        get => settingsKey is not null && Settings.HasKey(settingsKey) ? Settings.GetFloat(settingsKey, 1f) : null;
        set
        {
            if (settingsKey is null) return;
            if (value is { } v) Settings.SetFloat(settingsKey, Math.Clamp(v, 0f, 1f));
            else Settings.DeleteKey(settingsKey);
        }
    }

    /// <summary>0..1; a persisted bus with no stored value plays at 1.</summary>
    public float Volume
    {
        get => settingsKey is null ? volume : StoredVolume ?? 1f;
        set
        {
            if (settingsKey is null) volume = Math.Clamp(value, 0f, 1f);
            else StoredVolume = value;
        }
    }

    /// <summary>Silences the bus without touching its volume.</summary>
    public bool Muted { get; set; }

    /// <summary>The factor the bus applies: its volume times its parents', 0 when it or a parent is muted.</summary>
    public float Gain => Muted ? 0f : Volume * (Parent?.Gain ?? 1f);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
