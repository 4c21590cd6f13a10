using Parkway.Engine;
using Parkway.Game.Services.Ads;

namespace Parkway.Game.Tests.Services;

/// <summary>A screen that counts its rewards and the frame each came in, and the videos that paid it nothing.</summary>
public sealed class RewardProbe : SDKComponent
{
    public readonly List<int> RewardFrames = [];
    public readonly List<NoRewardReason> Misses = [];

    public override void OnRewardAdCompleted() => RewardFrames.Add(Time.FrameCount);

    public override void OnRewardAdClosedWithoutReward(NoRewardReason reason) => Misses.Add(reason);
}
