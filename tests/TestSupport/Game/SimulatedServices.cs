using Parkway.Game.Services.Ads;
using Parkway.Game.Services.Analytics;

namespace Parkway.Testing.Game;

/// <summary>The game's services on this machine: analytics go to a recorder and the ad network is simulated, by default
/// with fast loads (half a second) and a reward after 2 s.</summary>
public sealed class SimulatedServices(SimulatedAdNetworkOptions? options = null) : ITestPart
{
    /// <summary>What the game told its analytics.</summary>
    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>How the simulated network behaves; changes apply to its next load or show.</summary>
    public SimulatedAdNetworkOptions AdOptions { get; } = options ?? new() { LoadSeconds = 0.5f, RewardAfterSeconds = 2f };

    /// <summary>The network the ad wrapper made last; null until the wrapper starts.</summary>
    public SimulatedAdNetwork? Network { get; private set; }

    /// <inheritdoc/>
    public void Attach(TestWorld world)
    {
        GameTypes.Register();
        AnalyticsBackendSington.BackendFactory = () => Analytics;
        AdNetworkManagers.SdkFactory = () => Network = new SimulatedAdNetwork(AdOptions);
    }

    /// <summary>Moves the clock past the first seconds in which analytics events are held back.</summary>
    public static void PassStartUp(TestWorld world)
    {
        var host = world.Host;
        float frameTime = host.FrameTime;
        host.FrameTime = AnalyticsEvent.EarliestEventSeconds;
        host.Step();
        host.FrameTime = frameTime;
    }

    /// <summary>Gives the game back its own analytics and ad network.</summary>
    public void Dispose()
    {
        AnalyticsBackendSington.BackendFactory = static () => new JsonLinesAnalyticsBackend();
        AdNetworkManagers.SdkFactory = static () => new SimulatedAdNetwork();
    }
}

/// <summary>Composes and reaches the <see cref="SimulatedServices"/>.</summary>
public static class SimulatedServicesAccess
{
    extension(TestWorldBuilder builder)
    {
        /// <summary>Records analytics and simulates the ad network, with fast loads unless <paramref name="adOptions"/> are given.</summary>
        public TestWorldBuilder WithServices(SimulatedAdNetworkOptions? adOptions = null) => builder.With(new SimulatedServices(adOptions));
    }

    extension(TestWorld world)
    {
        /// <inheritdoc cref="SimulatedServices.Analytics"/>
        public RecordingAnalytics Analytics => world.Part<SimulatedServices>().Analytics;

        /// <inheritdoc cref="SimulatedServices.AdOptions"/>
        public SimulatedAdNetworkOptions AdOptions => world.Part<SimulatedServices>().AdOptions;

        /// <summary>The simulated network the ad wrapper is using; fails the test when the wrapper has not started.</summary>
        public SimulatedAdNetwork Network => world.Part<SimulatedServices>().Network ?? throw new InvalidOperationException("the ad network has not started");

        /// <inheritdoc cref="SimulatedServices.PassStartUp"/>
        public void PassStartUp() => SimulatedServices.PassStartUp(world);
    }
}
