/*
 * Starts each small animation on an object of its own, runs frames for a set time and compares the
 * animated property with the value expected at that moment. Several tests also read
 * Tweens.ActiveCount, which shows whether a restart, a destroyed target or a finished press leaves
 * a tween behind. Two set the time scale to 0 to tell real-time animations from those that pause
 * with the game.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;
using Parkway.Game.UI;

namespace Parkway.Game.Tests.UI;

/// <summary>The small self-starting animations and the buttons' press feedback.</summary>
public sealed class SmallAnimationTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The count runs from 0 to 6 in a second, so 0.49 s gives about 2.9, which is cut to 2, not
    /// rounded to 3. With rich text the bold tags are free and the six visible characters fill the
    /// count; without it the tags are typed like other characters, so six end at the a.
    /// </summary>
    [Theory]
    [InlineData(true, "<b>Re", "<b>Ready</b>?")]
    [InlineData(false, "<b", "<b>Rea")]
    public void A_text_animation_types_its_text_in_and_truncates_the_count(bool rich, string early, string done)
    {
        var text = game.Panel("Tip").SceneObject.AddComponent<Text>();
        text.SupportRichText = rich;
        var typing = text.SceneObject.AddComponent<TextAnimation>();
        (typing.item, typing.tipInfo, typing.startValue, typing.endValue, typing.loopCount) = (text, "<b>Ready</b>?", 0f, 6f, 1);
        game.Host.Step();
        game.RunSeconds(0.49f);
        Assert.Equal(early, text.Content);
        game.RunSeconds(0.6f);
        Assert.Equal(done, text.Content);
    }

    [Fact]
    public void A_start_to_end_member_loops_forever_from_its_start_value_on_real_time_and_restarts_cleanly()
    {
        var panel = game.Panel("Pulse");
        var scale = panel.SceneObject.AddComponent<ScaleAnimation>();
        (scale.item, scale.startValue, scale.endValue) = (panel, Vector3.Zero, Vector3.One);
        Time.TimeScale = 0f;
        game.Host.Step();
        game.RunSeconds(1.5f);
        Assert.Equal(0.5f, panel.LocalScale.X, 2);
        int running = Tweens.ActiveCount;
        // The restart puts the scale back at once, before a frame runs, and replaces the running
        // tween instead of adding one, so the active count stays equal.
        scale.StartTween();
        Assert.Equal(Vector3.Zero, panel.LocalScale);
        game.Host.Step();
        Assert.Equal(running, Tweens.ActiveCount);
        scale.EndTween();
        // Had the loop gone on, the scale would be near 0.5 by now.
        game.RunSeconds(0.5f);
        Assert.True(panel.LocalScale.X < 0.1f);
    }

    [Fact]
    public void A_colour_animation_whose_graphic_is_destroyed_stops_quietly()
    {
        var image = game.Panel("Loading").SceneObject.GetComponent<Image>()!;
        // The animation sits on another object than its image, so it outlives the image and its
        // tween has to end by itself.
        var colour = new SceneObject("Animator").AddComponent<ColorAniamtion>();
        (colour.item, colour.endValue) = (image, 1f);
        colour.colorGradient.SetKeys([new(Color.Red, 0f), new(Color.Blue, 1f)], []);
        game.Host.Step();
        game.RunSeconds(0.5f);
        Assert.Equal(0.5f, image.Color.B, 2);
        EngineObject.Destroy(image);
        game.RunSeconds(0.5f);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Press_feedback_returns_to_the_rest_scale_the_button_started_with_and_never_fights()
    {
        var button = game.Panel("Button");
        // A rest scale other than 1 shows that the release returns to the button's own scale.
        button.LocalScale = new Vector3(2f);
        var feedback = button.SceneObject.AddComponent<ButtonScaleTween>();
        game.Host.Step();
        // The event data is null, so this test needs handlers that do not read it.
        feedback.OnPointerDown(null!);
        game.RunSeconds(0.1f);
        feedback.OnPointerUp(null!);
        game.RunSeconds(0.5f);
        Assert.Equal(new Vector3(2f), button.LocalScale);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Pai_pulses_its_material_to_half_white_and_halts_while_the_game_is_paused()
    {
        var marker = new SceneObject("Marker");
        marker.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        var pai = marker.AddComponent<Pai>();
        game.Host.Step();
        game.RunSeconds(0.8f);
        Assert.Equal(Color.White * 0.5f, pai.mat!.Color);
        // The pulse stands still for the paused 0.4 s and then needs its full second half of 0.8 s
        // to return to white.
        Time.TimeScale = 0f;
        game.RunSeconds(0.4f);
        Assert.Equal(Color.White * 0.5f, pai.mat.Color);
        Time.TimeScale = 1f;
        game.RunSeconds(0.8f);
        Assert.Equal(Color.White, pai.mat.Color);
    }
}
