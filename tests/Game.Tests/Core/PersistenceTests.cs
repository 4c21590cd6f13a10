/*
 * Checks that game records are shared, saved field by field, and recover from a failed load.
 * Records are fetched by key and changed through their properties, then read through a second
 * fetch, through Settings or after a restart. The failure tests point the content root at an empty
 * folder before the first call to Main.Sington, because that call is what triggers the load.
 */
using Parkway.Engine;
using Parkway.Engine.GameData;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;

namespace Parkway.Game.Tests.Core;

public sealed class PersistenceTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_holder_of_a_record_sees_each_change_so_no_coins_are_lost()
    {
        var wallet = Main.Sington().GetUserData();
        var looked = game.Record<UserData>(ItemKeys.UserData_UserData);
        Assert.Same(wallet, looked);
        looked.money += 500;
        Main.EarnMoney(100, false, false);
        // The starting 1000, plus 500 through one reference and 100 through EarnMoney; a separate
        // copy on either side would lose one of the sums.
        Assert.Equal(1600, game.Record<UserData>("UserData").money);

        var car = game.Record<CarData>("car3");
        game.Record<CarData>("car3").nowpaint = game.Record<ItemData>("car3_Paint4");
        Assert.Equal("car3_Paint4", car.nowpaint!.Key);
    }

    [Fact]
    public void Saved_fields_survive_a_restart_and_resets_bring_back_the_data()
    {
        Main.EarnMoney(150, false, false);
        game.Record<LevelData>("level7").nowStars = 2;
        var car = game.Record<CarData>("car2");
        car.nowwheel = game.Record<ItemData>("car2_Wheel5");
        // A saved field's key is the record key, an underscore and the field name.
        Assert.Equal(1150, Settings.GetInt("UserData_money"));
        Assert.Equal(2, Settings.GetInt("level7_nowStars"));
        Assert.Equal("car2_Wheel5", Settings.GetString("car2_nowwheel"));

        game.Restart();
        var user = Main.Sington().GetUserData();
        Assert.Equal(1150, user.money);
        Assert.Equal(2, game.Record<LevelData>("level7").nowStars);
        // The setting holds only the item's key, and reading the field turns it back into the very
        // record the store hands out.
        Assert.Same(game.Record<ItemData>("car2_Wheel5"), game.Record<CarData>("car2").nowwheel);

        user.Reset_money();
        Assert.Equal(1000, user.money);
        // The reset removes the stored value instead of writing 1000, so the figure comes from the
        // game data again.
        Assert.False(Settings.HasKey("UserData_money"));

        car = game.Record<CarData>("car2");
        car.nowLevel = 3;
        car.ResetAll();
        Assert.Equal((0, "car2_Wheel1"), (car.nowLevel, car.nowwheel!.Key));
        Assert.False(Settings.HasKey("car2_nowwheel") || Settings.HasKey("car2_nowLevel"));
    }

    /// <summary>Points the content root at an empty folder, as a broken install would, until restored.</summary>
    sealed class MissingGameData : IDisposable
    {
        /// <summary>
        /// Read by the field initializer, before the constructor body changes the content root.
        /// </summary>
        readonly string root = Resources.ContentRoot;
        readonly string empty = Directory.CreateTempSubdirectory("parkway-nodata-").FullName;

        public MissingGameData() => Resources.ContentRoot = empty;

        public void Restore() => Resources.ContentRoot = root;

        public void Dispose()
        {
            // Harmless after an earlier Restore, since it assigns the same path again.
            Restore();
            Directory.Delete(empty);
        }
    }

    [Fact]
    public void A_failed_load_is_reported_and_tried_once_more_by_the_next_Sington()
    {
        using var missing = new MissingGameData();
        var main = Main.Sington();
        Assert.False(GameDataExtensions.IsGameDataReady);
        Assert.Contains("Error initializing!", game.Lines(LogLevel.Error));
        Assert.True(main.GetUserData().IsNullOrEmpty());

        missing.Restore();
        Assert.Equal(1000, Main.Sington().GetUserData().money);
        Assert.True(GameDataExtensions.IsGameDataReady);
        // The failed load and its one retry; starting the world made no attempt of its own.
        Assert.Equal(2, GameData.Store.InitAttempts);
    }

    [Fact]
    public void A_failed_load_is_not_retried_a_third_time()
    {
        using var missing = new MissingGameData();
        // Four calls but two attempts: the first load and a single retry, each logging one error.
        for (int i = 0; i < 4; i++) Main.Sington();
        Assert.Equal(2, game.Lines(LogLevel.Error).Count(l => l == "Error initializing!"));
    }
}
