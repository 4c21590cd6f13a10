/*
 * Fills the card of basic controls, using small layout helpers. ControlsCard makes one Column
 * below the heading and adds Rows to it, so the order of the calls is the order down the screen.
 * Volume and Meters fill rows of their own. Lasting behaviour sits in SoundSetting,
 * ShowcaseVolumes and ShowcaseMeters, components added to the layout objects and then handed
 * references to the widgets they work with.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Parkway.Game.Vehicles;

namespace Parkway.Showcases;

public static partial class UiShowcase
{
    /// <summary>A column of rows stacked by a vertical layout group, under the card's heading.</summary>
    static RectTransform Column(RectTransform card, float spacing)
    {
        var body = RectTransform.Create("Body", card);
        // The last offset keeps the top 60 units free for the card's heading.
        Place(body, Vector2.Zero, Vector2.One, new Vector2(20, 16), new Vector2(-20, -60));
        var group = body.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = spacing;
        // Children keep their own height, so whatever goes into the column has to set one.
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        group.ChildForceExpandWidth = false;
        return body;
    }

    /// <summary>A row that lays its children out left to right at their own sizes.</summary>
    static RectTransform Row(RectTransform parent, string name, float height, float spacing = 10f)
    {
        var row = RectTransform.Create(name, parent);
        // Callers size their children to fit 360 units: three buttons of 113 with two gaps of 10
        // take 359, and a volume's label of 130, gap of 10 and slider of 220 take exactly 360.
        row.SizeDelta = new Vector2(360, height);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = spacing;
        // The group only positions its children and never sizes or stretches them, so each needs a
        // size of its own.
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleLeft;
        return row;
    }

    static void ControlsCard(RectTransform card)
    {
        var body = Column(card, 8);

        var buttons = Row(body, "Buttons", 44);
        foreach (var (label, color) in new[] { ("Play", Green), ("Shop", Orange), ("Locked", Color.FromHex("#8A99A8")) })
        {
            var b = DefaultControls.Button(buttons, label, color);
            b.RectTransform.SizeDelta = new Vector2(113, 44);
            // The label doubles as the key here and below, so renaming a button in the array also
            // means changing these comparisons.
            b.Interactable = label != "Locked";
            if (label == "Play") Pulse(b);
            // Play already has Pulse moving its scale, so it gets the click sound without the
            // added press motion.
            Lively(b, feedback: label != "Play");
        }

        var switches = Row(body, "Switches", 36);
        var music = DefaultControls.Toggle(switches, "Music", true);
        music.RectTransform.SizeDelta = new Vector2(150, 36);
        var sounds = DefaultControls.Toggle(switches, "Sounds", true);
        sounds.RectTransform.SizeDelta = new Vector2(170, 36);
        var settings = switches.SceneObject.AddComponent<SoundSetting>();
        (settings.music, settings.sound) = (music, sounds);
        // The new value is ignored, so turning either switch on or off plays the same sound.
        foreach (var t in new[] { music, sounds }) t.OnValueChanged.AddListener(_ => SoundSetting.PlaySound("setmusic", 1f, 1f, 0f));

        var levels = Row(body, "Difficulty", 36, 4);
        var group = levels.SceneObject.AddComponent<ToggleGroup>();
        foreach (var level in new[] { "Easy", "Normal", "Hard" })
        {
            // Only Normal is created on, so the three join the group with a single choice already
            // made.
            var t = DefaultControls.Toggle(levels, level, level == "Normal");
            t.RectTransform.SizeDelta = new Vector2(116, 36);
            t.Group = group;
        }

        var volumes = body.SceneObject.AddComponent<ShowcaseVolumes>();
        volumes.Switches = settings;
        volumes.Effects = Volume(body, "Effects");
        volumes.Music = Volume(body, "Music");

        var name = Row(body, "Name", 44);
        var field = DefaultControls.InputField(name, "Your name");
        field.RectTransform.SizeDelta = new Vector2(200, 44);
        field.CharacterLimit = 12;
        var hello = DefaultControls.Text(name, "", 20, DefaultControls.Ink, TextAnchor.MiddleLeft, new Vector2(150, 44));
        // Runs when editing ends, not on each keystroke; an emptied field clears the greeting.
        field.OnEndEdit.AddListener(s => hello.Content = s.Length > 0 ? $"Hi, <b>{s}</b>!" : "");

        Meters(Row(body, "Meters", 84, 24));

        var rich = DefaultControls.Text(body, "<b>Best fit</b> shrinks this text to its box: <color=#E04A3A>red</color>, " +
            "<color=green>green</color>, <i>slanted</i> and <size=36>big</size> runs wrap like any other words.",
            30, DefaultControls.Ink, TextAnchor.UpperLeft, new Vector2(360, 60));
        rich.ResizeTextForBestFit = true;
        rich.ResizeTextMinSize = 12;
        // The upper limit equals the size of 30 the text was created with, so fitting can only
        // shrink it, to 12 at the least.
        rich.ResizeTextMaxSize = 30;
    }

    /// <summary>A row with a label and a slider of a stored volume.</summary>
    static (Slider, Text) Volume(RectTransform body, string name)
    {
        var row = Row(body, name + " Volume", 32);
        var label = DefaultControls.Text(row, name, 20, DefaultControls.Ink, TextAnchor.MiddleLeft, new Vector2(130, 32));
        var slider = DefaultControls.Slider(row, 1f);
        slider.RectTransform.SizeDelta = new Vector2(220, 32);
        return (slider, label);
    }

    /// <summary>A bar, a dial and a column filled by an animation, the way fuel, timers and level progress show.</summary>
    static void Meters(RectTransform row)
    {
        var barBack = DefaultControls.Image(row, "Bar", DefaultControls.Track, UiSprites.Pill, new Vector2(150, 24));
        var bar = DefaultControls.Image(barBack.Transform, "Fill", Green);
        Place(bar.RectTransform, Vector2.Zero, Vector2.One, new Vector2(10, 7), new Vector2(-10, -7));
        // A filled image keeps its rectangle and draws only a share of it, so the inset from the
        // track holds at every level.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;

        var dialBack = DefaultControls.Image(row, "Dial", DefaultControls.Track, UiSprites.Disc, new Vector2(84, 84));
        var dial = DefaultControls.Image(dialBack.Transform, "Sweep", Orange, UiSprites.Disc, new Vector2(84, 84));
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = 2;
        // Later siblings draw on top: this disc of 58 covers the middle of the 84 sweep and leaves
        // a ring 13 wide, and the percentage, created after it, shows over the hole.
        var hole = DefaultControls.Image(dialBack.Transform, "Hole", Color.White, UiSprites.Disc, new Vector2(58, 58));
        hole.RaycastTarget = false;
        var percent = DefaultControls.Text(dialBack.Transform, "0%", 20, DefaultControls.Ink, rectSize: new Vector2(58, 30));

        var columnBack = DefaultControls.Image(row, "Column", DefaultControls.Track, UiSprites.RoundedBox, new Vector2(36, 84));
        var column = DefaultControls.Image(columnBack.Transform, "Fill", DefaultControls.Accent, UiSprites.RoundedBox);
        Place(column.RectTransform, Vector2.Zero, Vector2.One, new Vector2(4, 4), new Vector2(-4, -4));
        column.Type = ImageType.Filled;
        column.FillMethod = FillMethod.Vertical;

        var meters = row.SceneObject.AddComponent<ShowcaseMeters>();
        meters.Bar = bar;
        meters.Dial = dial;
        meters.Column = column;
        meters.Label = percent;
    }
}
