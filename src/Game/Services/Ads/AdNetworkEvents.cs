using Parkway.Engine;

namespace Parkway.Game.Services.Ads;

/// <summary>The ad network's event receiver: once a frame it lets the network raise what became due, on the main thread.</summary>
public sealed class AdNetworkEvents : Behaviour
{
    /// <summary>The network whose events this object delivers.</summary>
    public IAdNetworkSdk? Sdk { get; private set; }

    /// <summary>Ties the receiver to its network.</summary>
    public void Bind(IAdNetworkSdk sdk) => Sdk = sdk;

    /// <inheritdoc/>
    protected override void OnFrame() => Sdk?.DispatchEvents();
}
