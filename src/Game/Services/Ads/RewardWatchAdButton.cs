using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Menus.Dialogs;

namespace Parkway.Game.Services.Ads;

/// <summary>
/// A watch-a-video button that follows whether a rewarded video is ready: its texts and picture switch with it, or the
/// whole button vanishes while none is. The owning screen starts the video and hears of the reward through the callbacks.
/// </summary>
public sealed class RewardWatchAdButton : SDKComponent
{
    /// <summary>The tip when the button is pressed without a ready video.</summary>
    public const string NoAdText = "No Ad Available \n\nPLEASE CHECK YOUR INTERNET CONNECTION.";

    /// <summary>A video is ready now.</summary>
    public bool adStateFlag;
    /// <summary>The state last applied to the look.</summary>
    public bool preAdStateFalg = true;
    /// <summary>Shown while a video is ready.</summary>
    public Text? adStateAvailableText;
    /// <summary>Shown while none is.</summary>
    public Text? adStateNoAvailableText;
    /// <summary>The picture that switches.</summary>
    public Image? adStateImage;
    /// <summary>The picture while a video is ready.</summary>
    public Sprite? availableSprite;
    /// <summary>The picture while none is.</summary>
    public Sprite? noAvailableSprite;
    /// <summary>A press with a video ready.</summary>
    [NonSerialized] public Action? availableAction;
    /// <summary>A press without one.</summary>
    [NonSerialized] public Action? noAvailableAction;
    /// <summary>The reward.</summary>
    [NonSerialized] public Action? finishWatchAdAction;
    /// <summary>A press with a video ready, given the button: the owner starts the video here.</summary>
    [NonSerialized] public Action<RewardWatchAdButton>? availableActionButton;
    /// <summary>A press without one, given the button.</summary>
    [NonSerialized] public Action<RewardWatchAdButton>? noAvailableActionButton;
    /// <summary>The reward, given the button.</summary>
    [NonSerialized] public Action<RewardWatchAdButton>? finishWatchAdActionButton;
    /// <summary>A press without a video shows the no-video tip.</summary>
    public bool showNoVailableAdDialog = true;
    /// <summary>Without a video the button vanishes instead of showing the no-video picture.</summary>
    public bool ishideNoadState;
    /// <summary>Held at scale 0 while the button is vanished.</summary>
    public SceneObject? upgradeblackmask;

    /// <inheritdoc/>
    protected override void OnCreate() => SetAdState();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        adStateFlag = SDKManager.Instance().IsRewardAdReady();
        if (adStateFlag != preAdStateFalg) SetAdState();
        else if (!adStateFlag && ishideNoadState && upgradeblackmask.IsAlive()) upgradeblackmask.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Applies the look of the current state.</summary>
    public void SetAdState()
    {
        if (adStateNoAvailableText.IsAlive()) adStateNoAvailableText.SceneObject.SetActive(!adStateFlag);
        if (adStateAvailableText.IsAlive()) adStateAvailableText.SceneObject.SetActive(adStateFlag);
        if (adStateImage.IsAlive())
        {
            if (adStateFlag)
            {
                adStateImage.Sprite = availableSprite;
                if (ishideNoadState) Transform.LocalScale = Vector3.One;
            }
            else if (ishideNoadState) Transform.LocalScale = Vector3.Zero;
            else adStateImage.Sprite = noAvailableSprite;
        }
        preAdStateFalg = adStateFlag;
    }

    /// <summary>Re-reads whether a video is ready and applies it.</summary>
    public void CheckVidwoAdPreloadState()
    {
        adStateFlag = SDKManager.Instance().IsRewardAdReady();
        SetAdState();
    }

    /// <summary>The button's press: the owner's video, or the no-video callbacks and tip.</summary>
    public void OnClickWatchVideo()
    {
        if (adStateFlag)
        {
            availableAction?.Invoke();
            availableActionButton?.Invoke(this);
            return;
        }
        OnClickNoAvailableVideo();
    }

    /// <summary>The no-video callbacks and, when asked for, the tip.</summary>
    public void OnClickNoAvailableVideo()
    {
        noAvailableAction?.Invoke();
        noAvailableActionButton?.Invoke(this);
        if (showNoVailableAdDialog) InfoWindowsCtrl.AddInfo(SceneObject, NoAdText, "", true, "");
    }

    /// <inheritdoc/>
    public override void OnRewardAdCompleted()
    {
        finishWatchAdAction?.Invoke();
        finishWatchAdActionButton?.Invoke(this);
    }
}
