/*
 * Tests control over running tweens: killing by target or id, dropping those whose objects are
 * destroyed, delayed calls, rotation modes and shakes. Two small component types supply the
 * interfaces that the rect and colour tweens work on. Each test starts tweens in a fresh world
 * with quarter second frames, acts on them between steps, and then checks values, return counts
 * and active flags.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Tweening;

namespace Parkway.Engine.Tests.Tweening;

public sealed class TweenControlTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start(o => o.FrameTime(0.25f));

    public void Dispose() => world.Dispose();

    /// <summary>A rect transform as the UI toolkit makes one: it replaces the object's transform.</summary>
    sealed class Rect : Transform, IRectTweenTarget
    {
        public Vector2 AnchoredPosition { get; set; }
        /// <summary>
        /// Depth is read from the local position, and the setter keeps only x and y.
        /// </summary>
        public Vector3 AnchoredPosition3D { get => new(AnchoredPosition, LocalPosition.Z); set => AnchoredPosition = new(value.X, value.Y); }
        public Vector2 SizeDelta { get; set; }
    }

    sealed class Graphic : Behaviour, IColorTweenTarget
    {
        public Color Color { get; set; } = Color.White;
    }

    [Fact]
    public void Killing_by_the_transform_or_its_object_stops_the_transform_and_rect_tweens_of_that_object_only()
    {
        var panel = new SceneObject("panel");
        var rect = panel.AddComponent<Rect>();
        var other = new SceneObject("other");
        var size = rect.SizeTo(new Vector2(100, 50), 1f);
        var slide = rect.AnchorMoveYTo(-200f, 1f);
        // Adding the Rect replaced the panel's transform, so this tween has the same target as the
        // two rect tweens and counts with them.
        var scale = panel.Transform.ScaleTo(2f, 1f);
        var untouched = other.Transform.ScaleTo(2f, 1f);

        Assert.Same(rect, panel.Transform);
        Assert.Equal(3, Tweens.Kill(panel));
        Assert.Equal((false, false, false, true), (size.IsActive, slide.IsActive, scale.IsActive, untouched.IsActive));
        // The kill through the object has already ended all three, so none are left for the
        // transform.
        Assert.Equal(0, Tweens.Kill(panel.Transform));
    }

    [Fact]
    public void Killing_without_completing_leaves_the_value_where_it_was_and_with_completing_jumps_to_the_end()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        int completions = 0;
        a.LocalMoveTo(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        b.LocalMoveTo(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // One frame is a quarter of the way to 4, so a is stopped at 1.
        world.Step(1);

        Tweens.Kill(a);
        Tweens.Kill(b, complete: true);
        world.Step(2);
        Assert.Equal(1f, a.LocalPosition.X, 5);
        Assert.Equal(4f, b.LocalPosition.X, 5);
        // Only the kill with complete runs the callback; two further steps do not add another.
        Assert.Equal(1, completions);
    }

    [Fact]
    public void String_ids_match_by_value_and_object_ids_by_identity()
    {
        var owner = new SceneObject("owner").AddComponent<Graphic>();
        var byName = Tweens.DelayedCall(1f, () => { }).SetId("ClosePause");
        var byObject = Tweens.DelayedCall(1f, () => { }).SetId(owner);
        var other = Tweens.DelayedCall(1f, () => { }).SetId("Other");

        // A different Graphic does not match, although its type is the same as the owner's.
        Assert.Equal(0, Tweens.Kill(new Graphic()));
        // The string is built from characters to get a separate object with equal text, so a match
        // by reference would fail here.
        Assert.Equal(1, Tweens.Kill(new string("ClosePause".ToCharArray())));
        Assert.Equal(1, Tweens.Kill(owner));
        Assert.Equal((false, false, true), (byName.IsActive, byObject.IsActive, other.IsActive));
        Assert.True(Tweens.IsTweening("Other"));
    }

    [Fact]
    public void Kill_all_takes_pending_delayed_calls_with_it()
    {
        bool ran = false;
        Tweens.DelayedCall(0.5f, () => ran = true, unscaled: true);
        Tweens.Sequence().AppendInterval(1f).AppendCallback(() => ran = true);
        // The delayed call counts as one and the whole sequence as one, not one for each of its
        // steps.
        Assert.Equal(2, Tweens.KillAll());
        // Two seconds of frames pass both due times, so a survivor would have set the flag.
        world.Step(8);
        Assert.False(ran);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_of_a_destroyed_target_or_id_object_are_dropped_without_a_word()
    {
        var graphic = new SceneObject("graphic").AddComponent<Graphic>();
        var idOwner = new SceneObject("id owner").AddComponent<Graphic>();
        float value = 0f;
        graphic.ColorTo(Color.Black, 1f);
        var byId = Tweens.To(() => value, v => value = v, 1f, 1f).SetId(idOwner);
        world.Step(1);
        EngineObject.Destroy(graphic.SceneObject);
        // Here only the component is destroyed, while the graphic above goes with its whole
        // object; both must end their tweens.
        EngineObject.Destroy(idOwner);
        world.Step(4);

        Assert.Equal(0, Tweens.ActiveCount);
        // Being dropped is not completing, even though the steps run beyond the tween's 1 s.
        Assert.False(byId.IsComplete);
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public void Delayed_calls_die_with_their_owner_and_run_on_their_own_clock_otherwise()
    {
        var owner = new SceneObject("screen");
        var fired = new List<string>();
        Tweens.DelayedCall(0.5f, () => fired.Add("owned"), owner: owner);
        Tweens.DelayedCall(0.5f, () => fired.Add("free"));
        Tweens.DelayedCall(0.5f, () => fired.Add("real"), unscaled: true);
        // With scaled time stopped, only the unscaled call can come due; the free one keeps its
        // full 0.5 s for later.
        Time.TimeScale = 0f;
        EngineObject.Destroy(owner);
        world.Step(2);
        Assert.Equal(["real"], fired);
        Time.TimeScale = 1f;
        world.Step(2);
        Assert.Equal(["real", "free"], fired);
    }

    [Fact]
    public void A_zero_delay_made_inside_a_completion_runs_in_the_same_frame()
    {
        int frameOfCall = -1;
        float v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 0.5f).OnComplete(() => Tweens.DelayedCall(0f, () => frameOfCall = Time.FrameCount));
        world.Step(2);
        // The tween ends in frame 2, and the call made in its completion must run in that frame;
        // -1 would mean that it never ran.
        Assert.Equal(2, frameOfCall);
    }

    /// <summary>
    /// Fast takes the short way: 350 to 10 is +20, passing 360, which reads as 0. FastBeyond360
    /// takes the number as given, so 720 is two full turns and is at 360 half way. The add modes
    /// treat the target as an amount: 90 - 405 = -315 reads as 45 at the end, and 90 - 202.5 =
    /// -112.5 reads as 247.5 half way.
    /// </summary>
    public static TheoryData<float, float, RotateMode, float, float> RotationCases => new()
    {
        // start z, target z, mode, z at half time, z at the end (read back in 0..360)
        { 350f, 10f, RotateMode.Fast, 0f, 10f },
        { 10f, 350f, RotateMode.Fast, 0f, 350f },
        { 0f, 720f, RotateMode.FastBeyond360, 0f, 0f },
        { 0f, 270f, RotateMode.FastBeyond360, 135f, 270f },
        { 90f, -405f, RotateMode.LocalAxisAdd, 247.5f, 45f },
        { 90f, 200f, RotateMode.WorldAxisAdd, 190f, 290f },
    };

    [Theory]
    [MemberData(nameof(RotationCases))]
    public void Rotation_modes_take_their_own_way_round(float from, float to, RotateMode mode, float half, float end)
    {
        var t = new SceneObject("dial").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, from);
        t.LocalRotateTo(new Vector3(0, 0, to), 1f, mode).SetEase(Ease.Linear);
        world.Step(2);
        Assert.Equal(half, Wrap(t.LocalEulerAngles.Z), 2);
        world.Step(2);
        Assert.Equal(end, Wrap(t.LocalEulerAngles.Z), 2);
    }

    /// <summary>
    /// Rounding comes before the remainder, so that 359.999 becomes 360 and then 0; the other order
    /// would leave 359.999 to be compared with 0.
    /// </summary>
    static float Wrap(float degrees) => MathF.Round(degrees, 2) % 360f;

    [Fact]
    public void A_scale_shake_is_repeatable_under_a_seeded_random_and_ends_where_it_began()
    {
        Vector3[] Run(int seed)
        {
            // Seeding before the shake is created gives each run the same random sequence from its
            // start.
            Tweens.Random = new Rng(seed);
            var t = new SceneObject("button").Transform;
            t.ShakeScale(1f, 0.5f);
            var path = new Vector3[4];
            for (int i = 0; i < 4; i++)
            {
                world.Step(1);
                path[i] = t.LocalScale;
            }
            return path;
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        // Index 1 is 0.5 s into the shake, and index 3 is its end at 1 s, where the scale must be
        // back at one.
        Assert.NotEqual(Vector3.One, first[1]);
        Assert.Equal(Vector3.One, first[3]);
    }
}
