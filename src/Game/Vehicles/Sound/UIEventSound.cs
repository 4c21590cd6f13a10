using Parkway.Engine;
using Parkway.Game.Core;

namespace Parkway.Game.Vehicles;

/// <summary>Plays a named sound when a show/hide tween on its object shows ("TAVOUIShow") or hides ("TAVOUIHide") it.</summary>
public sealed class UIEventSound : Behaviour
{
    /// <summary>Play <see cref="showSound"/> on a show.</summary>
    public bool playOnShow = true;
    /// <summary>The sound of a show.</summary>
    public string showSound = SoundNames.UIShow;
    /// <summary>Play <see cref="hideSound"/> on a hide.</summary>
    public bool playOnHide = true;
    /// <summary>The sound of a hide.</summary>
    public string hideSound = SoundNames.UIHide;
    /// <summary>Volume of both.</summary>
    public float volume = 1f;

    /// <summary>A tween on the object started showing it.</summary>
    public void TAVOUIShow()
    {
        if (Enabled && playOnShow) SoundSetting.PlaySound(showSound, volume, 1f, 0f);
    }

    /// <summary>A tween on the object started hiding it.</summary>
    public void TAVOUIHide()
    {
        if (Enabled && playOnHide) SoundSetting.PlaySound(hideSound, volume, 1f, 0f);
    }
}
