/*
 * Tests three timed pieces of the interface: a ticker that shows panels in turn, a console that
 * splits and keeps messages, and a component that moves pages or content while the screen is
 * untouched. Ticker, Console and Idle build the component under test, and RunTo then moves the
 * game to a given time. The results are read from scales, positions and counters at moments chosen
 * between two changes. Times count from the start of the world, so within a test they have to
 * rise.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Parkway.Game.UI;
using PromotSystem;

namespace Parkway.Game.Tests.UI;

/// <summary>The ticker, the message console and the actions taken while nobody touches the screen.</summary>
public sealed class AutoScrollTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas());

    public void Dispose() => game.Dispose();

    ScrollInfo Ticker(int panels, int loops)
    {
        var root = game.Panel("Ticker");
        var ticker = root.SceneObject.AddComponent<ScrollInfo>();
        ticker.root = root;
        ticker.loopInfoCount = loops;
        // Each panel grows from nothing to full size when shown and shrinks to nothing when
        // hidden, so its scale alone tells whether it is showing.
        ticker.infoScrollTween = [.. Enumerable.Range(0, panels).Select(i =>
        {
            var tween = game.Panel("Info" + i, root).SceneObject.AddComponent<UITween>();
            (tween.tweenType, tween.showStartScale, tween.showTargetScale, tween.hideScale) = (UITween.UITweenType.uiScale, Vector3.Zero, Vector3.One, Vector3.Zero);
            return tween;
        })];
        return ticker;
    }

    // The panel at full size, -1 for none; sampled just before each 3-second turn.
    static int Shown(ScrollInfo ticker) => Array.FindIndex(ticker.infoScrollTween, t => t!.Transform.LocalScale.X > 0.99f);

    /// <summary>
    /// Takes a time on the game clock, not a duration. Each wait is worked out from the current
    /// time, so rounding to whole frames does not add up over a long test.
    /// </summary>
    void RunTo(double seconds) => game.RunSeconds(seconds - Time.GameTime);

    [Fact]
    public void A_ticker_shows_each_panel_for_three_seconds_for_its_passes_then_shrinks_and_starts_again_after_a_pause()
    {
        var ticker = Ticker(3, 2);
        var shown = new List<int>();
        for (int turn = 0; turn < 6; turn++)
        {
            // Sampled at 2.5, 5.5 and so on to 17.5, half a second before each change, when the
            // growing has long finished.
            RunTo(turn * 3 + 2.5);
            shown.Add(Shown(ticker));
        }
        Assert.Equal([0, 1, 2, 0, 1, 2], shown);
        // Three panels, two passes and 3 seconds each end at 18. Half a second later the last
        // panel is gone, but the ticker's own root is still full size and it still counts as
        // scrolling. By 19.2 the root has shrunk too and the pause has begun.
        RunTo(18.5);
        Assert.Equal((-1, 1f, true), (Shown(ticker), ticker.root!.LocalScale.X, ticker.isScroll));
        RunTo(19.2);
        Assert.Equal((0f, false), (ticker.root.LocalScale.X, ticker.isScroll));
        RunTo(23);
        Assert.False(ticker.isScroll);
        RunTo(25.3);
        Assert.True(ticker.isScroll);
        Assert.Equal(0, ticker.currentInfoIndex);
    }

    [Fact]
    public void An_endless_ticker_cycles_until_paused_and_starts_over_from_the_first_panel_after_the_pause()
    {
        var ticker = Ticker(3, -1);
        // After 31 seconds ten turns are complete, and 10 mod 3 leaves the panel at index 1.
        RunTo(31);
        Assert.True(ticker.isScroll);
        Assert.Equal(1, ticker.currentInfoIndex);
        ticker.PauseScroll();
        // The index stays at 1 during the pause and goes back to 0 only when scrolling starts
        // again, some 6 seconds after the call.
        RunTo(34.9);
        Assert.Equal((1, false), (ticker.currentInfoIndex, ticker.isScroll));
        RunTo(37.1);
        Assert.Equal((0, true), (ticker.currentInfoIndex, ticker.isScroll));
    }

    [Fact]
    public void A_delayed_start_begins_a_run_on_time_and_a_still_ticker_shows_one_panel_and_never_scrolls()
    {
        var ticker = Ticker(3, 1);
        // Pushes the ticker's own start far beyond this test, so only the delayed start can set it
        // scrolling.
        ticker.randomShowScrollLeft = 100f;
        game.Step();
        ticker.BeginScorllWithDelay(3f);
        RunTo(2.9);
        Assert.False(ticker.isScroll);
        RunTo(3.1);
        Assert.True(ticker.isScroll);

        var still = Ticker(3, -1);
        still.stateThereAnyway = true;
        // Almost 7 seconds after it was made, time for two turns, the still ticker has switched
        // itself off with just one panel at full size.
        RunTo(10);
        Assert.False(still.Enabled);
        Assert.Single(still.infoScrollTween, t => t!.Transform.LocalScale.X == 1f);
    }

    ScrollableText Console(int width = 100, int fontSize = 10)
    {
        var text = game.Panel("Console").SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.RectTransform.SizeDelta = new Vector2(width, 50);
        var console = text.SceneObject.AddComponent<ScrollableText>();
        console.textCompoment = text;
        // The text gets its measured width in this step. Without it no character would fit, and
        // messages would split one character to a line.
        game.Step();
        return console;
    }

    [Fact]
    public void A_long_message_splits_into_indented_lines_that_fit_each_in_its_colour_tag()
    {
        var console = Console();
        // Width 100 at font size 10 holds ten characters, so these 25 split into 10, 10 and 5. The
        // four spaces before each continued line are not counted among the ten.
        console.Append(new string('a', 10) + new string('b', 10) + "ccccc", Color.Red);
        Assert.Equal(["<color=#FF0000FF>aaaaaaaaaa</color>", "<color=#FF0000FF>    bbbbbbbbbb</color>", "<color=#FF0000FF>    ccccc</color>"], console.messages);
        Assert.StartsWith("\n<color=#FF0000FF>aaaaaaaaaa</color>\n", console.textCompoment!.Content);
        // Trailing spaces are trimmed and the blank second line adds no message, so the count
        // rises only from 3 to 4. Without a colour the tag is white.
        console.Append("first  \n    ");
        Assert.Equal("<color=#FFFFFFFF>first</color>", console.messages[^1]);
        Assert.Equal(4, console.messages.Count);
        // Only the last two hex digits are kept, enough for one colour channel: 266 is 10A, which
        // gives 0A.
        Assert.Equal("0A", console.TenToHex(0x10A));
    }

    [Fact]
    public void The_text_grows_past_its_page_by_the_number_of_lines_and_keeps_the_last_five_hundred()
    {
        var console = Console();
        for (int i = 0; i < 12; i++) console.Append("line " + i);
        // Twelve lines of 10 make 120. The height never falls below a page of ten lines, which is
        // why clearing brings it back to 100 and not to 0.
        Assert.Equal(12 * 10f, console.textCompoment!.RectTransform.Size.Y);
        for (int i = 12; i < 620; i++) console.Append("line " + i);
        Assert.Equal(ScrollableText.MaxLines, console.messages.Count);
        Assert.Equal("<color=#FFFFFFFF>line 120</color>", console.messages[0]);
        var lines = console.textCompoment.Content.Split('\n');
        Assert.Equal(("", ScrollableText.MaxLines + 1), (lines[0], lines.Length));
        console.ClearMessage();
        Assert.Equal((0, "", 10 * 10f), (console.messages.Count, console.textCompoment.Content, console.textCompoment.RectTransform.Size.Y));
    }

    [Fact]
    public void A_message_appended_before_the_text_is_measured_splits_one_character_a_line_instead_of_hanging()
    {
        var text = game.Panel("Early").SceneObject.AddComponent<Text>();
        var console = text.SceneObject.AddComponent<ScrollableText>();
        console.textCompoment = text;
        // No step has run, so the width is not known yet. Each piece must still take at least one
        // character, or the splitting would never end.
        console.Append("abc");
        Assert.Equal(3, console.messages.Count);
    }

    EmptyTouchAutoActionDeal Idle(RectTransform target)
    {
        var idle = target.SceneObject.AddComponent<EmptyTouchAutoActionDeal>();
        return idle;
    }

    /// <summary>
    /// The pager has five pages and starts at 0. Restart jumps from 4 to 0, while Yoyo turns round
    /// and shows the end pages once, not twice.
    /// </summary>
    [Theory]
    [InlineData(EmptyTouchAutoActionDeal.LoopType.Restart, new[] { 1, 2, 3, 4, 0, 1, 2, 3, 4, 0 })]
    [InlineData(EmptyTouchAutoActionDeal.LoopType.Yoyo, new[] { 1, 2, 3, 4, 3, 2, 1, 0, 1, 2 })]
    public void Nobody_touching_steps_the_pager_every_second_after_two_restarting_or_turning_at_the_ends(EmptyTouchAutoActionDeal.LoopType loop, int[] pages)
    {
        var panel = game.Panel("Promotion");
        var pager = panel.SceneObject.AddComponent<PromotScrollListPageSelect>();
        var idle = Idle(panel);
        idle.moveLoopType = loop;
        int actions = 0;
        idle.addtionActionAfterAutoAction.AddListener(() => actions++);
        var seen = new List<int>();
        // The component finds the pager on its own object during this step; the test never assigns
        // it.
        game.Step();
        Assert.Same(pager, idle.pageSelect);
        RunTo(1.9);
        Assert.Equal(0, actions);
        for (int i = 0; i < pages.Length; i++)
        {
            // The first move comes 2 seconds in and the rest a second apart, so 2.5 + i falls
            // midway between two moves.
            RunTo(2.5 + i);
            seen.Add(pager.nowPage);
        }
        Assert.Equal(pages, seen);
        Assert.Equal(pages.Length, actions);
    }

    [Fact]
    public void Nobody_touching_slides_the_content_an_element_at_a_time_and_a_touch_holds_the_next_slide_two_seconds()
    {
        var view = game.Panel("Strip");
        view.SizeDelta = new Vector2(200, 100);
        var content = RectTransform.Create("Content", view);
        // With anchors and pivot in the same corner, the anchored x is simply how far the content
        // has slid, starting at 0.
        content.AnchorMin = content.AnchorMax = content.Pivot = Vector2.Zero;
        content.SizeDelta = new Vector2(800, 100);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        (scroll.Content, scroll.Vertical, scroll.Movement) = (content, false, ScrollRect.MovementType.Unrestricted);
        var idle = Idle(view);
        (idle.elementOffset, idle.moveDirection) = (200, -1);
        var xs = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            RunTo(2.9 + i);
            xs.Add(content.AnchoredPosition.X);
        }
        // Content of 800 in a view of 200 can slide by 600, which is three elements. The fourth
        // move has none left and returns to the start.
        Assert.Equal([-200f, -400f, -600f, 0f], xs);
        Assert.Equal(new Vector2(-600, 0), idle.contentPositionRange);

        game.Pointer.Press(new Vector2(5, 5));
        // Held from 5.9 to 10, far longer than the two idle seconds, without a slide. The wait
        // counts from the release, so nothing has moved at 11.9 and the next slide is done by
        // 12.6.
        RunTo(10);
        game.Pointer.Release();
        RunTo(11.9);
        Assert.Equal(0f, content.AnchoredPosition.X);
        RunTo(12.6);
        Assert.Equal(-200f, content.AnchoredPosition.X);
    }
}
