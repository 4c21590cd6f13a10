using Parkway.Engine;

namespace Parkway.Game.Vehicles;

/// <summary>Marks an object the scene-painting tool placed.</summary>
public sealed class PaintedObject : Behaviour;
