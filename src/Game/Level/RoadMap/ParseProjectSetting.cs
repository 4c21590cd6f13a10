using Parkway.Engine;

namespace Parkway.Game.Level;

/// <summary>A marker the level tool's project settings hang on; it does nothing in the game.</summary>
public sealed class ParseProjectSetting : Behaviour;
