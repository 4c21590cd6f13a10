/*
 * Checks the Main singleton and its static helpers: the wallet, limited stock, level progress in
 * the two worlds, and the object's lifetime. The tests change live user, rule and level records,
 * call Main, then look at the records, the saved Settings, the recorded sounds and the log. Which
 * level counter is used depends on ModeInfo's world flag, so tests set that flag before they touch
 * nowLevel. Each case has its own TestWorld.
 */
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;

namespace Parkway.Game.Tests.Core;

public sealed class MainTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds());

    public void Dispose() => game.Dispose();

    /// <summary>A wallet operation on a player with a given balance, and what it must leave.</summary>
    public sealed record WalletCase(string Name, int Coins, int Gold, Func<bool> Act, bool Ok, int EndCoins, int EndGold, string? Sound)
    {
        /// <summary>
        /// Gives each theory case its readable name in the test results.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Returns the record the game itself works with, so a test that changes its price or count
    /// changes what Main sees.
    /// </summary>
    static UnLockItemData Rule(string key) => GameDataExtensions.TryGetCustom<UnLockItemData>(key)!;

    /// <summary>
    /// The actions are stored as functions because they need the game data, which is loaded only
    /// when a test instance exists. The "sceneUnlock2" cases show its prices: 10000 - 8000 = 2000
    /// coins, or 50 - 40 = 10 gold. The cap case would otherwise pass int.MaxValue by 95, and
    /// int.MinValue is special because it has no positive counterpart in an int.
    /// </summary>
    public static TheoryData<WalletCase> Wallet => new()
    {
        new("a payment beyond the coins is refused", 99, 20, () => Main.AdjustMoney(-100, true, false), false, 99, 20, null),
        new("a payment of every coin leaves 0", 100, 20, () => Main.AdjustMoney(-100, true, false), true, 0, 20, "Buy"),
        new("gold is earned silently", 100, 20, () => { Main.EarnMoney(50, false, true); return true; }, true, 100, 70, null),
        new("a coin price is paid", 10000, 20, () => Main.PayMoeny(Rule("sceneUnlock2"), true, false), true, 2000, 20, "Buy"),
        new("a gold price is paid", 100, 50, () => Main.PayMoeny(Rule("sceneUnlock2"), true, true), true, 100, 10, "GoldBuy"),
        new("a gold price beyond the gold is refused", 100, 20, () => Main.PayMoeny(Rule("sceneUnlock2"), true, true), false, 100, 20, null),
        new("earning stops at the largest balance", int.MaxValue - 5, 0, () => Main.AdjustMoney(100, false, false), true, int.MaxValue, 0, null),
        new("the smallest offset is refused, not overflowed", 100, 0, () => Main.AdjustMoney(int.MinValue, false, false), false, 100, 0, null),
        new("a negative payment is refused", 100, 0, () => Main.PayMoeny(-5, true, false), false, 100, 0, null),
        new("a negative price is not for sale", 100, 0, () => { Rule("carUnlock2").coin = -3000; return Main.PayMoeny(Rule("carUnlock2"), true, false); }, false, 100, 0, null),
    };

    [Theory]
    [MemberData(nameof(Wallet))]
    public void Wallet_operations(WalletCase c)
    {
        var user = Main.Sington().GetUserData();
        // Setting the balance also saves it, so a refused payment still finds the starting coins
        // in Settings below.
        user.money = c.Coins;
        user.gold = c.Gold;

        Assert.Equal(c.Ok, c.Act());
        Assert.Equal((c.EndCoins, c.EndGold), (user.money, user.gold));
        // The record is looked up again by key to show that the change reached the stored data and
        // not just the object in hand.
        var looked = game.Record<UserData>("UserData");
        Assert.Equal((c.EndCoins, c.EndGold), (looked.money, looked.gold));
        Assert.Equal(c.EndCoins, Settings.GetInt("UserData_money"));
        // A refused payment must stay silent even when a sound was asked for.
        Assert.Equal(c.Sound is null ? [] : [c.Sound], game.Sounds);
    }

    [Fact]
    public void Enough_money_is_checked_against_the_balance_and_the_price()
    {
        var user = Main.Sington().GetUserData();
        // Exactly the coin price of 8000, which is enough, while 39 gold is one short of 40. The
        // plain amounts below test the same edge.
        user.money = 8000;
        user.gold = 39;
        Assert.True(Main.CheckEnoughtMoney(Rule("sceneUnlock2"), false));
        Assert.False(Main.CheckEnoughtMoney(Rule("sceneUnlock2"), true));
        Assert.True(Main.CheckEnoughtMoney(39, true));
        Assert.False(Main.CheckEnoughtMoney(8001, false));
    }

    [Fact]
    public void Stock_is_sold_one_unit_at_a_time_and_never_below_zero()
    {
        var rule = Rule("carUnlock5");
        rule.goodCount = 1;
        Assert.True(Main.CheckUnlockItemsAvailable(rule));
        Main.SellUnlockItems(rule);
        Assert.Equal(0, rule.goodCount);
        Assert.False(Main.CheckUnlockItemsAvailable(rule));
        // Selling at zero logs an error and leaves the count at 0. It must not reach -1, since
        // that value means unlimited stock.
        Main.SellUnlockItems(rule);
        Assert.Equal(0, rule.goodCount);
        Assert.Contains("carUnlock5 --> Good have been sell out. Shouldn't be selled again", game.Lines(LogLevel.Error));

        var unlimited = Rule("carUpgrade");
        Main.SellUnlockItems(game.Record<CarData>("car6"));
        // Unlimited stock is not counted down by a sale and stays available.
        Assert.Equal(-1, unlimited.goodCount);
        Assert.True(Main.CheckUnlockItemsAvailable(unlimited));

        // Selling a car goes through its unlock rule, so car5 takes one of the three here, and the
        // new count is saved under the rule's key plus "_goodCount".
        rule.goodCount = 3;
        Main.SellUnlockItems(game.Record<CarData>("car5"));
        Assert.Equal(2, Settings.GetInt("carUnlock5_goodCount"));

        game.Log.Clear();
        Main.SellUnlockItems((UnLockItemData?)null);
        Assert.Single(game.Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(true, 5, "level6", "level")]
    [InlineData(false, 5, "Farmlevel6", "Farmlevel")]
    [InlineData(false, 39, "Farmlevel40", "Farmlevel")]
    public void The_next_level_is_addressed_in_the_current_world(bool offRoad, int now, string nextKey, string head)
    {
        // The world has to be chosen first, because nowLevel is stored per world and would
        // otherwise be written to the other counter.
        ModeInfo.GetSington().IsOffRoad4x4World = offRoad;
        var main = Main.Sington();
        main.nowLevel = now;
        Assert.Equal(head, Main.GetLevelDataKeyHead());
        Assert.Equal(head + "3", Main.GetLevelDataKey(3));
        Assert.Equal(nextKey, main.GetNextLevelData().Key);
        Assert.False(main.IsLastLevel());

        // The skip button is offered only while the next level is locked, so unlocking that level
        // turns the answer round.
        Assert.False(main.GetNextLevelData().isunlock);
        Assert.True(main.CanShowSkipLevelButton());
        main.SetNextLevelUnlock();
        Assert.True(game.Record<LevelData>(nextKey).isunlock);
        Assert.False(main.CanShowSkipLevelButton());
        Assert.Contains("Next Level unlocked", game.Lines(LogLevel.Info));
        // Only the start of the line is compared, as it ends in a time that differs between runs.
        Assert.Contains(game.Lines(LogLevel.Info), l => l.StartsWith($"Can Show Skip Button : {now} --> False -> Time: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, GameDataLayout.OffRoadLevelCount)]
    [InlineData(false, GameDataLayout.FarmLevelCount)]
    public void After_the_last_level_of_a_world_there_is_none(bool offRoad, int last)
    {
        ModeInfo.GetSington().IsOffRoad4x4World = offRoad;
        var main = Main.Sington();
        main.nowLevel = last;
        // One past the last level there is no record, and the calls below have to cope with that
        // without throwing.
        Assert.True(main.GetNextLevelData().IsNullOrEmpty());
        Assert.True(main.IsLastLevel());
        main.SetNextLevelUnlock();
        Assert.False(main.CanShowSkipLevelButton());
        // Four calls above ask about the missing level, but exactly three of these lines are
        // expected. The leading space belongs to the message.
        Assert.Equal(3, game.Lines(LogLevel.Info).Count(l => l == " Last Level"));
    }

    [Fact]
    public void The_current_level_is_kept_per_world()
    {
        var mode = ModeInfo.GetSington();
        var main = Main.Sington();
        mode.IsOffRoad4x4World = false;
        main.nowLevel = 3;
        var user = main.GetUserData();
        // Only the farm counter took the 3, and the off-road one still has its starting value 1,
        // which nowLevel returns after the switch.
        Assert.Equal((1, 3), (user.nowlevel, user.nowFarmlevel));
        mode.IsOffRoad4x4World = true;
        Assert.Equal(1, main.nowLevel);
    }

    [Fact]
    public void Main_is_one_object_kept_across_scenes()
    {
        var main = Main.Sington();
        Assert.Same(main, Main.Sington());
        Assert.Equal("Main", main.SceneObject.Name);
        // The object lives in the persistent scene, which keeps it when other scenes are unloaded.
        Assert.True(main.SceneObject.Scene!.IsPersistent);
        // An empty sound name gives null and plays nothing.
        Assert.Null(Main.PlaySoundEffect(""));
        Assert.Empty(game.Sounds);
    }
}
