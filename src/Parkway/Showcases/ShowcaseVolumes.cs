using Parkway.Engine;
using Parkway.Engine.Audio;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Parkway.Game.Vehicles;

namespace Parkway.Showcases;

/// <summary>Keeps the showcase's two volume sliders on the stored effects and music volumes and writes them back as they
/// move; a slider at 0 shows as a switched-off toggle.</summary>
public sealed class ShowcaseVolumes : Behaviour
{
    /// <summary>The toggles' sound settings, refreshed when a volume reaches or leaves 0.</summary>
    public SoundSetting? Switches { get; set; }

    /// <summary>The effects slider and its label.</summary>
    public (Slider Slider, Text Label)? Effects { get; set; }

    /// <summary>The music slider and its label.</summary>
    public (Slider Slider, Text Label)? Music { get; set; }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        Effects?.Slider.OnValueChanged.AddListener(v => Store(() => Sounds.EffectsVolume = v));
        Music?.Slider.OnValueChanged.AddListener(v => Store(() => Sounds.MusicVolume = v));
    }

    void Store(Action write)
    {
        write();
        if (Switches.IsAlive()) Switches.ForceAllFreshState();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        Show(Effects, "Effects", Sounds.EffectsVolume ?? 1f);
        Show(Music, "Music", Sounds.MusicVolume ?? 1f);
    }

    static void Show((Slider Slider, Text Label)? control, string name, float volume)
    {
        if (control is not var (slider, label) || !slider.IsAlive()) return;
        slider.SetValueWithoutNotify(volume);
        label.Content = $"{name} {MathF.Round(volume * 100):0}%";
    }
}
