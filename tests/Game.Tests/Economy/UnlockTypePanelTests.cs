/*
 * Tests the unlock panel from its reading of an unlock type name, through the buttons and masks it
 * shows, to payment by coins, gold or video. Panel wires up a bare panel with named groups, Record
 * fetches a real unlock record, and Owner counts the callbacks. A payment test sets the record and
 * callbacks with SetUnlockType, adjusts the user's balance, then calls one of the UnLockBy
 * methods. Refusals are read from the information window, which is closed before the next message
 * is checked.
 */
using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Economy.Unlocks;
using Parkway.Game.Menus.Dialogs;
using Parkway.Game.Services.Ads;

namespace Parkway.Game.Tests.Economy;

/// <summary>The unlock panel: which ways an unlock type offers, what it shows, and each way's payment, refusal and success.</summary>
public sealed class UnlockTypePanelTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithServices().WithSceneFiles());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Names are compared with case, so "coin" offers nothing, while a null type offers all three
    /// ways. A combined name offers each way it contains.
    /// </summary>
    [Theory]
    [InlineData(null, true, true, true)]
    [InlineData("", true, true, true)]
    [InlineData("None", false, false, false)]
    [InlineData("Coin", true, false, false)]
    [InlineData("WatchAd", false, true, false)]
    [InlineData("CoinAndWatchAd", true, true, false)]
    [InlineData("Gold", false, false, true)]
    [InlineData("GoldAndCoin", true, false, true)]
    [InlineData("GoldAndWatchAd", false, true, true)]
    [InlineData("coin", false, false, false)]
    public void An_unlock_type_offers_the_ways_it_names(string? key, bool coins, bool video, bool gold) =>
        Assert.Equal((coins, video, gold),
            (UnlockTypePanel.CoinUnlockAvailable(key), UnlockTypePanel.WatchUnlockAvailable(key), UnlockTypePanel.GoldUnlockAvailable(key)));

    /// <summary>
    /// Stricter than the check for an available way: "CoinAndWatchAd" does offer coins, but not
    /// coins alone.
    /// </summary>
    [Theory]
    [InlineData("Coin", UnlockTypeDataKeys.Coin, true)]
    [InlineData("CoinAndWatchAd", UnlockTypeDataKeys.Coin, false)]
    [InlineData("", UnlockTypeDataKeys.Coin, false)]
    public void The_only_form_wants_the_very_name(string key, UnlockTypeDataKeys way, bool only) =>
        Assert.Equal(only, UnlockTypePanel.OnlyUnlockTypeAvailable(key, way));

    /// <summary>
    /// Counts how often the unlock callback and the one after it run, so a test catches both a
    /// missing and a repeated call.
    /// </summary>
    sealed class Owner
    {
        public int Unlocked, After;
    }

    /// <summary>
    /// Fills each group the panel switches, along with the two price texts, since no scene or
    /// template supplies them here. The texts sit on the coin and gold button groups.
    /// </summary>
    static UnlockTypePanel Panel()
    {
        var panel = new SceneObject("Unlock").AddComponent<UnlockTypePanel>();
        SceneObject Group(string name) => new(name);
        (panel.unlockTypesRoot, panel.unlockTypeMaskRoot) = (Group("Ways"), Group("WaysMask"));
        (panel.coinUnlockRoot, panel.coinUnlockMaskRoot) = (Group("Coins"), Group("CoinsMask"));
        (panel.watchUnlockRoot, panel.watchUnlockMaskRoot) = (Group("Video"), Group("VideoMask"));
        (panel.goldUnlockRoot, panel.goldUnlockMaskRoot) = (Group("Gold"), Group("GoldMask"));
        panel.coinPriceText = panel.coinUnlockRoot.AddComponent<Text>();
        panel.goldPriceText = panel.goldUnlockRoot.AddComponent<Text>();
        return panel;
    }

    /// <summary>
    /// Lists the groups in pairs, buttons before mask, in the same order as the expected arrays of
    /// the test below.
    /// </summary>
    static bool[] Shown(UnlockTypePanel p) =>
    [
        p.unlockTypesRoot!.ActiveSelf, p.unlockTypeMaskRoot!.ActiveSelf, p.coinUnlockRoot!.ActiveSelf, p.coinUnlockMaskRoot!.ActiveSelf,
        p.watchUnlockRoot!.ActiveSelf, p.watchUnlockMaskRoot!.ActiveSelf, p.goldUnlockRoot!.ActiveSelf, p.goldUnlockMaskRoot!.ActiveSelf,
    ];

    /// <summary>
    /// Take "GoldAndCoin" while unavailable: the ways mask, coins mask and gold mask are on, and
    /// the video pair stays off because the type does not name it. With "None" only the outer ways
    /// group shows.
    /// </summary>
    [Theory]
    // ways, ways mask, coins, coins mask, video, video mask, gold, gold mask
    [InlineData("CoinAndWatchAd", true, new[] { true, false, true, false, true, false, false, false })]
    [InlineData("CoinAndWatchAd", false, new[] { false, true, false, true, false, true, false, false })]
    [InlineData("None", true, new[] { true, false, false, false, false, false, false, false })]
    [InlineData("GoldAndCoin", false, new[] { false, true, false, true, false, false, false, true })]
    public void Each_allowed_way_shows_its_buttons_while_available_and_its_mask_after(string key, bool available, bool[] shown)
    {
        var panel = Panel();
        panel.SetUnlockType(key, available);
        Assert.Equal(shown, Shown(panel));
    }

    /// <summary>
    /// The result of the lookup is ignored, so a wrong key surfaces later in the test that uses the
    /// record.
    /// </summary>
    static UnLockItemData Record(string key)
    {
        GameDataExtensions.TryGetCustom(key, out UnLockItemData record);
        return record;
    }

    [Fact]
    public void Coins_pay_to_the_last_coin_and_unlock_once_the_owner_is_told()
    {
        game.PassStartUp();
        var panel = Panel();
        var owner = new Owner();
        var price = Record(GameDataLayout.ModeUnlockFreeRide);
        panel.SetUnlockType(price, () => owner.Unlocked++, true, () => owner.After++);
        Assert.Equal(price.coin.ToString(), panel.coinPriceText!.Content);
        var user = Main.Sington().GetUserData();
        // Exactly the price, so a check that asked for more than the price would refuse here.
        user.money = price.coin;

        panel.UnLockByCashBuy();
        // The balance falls to 0 and both callbacks have run once.
        Assert.Equal((0, 1, 1), (user.money, owner.Unlocked, owner.After));
        // A stock of -1 is not counted down by a sale.
        Assert.Equal(-1, price.goodCount);
    }

    [Fact]
    public void Gold_short_of_the_price_says_so_even_with_coins_to_spare_and_changes_nothing()
    {
        var panel = Panel();
        var owner = new Owner();
        var price = Record(GameDataLayout.ModeUnlockCareer);
        panel.SetUnlockType(price, () => owner.Unlocked++, true, null);
        // One gold below the price beside a million coins: the coins must not make up for the
        // missing gold.
        var user = Main.Sington().GetUserData();
        (user.money, user.gold) = (1_000_000, price.gold - 1);

        panel.UnLockByGoldBuy();
        Assert.Equal(UnlockTypePanel.NoEnoughGoldText, InfoWindowsCtrl.sington?.info?.Content);
        // Neither balance has moved and the owner was not told of an unlock.
        Assert.Equal((1_000_000, price.gold - 1, 0), ((int)user.money, (int)user.gold, owner.Unlocked));

        // Closes the gold message first, so that the text read next can come only from the coin
        // attempt.
        InfoWindowsCtrl.sington!.OnOk();
        user.money = 0;
        panel.UnLockByCashBuy();
        Assert.Equal(UnlockTypePanel.NoEnoughCoinsText, InfoWindowsCtrl.sington?.info?.Content);
    }

    /// <summary>
    /// Only a stock above zero goes down: 1 becomes 0, 0 stays 0 and does not fall to -1, and -1
    /// stays as it is.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void A_success_sells_one_unit_of_a_limited_stock(int stock, int left)
    {
        var panel = Panel();
        panel.SetUnlockType(Record(GameDataLayout.ModeUnlockFarm), () => { }, true, null);
        // Set on the panel's record after SetUnlockType, just before the success that may reduce
        // it.
        panel.unLockItem.goodCount = stock;
        panel.UnlockSuccess();
        Assert.Equal(left, panel.unLockItem.goodCount);
    }

    [Fact]
    public void A_missing_record_keeps_the_last_one_but_the_callbacks_are_replaced()
    {
        var panel = Panel();
        var first = new Owner();
        var second = new Owner();
        var price = Record(GameDataLayout.ModeUnlockFarm);
        panel.SetUnlockType(price, () => first.Unlocked++, true, () => first.After++);
        // A null record leaves the earlier one in place, yet both callbacks are overwritten, the
        // second one with null.
        panel.SetUnlockType(null, () => second.Unlocked++, true, null);
        panel.UnlockSuccess();
        Assert.Same(price, panel.unLockItem);
        // The first owner's After stays 0 as well, so passing null clears the old callback instead
        // of keeping it.
        Assert.Equal((0, 0, 1), (first.Unlocked, first.After, second.Unlocked));
    }

    [Fact]
    public void Without_a_keyword_no_unlock_event_is_logged()
    {
        game.PassStartUp();
        var panel = Panel();
        panel.SetUnlockType(Record(GameDataLayout.ModeUnlockFarm), () => { }, true, null);
        // A keyword is set first, so the call after it has something to replace.
        panel.SetUnlockAnalyticsAction("Farm");
        panel.SetUnlockAnalyticsAction("");
        // Plenty of coins, so that a refused payment is not the reason for the missing event.
        Main.Sington().GetUserData().money = 1_000_000;
        panel.UnLockByCashBuy();
        game.Step();
        // Matches on the beginning of the name, so any event starting with "Unlock" fails the
        // test.
        Assert.DoesNotContain(game.Analytics.Names, n => n.StartsWith("Unlock", StringComparison.Ordinal));
    }

    [Fact]
    public void A_video_unlocks_once_it_has_paid_and_without_one_the_player_is_told()
    {
        game.PassStartUp();
        // Called for its effect alone: the ad service has to be up before a video can load.
        SDKManager.Instance();
        var panel = Panel();
        var owner = new Owner();
        panel.SetUnlockType(Record(GameDataLayout.ModeUnlockFarm), () => owner.Unlocked++, true, null);

        // No time has passed for a video to load, so this attempt has to end in the message.
        panel.UnLockByWatchAd();
        Assert.Equal(UnlockTypePanel.NoAdText, InfoWindowsCtrl.sington?.info?.Content);
        InfoWindowsCtrl.sington!.OnOk();

        // Waits the configured load time plus a 0.2 s margin, so the test follows the options if
        // they change.
        game.RunSeconds(game.AdOptions.LoadSeconds + 0.2);
        panel.UnLockByWatchAd();
        game.Step();
        // Starting the video is not enough; the unlock has to wait for the reward.
        Assert.Equal(0, owner.Unlocked);
        game.RunSeconds(game.AdOptions.RewardAfterSeconds + 0.2);
        // The video is closed only after its reward time has passed. The half second that follows
        // leaves room for the result to reach the panel, and the count of 1 shows it arrives once.
        game.Network.Close();
        game.RunSeconds(0.5);
        Assert.Equal(1, owner.Unlocked);
    }
}
