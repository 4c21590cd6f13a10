using Parkway.Engine;
using Parkway.Game.Core;

namespace Parkway.Game.UI;

/// <summary>The frame time of UI motion that follows the game's pace but must not stand still while a panel holds the
/// game frozen: the scaled frame time while the game's time scale is above 0, the unscaled one while it is 0.</summary>
public static class FreezeAwareTime
{
    /// <summary>Seconds of this frame.</summary>
    public static float DeltaTime => TimeManager.scale != 0f ? Time.DeltaTime : Time.UnscaledDeltaTime;
}
