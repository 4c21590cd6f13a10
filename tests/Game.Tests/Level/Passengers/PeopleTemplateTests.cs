/*
 * Instantiates each shipped passenger and dancer template in a started world and checks the result
 * after two steps. The passenger test compares the clones with one another and follows the
 * references between their components, while the dancer test looks at the state that plays from
 * the start. Both finish by requiring a log without errors.
 */
using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Logging;
using Parkway.Engine.Rendering;
using Parkway.Game.Animation;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Tests.Level.Passengers;

/// <summary>The shipped passenger and dancer templates: wired as the level expects and playing their states.</summary>
public sealed class PeopleTemplateTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().FrameTime(0.02f));

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A missing template throws with its key, so the failure names the cast member and does not
    /// turn up later as a null reference.
    /// </summary>
    static SceneObject Make(HumanoidCast cast) =>
        EngineObject.Instantiate(Templates.Load(ResourcePaths.Folders.People + cast.Key) ?? throw new InvalidOperationException("no template " + cast.Key));

    [Fact]
    public void The_passengers_have_distinct_names_one_shared_material_and_the_same_skins()
    {
        var passengers = HumanoidAssets.Passengers.Select(Make).ToList();
        game.Step(2);

        Assert.True(passengers.Count >= 3);
        // Instantiated objects carry a "(Clone)" suffix, which is stripped so that the names are
        // compared as the templates hold them.
        Assert.Equal(passengers.Count, passengers.Select(p => p.Name.Replace("(Clone)", "")).Distinct().Count());
        var skins = passengers.Select(p => p.GetComponent<RandomPeople>()!).ToList();
        Assert.Single(skins.Select(s => s.mat).Distinct());
        Assert.InRange(skins[0].sps.Count, 4, 6);
        // The skin lists must agree in their order too, because the names are compared as
        // sequences.
        Assert.All(skins, s => Assert.Equal(skins[0].sps.Select(t => t.Name), s.sps.Select(t => t.Name)));
        Assert.Contains(skins[0].mat!.MainTexture, skins[0].sps);
        foreach (var p in passengers)
        {
            var walker = p.GetComponent<MotorPassagerAnimator>()!;
            var greeting = p.GetComponent<PassagerSoundEffectTrigger>()!;
            var animator = p.GetComponent<Animator>()!;
            // Several clones stand in the scene at once, so these checks ask for the very
            // component on the same object. A reference still pointing at the template or at
            // another clone fails.
            Assert.Same(p.GetComponent<AnimatorIKControl>(), walker.passagerIkAnimator);
            Assert.Same(animator, walker.passagerIkAnimator!.animator);
            Assert.Same(walker, greeting.motorPassager);
            Assert.Same(animator, greeting.targetAnimator);
            Assert.True(animator.GetCurrentState(0).IsName(AnimatorStates.PassagerIdleStand));
            Assert.Same(skins[0].mat, p.GetComponentInChildren<SkinnedMeshRenderer>()!.SharedMaterial);
        }
        Assert.Empty(game.Lines(LogLevel.Error));
        Assert.Empty(game.Lines(LogLevel.Warning));
    }

    [Fact]
    public void Every_dancer_template_dances_at_start()
    {
        var dancers = HumanoidAssets.Crowd.Select(Make).ToList();
        game.Step(2);
        // The range also keeps the loop below from passing on an empty crowd.
        Assert.InRange(dancers.Count, 2, 3);
        foreach (var d in dancers)
        {
            Assert.NotNull(d.GetComponent<DancePeople>());
            var state = d.GetComponent<Animator>()!.GetCurrentState(0);
            Assert.True(state.IsName(AnimatorStates.Dance));
        }
        Assert.Empty(game.Lines(LogLevel.Error));
    }
}
