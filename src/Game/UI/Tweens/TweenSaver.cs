using Parkway.Engine;

namespace Parkway.Game.UI;

/// <summary>Holds an editor-set reference to a show/hide tween, for the content that keeps one beside an object.</summary>
public sealed class TweenSaver : Behaviour
{
    /// <summary>The tween kept.</summary>
    public UITween? tween;
}
