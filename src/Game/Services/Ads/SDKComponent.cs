using Parkway.Engine;

namespace Parkway.Game.Services.Ads;

/// <summary>The base of screen components that hear advertisement results; every hook does nothing unless overridden.</summary>
public abstract class SDKComponent : Behaviour
{
    /// <summary>Read the advertisement state again (called by <see cref="SDKManager.FreashSDKComponents"/>).</summary>
    public virtual void FreashData() { }

    /// <summary>A post to the publisher's Twitter page finished.</summary>
    public virtual void TwPostSucceeded() { }

    /// <summary>A post to the publisher's Facebook page finished.</summary>
    public virtual void FBPostSucceeded() { }

    /// <summary>The rewarded video this object asked for was watched to the end: the reward is due now.</summary>
    public virtual void OnRewardAdCompleted() { }

    /// <summary>
    /// The rewarded video this object asked for ended without paying: closed early or never shown. Arrives once per
    /// request, after the request has returned, and never for a request that paid.
    /// </summary>
    public virtual void OnRewardAdClosedWithoutReward(NoRewardReason reason) { }
}
