using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;

namespace Parkway.Testing;

/// <summary>
/// The world of one test: a fresh world on a headless host, the settings of a fresh install (an empty in-memory store), a
/// capture of everything logged, a pointer that clicks through the real input and UI event system, and whatever parts the
/// test composes in. Dispose it at the end of the test (a <c>using</c> or the test class's <c>Dispose</c>).
/// </summary>
/// <remarks>
/// <para>Compose a world from the options of <see cref="TestWorldBuilder"/> and, for the game, the extension options of
/// <c>Parkway.Testing.Game</c>; then reach each part through the world:</para>
/// <code>
/// readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds());
/// ...
/// game.Host.Step();
/// Assert.Equal(["Buy"], game.Sounds);
/// Assert.Contains("Next Level unlocked", game.Lines(LogLevel.Info));
/// </code>
/// <para>The engine keeps one current world per process, so test assemblies that use this run their tests one at a time.</para>
/// </remarks>
public sealed class TestWorld : IDisposable
{
    readonly float frameTime;
    readonly IReadOnlyList<ITestPart> parts;

    TestWorld(TestWorldBuilder built)
    {
        frameTime = built.FrameSeconds;
        parts = built.Parts;
        foreach (var assembly in built.ComponentAssemblies) TypeRegistry.Register(assembly);
        Settings.Use(built.SettingsFactory());
        Engine.Logging.Log.ResetSinks(Log);
        Host = new HeadlessHost(frameTime);
        Pointer = new Pointer(this);
        Keyboard = new Keyboard(this);
        AttachParts();
    }

    /// <summary>Starts a fresh world made of the chosen parts.</summary>
    public static TestWorld Start(Action<TestWorldBuilder>? compose = null)
    {
        var builder = new TestWorldBuilder();
        compose?.Invoke(builder);
        return new TestWorld(builder);
    }

    /// <summary>The host stepping the world; a <see cref="Restart"/> replaces it.</summary>
    public HeadlessHost Host { get; private set; }

    /// <summary>The world the host drives.</summary>
    public World World => Host.World;

    /// <summary>Every line logged since the world started.</summary>
    public CaptureSink Log { get; } = new();

    /// <summary>The mouse, driven through the input state the way the window drives it.</summary>
    public Pointer Pointer { get; }

    /// <summary>The keyboard and a gamepad, driven the same way.</summary>
    public Keyboard Keyboard { get; }

    /// <summary>The texts logged at exactly that level, in order.</summary>
    public IEnumerable<string> Lines(LogLevel level) => Log.Lines.Where(l => l.Level == level).Select(l => l.Text);

    /// <summary>Runs frames.</summary>
    public void Step(int frames = 1) => Host.Run(frames);

    /// <summary>Runs whole frames for that many seconds of the host's clock, rounded to the nearest frame.</summary>
    public void RunSeconds(double seconds) => Host.Run((int)Math.Round(seconds / Host.FrameTime));

    /// <summary>Opens a scene at once, as the program opens its first scene, and runs the frame that builds it.</summary>
    public void Open(string scene)
    {
        Scenes.Load(scene);
        Host.Step();
    }

    /// <summary>The part of that type the world was composed with.</summary>
    public T Part<T>() where T : class, ITestPart =>
        parts.OfType<T>().FirstOrDefault() ?? throw new InvalidOperationException($"The test world was not composed with a {typeof(T).Name}");

    /// <summary>Ends the run as quitting does and starts another on the same settings, as starting the game again does.</summary>
    public void Restart()
    {
        Host.Shutdown();
        Host = new HeadlessHost(frameTime);
        AttachParts();
    }

    void AttachParts()
    {
        foreach (var part in parts) part.Attach(this);
    }

    /// <summary>Tears the world down while the capture and settings still listen, then undoes every part.</summary>
    public void Dispose()
    {
        World.Reset();
        for (int i = parts.Count - 1; i >= 0; i--) parts[i].Dispose();
        Engine.Logging.Log.ResetSinks();
        Settings.Use(SettingsStore.InMemory());
    }
}
