namespace Parkway.Game.Traffic;

/// <summary>A zone whose navigation point stands in for a route end inside it: a car park or yard whose nearest road
/// would otherwise lead the route the wrong way.</summary>
public sealed class TrafficNavigationSpecialArea : TrafficNavigationSpecialAreaRange
{
    /// <summary>The child named "navigationPoint" (in any case, maybe followed by more).</summary>
    public const string NavigationPointName = "navigationPoint";

    /// <summary>The point that stands in for an end inside the area.</summary>
    public Parkway.Engine.Transform? navigationPoint;

    /// <summary>The level tool's refresh: the first child whose name starts with "navigationPoint", in any case.</summary>
    public void GetNavigationPoint() =>
        navigationPoint = Transform.Children.FirstOrDefault(c => c.SceneObject.Name.StartsWith(NavigationPointName, StringComparison.OrdinalIgnoreCase));
}
