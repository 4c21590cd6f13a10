using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Services.Ads;

namespace Parkway.Game.Level;

/// <summary>The level's skip button: a watched video unlocks the next level and plays it. It shows only while the next
/// level exists and is still locked, and never in free ride.</summary>
public sealed class WatchADsToSkipLevel : Behaviour
{
    /// <summary>The button's template for the heads-up canvas.</summary>
    public const string TemplatePath = "UI/SkipLevel";

    /// <summary>The watch button.</summary>
    public RewardWatchAdButton? watchADToSkipLevel;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (watchADToSkipLevel.IsAlive())
        {
            watchADToSkipLevel.finishWatchAdAction = SuccessSkipLevel;
            watchADToSkipLevel.availableActionButton = static button => SDKManager.Instance().WatchRewardAd(button);
        }
        // Free rides and the career's open level have no next level to skip to.
        var mode = ModeInfo.GetSington();
        bool show = !mode.IsInFreeMode && !mode.IsInCareerMode && Main.Sington().CanShowSkipLevelButton();
        SceneObject.SetActive(show);
    }

    /// <summary>The reward: the next level is unlocked for good and loaded; without one, back to the cover.</summary>
    public void SuccessSkipLevel()
    {
        var main = Main.Sington();
        var next = main.GetNextLevelData();
        if (next.IsNullOrEmpty())
        {
            Log.Warning("There is no level after " + main.nowLevel + " to skip to");
            Loading.LoadScene(SceneNames.Cover, SceneNames.Loading);
            return;
        }
        next.isunlock = true;
        main.nowLevel++;
        TimeManager.scale = 1f;
        Loading.LoadScene(Scenes.Active.Name, SceneNames.Loading);
    }
}
