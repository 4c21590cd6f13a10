using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Economy.Unlocks;
using Parkway.Game.Menus.Dialogs;
using Parkway.Game.Menus.Levels;
using Parkway.Game.Services.Ads;
using UITween = Parkway.Game.UI.UITween;

namespace Parkway.Game.Menus.Maps;

/// <summary>
/// One map's button: its name, preview and price; the player's map lifts and pages the level selection to its levels. A
/// locked map shakes and unlocks for coins after a question, or for a watched video. In free ride a second click on the
/// chosen map drives its free-ride level.
/// </summary>
public sealed class SceneButton : SDKComponent
{
    /// <summary>The question before a coin unlock.</summary>
    public const string BuyQuestion = "Do you wanna unlock this MAP?";
    /// <summary>The question when the coins do not cover the price.</summary>
    public const string NoEnoughCoinsText = "Not enough coins!\nDo you wanna buy some?";
    /// <summary>The hint on the chosen map in free ride.</summary>
    public const string TapToEnterText = "Tap to enter";
    /// <summary>Where the unlock controls go while the map is not chosen: out of sight.</summary>
    public static readonly Vector3 OutOfSight = new(0f, 100000f, 0f);
    /// <summary>Seconds the chosen look takes to lift.</summary>
    public const float LiftSeconds = 0.2f;

    /// <summary>The map's name.</summary>
    public Text? sceneName;
    /// <summary>The price of the map's unlock.</summary>
    public Text? needCoin;
    /// <summary>The map's preview.</summary>
    public Image? view;
    /// <summary>Shown on the chosen map.</summary>
    public Image? outLine;
    /// <summary>Kept hidden in every state.</summary>
    public SceneObject? buyButton;
    /// <summary>The watch-a-video unlock.</summary>
    public SceneObject? watchADButton;
    /// <summary>The map's record.</summary>
    public SceneData? data;
    /// <summary>Backgrounds by map, scene1 to scene4.</summary>
    public List<Sprite?> sceneSps = [];
    /// <summary>The button's background.</summary>
    public Image? sceneBg;
    /// <summary>The unlock controls.</summary>
    public SceneObject? unlockBtns;
    /// <summary>The level selection this map pages.</summary>
    public LevelSelect? levelSelect;
    /// <summary>The part that lifts and grows while chosen.</summary>
    public Transform? mainbg;
    /// <summary>Played when a locked map is clicked.</summary>
    public UITween?[] shakeUnlockUItween = [];
    /// <summary>The watch-a-video button of this map.</summary>
    public RewardWatchAdButton? WatchADsReward;
    /// <summary>The free-ride hint.</summary>
    public Text? taptoenter;
    /// <summary>The selection this button belongs to.</summary>
    public SceneSelect? m_SceneSelect;
    /// <summary>The button's index, also the level page of its map.</summary>
    public int pageIndex;
    /// <summary>The button is in its chosen look.</summary>
    public bool biger;
    /// <summary>Shown while the map is locked: its padlock and the price to press.</summary>
    public SceneObject? lockedLook;
    /// <summary>The coin unlock control; shown only when the map's unlock takes coins.</summary>
    public SceneObject? coinUnlockButton;
    /// <summary>How far above the middle the name stands while a line shows under it (the price, "Tap to enter"); alone
    /// it stands in the middle.</summary>
    public float nameLiftOverLine;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, MessageNames.FreashSceneChoose);
        if (WatchADsReward.IsAlive())
        {
            WatchADsReward.finishWatchAdAction = SuccessFullyUpgradeCars;
            WatchADsReward.availableActionButton = OnClickWatchVideo;
        }
    }

    static UserData User => Main.Sington().GetUserData();

    bool IsChosen => data is not null && User.nowScene == data.Key;

    /// <summary>Loads a map record: its preview, price and name, owned or locked.</summary>
    public void LoadData(string key)
    {
        if (!GameDataExtensions.TryGetCustom(key, out SceneData record) || record.IsNullOrEmpty()) return;
        data = record;
        if (view.IsAlive() && Resources.Load<Sprite>(ResourcePaths.Folders.Icon + record.viewImage) is { } preview) view.Sprite = preview;
        if (needCoin.IsAlive()) needCoin.Content = (record.unLockItem?.coin ?? 0).ToString();
        someScene(key);
        if (view.IsAlive()) view.Color = record.isunlock ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1f);
        UnlockTypePanel.ToggleOjectActive(buyButton, false);
        UnlockTypePanel.ToggleOjectActive(lockedLook, !record.isunlock);
        UnlockTypePanel.ToggleOjectActive(coinUnlockButton, CoinsAllowed);
        if (record.isunlock) UnlockTypePanel.ToggleOjectActive(watchADButton, false);
        else
        {
            UnlockTypePanel.ToggleOjectActive(watchADButton, UnlockTypePanel.WatchUnlockAvailable(record.unLockItem?.unlockType));
            // Out of the button's own layout, so it draws over the neighbours when the button lifts.
            if (watchADButton.IsAlive() && Transform.Parent is { } parent) watchADButton.Transform.SetParent(parent, true);
        }
        FreshTapToEnter(IsChosen);
    }

    /// <summary>The name and background of the four maps; any other key keeps the button's own.</summary>
    public void someScene(string key)
    {
        int index = key switch { "scene1" => 0, "scene2" => 1, "scene3" => 2, "scene4" => 3, _ => -1 };
        if (index < 0) return;
        if (sceneName.IsAlive()) sceneName.Content = "MAP " + (index + 1);
        if (sceneBg.IsAlive() && index < sceneSps.Count && sceneSps[index] is { } sprite) sceneBg.Sprite = sprite;
    }

    /// <summary>Shows "Tap to enter" on the chosen map in free ride.</summary>
    public void FreshTapToEnter(bool isselected)
    {
        if (taptoenter.IsAlive()) taptoenter.Content = isselected && ModeInfo.GetSington().IsInFreeMode ? TapToEnterText : "";
        PlaceName();
    }

    void PlaceName()
    {
        if (!sceneName.IsAlive()) return;
        bool line = lockedLook is { ActiveSelf: true } || taptoenter is { Content.Length: > 0 };
        var at = sceneName.RectTransform.AnchoredPosition;
        sceneName.RectTransform.AnchoredPosition = at with { Y = line ? nameLiftOverLine : 0f };
    }

    /// <summary>Lifts and grows the button, or lets it back down.</summary>
    public void btnClickAnimation(bool isselected)
    {
        FreshTapToEnter(isselected);
        if (mainbg.IsAlive())
        {
            mainbg.LocalMoveYTo(isselected ? 5f : -5f, LiftSeconds);
            mainbg.ScaleTo(isselected ? 1.1f : 1f, LiftSeconds);
        }
        biger = isselected;
    }

    /// <summary>Lets every button of the selection down.</summary>
    public void zz()
    {
        if (!m_SceneSelect.IsAlive()) return;
        foreach (var button in m_SceneSelect.sceneButtons)
            if (button.IsAlive()) button.btnClickAnimation(false);
    }

    /// <summary>The message "FreashSceneChoose": the chosen map lifts, pages the levels when owned and shows its text.</summary>
    public void FreashSceneChoose()
    {
        if (data is null) return;
        if (IsChosen)
        {
            UnlockTypePanel.ToggleOjectActive(outLine, true);
            NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.FreashInfo);
            if (data.isunlock && levelSelect.IsAlive()) levelSelect.goLevel(pageIndex);
            zz();
            btnClickAnimation(true);
            return;
        }
        UnlockTypePanel.ToggleOjectActive(outLine, false);
        if (unlockBtns.IsAlive()) unlockBtns.Transform.Position = OutOfSight;
        btnClickAnimation(false);
    }

    /// <summary>The button's click.</summary>
    public void OnClick()
    {
        if (data is null) return;
        if (data.isunlock)
        {
            User.nowScene = data.Key;
            if (ModeInfo.GetSington().IsInFreeMode && biger)
            {
                Main.Sington().nowLevel = data.FreeModelevel;
                Loading.LoadScene(SceneNames.InGame, SceneNames.Loading);
                return;
            }
            zz();
            btnClickAnimation(true);
        }
        else ShowUItween();
        NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.FreashSceneChoose);
    }

    /// <summary>Shakes the unlock controls.</summary>
    public void ShowUItween()
    {
        foreach (var tween in shakeUnlockUItween)
        {
            if (!tween.IsAlive()) continue;
            tween.SetShow();
            tween.Show();
        }
    }

    bool CoinsAllowed => data is not null && UnlockTypePanel.CoinUnlockAvailable(data.unLockItem?.unlockType);

    /// <summary>The coin unlock control: asks first, when the map's unlock takes coins at all.</summary>
    public void OnBuy()
    {
        if (CoinsAllowed) InfoWindowsCtrl.AddInfo(SceneObject, BuyQuestion, nameof(BuyYes), false, "");
    }

    /// <summary>The question's yes: pays and unlocks, or offers the shop when the coins do not cover it.</summary>
    public void BuyYes()
    {
        if (data is null || !CoinsAllowed) return;
        int price = data.unLockItem?.coin ?? 0;
        if (User.money < price)
        {
            InfoWindowsCtrl.AddInfo(SceneObject, NoEnoughCoinsText, nameof(GoShop), false, "");
            return;
        }
        User.money -= price;
        Main.SellUnlockItems(data.unLockItem);
        UnlockSceneSuccess();
    }

    /// <summary>The map is the player's now, and chosen.</summary>
    public void UnlockSceneSuccess()
    {
        if (data is null) return;
        data.isunlock = true;
        User.nowScene = data.Key;
        LoadData(data.Key);
        Main.PlaySoundEffect(SoundNames.Buy);
        NotificationCenter.DefaultCenter.PostNotification(this, MessageNames.FreashSceneChoose);
    }

    /// <summary>The watched video's reward.</summary>
    public void SuccessFullyUpgradeCars() => UnlockSceneSuccess();

    /// <summary>The watch button's press with a video ready.</summary>
    public void OnClickWatchVideo(RewardWatchAdButton target) => SDKManager.Instance().WatchRewardAd(target);

    /// <summary>The shop after too few coins: the shop scene, which has its packs on screen (a panel pushed here would go
    /// with this scene).</summary>
    public void GoShop() => ChangeScene.StartChange(SceneNames.Shop, 2f);
}
