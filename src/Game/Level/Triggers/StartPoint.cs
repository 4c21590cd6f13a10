using Parkway.Engine;
using Parkway.Game.Core;

namespace Parkway.Game.Level;

/// <summary>The level's start pose: it posts "SetStartPoint" as it wakes, and the rule puts the vehicle here.</summary>
public sealed class StartPoint : Behaviour
{
    /// <inheritdoc/>
    protected override void OnCreate() => NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.SetStartPoint);
}
