using Parkway.Engine;
using Parkway.Game.Services.Ads;

namespace Parkway.Game.Tests.Services;

/// <summary>A screen that counts its rewards and the frame each came in.</summary>
public sealed class RewardProbe : SDKComponent
{
    public readonly List<int> RewardFrames = [];

    public override void OnRewardAdCompleted() => RewardFrames.Add(Time.FrameCount);
}
