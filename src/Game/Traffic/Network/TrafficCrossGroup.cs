namespace Parkway.Game.Traffic;

/// <summary>A zone that groups crossings; it adds nothing to its range, and no route operation reads it.</summary>
public sealed class TrafficCrossGroup : TrafficNavigationSpecialAreaRange;
