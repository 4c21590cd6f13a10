namespace Parkway.Game.Level;

/// <summary>The ride switch of a car.</summary>
public sealed class RideTriger : RideSwitch;
