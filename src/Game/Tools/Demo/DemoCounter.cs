using Parkway.Engine;

namespace Parkway.Game.Tools.Demo;

/// <summary>Counts what the director reports through its event binding.</summary>
public sealed class DemoCounter : Behaviour
{
    /// <summary>Spinners announced so far.</summary>
    public int spawned;

    /// <summary>Called by the director's spawn event.</summary>
    public void Count(int amount) => spawned += amount;
}
