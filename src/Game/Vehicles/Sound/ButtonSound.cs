using Parkway.Engine;
using Parkway.Engine.Audio;

namespace Parkway.Game.Vehicles;

/// <summary>Prepares a click sound on a button: an audio source with the clip, made when the object starts.</summary>
public class ButtonSound : Behaviour
{
    /// <summary>The click clip.</summary>
    public AudioClip? click;
    /// <summary>The source made at start.</summary>
    [NonSerialized] public AudioSource? source;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        source = SceneObject.AddComponent<AudioSource>();
        source.PlayOnCreate = false;
        source.Clip = click;
        source.Loop = false;
    }
}

/// <summary>The same click preparation under the other name screens carry it by.</summary>
public sealed class ButtonSoundOnClick : ButtonSound;
