using Parkway.Engine;
using Parkway.Engine.Audio;

namespace Parkway.Game.Vehicles;

/// <summary>Registers audio sources of its object with the sound settings when it starts, and the sources of children added later when asked.</summary>
public sealed class SoundSetting_AudioSource : Behaviour
{
    /// <summary>Register as music; otherwise as effects.</summary>
    public bool isMusicList;
    /// <summary>Effects that also fall silent while the game is frozen.</summary>
    public bool muteInTimeFreeze = true;
    /// <summary>The sources registered at start.</summary>
    public List<AudioSource> items = [];
    /// <summary>Watch the object's direct children and register the source of each new one.</summary>
    public bool autoDetectSelfChild;
    /// <summary>The children already looked at.</summary>
    public List<Transform> childTransforms = [];

    /// <inheritdoc/>
    protected override void OnStart() => Register(items);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!autoDetectSelfChild || Transform.ChildCount == childTransforms.Count) return;
        childTransforms.RemoveAll(static t => !t.IsAlive());
        foreach (var child in Transform.Children.ToArray())
        {
            if (childTransforms.Contains(child)) continue;
            childTransforms.Add(child);
            if (child.SceneObject.GetComponent<AudioSource>() is { } source) Register([source]);
        }
    }

    void Register(List<AudioSource> sources)
    {
        if (isMusicList) SoundSetting.AdditionMusicAudio(sources);
        else SoundSetting.AdditionSoundAudio(sources, muteInTimeFreeze);
    }
}
