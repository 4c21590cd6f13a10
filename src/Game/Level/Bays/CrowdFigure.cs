using Parkway.Engine;
using Parkway.Game.Animation;

namespace Parkway.Game.Level;

/// <summary>A waiting person at a stop: the crowd figure of <see cref="style"/> is built on the object when the level
/// starts, dancing.</summary>
public sealed class CrowdFigure : Behaviour
{
    /// <summary>Which of the crowd's looks.</summary>
    public int style;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        var cast = HumanoidAssets.Crowd[Math.Abs(style) % HumanoidAssets.Crowd.Count];
        var figure = HumanoidBuilder.Build(cast, cast.Key, ragdoll: false);
        figure.Transform.SetParent(Transform, false);
    }
}
