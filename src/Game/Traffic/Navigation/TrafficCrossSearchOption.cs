namespace Parkway.Game.Traffic;

/// <summary>How a route end picks its road.</summary>
public enum TrafficCrossSearchOption
{
    /// <summary>Among the roads of the end's nearest crossings.</summary>
    AllCross = 0,

    /// <summary>Among the roads of the end's single nearest crossing that face the end.</summary>
    NearCross = 1,
}
