using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Menus.Dialogs;
using Parkway.Game.Services.Ads;
using Parkway.Game.Services.Analytics;
using Tolvar.Widget;

namespace Parkway.Game.Economy.Unlocks;

public sealed partial class UnlockTypePanel
{
    /// <summary>The tip when gold does not cover the price.</summary>
    public const string NoEnoughGoldText = "Not enough golds!";
    /// <summary>The question when coins do not cover the price.</summary>
    public const string NoEnoughCoinsText = "Not enough coins!\nDo you want to buy some?";
    /// <summary>The tip when no video is ready.</summary>
    public const string NoAdText = RewardWatchAdButton.NoAdText;
    /// <summary>Logged, with the exception's message, when a click's analytics fails; the way goes on.</summary>
    public const string ClickActionErrorLog = "Invoke Click Action Error:";
    /// <summary>Logged when a way succeeded and nobody was told to unlock.</summary>
    public const string NoSuccessCallbackLog = "Success Callback is null";

    /// <summary>Write the debug lines.</summary>
    public bool showDubugLog;
    /// <summary>The item type of the panel's analytics events; empty logs none.</summary>
    public string analyticsKeyWord = "";
    /// <summary>The thing's unlock record.</summary>
    public UnLockItemData unLockItem = new();
    /// <summary>Fired after every success.</summary>
    public SceneEvent successAdditionAction = new();
    /// <summary>The owner's success callback, which does the unlocking.</summary>
    [NonSerialized] public Action? successCallback;
    /// <summary>Run after the success callback and event.</summary>
    [NonSerialized] public Action? successCallbackAfterUnlock;
    /// <summary>Shown while the thing can still be unlocked.</summary>
    public SceneObject? unlockTypesRoot;
    /// <summary>Shown while it cannot.</summary>
    public SceneObject? unlockTypeMaskRoot;
    /// <summary>The coin price.</summary>
    public Text? coinPriceText;
    /// <summary>The coin way's buttons.</summary>
    public SceneObject? coinUnlockRoot;
    /// <summary>The coin way greyed.</summary>
    public SceneObject? coinUnlockMaskRoot;
    /// <summary>Analytics of a coin click.</summary>
    [NonSerialized] public Action? coinClickAnalyticsAction;
    /// <summary>Analytics of a coin success.</summary>
    [NonSerialized] public Action? coinSuccessAnalyticsAction;
    /// <summary>The video way's buttons.</summary>
    public SceneObject? watchUnlockRoot;
    /// <summary>The video way greyed.</summary>
    public SceneObject? watchUnlockMaskRoot;
    /// <summary>Analytics of a video click.</summary>
    [NonSerialized] public Action? watchAdClickAnalyticsAction;
    /// <summary>Analytics of a video success.</summary>
    [NonSerialized] public Action? watchAdSuccessAnalyticsAction;
    /// <summary>The gold price.</summary>
    public Text? goldPriceText;
    /// <summary>The gold way's buttons.</summary>
    public SceneObject? goldUnlockRoot;
    /// <summary>The gold way greyed.</summary>
    public SceneObject? goldUnlockMaskRoot;
    /// <summary>Analytics of a gold click.</summary>
    [NonSerialized] public Action? goldClickAnalyticsAction;
    /// <summary>Analytics of a gold success.</summary>
    [NonSerialized] public Action? goldSuccessAnalyticsAction;

    /// <summary>Binds a record (a missing one keeps the last) and the two callbacks, and shows the ways.</summary>
    public void SetUnlockType(UnLockItemData? item, Action? unlockSuccessCallback, bool availableFlag, Action? callbackAfterUnlock)
    {
        if (item is not null) unLockItem = item;
        SetUnlockSuccessCallback(unlockSuccessCallback, callbackAfterUnlock);
        SetUnlockType(availableFlag);
    }

    /// <summary>Shows the ways of the bound record; <paramref name="availableFlag"/> while the thing can still be unlocked.</summary>
    public void SetUnlockType(bool availableFlag) => SetUnlockType(unLockItem.unlockType?.Key, availableFlag);

    /// <summary>The same as <see cref="SetUnlockType(bool)"/>.</summary>
    public void SetAvailable(bool flag) => SetUnlockType(flag);

    /// <summary>Binds a record that has its own unlock flag: the ways are available while it is locked.</summary>
    public void SetUnlockData<T>(T item, Action? unlockSuccessCallback, Action? callbackAfterUnlock)
        where T : IRecordPropertyUnLockItem, IRecordPropertyIsunlock =>
        SetUnlockType(item.unLockItem, unlockSuccessCallback, !item.isunlock, callbackAfterUnlock);

    /// <summary>Replaces the two callbacks only.</summary>
    public void SetUnlockSuccessCallback(Action? unlockSuccessCallback, Action? callbackAfterUnlock)
    {
        successCallback = unlockSuccessCallback;
        successCallbackAfterUnlock = callbackAfterUnlock;
    }

    /// <summary>Shows, for an unlock-type key, each allowed way's buttons or its greyed group; a way not allowed shows neither.</summary>
    public void SetUnlockType(string? unlockType, bool availableFlag)
    {
        ToggleOjectActive(unlockTypesRoot, availableFlag);
        ToggleOjectActive(unlockTypeMaskRoot, !availableFlag);
        bool coins = CoinUnlockAvailable(unlockType);
        if (coins) UpdateCoinPriceText();
        ShowWay(coinUnlockRoot, coinUnlockMaskRoot, coins, availableFlag);
        ShowWay(watchUnlockRoot, watchUnlockMaskRoot, WatchUnlockAvailable(unlockType), availableFlag);
        bool gold = GoldUnlockAvailable(unlockType);
        if (gold) UpdateGoldPriceText();
        ShowWay(goldUnlockRoot, goldUnlockMaskRoot, gold, availableFlag);
    }

    static void ShowWay(SceneObject? buttons, SceneObject? mask, bool allowed, bool availableFlag)
    {
        ToggleOjectActive(buttons, availableFlag && allowed);
        ToggleOjectActive(mask, !availableFlag && allowed);
    }

    /// <summary>Names the item type of the unlock events; an empty keyword logs none.</summary>
    public void SetUnlockAnalyticsAction(string keyword)
    {
        analyticsKeyWord = keyword;
        bool on = !string.IsNullOrEmpty(keyword);
        coinClickAnalyticsAction = on ? () => AnalyticsEvent.LogUnlockItemClickEvent(analyticsKeyWord, "", "ByCoins") : null;
        coinSuccessAnalyticsAction = on ? () => AnalyticsEvent.LogUnlockItemSuccessEvent(analyticsKeyWord, "", "ByCoins") : null;
        watchAdClickAnalyticsAction = on ? () => AnalyticsEvent.LogUnlockItemClickEvent(analyticsKeyWord, "", "ByWatch Ad") : null;
        watchAdSuccessAnalyticsAction = on ? () => AnalyticsEvent.LogUnlockItemSuccessEvent(analyticsKeyWord, "", "ByWatch Ad") : null;
        goldClickAnalyticsAction = on ? () => AnalyticsEvent.LogUnlockItemClickEvent(analyticsKeyWord, "", "ByGold") : null;
        goldSuccessAnalyticsAction = on ? () => AnalyticsEvent.LogUnlockItemSuccessEvent(analyticsKeyWord, "", "ByGold") : null;
    }

    /// <summary>Shows both prices.</summary>
    public void UpdatePriceTexts()
    {
        UpdateCoinPriceText();
        UpdateGoldPriceText();
    }

    /// <summary>Shows the coin price.</summary>
    public void UpdateCoinPriceText()
    {
        if (coinPriceText.IsAlive()) coinPriceText.Content = unLockItem.coin.ToString();
    }

    /// <summary>Shows the gold price.</summary>
    public void UpdateGoldPriceText()
    {
        if (goldPriceText.IsAlive()) goldPriceText.Content = unLockItem.gold.ToString();
    }

    /// <summary>The coin way's button.</summary>
    public void UnLockByCashBuy() => UnLockByCashOrGold(false);

    /// <summary>The gold way's button.</summary>
    public void UnLockByGoldBuy() => UnLockByCashOrGold(true);

    /// <summary>Pays the price from the coin or gold balance and unlocks; a balance short of it says so and changes nothing.</summary>
    public void UnLockByCashOrGold(bool isGoldMoney)
    {
        if (showDubugLog) Log.Info($"UnLockByCashOrGold : {(isGoldMoney ? "True" : "False")} --> {Time.RealtimeSinceStartup}", this);
        RunClickAnalytics(isGoldMoney ? goldClickAnalyticsAction : coinClickAnalyticsAction);
        if (!Main.CheckEnoughtMoney(unLockItem, isGoldMoney))
        {
            if (isGoldMoney) ShowNoEnoughGold();
            else ShowNoEnoughCoinsDialog();
            return;
        }
        Main.PayMoeny(unLockItem, true, isGoldMoney);
        InvokeAction(isGoldMoney ? goldSuccessAnalyticsAction : coinSuccessAnalyticsAction);
        UnlockSuccess();
    }

    /// <summary>The video way's button: a ready video plays and its reward unlocks; without one the player is told.</summary>
    public void UnLockByWatchAd()
    {
        if (showDubugLog) Log.Info("UnLockByWatchAd : " + Time.RealtimeSinceStartup, this);
        RunClickAnalytics(watchAdClickAnalyticsAction);
        var ads = SDKManager.Instance();
        if (ads.IsRewardAdReady()) ads.WatchRewardAd(this);
        else ShowNoAdDialog();
    }

    /// <inheritdoc/>
    public override void OnRewardAdCompleted()
    {
        InvokeAction(watchAdSuccessAnalyticsAction);
        UnlockSuccess();
    }

    /// <summary>Every way's end: one unit of stock sold, the owner unlocks, the success event, then the after-unlock callback.</summary>
    public void UnlockSuccess()
    {
        if (!string.IsNullOrEmpty(unLockItem.Key)) Main.SellUnlockItems(unLockItem);
        if (showDubugLog)
            Log.Error($"{Name} Unlock Type Panel Unlock Success :{GetActionInfo(successCallback)} --> Time :{Time.RealtimeSinceStartup}", this);
        if (successCallback is null) Log.Error(NoSuccessCallbackLog, this);
        else successCallback();
        try { successAdditionAction.Invoke(); }
        catch (Exception e) { Log.Exception("The unlock's success event failed:", e, this); }
        InvokeAction(successCallbackAfterUnlock);
    }

    /// <summary>Tells the player gold is short.</summary>
    public void ShowNoEnoughGold() => InfoWindowsCtrl.AddInfo(SceneObject, NoEnoughGoldText, "", true, "");

    /// <summary>Tells the player coins are short and offers the shop.</summary>
    public void ShowNoEnoughCoinsDialog() => InfoWindowsCtrl.AddInfo(SceneObject, NoEnoughCoinsText, nameof(GoShop), false, "");

    /// <summary>Opens the shop over the current screen; the question's yes.</summary>
    public void GoShop() => WidgetManager.Instance?.Push(WidgetName.ShopPanle, true, true, false, false);

    /// <summary>Tells the player no video is ready.</summary>
    public void ShowNoAdDialog() => InfoWindowsCtrl.AddInfo(SceneObject, NoAdText, "", true, "");

    void RunClickAnalytics(Action? click)
    {
        try { click?.Invoke(); }
        catch (Exception e) { Log.Error(ClickActionErrorLog + e.Message, this); }
    }
}
