using Parkway.Engine;

namespace Parkway.Game.Core;

/// <summary>
/// A value that lasts as long as the current world: what the game keeps "for the run" (a first-try flag, the scene left
/// last) starts over with a fresh world, as it does when the game starts again, and tests get a clean run each.
/// </summary>
/// <remarks>Main thread only, like everything it stands in for.</remarks>
public sealed class PerWorld<T>(Func<T> initial)
{
    World? world;
    T value = default!;

    /// <summary>A value that starts each run as <paramref name="initial"/>.</summary>
    public PerWorld(T initial) : this(() => initial) { }

    /// <summary>The value for the current world.</summary>
    public T Value
    {
        get
        {
            Sync();
            return value;
        }
        set
        {
            Sync();
            this.value = value;
        }
    }

    void Sync()
    {
        if (ReferenceEquals(world, World.Current)) return;
        world = World.Current;
        value = initial();
    }
}
