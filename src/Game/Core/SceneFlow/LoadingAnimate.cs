using Parkway.Engine;
using Parkway.Engine.UI;

namespace Parkway.Game.Core.SceneFlow;

/// <summary>The loading scene's car icon and the load it belongs to; the icon moves with the bar's marker.</summary>
public sealed class LoadingAnimate : Behaviour
{
    /// <summary>The load shown.</summary>
    public Loading? loading;

    /// <summary>The car icon.</summary>
    public RectTransform? car;
}
