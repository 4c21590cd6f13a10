using Parkway.Engine;
using Parkway.Engine.Tweening;

namespace Parkway.Game.Traffic;

/// <summary>Adds a route between two objects five seconds after the scene starts, for trying the route service out.</summary>
public sealed class TrafficNavigationDemo : Behaviour
{
    /// <summary>Add the route by itself after the start.</summary>
    public bool autoAddNavigation = true;

    /// <summary>Where the route starts.</summary>
    public Transform? source;

    /// <summary>Where the route leads.</summary>
    public Transform? target;

    /// <summary>The service asked; the scene's own when empty.</summary>
    public TrafficNavigation? trafficNavigation;

    /// <summary>Where the route is drawn.</summary>
    public NavigationOption option;

    /// <summary>The route made.</summary>
    [NonSerialized] public TrafficNavigationPath? navigationPath;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (autoAddNavigation) Tweens.DelayedCall(5f, AddNavigation, unscaled: false, owner: this);
    }

    /// <summary>Adds the route from <see cref="source"/> to <see cref="target"/>.</summary>
    public void AddNavigation()
    {
        if (!trafficNavigation.IsAlive()) trafficNavigation = TrafficNavigation.GetInstance();
        navigationPath = trafficNavigation?.AddNavigation(source, target, option);
    }
}
