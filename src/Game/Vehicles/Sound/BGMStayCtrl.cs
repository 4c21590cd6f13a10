using Parkway.Engine;
using Parkway.Game.Core;
using Parkway.Engine.Tweening;

namespace Parkway.Game.Vehicles;

/// <summary>Starts the scene's music playlist 0.1 s (game time) after its object starts, unless it is already playing.</summary>
public sealed class BGMStayCtrl : Behaviour
{
    /// <summary>The playlist.</summary>
    public string MusicName = SoundNames.Playlists.Cover;

    /// <inheritdoc/>
    protected override void OnStart() => Tweens.DelayedCall(0.1f, () => SoundSetting.StartPlaylist(MusicName), owner: this);
}
