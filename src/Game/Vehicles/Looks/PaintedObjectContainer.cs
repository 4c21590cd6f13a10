using Parkway.Engine;

namespace Parkway.Game.Vehicles;

/// <summary>Marks an object that holds what the scene-painting tool placed.</summary>
public sealed class PaintedObjectContainer : Behaviour;
