using System.Globalization;
using System.Text.RegularExpressions;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.Tools.Autopilot;
using Parkway.Game.Tools.LevelRun;
using Parkway.Game.Vehicles;
using static Parkway.Game.Core.NotificationCenter;

namespace Parkway.EndToEnd;

/// <summary>A level opened as --level opens it and driven by the autopilot through the player's own axes.</summary>
public sealed class LevelAutoplayTests : IDisposable
{
    // Ten minutes of play at 60 frames a second bounds a run that never ends; a won level1 takes about a tenth of it.
    const int MostFrames = 60 * 600;
    // The career offers its pick-ups at random, some a long ride away. Most runs are done in well under the quarter
    // hour the program allows, about one in twenty takes longer: the test gives half an hour of play, and the frames
    // the level's load turns before it.
    const float CareerSeconds = 1800f;
    const int CareerFrames = 60 * (int)CareerSeconds + 60 * 100;

    readonly TestWorld game = TestWorld.Start(o => o.WithServices());
    readonly List<string> results = [];

    public void Dispose()
    {
        AutoplayDirector.Report = null;
        game.Dispose();
    }

    [Fact]
    public void The_autopilot_wins_level1_and_the_stars_coins_and_next_level_survive_a_restart()
    {
        int coinsBefore = Play("level1");
        Assert.Matches(@"^Autoplay: won level1, [123] stars, \d+ coins, [0-9.E+-]+ s left$", Assert.Single(results));
        var data = Main.Sington();
        int stars = data.GetNowLevelData(1).nowStars;
        int coins = data.GetUserData().money;
        Assert.InRange(stars, 1, 3);
        Assert.True(coins > coinsBefore, $"the win paid nothing: {coinsBefore} before, {coins} after");
        Assert.True(data.GetNowLevelData(2).isunlock);

        game.Restart();
        GameSetup.Configure();
        data = Main.Sington();
        Assert.Equal(stars, data.GetNowLevelData(1).nowStars);
        Assert.Equal(coins, data.GetUserData().money);
        Assert.True(data.GetNowLevelData(2).isunlock);
    }

    [Theory]
    [InlineData("level32")]     // town streets, a chain of pick-ups and drop-offs
    [InlineData("Farmlevel12")] // farm lanes, the chain ending in the final park
    [InlineData("level12")]     // a road laid from tiles, with its own lanes
    public void The_autopilot_carries_every_passenger_of_a_passenger_level_and_wins(string level)
    {
        Play(level);
        Assert.Matches($@"^Autoplay: won {level}, [123] stars, \d+ coins, [0-9.E+-]+ s left$", Assert.Single(results));
        Assert.Equal(CarParkGameRule.single!.levelParkingAreaMaker!.passagerPointList.Count / 2, CarParkGameRule.single.nowGoods);
    }

    [Fact]
    public void A_career_run_delivers_three_passengers_and_is_paid_three_fares()
    {
        int coinsBefore = Play(LevelLaunch.CareerKey, CareerFrames, giveUpAfter: CareerSeconds);
        var line = Assert.Single(results);
        Assert.StartsWith("Autoplay: career delivered 3 passengers, ", line);
        Assert.Equal(3, CarParkGameRule.single!.nowGoods);
        var range = CarParkGameRule.single.sandWorldPassagerGetOffRange;
        int paid = Main.Sington().GetUserData().money - coinsBefore;
        Assert.InRange(paid, 3 * (int)MathF.Min(range.X, range.Y), 3 * (int)MathF.Max(range.X, range.Y));
        Assert.Equal($"Autoplay: career delivered 3 passengers, {paid} coins", line);
    }

    [Theory]
    [InlineData("level1", false)]
    [InlineData("Farmlevel12", true)] // the passenger on board comes back on the new vehicle
    public void A_crash_continued_with_coins_plays_on_from_a_new_vehicle_and_the_level_is_still_won(string level, bool withPassenger)
    {
        // Without a video ready the panel offers the coin option, which 5000 coins can take.
        game.AdOptions.FillRewarded = false;
        SceneObject? wreck = null;
        float timeAtCrash = 0f;
        float? timeAfterContinue = null;
        int price = 0;
        int coinsBefore = Play(level, continueWithCoins: true, everySecond: () =>
        {
            if (CarParkGameRule.single is not { userCar: MotorcycleController car } rule) return;
            if (wreck is not null)
            {
                if (car.SceneObject != wreck && timeAfterContinue is null) timeAfterContinue = rule.time;
                return;
            }
            // Crashed in full flight, as a touch of a death volume crashes it.
            if (!car.canControl || car.controlByOther || car.Speed < 10f || rule.loadpassager != withPassenger) return;
            (wreck, timeAtCrash) = (car.SceneObject, rule.time);
            price = SceneObject.FindFirst<cashSaveme>(includeInactive: true)!.priceNumber;
            DefaultCenter.PostNotification(new Notification(car, MessageNames.OutSide));
        });

        Assert.NotNull(wreck);
        Assert.False(wreck.IsAlive());
        Assert.Single(game.Lines(LogLevel.Info), "BuySavemeOK");
        // The clock stood still while the panel counted; the second after the continue has run on it.
        Assert.InRange(timeAfterContinue!.Value, timeAtCrash + Savemebutton.AddedSeconds - 5f, timeAtCrash + Savemebutton.AddedSeconds);
        var won = Regex.Match(Assert.Single(results), $@"^Autoplay: won {level}, [123] stars, (\d+) coins, [0-9.E+-]+ s left$");
        Assert.True(won.Success, results[0]);
        int paid = int.Parse(won.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.Equal(coinsBefore - price + paid, Main.Sington().GetUserData().money);
        if (withPassenger) Assert.Equal(CarParkGameRule.single!.levelParkingAreaMaker!.passagerPointList.Count / 2, CarParkGameRule.single.nowGoods);
    }

    [Theory]
    [InlineData(false, true)]  // the time runs out; a video is ready, so the panel offers it
    [InlineData(false, false)] // the time runs out; no video and too few coins: no offer
    [InlineData(true, true)]   // a crash, with the offer
    public void A_level_the_autopilot_loses_ends_with_a_lost_line(bool crash, bool offered)
    {
        game.AdOptions.FillRewarded = offered;
        bool lost = false, offerSeen = false;
        // A minute of play is far more than the offer's count, its end and the panel's three seconds take.
        Play("level1", 60 * 60, everySecond: () =>
        {
            offerSeen |= SavemePanel.Instance is { isShow: true };
            if (lost || CarParkGameRule.single is not { userCar: MotorcycleController { canControl: true } car } rule) return;
            if (crash) DefaultCenter.PostNotification(new Notification(car, MessageNames.OutSide));
            else rule.time = 0.5f;
            lost = true;
        });
        Assert.True(lost);
        Assert.Equal(offered, offerSeen);
        Assert.Equal(crash ? $"Autoplay: lost level1 ({CarParkGameRule.CrashedText})" : "Autoplay: lost level1 (time out)", Assert.Single(results));
    }

    [Fact]
    public void A_level_still_unfinished_when_the_play_time_is_up_ends_the_run_with_a_line_saying_so()
    {
        Play("level1", 60 * 60, giveUpAfter: 20f);
        Assert.Matches(@"^Autoplay: gave up level1 unfinished after 20 s, [0-9.]+ s left$", Assert.Single(results));
        Assert.True(game.World.QuitRequested);
    }

    // Plays the level to its result line, calling back each second of play; returns the coins held before it began.
    // A continue with coins starts with enough of them to be offered it.
    int Play(string level, int mostFrames = MostFrames, bool continueWithCoins = false, Action? everySecond = null, float giveUpAfter = 900f)
    {
        GameSetup.Configure();
        if (continueWithCoins) Main.Sington().GetUserData().money = SavemePanel.OfferCoinsAbove + 1;
        int coins = Main.Sington().GetUserData().money;
        Assert.True(LevelLaunch.Begin(level, null, false));
        AutoplayDirector.Report = results.Add;
        var director = AutoplayDirector.Start();
        director.continueWithCoins = continueWithCoins;
        director.mostPlaySeconds = giveUpAfter;
        for (int frames = 0; frames < mostFrames && !game.World.QuitRequested; frames += 60)
        {
            game.Step(60);
            everySecond?.Invoke();
        }
        return coins;
    }
}
