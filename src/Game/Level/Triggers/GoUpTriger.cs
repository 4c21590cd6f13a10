namespace Parkway.Game.Level;

/// <summary>The ride switch of a helicopter.</summary>
public sealed class GoUpTriger : RideSwitch;
