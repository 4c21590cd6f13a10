namespace Parkway.Game.Services.Ads;

/// <summary>How the simulated ad network behaves: how long loads take, whether they fill, how long a video must play.</summary>
public sealed class SimulatedAdNetworkOptions
{
    /// <summary>Real seconds from a load request to its answer.</summary>
    public float LoadSeconds { get; set; } = 2f;

    /// <summary>Interstitial loads fill (else they fail with <see cref="NoFill"/>).</summary>
    public bool FillInterstitial { get; set; } = true;

    /// <summary>Rewarded videos become available (else the network keeps trying in vain).</summary>
    public bool FillRewarded { get; set; } = true;

    /// <summary>Banner loads fill (else they fail with <see cref="NoFill"/>).</summary>
    public bool FillBanner { get; set; } = true;

    /// <summary>Real seconds a rewarded video must play before it pays.</summary>
    public float RewardAfterSeconds { get; set; } = 5f;

    /// <summary>Real seconds after which a showing ad closes by itself; null waits for the player.</summary>
    public float? AutoCloseSeconds { get; set; }

    /// <summary>Reward events per watched video; 2 mimics a network that reports one reward twice.</summary>
    public int RewardEventsPerVideo { get; set; } = 1;

    /// <summary>The reward the network names.</summary>
    public AdReward Reward { get; set; } = new("Reward", 1);

    /// <summary>The failure of a load that does not fill.</summary>
    public AdError NoFill { get; set; } = new(509, "No ads to show");

    /// <summary>The failure of a show with nothing to show.</summary>
    public AdError NothingToShow { get; set; } = new(520, "No ad is ready to show");
}

/// <summary>The kinds of full-screen ad the simulated network shows.</summary>
public enum SimulatedAdKind { Interstitial, RewardedVideo }

/// <summary>The full-screen ad on screen now.</summary>
public sealed class SimulatedAd(SimulatedAdKind kind, double startedAt)
{
    /// <summary>Interstitial or rewarded video.</summary>
    public SimulatedAdKind Kind { get; } = kind;

    /// <summary>Real time it opened.</summary>
    public double StartedAt { get; } = startedAt;

    /// <summary>True once a rewarded video has played long enough and its reward was reported.</summary>
    public bool Rewarded { get; internal set; }
}
