/*
 * Checks the sound bank: picking variations, limiting voices, mixing volumes, stopping and fading,
 * reusing sources and saving volumes. Each test registers its own sound groups, plays them by name
 * through Sounds, and inspects the returned source after stepping the world at 0.25 s a frame. Two
 * tests replace the world midway to show what repeats or persists in a new one.
 */
using Parkway.Engine.Audio;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Storage;

namespace Parkway.Engine.Tests.Audio;

public sealed class SoundBankTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests dispose it and start another; Dispose then closes whichever
    /// world is current.
    /// </summary>
    TestWorld world = TestWorld.Start(o => o.FrameTime(0.25f));

    public void Dispose() => world.Dispose();

    static void AddCoins(int voiceLimit = 0) => Sounds.Add(new SoundGroup("Coin") { VoiceLimit = voiceLimit }
        .With(Clips.Level(1f, name: "Coin1"))
        .With(Clips.Level(1f, name: "Coin2"), weight: 2f)
        .With(Clips.Level(1f, name: "Never"), weight: 0f));

    [Fact]
    public void Variations_are_picked_by_weight_and_the_same_seed_picks_the_same_ones()
    {
        List<string> Picks()
        {
            AddCoins();
            // The generator is reseeded after registration and just before the plays, so both runs
            // draw from the same starting state.
            Sounds.Random = new Rng(1234);
            return Enumerable.Range(0, 30).Select(_ => Sounds.Play("Coin")!.VariationName).ToList();
        }

        var first = Picks();
        world.Dispose();
        world = TestWorld.Start(o => o.FrameTime(0.25f));
        Assert.Equal(first, Picks());
        Assert.DoesNotContain("Never", first);
        // Coin2 has twice Coin1's share, so about 20 of 30 picks are expected; the wide range
        // leaves room for chance.
        Assert.InRange(first.Count(n => n == "Coin2"), 12, 28);
    }

    [Fact]
    public void Empty_names_play_nothing_silently_and_unknown_names_with_a_warning()
    {
        Assert.Null(Sounds.Play(""));
        Assert.Empty(world.Log.Lines);
        Assert.Null(Sounds.Play("Nope"));
        Assert.True(world.Log.Contains(LogLevel.Warning, "No sound named \"Nope\" in the sound bank"));
    }

    [Fact]
    public void The_voice_limit_stops_the_oldest_instance()
    {
        AddCoins(voiceLimit: 2);
        var sources = new List<AudioSource>();
        for (int i = 0; i < 3; i++)
        {
            sources.Add(Sounds.Play("Coin")!.Source);
            world.Step(1);
        }
        Assert.Equal(2, AudioSystem.VoiceCount);
        // By now the three plays are 0.75, 0.5 and 0.25 s old, and the limit of two has ended the
        // oldest. Distinct is needed because the third play may reuse the source the first gave
        // up, which would list it twice.
        Assert.Equal([0.25f, 0.5f], sources.Distinct().Where(s => s.IsPlaying).Select(s => s.Time).Order());
    }

    [Fact]
    public void A_play_takes_the_volume_and_pitch_asked_for_and_runs_through_the_effects_bus()
    {
        AddCoins();
        Sounds.EffectsVolume = 0.5f;
        var source = Sounds.Play("Coin", volume: 0.5f, pitch: 1.5f)!.Source;
        world.Step(1);
        // The gain is the play volume times the bus volume, 0.5 * 0.5 = 0.25. At pitch 1.5 the 1 s
        // clip lasts about 0.67 s, so it is still sounding after the second step, when the bus
        // change is read.
        Assert.Equal((0.25f, 1.5f), (source.Voice!.Gain, source.Voice.Pitch));
        Sounds.EffectsVolume = 0f;
        world.Step(1);
        Assert.Equal(0f, source.Voice.Gain);
    }

    [Fact]
    public void Stop_and_fade_out_end_every_instance_of_the_name()
    {
        AddCoins();
        Sounds.Add(new SoundGroup("Horn").With(Clips.Level(5f)));
        var a = Sounds.Play("Coin")!.Source;
        var b = Sounds.Play("Coin")!.Source;
        var horn = Sounds.Play("Horn")!.Source;
        Sounds.Stop("Coin");
        Assert.False(a.IsPlaying || b.IsPlaying || Sounds.IsPlaying("Coin"));

        Sounds.FadeOut("Horn", 1f);
        world.Step(2);
        // Two frames are 0.5 s, half of the 1 s fade, so the volume is at half. Two more finish
        // it, and the sound ends long before its 5 s clip would.
        Assert.Equal(0.5f, horn.Volume, 3);
        world.Step(2);
        Assert.False(Sounds.IsPlaying("Horn"));
    }

    [Fact]
    public void A_finished_flat_sound_gives_its_pooled_source_back_for_the_next_play()
    {
        Sounds.Add(new SoundGroup("Click").With(Clips.Level(0.25f)));
        var first = Sounds.Play("Click")!.Source;
        // Two frames carry the 0.25 s clip past its end, which frees the source for reuse.
        world.Step(2);
        Assert.Same(first, Sounds.Play("Click")!.Source);
    }

    [Fact]
    public void An_attached_sound_plays_positioned_on_a_child_and_goes_when_it_ends()
    {
        Sounds.Add(new SoundGroup("Crash") { MinDistance = 5f }.With(Clips.Level(0.5f)));
        var car = new SceneObject("car");
        var source = Sounds.Play3D("Crash", car.Transform)!.Source;
        Assert.Same(car.Transform, source.Transform.Parent);
        Assert.Equal((1f, 5f), (source.SpatialBlend, source.MinDistance));
        world.Step(4);
        // Unlike a flat sound's source, the one made for an attached sound is destroyed when the
        // clip ends, leaving no child behind on the car.
        Assert.False(source.IsAlive());
        Assert.Equal(0, car.Transform.ChildCount);
    }

    [Fact]
    public void Volumes_have_no_value_until_written_and_persist_into_a_new_store()
    {
        using var folder = new TempFolder();
        Settings.Use(new SettingsStore(folder.Path));
        // Null means never written, which differs from a stored 0; the bus plays at full volume
        // meanwhile.
        Assert.Equal((null, null), (Sounds.EffectsVolume, Sounds.MusicVolume));
        Assert.Equal(1f, AudioSystem.EffectsBus.Volume);
        Sounds.EffectsVolume = 0f;
        Sounds.MusicVolume = 0.4f;
        Settings.Save();

        Settings.Use(new SettingsStore(folder.Path));
        world.Dispose();
        // The new world reads the saved folder through a fresh store, so the values can only come
        // from disk. The bus gain of 0 shows that they are also applied, not just readable.
        world = TestWorld.Start(o => o.FrameTime(0.25f).WithSettings(new SettingsStore(folder.Path)));
        Assert.Equal((0f, 0.4f), (Sounds.EffectsVolume, Sounds.MusicVolume));
        Assert.Equal(0f, AudioSystem.EffectsBus.Gain);
    }
}
