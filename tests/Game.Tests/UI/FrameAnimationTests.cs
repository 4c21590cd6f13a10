/*
 * Runs simulated time over three animation components and checks which frame is up, when playing
 * ends and what happens to the object. One helper makes a UiAnimation that waits for a play call,
 * another makes a SpriteAnimation with its data table, which starts by itself. Watch hooks a
 * callback to each frame and returns a list that goes on growing, so it has to be called before
 * playing starts. The remaining tests check the table's derived numbers, the sprite paths and the
 * child-object animation.
 */
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.UI;

namespace Parkway.Game.Tests.UI;

/// <summary>The three frame animations: sprite lists on an image, frame tables by rate, and child objects by scale.</summary>
public sealed class FrameAnimationTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas());

    public void Dispose() => game.Dispose();

    UiAnimation Animation(int frames = 12)
    {
        var anim = game.Panel("Coin").SceneObject.AddComponent<UiAnimation>();
        // Without this the component could start by itself, and the tests count frames from their
        // own play call.
        anim.aotoPlay = false;
        anim.lSprites = [.. FrameArt.CoinSpin.Load().Take(frames)];
        return anim;
    }

    // Every frame shown, by counting its callbacks.
    static List<int> Watch(UiAnimation anim)
    {
        var shown = new List<int>();
        for (int f = 0; f < anim.FrameCount; f++)
        {
            // The lambda captures this copy; capturing the loop variable would make the callbacks
            // share one variable that ends at FrameCount.
            int frame = f;
            anim.RegistMovieEvent(f, () => shown.Add(frame));
        }
        return shown;
    }

    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(2, false, 3)]
    [InlineData(0, true, 1)]
    public void Play_once_plays_loop_plus_one_passes_then_stops_runs_the_finish_action_and_can_play_them_again(int loop, bool finishShow, int passes)
    {
        var anim = Animation();
        // Both fields start at the same value, and _loop must equal loop again after playing, so
        // that the second round runs as many passes as the first.
        anim.loop = anim._loop = loop;
        var shown = Watch(anim);
        int finished = 0;
        for (int round = 1; round <= 2; round++)
        {
            anim.PlayOnce(() => finished++, finishShow);
            // Allows 0.1 seconds a frame plus half a second of slack: with loop 2 that is 3 × 12 ×
            // 0.1 + 0.5 = 4.1 seconds.
            game.RunSeconds(passes * 12 * 0.1 + 0.5);
            Assert.False(anim.doPlay);
            Assert.Equal(round, finished);
            Assert.Equal(loop, anim._loop);
            // The list isn't cleared between rounds, so the count is cumulative: loop 2 gives 36
            // after the first round and 72 after the second.
            Assert.Equal(round * passes * 12, shown.Count);
            Assert.Equal(Enumerable.Range(0, 12), shown.Take(12));
            Assert.Equal(finishShow, anim.shower!.Enabled);
            if (finishShow) Assert.Same(anim.lSprites[11], anim.shower.Sprite);
        }
    }

    [Fact]
    public void Start_play_after_a_pause_resumes_on_the_same_frame_and_runs_its_callbacks_again()
    {
        var anim = Animation();
        var shown = Watch(anim);
        anim.StartPlay();
        game.RunSeconds(0.3);
        anim.Puase();
        int frame = anim.curFrame;
        game.RunSeconds(1);
        Assert.Equal(frame, anim.curFrame);
        anim.StartPlay();
        // Frames before the paused one account for the first `frame` entries. What remains is the
        // paused frame twice: once before the pause and once from StartPlay itself, as no time
        // runs in between.
        Assert.Equal([frame, frame], shown.Skip(frame));
    }

    [Fact]
    public void Frames_go_on_in_real_time_while_the_game_is_frozen_and_play_once_destroys_after_one_pass_of_real_time()
    {
        var anim = Animation();
        TimeManager.FreezeTime(new SceneObject("Pause"));
        game.Step();
        anim.PlayOnce();
        game.RunSeconds(0.5);
        Assert.InRange(anim.curFrame, 4, 6);
        // Alive after 0.95 seconds and gone after 1.05, so the pass of twelve frames ends at about
        // one second, although game time stands still.
        game.RunSeconds(0.45);
        Assert.True(anim.IsAlive());
        game.RunSeconds(0.1);
        Assert.False(anim.IsAlive());
    }

    [Fact]
    public void An_empty_frame_list_only_runs_the_finish_action_and_play_once_without_destroying_plays_two_passes()
    {
        // With no frames there is nothing to wait for, yet the finish action must run exactly once
        // and no error may be logged.
        var empty = Animation(frames: 0);
        int finished = 0;
        empty.PlayOnce(() => finished++, false);
        game.RunSeconds(0.5);
        Assert.Equal(1, finished);
        Assert.False(empty.doPlay);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level >= LogLevel.Error);

        var anim = Animation();
        var shown = Watch(anim);
        anim.PlayOnce(false);
        game.RunSeconds(4);
        Assert.False(anim.doPlay);
        // Two passes of twelve frames.
        Assert.Equal(24, shown.Count);
    }

    [Fact]
    public void A_cross_fade_dims_to_the_new_frame_and_back_and_a_new_change_drops_the_half_done_one()
    {
        var anim = Animation();
        (anim.fadeToChange, anim.fSep) = (true, 10f);
        anim.StartPlay();
        game.RunSeconds(0.1);
        Assert.InRange(anim.shower!.Color.A, 0.05f, 0.95f);
        // The sprite is swapped at the dim end of the fade, so partway through the first dimming
        // the image still has none.
        Assert.Null(anim.shower.Sprite);
        game.RunSeconds(0.2);
        Assert.Same(anim.lSprites[0], anim.shower.Sprite);
        // Asks for frame 5 without waiting for the first change to complete; the image must end on
        // that sprite at full opacity.
        anim.Play(5);
        game.RunSeconds(0.45);
        Assert.Same(anim.lSprites[5], anim.shower.Sprite);
        Assert.Equal(1f, anim.shower.Color.A, 3);
    }

    SpriteAnimation Table(int frames, int loop, float speed)
    {
        var image = game.Panel("Spinner").SceneObject.GetComponent<Image>()!;
        var data = image.SceneObject.AddComponent<SpriteAnimationData>();
        data.spriteList = [.. FrameArt.Loading.Load().Take(frames)];
        data.stopSprite = Resources.Load<Sprite>(FrameArt.PageDotOffPath);
        // Has to follow the filling of spriteList, because the count, length and interval are
        // worked out from it.
        data.CaculateAnimationInfo();
        var anim = image.SceneObject.AddComponent<SpriteAnimation>();
        (anim.targetGraphic, anim.spriteDatas, anim.loop, anim.speed) = (image, data, loop, speed);
        return anim;
    }

    /// <summary>
    /// At twelve frames a second a pass of six takes half a second. So 0.45 seconds shows frame 5,
    /// two passes are over by 1.05, and 30.05 is sixty passes plus a little, frame 0. Backwards,
    /// 0.1 seconds is 1.2 frames and lands on 5, while 0.2 is 2.4 frames and lands on 4.
    /// </summary>
    [Theory]
    [InlineData(2, 1f, 0.45, 5, true)]
    [InlineData(2, 1f, 1.05, 0, false)]
    [InlineData(-1, 1f, 30.05, 0, true)]
    [InlineData(-1, -1f, 0.1, 5, true)]
    [InlineData(-1, -1f, 0.2, 4, true)]
    public void A_frame_table_plays_at_its_rate_for_its_passes_forwards_or_backwards(int loop, float speed, double seconds, int frame, bool playing)
    {
        var anim = Table(6, loop, speed);
        game.RunSeconds(seconds);
        Assert.Equal(playing, anim.playing);
        // The index is compared only while playing; once the passes are over, the image must show
        // the stop sprite instead.
        if (playing) Assert.Equal(frame, anim.spriteIndex);
        else Assert.Same(anim.spriteDatas!.stopSprite, anim.targetGraphic!.Sprite);
    }

    [Fact]
    public void A_table_without_frames_or_with_no_interval_shows_nothing_and_a_long_backwards_play_wraps_at_once()
    {
        var none = Table(0, -1, 1f);
        var flat = Table(6, -1, 1f);
        flat.spriteDatas!.frameInterval = 0f;
        var back = Table(6, -1, -1f);
        // Ten million seconds back is twenty million passes, so the index has to be wrapped by
        // arithmetic; stepping back pass by pass would be far too slow.
        back.timespan = -1e7f;
        game.RunSeconds(0.5);
        Assert.Equal(-1, none.spriteIndex);
        Assert.Equal(-1, flat.spriteIndex);
        Assert.InRange(back.spriteIndex, 0, 5);
    }

    [Fact]
    public void The_table_works_out_its_length_cut_to_hundredths()
    {
        var data = new SceneObject("Data").AddComponent<SpriteAnimationData>();
        data.spriteList = [.. FrameArt.MoreGamesPulse.Load()];
        data.CaculateAnimationInfo();
        // Ten frames at a twelfth of a second last 0.8333 seconds, cut to 0.83, while the interval
        // keeps its full precision. Valid indexes are 0 to 9, and those on either side give null.
        Assert.Equal((10, 0.83f, "0.83 seconds", 1f / 12f), (data.spriteCount, data.length, data.animationLength, data.frameInterval));
        Assert.Null(data[10]);
        Assert.Null(data[-1]);
    }

    [Fact]
    public void Every_code_drawn_frame_glyph_and_dot_loads_by_its_path()
    {
        var frames = FrameArt.Sets.SelectMany(s => s.Paths).Append(FrameArt.PageDotOnPath).Append(FrameArt.PageDotOffPath);
        Assert.Equal([12, 8, 10], FrameArt.Sets.Select(s => s.Load().Distinct().Count()));
        Assert.DoesNotContain(frames.Concat(GlyphArt.All), p => Resources.Load<Sprite>(p) is null);
        // Ten digits, the point and the dollar sign; another character such as 'x' has no path.
        Assert.Equal(12, GlyphArt.All.Distinct().Count());
        Assert.Null(GlyphArt.PathOf('x'));
    }

    [Fact]
    public void Child_frames_show_one_at_a_time_for_their_interval()
    {
        var root = game.Panel("Frames");
        var anim = root.SceneObject.AddComponent<FrameImageAnimation>();
        for (int i = 0; i < 3; i++) game.Panel("Frame" + i, root);
        (anim.framesParent, anim.frameInterval) = (root, 0.5f);
        // Collects the child objects as frames, so they must exist by now.
        anim.GetFrames();
        var seen = new List<int>();
        for (int step = 0; step < 5; step++)
        {
            // The shorter first wait puts the samples at 0.25, 0.75, 1.25 seconds and so on, in
            // the middle of the half-second intervals and clear of the frame changes.
            game.RunSeconds(step == 0 ? 0.25 : 0.5);
            seen.Add(anim.frames.FindIndex(f => f!.LocalScale.X == 1f));
            Assert.Equal(2, anim.frames.Count(f => f!.LocalScale.X == 0f));
        }
        Assert.Equal([0, 1, 2, 0, 1], seen);
    }
}
