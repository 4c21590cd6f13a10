/*
 * Runs the older UITween and the newer Widget.UITween through the same show and hide checks by way
 * of their shared base, ShowHideTween. Make gives each kind matching start, shown and hidden
 * values, and Read turns the property that kind animates back into one number, so a single test
 * body covers them all. Show and Hide pick the concrete type to call. The remaining tests cover
 * relative moves, a missing graphic, an interrupted show and the messages sent to the tween's
 * object.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Parkway.Game.UI;
using Widget = Tolvar.Widget;

namespace Parkway.Game.Tests.UI;

/// <summary>Show and hide of every kind, in both generations, on the default settings (0.5 s, linear, real time).</summary>
public sealed class ShowHideKindTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The older tween is tested with kinds 0 to 4 only; 5 and 6 are run on the newer one, whose
    /// extra alpha and gradient values Make fills in.
    /// </summary>
    public static TheoryData<bool, int> Kinds => new()
    {
        { false, 0 }, { false, 1 }, { false, 2 }, { false, 3 }, { false, 4 },
        { true, 0 }, { true, 1 }, { true, 2 }, { true, 3 }, { true, 4 }, { true, 5 }, { true, 6 },
    };

    /// <summary>A tween whose value sets all read 0 at the start, 1 shown and 0.25 hidden through <see cref="Read"/>.</summary>
    static ShowHideTween Make(RectTransform panel, bool newer, int kind)
    {
        ShowHideTween t;
        if (newer)
        {
            var w = panel.SceneObject.AddComponent<Widget.UITween>();
            w.tweenType = (Widget.UITween.UITweenType)kind;
            (w.startAlpha, w.showTargetAlpha, w.hideAlpha) = (0f, 1f, 0.25f);
            (w.showStartColorGradient, w.showTargetColorGradient, w.hideColorGradient) = (0f, 1f, 0.25f);
            // With black at 0 and white at 1, the gradient's red channel equals the position it is
            // read at, so a hidden position of 0.25 reads as 0.25.
            w.colorGradient.SetKeys([new(Color.Black, 0f), new(Color.White, 1f)], []);
            t = w;
        }
        else
        {
            var o = panel.SceneObject.AddComponent<UITween>();
            o.tweenType = (UITween.UITweenType)kind;
            t = o;
        }
        (t.showStartPosition, t.showTargetPosition, t.hidePosition) = (Vector3.Zero, new(100, 0, 0), new(25, 0, 0));
        (t.showStartScale, t.showTargetScale, t.hideScale) = (Vector3.Zero, Vector3.One, new(0.25f));
        (t.showStartAngle, t.showTargetAngle, t.hideAngle) = (Vector3.Zero, new(0, 0, 90), new(0, 0, 22.5f));
        (t.showStartSize, t.showTargetSize, t.hideSize) = (Vector2.Zero, new(100, 100), new(25, 25));
        (t.showStartColor, t.showTargetColor, t.hideColor) = (Color.Black, Color.White, new Color(0.25f, 0.25f, 0.25f));
        return t;
    }

    /// <summary>
    /// Each property is divided by its shown value, such as 22.5 / 90 = 0.25 for the hidden angle.
    /// Kinds 4 and 6 both end up in the image's colour, and kind 5 in a canvas group; without a
    /// group the result is NaN, which matches no expected number.
    /// </summary>
    static float Read(RectTransform panel, bool newer, int kind) => kind switch
    {
        0 => panel.AnchoredPosition.X / 100f,
        1 => panel.LocalScale.X,
        2 => panel.LocalEulerAngles.Z / 90f,
        3 => panel.SizeDelta.X / 100f,
        4 or 6 => panel.SceneObject.GetComponent<Image>()!.Color.R,
        _ => panel.SceneObject.GetComponent<CanvasGroup>()?.Alpha ?? float.NaN,
    };

    /// <summary>
    /// The newer type is tested first, and anything else is cast to the older one, so a third kind
    /// of tween would throw here.
    /// </summary>
    static void Show(ShowHideTween t)
    {
        if (t is Widget.UITween w) w.Show();
        else ((UITween)t).Show();
    }

    static void Hide(ShowHideTween t)
    {
        if (t is Widget.UITween w) w.Hide();
        else ((UITween)t).Hide();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_shows_from_its_start_to_its_shown_value_and_hides_to_its_hidden_value_on_real_time(bool newer, int kind)
    {
        var panel = game.Panel("Panel");
        var tween = Make(panel, newer, kind);
        game.Host.Step();
        // Game time stands still from here on, so progress can only come from real time. Half of
        // the 0.5 s show must read 0.5, because the easing is linear.
        Time.TimeScale = 0f;

        Show(tween);
        game.RunSeconds(0.25f);
        Assert.Equal(0.5f, Read(panel, newer, kind), 2);
        Assert.True(tween.isTweening);
        game.RunSeconds(0.25f);
        Assert.Equal(1f, Read(panel, newer, kind), 3);
        Assert.False(tween.isTweening);

        Hide(tween);
        game.RunSeconds(0.5f);
        Assert.Equal(0.25f, Read(panel, newer, kind), 3);
        Assert.False(tween.isTweening);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_relative_show_moves_by_the_shown_value_from_where_the_property_is(bool newer)
    {
        var panel = game.Panel("Panel");
        var tween = Make(panel, newer, 0);
        tween.isRelated = true;
        panel.AnchoredPosition = new Vector2(40, 0);
        // The shown position of 100 is added to the current 40; an absolute show would end at 100
        // instead of 140.
        Show(tween);
        game.RunSeconds(0.5f);
        Assert.Equal(140f, panel.AnchoredPosition.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_colour_tween_without_a_graphic_is_skipped_with_a_log_line_and_still_completes(bool newer)
    {
        // This object is created without an Image, so the colour has nothing to act on. The tween
        // must be over after 0.1 s, well before its normal 0.5 s.
        var bare = RectTransform.Create("Bare", game.Canvas.RectTransform);
        var tween = Make(bare, newer, 4);
        Show(tween);
        game.RunSeconds(0.1f);
        Assert.False(tween.isTweening);
        Assert.Contains(game.Lines(LogLevel.Warning), l => l.Contains("no UI graphic"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hide_that_cuts_a_show_short_stops_it_so_the_hide_wins(bool newer)
    {
        var panel = game.Panel("Panel");
        var tween = Make(panel, newer, 1);
        // The hide starts at 0.1 s and ends at about 0.3, while the show would have run until 0.5.
        // The check at 0.6 therefore reads 1 if the show was left running and had the last word.
        tween.hideTime = 0.2f;
        Show(tween);
        game.RunSeconds(0.1f);
        Hide(tween);
        game.RunSeconds(0.5f);
        Assert.Equal(0.25f, panel.LocalScale.X, 3);
    }

    [Fact]
    public void The_show_and_hide_messages_reach_the_tweens_own_object_after_their_delays()
    {
        var panel = game.Panel("Panel");
        var ear = panel.SceneObject.AddComponent<Ear>();
        var tween = (Widget.UITween)Make(panel, true, 1);
        // The message waits for the delay: nothing at 0.1 s, heard by 0.25 s. The hide has no
        // delay set, so one frame is enough.
        tween.showDelayTime = 0.2f;
        tween.Show();
        game.RunSeconds(0.1f);
        Assert.Empty(ear.Heard);
        game.RunSeconds(0.15f);
        Assert.Equal(["TAVOUIShow"], ear.Heard);
        tween.Hide();
        game.Host.Step();
        Assert.Equal(["TAVOUIShow", "TAVOUIHide"], ear.Heard);
    }

    /// <summary>
    /// The tween knows nothing of this type and reaches the two methods by name, so renaming either
    /// one stops it from hearing.
    /// </summary>
    sealed class Ear : Behaviour
    {
        public readonly List<string> Heard = [];
        public void TAVOUIShow() => Heard.Add("TAVOUIShow");
        public void TAVOUIHide() => Heard.Add("TAVOUIHide");
    }
}
