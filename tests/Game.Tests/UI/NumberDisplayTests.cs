/*
 * Exercises three ways of showing a quantity: a text that counts towards its target, a row of
 * glyph images and a bar that glides to a fill value. Small factories build each component on a
 * panel; the tests then refresh it, step frames and read what is displayed. Counts and bar moves
 * are also run with the game frozen, because they must follow real time. Sounds and log lines
 * recorded by the TestWorld show when a count started or an input was refused.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.UI;

namespace Parkway.Game.Tests.UI;

/// <summary>The counting number, the sprite-glyph number and the progress bar.</summary>
public sealed class NumberDisplayTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas().WithRecordedSounds());

    public void Dispose() => game.Dispose();

    NumberShowWithAnim Counter()
    {
        var text = game.Panel("Coins").SceneObject.AddComponent<Text>();
        var counter = text.SceneObject.AddComponent<NumberShowWithAnim>();
        counter.text = text;
        return counter;
    }

    /// <summary>
    /// Throws when the text isn't a whole number, so each read also checks that a number is
    /// displayed.
    /// </summary>
    static int Shown(NumberShowWithAnim counter) => int.Parse(counter.text!.Content);

    // The values shown frame by frame for a number of seconds.
    List<int> Watch(NumberShowWithAnim counter, double seconds)
    {
        var values = new List<int>();
        // Sixty frames make a second; rounding turns 0.55 seconds into 33 frames.
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            game.Step();
            values.Add(Shown(counter));
        }
        return values;
    }

    [Fact]
    public void The_first_refresh_writes_the_number_and_later_ones_count_to_it_over_a_second_ignoring_refreshes_meanwhile()
    {
        var counter = Counter();
        counter.FreashCoins(500);
        // The first refresh has nothing to count from, so it writes the number directly and plays
        // no sound.
        Assert.Equal((500, 0), (Shown(counter), game.Sounds.Count));
        counter.FreashCoins(800);
        Assert.Equal(["GetReward"], game.Sounds);
        var values = Watch(counter, 0.5);
        // Arrives while the count to 800 is still running and is dropped, which is why the last
        // value below is 800 and not 900.
        counter.FreashCoins(900);
        values.AddRange(Watch(counter, 0.55));
        Assert.Equal(values.Order(), values);
        // The thirtieth frame is half a second in: 500 + 150 = 650, give or take 30.
        Assert.InRange(values[29], 620, 680);
        Assert.Equal(800, values[^1]);
        // A refresh to the number already shown starts no count, so the sound list stays at one
        // entry.
        counter.FreashCoins(800);
        Assert.Single(game.Sounds);
        counter.FreashCoins(900);
        game.Step();
        // One frame of a count over 100 adds about 1.7, so the text has just left 800.
        Assert.InRange(Shown(counter), 801, 810);
        Assert.Equal(2, game.Sounds.Count);
    }

    [Fact]
    public void A_count_down_never_passes_its_target_and_a_frozen_game_counts_in_one_second_of_real_time()
    {
        var counter = Counter();
        counter.FreashCoins(800);
        TimeManager.FreezeTime(new SceneObject("Pause"));
        game.Step();
        counter.FreashCoins(300);
        var values = Watch(counter, 1.05);
        Assert.Equal(values.OrderDescending(), values);
        // An overshoot below 300 that was corrected on the last frame would still show up in the
        // minimum.
        Assert.True(values.Min() >= 300);
        Assert.Equal(300, values[^1]);
        // True while the counter is idle and open to a refresh, false while it counts.
        Assert.True(counter.FreshFlag);
    }

    [Fact]
    public void A_counter_whose_text_is_not_a_number_jumps_to_the_target_and_counts_again_afterwards()
    {
        var counter = Counter();
        counter.FreashCoins(10);
        // Spoils the starting number after the first refresh. The counter can't read where to
        // count from, so it logs a warning, writes 20 at once and stays ready for the next
        // refresh.
        counter.text!.Content = "lots";
        counter.FreashCoins(20);
        Assert.Equal((20, true), (Shown(counter), counter.FreshFlag));
        Assert.Contains(game.Lines(LogLevel.Warning), l => l.Contains("\"lots\""));
        counter.FreashCoins(30);
        Assert.False(counter.FreshFlag);
    }

    [Fact]
    public void Waiting_for_real_seconds_ends_on_real_time_whatever_the_time_scale()
    {
        TimeManager.FreezeTime(new SceneObject("Pause"));
        var wait = NumberShowWithAnim.RoutineUtil.WaitForRealSeconds(0.5f);
        int frames = 0;
        // The routine is advanced by hand, one move per frame. Half a second is 30 frames, with
        // one more allowed for rounding.
        while (wait.MoveNext())
        {
            game.Step();
            frames++;
        }
        Assert.InRange(frames, 30, 31);
    }

    ImageNumberFont Glyphs(int slots, bool fromRight = true, float slotWidth = 30f)
    {
        var row = game.Panel("Number");
        var font = row.SceneObject.AddComponent<ImageNumberFont>();
        font.fontData = GlyphArt.AddFontData(row.SceneObject);
        font.fillinfoFromRight = fromRight;
        for (int i = 0; i < slots; i++)
        {
            var slot = RectTransform.Create("Slot", row);
            slot.SceneObject.AddComponent<LayoutElement>().MinWidth = slotWidth;
            game.Panel("Glyph", slot);
        }
        // Reads the slots from the children, so the row must be complete before this call.
        font.GetItems();
        return font;
    }

    // One character per slot: the character whose glyph it shows, or '-' for a slot that is off.
    static string Slots(ImageNumberFont font) => new([.. font.elements.Select((e, i) =>
        !e!.ActiveSelf ? '-' : font.elementImages[i]!.Sprite is { } s ? s.Name[^1] : '?')]);

    /// <summary>
    /// Text longer than the row keeps its last characters, whichever side is filled from. Trimming
    /// switches leading zeros off after placement: from the left, "007" takes the first three slots
    /// and its 7 stays in the third. A lone "0" keeps its digit, and characters without a glyph
    /// take no slot.
    /// </summary>
    [Theory]
    [InlineData("007", 5, true, true, "----7")]
    [InlineData("00007", 5, true, true, "----7")]
    [InlineData("0", 5, true, true, "----0")]
    [InlineData("007", 5, true, false, "--007")]
    [InlineData("007", 5, false, true, "--7--")]
    [InlineData("$1.5", 5, true, true, "-$1.5")]
    [InlineData("1 a2", 5, true, true, "---12")]
    [InlineData("1234567", 5, true, true, "34567")]
    [InlineData("1234567", 5, false, true, "34567")]
    public void Glyphs_fill_the_slots_from_the_right_or_left_trimming_leading_zeros(string text, int slots, bool fromRight, bool trim, string expected)
    {
        var font = Glyphs(slots, fromRight);
        font.trimHead = trim;
        font.SetText(text);
        Assert.Equal(expected, Slots(font));
        // The warning depends on the raw length: "1234567" has 7 characters for 5 slots, while
        // "00007" just fits.
        Assert.Equal(text.Length > slots, game.Lines(LogLevel.Warning).Any());
        var glyph = font.elementImages.Last(i => i!.Sprite is not null)!;
        Assert.Equal(glyph.Sprite!.Size, glyph.RectTransform.Size);
    }

    /// <summary>
    /// Five slots of 30 make 150, so a limit of 100 needs a scale of two thirds. Two slots make 60
    /// and fit as they are, and a limit of 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData("12345", 100f, 100f / 150f)]
    [InlineData("12", 100f, 1f)]
    [InlineData("12345", 0f, 1f)]
    public void A_row_wider_than_its_limit_shrinks_to_exactly_the_limit(string text, float limit, float scale)
    {
        var font = Glyphs(5);
        font.limitWidth = limit;
        font.text = text;
        font.FillInfo();
        Assert.Equal(scale, font.Transform.LocalScale.X, 4);
        // CurrentWidth is the width before scaling; multiplied by the scale it gives 100 for the
        // long row and 60 for the short one.
        if (limit > 0f) Assert.Equal(MathF.Min(limit, font.CurrentWidth), font.CurrentWidth * scale, 3);
    }

    [Fact]
    public void The_glyph_table_takes_the_point_then_the_dollar_then_the_digits_and_skips_other_characters()
    {
        var data = GlyphArt.AddFontData(new SceneObject("Font"));
        var sprites = data.GetSourceSprite("$1.5x");
        Assert.Equal(["Digit$", "Digit1", "Digit.", "Digit5"], sprites.Select(s => s!.Name));
        // The digits have indexes 0 to 9, and the one past them gives null instead of throwing.
        Assert.Null(data.GetSourceSprite(data.numberSpriteArray, 10));
        var seven = sprites[1]!;
        Assert.Equal(sprites[0]!.Size.Y, seven.Size.Y);
        Assert.True(data.dotSpriteArray[0]!.Size.X < seven.Size.X);
    }

    ProcessBar Bar()
    {
        var panel = game.Panel("Bar");
        var bar = panel.SceneObject.AddComponent<ProcessBar>();
        bar.slotImage = panel.SceneObject.GetComponent<Image>();
        (bar.positionIndicator, bar.startPosition, bar.endPosition) = (game.Panel("Knob", panel), Vector3.Zero, new Vector3(200, 0, 0));
        (bar.colorIndication, bar.startColor, bar.endColor) = (bar.slotImage, Color.Red, Color.Green);
        return bar;
    }

    /// <summary>
    /// Value divided by unit is rounded, ties going to the even number: 2.5 gives 2, 3.5 gives 4,
    /// and 0.625 / 0.25 = 2.5 gives 2 × 0.25 = 0.5. A unit of 0 behaves like 0.001 here.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.5f, 2f)]
    [InlineData(1f, 3.5f, 4f)]
    [InlineData(0.001f, 0.12345f, 0.123f)]
    [InlineData(0f, 0.4567f, 0.457f)]
    [InlineData(0.25f, 0.625f, 0.5f)]
    public void A_fill_targets_the_nearest_multiple_of_the_unit_halves_to_even(float unit, float value, float target)
    {
        var bar = Bar();
        bar.unit = unit;
        bar.Fill(value);
        Assert.Equal(target, bar.targetProcess, 5);
        Assert.Equal(target, bar.currentProces, 5);
    }

    [Fact]
    public void The_first_fill_shows_at_once_then_the_bar_moves_at_its_speed_on_real_time_and_values_past_one_show_the_end()
    {
        var bar = Bar();
        bar.tweenMoveSpeed = 1f;
        // The null entry must be skipped without stopping the others from being filled.
        ProcessBar.Fill(new ProcessBar?[] { bar, null }, 0.2f);
        Assert.Equal(0.2f, bar.slotImage!.FillAmount, 3);
        TimeManager.FreezeTime(new SceneObject("Pause"));
        ProcessBar.Fill(new List<ProcessBar?> { bar }, 1.7f);
        game.RunSeconds(0.5);
        // Half a second at speed 1 adds about 0.5 to 0.2; the comparison rounds to one decimal.
        Assert.Equal(0.72f, bar.currentProces, 1);
        game.RunSeconds(1.2);
        // The process itself goes on to 1.7, while the image, knob and colour stop at their end
        // values.
        Assert.Equal(1.7f, bar.currentProces, 3);
        Assert.Equal((1f, 200f), (bar.slotImage.FillAmount, bar.positionIndicator!.LocalPosition.X));
        Assert.Equal(Color.Green, bar.slotImage.Color);
        // Passes when neither a missing bar nor a missing list throws.
        ProcessBar.Fill((ProcessBar?)null, 1f);
        ProcessBar.Fill((List<ProcessBar?>?)null, 1f);
    }
}
