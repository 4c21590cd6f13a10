/*
 * Plays a clip that animates UI properties instead of bones, and checks the values halfway and the
 * return to Idle. CoinPop supplies the curves, Controller wraps them in a triggered state, and the
 * test builds the panel, coin and spark that the curve paths name. Frames last 0.02 s, which sets
 * how far a value may be off when it is read.
 */
using System.Numerics;
using Parkway.Engine.Animation;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Engine.Tests.Animation;

public sealed class PropertyCurveTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.02f));

    public void Dispose() => world.Dispose();

    /// <summary>A one-second coin pop: the coin rises 100 units, turns yellow, fades out and grows; its spark comes on halfway.</summary>
    static AnimationClip CoinPop() => new()
    {
        length = 1f,
        sampleRate = 1f,
        properties =
        [
            new PropertyCurve { path = "Coin", property = AnimatedProperty.AnchoredPosition, values = [0f, 0f, 0f, 100f] },
            new PropertyCurve { path = "Coin", property = AnimatedProperty.GraphicColor, values = [1f, 1f, 1f, 1f, 1f, 0.8f, 0f, 1f] },
            new PropertyCurve { path = "Coin", property = AnimatedProperty.CanvasGroupAlpha, values = [1f, 0f] },
            new PropertyCurve { path = "Coin", property = AnimatedProperty.LocalScale, values = [1f, 1f, 1f, 2f, 2f, 2f] },
            new PropertyCurve { path = "Coin/Spark", property = AnimatedProperty.Active, times = [0f, 0.5f], values = [0f, 1f] },
        ],
    };

    static AnimatorController Controller() => new()
    {
        parameters = [new AnimatorParameter { name = "GetCoins", type = AnimatorParameterType.Trigger }],
        layers =
        [
            new AnimatorLayer
            {
                states =
                [
                    new AnimatorState { name = "Idle" },
                    new AnimatorState
                    {
                        name = "GetCoins", clip = CoinPop(), loop = false,
                        transitions = [new AnimatorTransition { to = "Idle", hasExitTime = true, exitTime = 1f, duration = 0f }],
                    },
                ],
                anyStateTransitions = [Rig.To("GetCoins", 0f, Rig.When("GetCoins"))],
            },
        ],
    };

    [Fact]
    public void A_trigger_plays_the_coin_clip_on_the_rect_transform_graphic_canvas_group_and_active_flag()
    {
        var panel = new SceneObject("Panel");
        var coin = new SceneObject("Coin");
        coin.Transform.SetParent(panel.Transform, false);
        var rect = coin.AddComponent<RectTransform>();
        var image = coin.AddComponent<Image>();
        var group = coin.AddComponent<CanvasGroup>();
        var spark = new SceneObject("Spark");
        spark.Transform.SetParent(rect, false);
        // Starts switched off, so finding it active later proves that the clip switched it on.
        spark.SetActive(false);
        // The animator sits on the panel, since the curve paths "Coin" and "Coin/Spark" start
        // below its own object.
        var animator = panel.AddComponent<Animator>();
        animator.Controller = Controller();

        world.Step(5);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        animator.SetTrigger("GetCoins");
        world.RunSeconds(0.25);
        Assert.False(spark.ActiveSelf);
        world.RunSeconds(0.25);
        // Half a second in, the values are midway between their keys. The tolerance of 2 is one
        // frame's rise, 100 units per second times 0.02 s.
        Assert.Equal(50f, rect.AnchoredPosition.Y, 2f);
        Assert.Equal(0.9f, image.Color.G, 0.02f);
        Assert.Equal(0.5f, image.Color.B, 0.03f);
        Assert.Equal(0.5f, group.Alpha, 0.03f);
        Assert.Equal(1.5f, rect.LocalScale.X, 0.03f);
        Assert.True(spark.ActiveSelf);
        world.RunSeconds(0.6);
        // About 1.1 s have passed since the trigger, so the exit at the end of the 1 s clip has
        // been taken.
        Assert.True(animator.GetCurrentState(0).IsName("Idle"));
    }
}
