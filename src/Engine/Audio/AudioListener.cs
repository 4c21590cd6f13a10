namespace Parkway.Engine.Audio;

/// <summary>The ears of the scene, normally on the main camera: positioned sources are attenuated and panned from here.</summary>
public sealed class AudioListener : Behaviour
{
    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Current.Module<AudioModule>().AddListener(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Current.Module<AudioModule>().RemoveListener(this);
}
