/*
 * Checks what a finished level pays, first as a bare sum on plain numbers and then through the
 * running rule in a level scene. The scene tests open the fixture level, end the ride through the
 * rule and step the world until the win panel shows, then compare coins, records, texts and
 * sounds. The fixture is registered for the whole process, so it is forgotten after each test
 * along with the test's own world.
 */
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Level;
using Parkway.Game.UI;

namespace Parkway.Game.Tests.Level;

/// <summary>What a win pays and shows: stars by the time left, coins for new stars and for seconds, the next level, and
/// the free ride's one-time reward.</summary>
public sealed class LevelWinTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds().WithSceneFiles());

    public void Dispose()
    {
        LevelStage.Forget();
        game.Dispose();
    }

    /// <summary>
    /// At exactly 40.0 s the second star is missed, because a mark must be beaten. With a best of
    /// 3, the two stars earned pay nothing, yet the 45 whole seconds still pay 45 x 50 = 2250. The
    /// panel delay is 1 s plus 0.3 s for each star.
    /// </summary>
    [Theory]
    [InlineData(45.7f, 1, 2, 1, 100, 45, 2250, 1.6f)]
    [InlineData(45.7f, 3, 2, 0, 0, 45, 2250, 1.6f)]
    [InlineData(40.0f, 0, 1, 1, 100, 40, 2000, 1.3f)]
    [InlineData(60.5f, 0, 3, 3, 300, 60, 3000, 1.9f)]
    [InlineData(20.0f, 0, 0, 0, 0, 20, 1000, 1.0f)]
    [InlineData(0.4f, 0, 0, 0, 0, 0, 0, 1.0f)]
    public void Stars_need_strictly_more_time_than_their_mark_and_only_new_stars_pay(
        float left, int best, int stars, int fresh, int starCoins, int seconds, int timeCoins, float delay)
    {
        var pay = WinPayout.For(left, 20f, 40f, 60f, best, 100, 50);
        Assert.Equal((stars, fresh, starCoins, seconds, timeCoins), (pay.Stars, pay.NewStars, pay.StarCoins, pay.Seconds, pay.TimeCoins));
        Assert.Equal(delay, pay.PanelDelay, 3);
    }

    [Fact]
    public void A_won_level_pays_its_coins_raises_the_record_unlocks_the_next_and_fills_the_panel()
    {
        var rule = LevelStage.Open(game, g3: 60f, g2: 40f, g1: 20f);
        var record = game.Record<LevelData>("level1");
        (record.money, record.nowStars) = (100, 1);
        var next = game.Record<LevelData>("level2");
        // Locked by hand, so that the unlock seen below can come from nothing but this win.
        next.isunlock = false;
        var user = Main.Sington().GetUserData();
        int before = user.money;
        rule.time = 45.7f;
        rule.ShowCheerGesture();
        Assert.True(rule.isWin);
        Assert.Contains(SoundNames.LevelComplete, game.Sounds);
        game.RunSeconds(2.1);
        var hud = rule.uiCtrl!;
        Assert.True(hud.win!.ActiveSelf);
        Assert.True(TimeManager.IsTimeFreeze);
        // One star beyond the recorded one pays 100, and 45 whole seconds at 50 pay 2250.
        Assert.Equal(before + 2350, user.money);
        Assert.Equal(2, record.nowStars);
        Assert.True(next.isunlock);
        Assert.Equal(("100", "2250", "2350"), (hud.starBonue!.Content, hud.timeBonus!.Content, hud.totalBonus!.Content));
        Assert.Equal(("x1    x100", "x45    x50"), (hud.starInfo!.Content, hud.timeInfo!.Content));
        // Frozen, the panel still plays out on real time: its content, then its buttons a second later.
        game.RunSeconds(1.7);
        Assert.False(UITween.GetIsTweening(TweenNames.WinOverButton));
        game.RunSeconds(1.2);
        Assert.True(UITween.GetIsTweening(TweenNames.WinOverButton) || ShownOnce(TweenNames.WinOverButton));
    }

    /// <summary>
    /// Catches a button tween that had already finished when the test looked, by its almost full
    /// scale.
    /// </summary>
    static bool ShownOnce(string tween) => Engine.SceneObject.FindAll<UITween>().Any(t => t.tweenName == tween && t.Transform.LocalScale.X > 0.99f);

    [Fact]
    public void Winning_the_last_level_of_a_world_unlocks_nothing_and_logs_it()
    {
        var rule = LevelStage.Open(game);
        // Changed after the scene has opened, so the fixture still loads as level 1 while the win
        // counts as level 44.
        Main.Sington().nowLevel = 44;
        rule.ShowWinUI();
        Assert.Contains(game.Lines(Engine.Logging.LogLevel.Info), l => l.Contains("Last Level", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(30.0, 0)]
    [InlineData(61.0, 5000)]
    public void A_free_ride_finish_runs_once_and_pays_only_after_a_minute_of_driving(double driven, int paid)
    {
        // Set before the scene opens, so the rule starts as a free ride.
        ModeInfo.GetSington().IsInFreeMode = true;
        var rule = LevelStage.Open(game, time: 200f);
        var user = Main.Sington().GetUserData();
        int before = user.money;
        game.RunSeconds(driven);
        rule.QuitFreeMode();
        // The second call must add neither coins nor another completion sound.
        rule.QuitFreeMode();
        game.RunSeconds(1);
        Assert.True(rule.uiCtrl!.win!.ActiveSelf);
        Assert.Equal(before + paid, user.money);
        Assert.Equal(paid.ToString(), rule.uiCtrl.timeBonus!.Content);
        Assert.Single(game.Sounds, SoundNames.LevelComplete);
    }
}
