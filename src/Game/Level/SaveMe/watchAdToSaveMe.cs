using Parkway.Engine;
using Parkway.Game.Services.Ads;

namespace Parkway.Game.Level;

/// <summary>Binds the save-me panel's watch button: a press takes the offer and plays the video, the reward continues.</summary>
public sealed class watchAdToSaveMe : Behaviour
{
    /// <summary>The watch button.</summary>
    public RewardWatchAdButton? saveButton;
    /// <summary>The continue.</summary>
    public Savemebutton? saveFunction;
    /// <summary>The save-me panel.</summary>
    public SavemePanel? panel;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (!saveButton.IsAlive()) return;
        if (panel.IsAlive())
        {
            saveButton.finishWatchAdAction = panel.SuccessSave;
            panel.savemebutton = saveFunction;
        }
        saveButton.availableActionButton = OnClickWatchVideo;
    }

    /// <summary>Takes the offer, so the count cannot end the level under the video, then plays it.</summary>
    public void OnClickWatchVideo(RewardWatchAdButton target)
    {
        if (panel.IsAlive()) panel.SetClickSaveMe();
        SDKManager.Instance().WatchRewardAd(target);
    }
}
