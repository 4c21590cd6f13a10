namespace Parkway.Game.Services.Ads;

/// <summary>Why a rewarded video that was asked for paid nothing.</summary>
public enum NoRewardReason
{
    /// <summary>The video played, but the player closed it before it paid.</summary>
    ClosedEarly = 0,
    /// <summary>No video played: none was ready, another one was still playing, or the network could not show it.</summary>
    FailedToShow = 1,
}
