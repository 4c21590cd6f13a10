/*
 * Builds the how-to-play scene in code under a single canvas. Scene lays the background, then a
 * clipped window holding one strip, and Page sets each card on that strip, handing its picture
 * area to a drawing method that runs at once. The drawing methods place fixed shapes through Box,
 * with Key and BusSide for compound ones. The pager made afterwards moves the strip, and the dots,
 * the arrow buttons and the help controller share it. Later siblings are drawn over earlier ones,
 * so the order of calls is also the order of layers.
 */
using System.Numerics;
using Parkway.Content.UI;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Menus.Dialogs;
using Parkway.Game.Menus.Help;
using Parkway.Game.UI;
using Parkway.Game.Vehicles;
using static Parkway.Content.Menus.MenuBuild;

namespace Parkway.Content.Menus;

/// <summary>The scene "Help": four pages (controls, parking, passengers, fuel), each a diagram drawn from the UI's shapes
/// beside a few lines; the pages turn with a drag, the arrow buttons or the keyboard, and back fades to the title.</summary>
public static class HelpPages
{
    /// <summary>
    /// The window, the strip, the step between pages and the pager's distance take this one width,
    /// so a turn by one page brings the next card exactly to the middle.
    /// </summary>
    const float PageWidth = 1280f;
    static readonly Color Asphalt = Color.FromHex("#4A4F57"), Line = Color.FromHex("#F2F2EC"), Bus = Color.FromHex("#F2C230");
    static readonly Color Glass = Color.FromHex("#2B3F57"), Tyre = Color.FromHex("#1C1F24");

    /// <summary>The scene's roots.</summary>
    public static IEnumerable<SceneObject> Scene()
    {
        var canvas = MenuCanvas("Help");
        UiBuild.Image(canvas.Transform, "Background", Color.FromHex("#1D4E89")).RectTransform.Stretch();
        var glow = UiBuild.Image(canvas.Transform, "Glow", Blue with { A = 0.35f }, GameArt.DiscPath);
        glow.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(1400f, 900f));
        glow.RaycastTarget = false;
        Shadowed(canvas.Transform, "Title", "<b>HOW TO PLAY</b>", 56, Color.White).Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(700f, 80f));
        // Made before the back button, which needs it as its target; its pages field can only be
        // filled once the pager exists further down.
        var help = canvas.AddComponent<HelpCtrl>();
        var back = RoundButton(canvas.Transform, "Back", MenuArt.BackPath, Blue, 72f);
        back.RectTransform.Place(new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(72f));
        back.OnClick.AddPersistentCall(help, nameof(HelpCtrl.OnBack));
        canvas.AddComponent<BackKeyButton>().button = back;

        // The image is transparent but gives the mask its shape: pages lying outside its 1280 by
        // 500 are clipped, so one card shows at a time.
        var view = UiBuild.Image(canvas.Transform, "Pages", Color.Clear);
        view.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(PageWidth, 500f));
        view.SceneObject.AddComponent<Mask>();
        var strip = UiBuild.Node("Strip", view.Transform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(PageWidth, 500f));
        Page(strip, 0, "CONTROLS", "Drive with the arrow keys or W, A, S and D.\n\nUp drives, down brakes and then reverses, left and right steer. Space pulls the handbrake; Esc pauses.\n\nA gamepad drives with its stick and triggers.", Controls);
        Page(strip, 1, "PARKING", "Drive into the glowing bay and stop inside it before the clock runs out.\n\nThe fewer knocks and the more time left, the more stars you earn.", Parking);
        Page(strip, 2, "PASSENGERS", "Stop at the bus stop and wait while the passengers climb aboard.\n\nThen take them to their stop. Smooth driving keeps them happy.", Passengers);
        Page(strip, 3, "FUEL", "In career the tank empties while you drive.\n\nWatch the gauge and fill up with coins or a short video before it runs dry.", Fuel);

        var pager = view.SceneObject.AddComponent<SelectType1>();
        pager.rectTransfrom = strip;
        // Must equal the number of Page calls above, whose indexes run from 0 without a gap.
        pager.maxPage = 4;
        pager.pageDistance = PageWidth;
        pager.fixLimit = true;
        help.pages = pager;
        // Reads the window's position as placed above, so it has to come after that Place call.
        SlideTween(view.SceneObject, TweenNames.Help, view.RectTransform.AnchoredPosition, new Vector2(0f, -720f), 0.5f);

        // Four dots 30 apart span 90, and starting half of that to the left, at -45, centres the
        // row. Another page would need a new offset as well as a new page count.
        var dots = UiBuild.Node("Dots", canvas.Transform).Place(new Vector2(0.5f, 0f), new Vector2(-45f, 40f), new Vector2(120f, 24f));
        var points = dots.SceneObject.AddComponent<PagePoint1>();
        points.selector = pager;
        points.choosePoint = Resources.Load<Sprite>(FrameArt.PageDotOnPath);
        points.noChoosePoint = Resources.Load<Sprite>(FrameArt.PageDotOffPath);
        points.xDistance = 30f;

        var previous = RoundButton(canvas.Transform, "Previous", MenuArt.BackPath, Orange, 72f);
        previous.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, -10f), new Vector2(72f));
        // The call is bound by method name on the pager, and nameof lets the compiler catch a
        // rename.
        previous.OnClick.AddPersistentCall(pager, nameof(PageSelect.PreviousPage));
        TurnsPages(previous, pager, -1);
        var next = RoundButton(canvas.Transform, "Next", MenuArt.ArrowRightPath, Orange, 72f);
        next.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-24f, -10f), new Vector2(72f));
        next.OnClick.AddPersistentCall(pager, nameof(PageSelect.NextPage));
        TurnsPages(next, pager, 1);
        Order(canvas, next, previous, back);

        var exit = canvas.AddComponent<CheckExitGame>();
        exit.exitGameTemplate = Resources.Load<SceneObject>(MenuTemplatesGenerator.ExitDialogPath);
        canvas.AddComponent<BGMStayCtrl>().MusicName = SoundNames.Playlists.Cover;
        // The nodes built above hang under the canvas, so this one root carries the whole scene.
        return [canvas];
    }

    /// <summary>
    /// Pages sit side by side on the strip: index 0 at x 0, index 1 at 1280, index 3 at 3840.
    /// Across the card, margins of 30 around a 500 picture and a 470 text column add up to its
    /// 1060.
    /// </summary>
    static void Page(RectTransform strip, int index, string title, string text, Action<RectTransform> diagram)
    {
        var page = UiBuild.Node("Page" + (index + 1), strip).Place(new Vector2(0.5f), new Vector2(index * PageWidth, 0f), new Vector2(PageWidth, 500f));
        var card = CardAt(page, "Card", Vector2.Zero, new Vector2(1060f, 460f));
        var art = UiBuild.Image(card, "Diagram", Color.FromHex("#DCE9F5"), GameArt.RoundedBoxPath);
        art.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(500f, 400f));
        art.RaycastTarget = false;
        diagram(art.RectTransform);
        UiBuild.Label(card, "Heading", "<b>" + title + "</b>", 40, Navy, TextAnchor.MiddleLeft).RectTransform
            .Place(new Vector2(1f, 1f), new Vector2(-30f, -40f), new Vector2(470f, 56f));
        var body = UiBuild.Label(card, "Text", text, 24, Ink, TextAnchor.UpperLeft);
        body.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-30f, -110f), new Vector2(470f, 320f));
    }

    /// <summary>
    /// Places a shape by its offset from the parent's centre, so a part given another box as parent
    /// moves and turns with it. A null sprite leaves a plain rectangle, used for thin lines and
    /// poles. Raycasts are off so that the drawing does not catch the pointer.
    /// </summary>
    static Image Box(RectTransform parent, string name, Vector2 at, Vector2 size, Color color, string? sprite = GameArt.RoundedBoxPath, float angle = 0f)
    {
        var image = UiBuild.Image(parent, name, color, sprite);
        image.RectTransform.Place(new Vector2(0.5f), at, size);
        image.RaycastTarget = false;
        if (angle != 0f) image.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        return image;
    }

    /// <summary>
    /// The shade is drawn first and 6 lower, so it shows as a lip under the cap. With an icon the
    /// label only names the nodes; the angle turns the icon and leaves the cap upright.
    /// </summary>
    static void Key(RectTransform parent, string label, Vector2 at, Vector2 size, string? icon = null, float angle = 0f)
    {
        Box(parent, label + " Shade", at + new Vector2(0f, -6f), size, Color.FromHex("#8C9AAB"));
        var cap = Box(parent, label + " Key", at, size, Color.White);
        if (icon is not null) Box(cap.RectTransform, "Icon", Vector2.Zero, new Vector2(size.Y * 0.55f), Ink, icon, angle);
        else UiBuild.Label(cap.Transform, "Label", "<b>" + label + "</b>", 24, Ink).RectTransform.Stretch();
    }

    static void Controls(RectTransform art)
    {
        // The arrow keys are 94 apart across and 86 apart in height, which leaves a gap of 10 both
        // ways at this size. One right-pointing sprite serves all four, turned by 90, 180 and -90
        // degrees.
        var key = new Vector2(84f, 76f);
        Key(art, "Up", new Vector2(0f, 96f), key, MenuArt.ArrowRightPath, 90f);
        Key(art, "Left", new Vector2(-94f, 10f), key, MenuArt.ArrowRightPath, 180f);
        Key(art, "Down", new Vector2(0f, 10f), key, MenuArt.ArrowRightPath, -90f);
        Key(art, "Right", new Vector2(94f, 10f), key, MenuArt.ArrowRightPath);
        Key(art, "SPACE", new Vector2(40f, -96f), new Vector2(300f, 70f));
        Key(art, "ESC", new Vector2(-170f, 150f), new Vector2(84f, 60f));
        UiBuild.Label(art, "Caption", "drive · brake · steer", 22, Ink).RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(400f, 30f));
    }

    /// <summary>A side view of a bus: body, windows and wheels, centred on <paramref name="at"/>.</summary>
    static void BusSide(RectTransform parent, Vector2 at, float scale = 1f)
    {
        // Scale multiplies the sizes and the inner offsets but not the centre, so a resized bus
        // stays where it was put.
        var body = Box(parent, "Bus", at, new Vector2(200f, 84f) * scale, Bus);
        // Window centres run -66, -26, 14 and 54; the last ends at 69, just short of the door's
        // edge at 75.
        for (int i = 0; i < 4; i++)
            Box(body.RectTransform, "Window", new Vector2(-66f + i * 40f, 12f) * scale, new Vector2(30f, 28f) * scale, Glass);
        Box(body.RectTransform, "Door", new Vector2(84f, -4f) * scale, new Vector2(18f, 56f) * scale, Glass);
        // The body's lower edge is at -42, so wheels centred at -44 stick out about half below it.
        foreach (float x in new[] { -60f, 60f })
            Box(body.RectTransform, "Wheel", new Vector2(x, -44f) * scale, new Vector2(36f) * scale, Tyre, GameArt.DiscPath);
    }

    static void Parking(RectTransform art)
    {
        Box(art, "Road", Vector2.Zero, new Vector2(460f, 360f), Asphalt);
        // The bay's parts are offset from this point, so changing it moves the bay as a whole, but
        // not the bus or the dots leading to it.
        var bay = new Vector2(110f, 20f);
        Box(art, "Glow", bay, new Vector2(170f, 260f), Color.FromHex("#3DBE6C") with { A = 0.35f });
        Box(art, "Bay Left", bay + new Vector2(-82f, 0f), new Vector2(8f, 250f), Line, null);
        Box(art, "Bay Right", bay + new Vector2(82f, 0f), new Vector2(8f, 250f), Line, null);
        // Its width is the 164 between the side lines plus one line's thickness of 8, and its top
        // at 125 is level with theirs. The lower end stays open for the bus.
        Box(art, "Bay End", bay + new Vector2(0f, 121f), new Vector2(172f, 8f), Line, null);
        Box(art, "P", bay + new Vector2(0f, 60f), new Vector2(70f), Color.FromHex("#1F5FBF"));
        UiBuild.Label(art, "P Label", "<b>P</b>", 44, Color.White).RectTransform.Place(new Vector2(0.5f), bay + new Vector2(0f, 60f), new Vector2(70f));
        // The bus seen from above, nosing into the bay.
        var bus = Box(art, "Bus", new Vector2(-60f, -90f), new Vector2(70f, 170f), Bus, angle: -35f);
        // Windscreen and roof are children of the bus, so they take its 35 degree turn without
        // angles of their own.
        Box(bus.RectTransform, "Windscreen", new Vector2(0f, 66f), new Vector2(56f, 24f), Glass);
        Box(bus.RectTransform, "Roof", new Vector2(0f, -10f), new Vector2(46f, 100f), Color.FromHex("#E0A91F"));
        // The dots climb from (-20, -30) to (76, 42); the third, at x 44, is already past the
        // bay's left line.
        for (int i = 0; i < 4; i++)
            Box(art, "Path", new Vector2(-20f + i * 32f, -30f + i * 24f), new Vector2(14f), Color.White, GameArt.DiscPath);
        Box(art, "Clock", new Vector2(-170f, 130f), new Vector2(72f), Color.White, GameArt.DiscPath);
        // Both hands cover the clock's centre at (-170, 130). They are siblings of the face, not
        // children, so moving the clock means moving all three.
        Box(art, "Hand", new Vector2(-170f, 140f), new Vector2(8f, 28f), Ink, null);
        Box(art, "Hand2", new Vector2(-162f, 130f), new Vector2(22f, 8f), Ink, null);
    }

    static void Passengers(RectTransform art)
    {
        Box(art, "Pavement", new Vector2(0f, -120f), new Vector2(460f, 90f), Color.FromHex("#BFC8D2"));
        // Overlaps the pavement's lower edge by 5 so that no gap shows between them.
        Box(art, "Road", new Vector2(0f, -175f), new Vector2(460f, 30f), Asphalt);
        Box(art, "Pole", new Vector2(-170f, -20f), new Vector2(10f, 200f), Color.FromHex("#56606B"), null);
        // Drawn after the pole, whose top at 80 it hides.
        Box(art, "Sign", new Vector2(-170f, 90f), new Vector2(74f), Color.FromHex("#1F5FBF"), GameArt.DiscPath);
        UiBuild.Label(art, "Sign Label", "<b>BUS</b>", 22, Color.White).RectTransform.Place(new Vector2(0.5f), new Vector2(-170f, 90f), new Vector2(74f));
        var shirts = new[] { Color.FromHex("#E04A3A"), Color.FromHex("#3DBE6C"), Color.FromHex("#8E5BD8") };
        // The count must not exceed the shirt colours, which are read by the same index.
        for (int i = 0; i < 3; i++)
        {
            // Passengers stand at x -110, -60 and -10; the last one's body ends at 7, clear of the
            // bus, whose side starts at 15.
            var at = new Vector2(-110f + i * 50f, -60f);
            Box(art, "Body", at, new Vector2(34f, 70f), shirts[i], GameArt.PillPath);
            Box(art, "Head", at + new Vector2(0f, 52f), new Vector2(30f), Color.FromHex("#F2C9A0"), GameArt.DiscPath);
        }
        BusSide(art, new Vector2(110f, -54f), 0.95f);
        // The middle dot is 10 higher, which bends the three into a small arc towards the bus.
        for (int i = 0; i < 3; i++)
            Box(art, "Step", new Vector2(-10f + i * 26f, 40f + (i == 1 ? 10f : 0f)), new Vector2(12f), Color.White, GameArt.DiscPath);
        Box(art, "Star", new Vector2(150f, 120f), new Vector2(64f), Sun, MenuArt.StarPath);
    }

    static void Fuel(RectTransform art)
    {
        var pump = Box(art, "Pump", new Vector2(-130f, 10f), new Vector2(110f, 190f), Red);
        Box(pump.RectTransform, "Screen", new Vector2(0f, 50f), new Vector2(70f, 44f), Color.FromHex("#DFF3E4"));
        Box(art, "Hose", new Vector2(-62f, 20f), new Vector2(12f, 120f), Tyre, null);
        // Its left edge lines up with the hose's at -68 and it overlaps the hose's top by 1, so
        // the two read as one piece.
        Box(art, "Nozzle", new Vector2(-50f, 86f), new Vector2(36f, 14f), Tyre, null);
        Box(art, "Gauge", new Vector2(90f, 60f), new Vector2(220f, 44f), Color.FromHex("#2B3340"), GameArt.PillPath);
        // Starts at -17, 3 inside the gauge's left end. The width is a fixed number, tied neither
        // to the caption nor to a real tank.
        var fill = Box(art, "Fill", new Vector2(28f, 60f), new Vector2(90f, 32f), Orange, GameArt.PillPath);
        fill.RectTransform.Pivot = new Vector2(0.5f);
        UiBuild.Label(art, "Percent", "<b>30%</b>", 24, Ink).RectTransform.Place(new Vector2(0.5f), new Vector2(90f, 110f), new Vector2(200f, 32f));
        Box(art, "Coin", new Vector2(40f, -70f), new Vector2(80f), Color.White, MenuArt.CoinPath);
        // The disc is the backing for the video icon, so it must come first.
        Box(art, "Or", new Vector2(150f, -70f), new Vector2(80f), Blue, GameArt.DiscPath);
        Box(art, "Video", new Vector2(150f, -70f), new Vector2(50f), Color.White, MenuArt.VideoPath);
        // Centred at 95, midway between the coin at 40 and the video at 150, so the caption serves
        // both.
        UiBuild.Label(art, "Refill", "fill up", 22, Ink).RectTransform.Place(new Vector2(0.5f), new Vector2(95f, -140f), new Vector2(200f, 30f));
    }
}
