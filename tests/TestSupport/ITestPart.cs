namespace Parkway.Testing;

/// <summary>One piece a test world is composed of: recorded sounds, a canvas, simulated services, loaded data ...</summary>
/// <remarks>Disposing undoes whatever the part changed outside the world (factories, hooks, global paths).</remarks>
public interface ITestPart : IDisposable
{
    /// <summary>Sets the part up in a fresh world: once at the start and again after each <see cref="TestWorld.Restart"/>.</summary>
    void Attach(TestWorld world);

    /// <summary>Most parts change nothing outside the world, so they have nothing to undo.</summary>
    void IDisposable.Dispose() { }
}
