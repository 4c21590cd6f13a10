/*
 * Drives the save-me panel, built from its template, and presses its buttons through the simulated
 * pointer, so placement and hit testing count as well. A SaveMeRig supplies the panel, the wreck,
 * the level rule and the coin balance. The tests show the panel, let half a second pass so that it
 * reaches full scale, and only then click or read it.
 */
using Parkway.Engine;
using Parkway.Engine.Audio;
using Parkway.Engine.UI;
using Parkway.Game.Level;

namespace Parkway.Game.Tests.Level;

/// <summary>The shipped save-me panel, clicked through the real pointer.</summary>
public sealed class SaveMeTemplateTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas().WithServices(new() { FillRewarded = false }));

    public void Dispose() => game.Dispose();

    RectTransform Part(SaveMeRig rig, string path) => (RectTransform)rig.panel.Transform.Find(path)!;

    [Fact]
    public void The_panel_starts_hidden_and_shows_the_count_the_coin_price_and_the_ticking_on_offer()
    {
        var rig = new SaveMeRig(game, fromTemplate: true);
        Assert.Equal(0f, rig.panel.Transform.LocalScale.X);
        Assert.Equal("2000", rig.cash.price!.Content);
        rig.panel.ShowPanel();
        game.RunSeconds(0.5);
        Assert.Equal(1f, rig.panel.Transform.LocalScale.X, 2);
        Assert.Equal("5", rig.number.Content);
        var tick = rig.panel.GetComponent<AudioSource>()!;
        Assert.Equal("ClockTick", tick.Clip!.Name);
        Assert.True(tick.IsPlaying);
        rig.panel.HidePanel();
        // Playback is checked a step after hiding, not in the same frame.
        game.Step();
        Assert.False(tick.IsPlaying);
    }

    [Fact]
    public void The_coin_button_continues_and_the_panel_goes()
    {
        var rig = new SaveMeRig(game, fromTemplate: true);
        // Set before the click: 5000 less the price of 2000 leaves the 3000 checked below.
        SaveMeRig.Coins = 5000;
        rig.panel.ShowPanel();
        game.RunSeconds(0.5);
        game.Pointer.Click(Part(rig, "Body/Card/CashSave"));
        game.RunSeconds(0.5);
        Assert.Equal(3000, SaveMeRig.Coins);
        Assert.False(rig.wreck.IsAlive());
        Assert.Equal(0f, rig.panel.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void The_give_up_button_loses_the_level()
    {
        var rig = new SaveMeRig(game, fromTemplate: true);
        rig.panel.ShowPanel();
        game.RunSeconds(0.5);
        game.Pointer.Click(Part(rig, "Body/Card/GiveUp"));
        // The loss is counted after FailDelay, so the wait runs half a second past it.
        game.RunSeconds(SavemePanel.FailDelay + 0.5);
        Assert.Equal(1, rig.rule.fails);
        Assert.True(rig.wreck.IsAlive());
    }
}
