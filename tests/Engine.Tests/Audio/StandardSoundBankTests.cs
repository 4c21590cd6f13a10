/*
 * Checks the built-in sound bank: that the listed names play, that the playlists have songs, and
 * that the synthesised clips have sensible length, loudness and loop seams. The constructor
 * registers the bank into a new world before each case, and the cases then go through Sounds,
 * StandardSoundBank.Clip or Resources.
 */
using Parkway.Engine.Audio;
using Parkway.Engine.Audio.Synth;

namespace Parkway.Engine.Tests.Audio;

public sealed class StandardSoundBankTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start();

    public StandardSoundBankTests() => StandardSoundBank.Register();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Names are matched as they are written here, so "Buy" and "buy" are separate cases.
    /// </summary>
    public static TheoryData<string> PlayedNames => new(
        "Buy", "GoldBuy", "buy", "Door", "explosion", "TimeOut", "Fail", "LevelComplete", "whistling", "Ride", "GetReward",
        "Menu_Click01", "Paint", "WheelUpdate", "setmusic", "FEMALE_Hey", "FEMALE_Yahoo", "OilWarning", "PickTime", "GetCoins",
        "UIShow", "UIHide", "Click", "Crash", "GearShift", "Horn");

    [Theory]
    [MemberData(nameof(PlayedNames))]
    public void Every_name_the_game_plays_is_in_the_bank_and_plays(string name)
    {
        var played = Sounds.Play(name);
        Assert.NotNull(played);
        Assert.True(played.Source.IsPlaying);
    }

    [Theory]
    [InlineData("Cover")]
    [InlineData("InGame")]
    [InlineData("GIFT")]
    public void Every_playlist_the_game_starts_has_tracks(string name) => Assert.NotEmpty(Sounds.FindPlaylist(name)!.Songs);

    /// <summary>
    /// xUnit reads this static property without a test instance, so the list of names has to be
    /// available before Register has run.
    /// </summary>
    public static TheoryData<string> ClipNames => new(StandardSoundBank.ClipNames);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_renders_to_its_length_audibly_and_within_range(string name)
    {
        var clip = StandardSoundBank.Clip(name)!;
        var samples = clip.Samples;
        Assert.Equal(clip.Frames, samples.Length);
        float peak = 0f;
        double energy = 0;
        foreach (float s in samples)
        {
            peak = Math.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        Assert.InRange(peak, 0.1f, 0.801f);
        // This is the root mean square, a measure of average loudness, whereas the peak catches
        // single loud samples. The sum is kept in a double so that long clips don't lose small
        // terms.
        Assert.InRange(Math.Sqrt(energy / samples.Length), 0.02, 0.201);
        // The resource path must give the very same clip object. "CoverTheme" is looked up as
        // "Music/CoverTheme" and "Crash1" as "Sounds/Crash1".
        Assert.Same(clip, Resources.Load<AudioClip>((name.StartsWith("Cover") || name.StartsWith("InGame") || name == "GiftTune" ? "Music/" : "Sounds/") + name));
    }

    [Theory]
    [InlineData("EngineLoop")]
    [InlineData("EngineLoopBus")]
    [InlineData("SkidLoop")]
    [InlineData("Rotor")]
    [InlineData("CoverTheme")]
    [InlineData("GiftTune")]
    public void Loops_join_without_a_jump_bigger_than_any_step_inside_them(string name)
    {
        var s = StandardSoundBank.Clip(name)!.Samples;
        float largest = 0f;
        for (int i = 1; i < s.Length; i++) largest = Math.Max(largest, MathF.Abs(s[i] - s[i - 1]));
        // The seam is the step from the last sample back to the first. If the largest step inside
        // is 0.05, a seam of 0.03 passes and one of 0.2 would be heard as a click.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largest);
    }

    [Fact]
    public void Variations_of_one_recipe_differ_by_their_seed()
    {
        // Copied to arrays so that the comparison goes element by element.
        var a = StandardSoundBank.Clip("Crash1")!.Samples.ToArray();
        var b = StandardSoundBank.Clip("Crash2")!.Samples.ToArray();
        Assert.NotEqual(a, b);
    }
}
