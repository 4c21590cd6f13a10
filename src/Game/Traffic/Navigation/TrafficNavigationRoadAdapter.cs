namespace Parkway.Game.Traffic;

/// <summary>The road adapter a route-service scene carries; it is a <see cref="SplineAdapter"/> and adds nothing.</summary>
public sealed class TrafficNavigationRoadAdapter : SplineAdapter;
