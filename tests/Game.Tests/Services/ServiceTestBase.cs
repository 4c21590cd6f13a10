using Parkway.Game.Services.Ads;
using Parkway.Game.Services.Analytics;
using Parkway.Game.Tests.Core;

namespace Parkway.Game.Tests.Services;

/// <summary>A fresh run whose analytics go to a recorder and whose ad network is simulated with fast loads.</summary>
public abstract class ServiceTestBase : CoreTestBase
{
    internal readonly RecordingAnalytics Analytics = new();
    internal SimulatedAdNetwork Network = null!;
    internal readonly SimulatedAdNetworkOptions AdOptions = new() { LoadSeconds = 0.5f, RewardAfterSeconds = 2f };

    protected ServiceTestBase()
    {
        AnalyticsBackendSington.BackendFactory = () => Analytics;
        AdNetworkManagers.SdkFactory = () => Network = new SimulatedAdNetwork(AdOptions);
    }

    /// <summary>Moves the clock past the first seconds in which events are held back.</summary>
    protected void PassStartUp()
    {
        Host.FrameTime = AnalyticsEvent.EarliestEventSeconds;
        Host.Step();
        Host.FrameTime = 1f / 60f;
    }

    /// <summary>Runs frames for that many seconds of the host's clock.</summary>
    protected void RunSeconds(double seconds) => Host.Run((int)Math.Ceiling(seconds / Host.FrameTime));

    public override void Dispose()
    {
        AnalyticsBackendSington.BackendFactory = static () => new JsonLinesAnalyticsBackend();
        AdNetworkManagers.SdkFactory = static () => new SimulatedAdNetwork();
        base.Dispose();
    }
}
