/*
 * Plays the UI showcase scene through simulated pointer input: open the parts page, count up while
 * time is frozen, then drag the carousel one page on. The phases share one TestWorld and depend on
 * their order, since a click needs the page or toggle state left by the one before.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.UI;
using Parkway.Showcases;

namespace Parkway.Game.Tests.UI;

/// <summary>The UI showcase's parts page, played with the pointer as a player would.</summary>
public sealed class ComponentsShowcaseTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    static RectTransform Named(string name) =>
        SceneObject.FindAll<Graphic>(includeInactive: true).First(g => g.Name == name).RectTransform;

    [Fact]
    public void The_parts_page_opens_counts_while_frozen_and_pages_by_drag()
    {
        Showcase.RegisterAll();
        game.Open(UiShowcase.SceneName);
        game.Step(3);
        game.Pointer.Click(Named("Parts Button"));
        game.Step();
        var counter = SceneObject.FindFirst<NumberShowWithAnim>()!;
        var carousel = SceneObject.FindFirst<SelectType1>()!;
        Assert.NotNull(counter);
        Assert.Equal("1250", counter.text!.Content);

        game.Pointer.Click(Named("Freeze Toggle"));
        Assert.True(TimeManager.IsTimeFreeze);
        game.Pointer.Click(Named("+250 Button"));
        // Half of a one-second count from 1250 to 1500 gives about 1375; the range leaves room for
        // frame timing and shows that freezing doesn't stop the count.
        game.RunSeconds(0.5);
        Assert.InRange(int.Parse(counter.text.Content), 1300, 1450);
        game.RunSeconds(0.7);
        Assert.Equal("1500", counter.text.Content);
        game.Pointer.Click(Named("Freeze Toggle"));
        Assert.False(TimeManager.IsTimeFreeze);

        var middle = Pointer.ScreenCenter(Named("Viewport"));
        // The pointer moves 250 pixels left, so the content must come to rest at minus one
        // pageDistance.
        game.Pointer.Drag(middle + new Vector2(100, 0), middle - new Vector2(150, 0), 20);
        game.RunSeconds(1.5);
        Assert.Equal(1, carousel.nowPage);
        Assert.Equal(-carousel.pageDistance, carousel.rectTransfrom!.AnchoredPosition.X, 0);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level >= LogLevel.Error);
    }
}
