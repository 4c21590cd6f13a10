/*
 * Builds the pause, fail and win panels as inactive scene objects under a given parent and wires
 * their buttons to the level rule by method name. Pause, Fail and Win each start with Panel, which
 * makes the root, backdrop, card and title band, and then fill the card through Wide, Small and
 * Row. Fail and Win also hand out the texts to be filled in later. Showing a panel is left to the
 * holder of the returned root.
 */
using System.Numerics;
using Parkway.Content.Menus;
using Parkway.Content.UI;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Parkway.Game.Level;
using Parkway.Game.UI;
using Parkway.Game.Vehicles;

namespace Parkway.Content.Level;

/// <summary>The level's three panels: pause (with the driving controls and the sound switches), fail and win (with its
/// stars and the coins they pay), each a card over a dim backdrop that pops with its named tween.</summary>
public static class HudPanels
{
    static readonly Vector2 Centre = new(0.5f);

    /// <summary>The pause panel, inactive.</summary>
    public static SceneObject Pause(Transform parent, CarParkGameRule rule, CtrlChoose controls)
    {
        var (root, card) = Panel(parent, "Pause", TweenNames.Pause, new Vector2(720f, 560f), "PAUSED", MenuBuild.Blue);
        var resume = Wide(card, "Resume", "Resume", MenuArt.PlayPath, MenuBuild.Green, new Vector2(0f, 150f));
        // The call is stored by target and method name; nameof makes it follow a rename in the
        // rule, which a plain string would not.
        resume.OnClick.AddPersistentCall(rule, nameof(CarParkGameRule.HidePause));
        Small(card, "Restart", "Restart", MenuBuild.Orange, new Vector2(-220f, 60f)).OnClick.AddPersistentCall(rule, nameof(CarParkGameRule.OnReset));
        Small(card, "Levels", "Levels", MenuBuild.Blue, new Vector2(0f, 60f)).OnClick.AddPersistentCall(rule, nameof(CarParkGameRule.OnLevelSelect));
        Small(card, "Menu", "Menu", MenuBuild.Ink, new Vector2(220f, 60f)).OnClick.AddPersistentCall(rule, nameof(CarParkGameRule.OnMenu));

        UiBuild.Label(card, "ControlsTitle", "<b>Controls</b>", 24, MenuBuild.Ink).RectTransform.Place(Centre, new Vector2(0f, -10f), new Vector2(600f, 34f));
        string[] schemes = ["Arrows", "Tilt", "Slider"];
        // Runs in step with schemes and, further down, with framed.yess: index 1 is the Tilt
        // button, the call to Choose2 and the frame in slot 1. Reorder one and the others must
        // follow.
        string[] choices = [nameof(CtrlChoose.Choose1), nameof(CtrlChoose.Choose2), nameof(CtrlChoose.Choose3)];
        // The card's own chooser only frames the scheme in use; the HUD's chooser switches the controls.
        var framed = card.SceneObject.AddComponent<CtrlChoose>();
        framed.yess = new SceneObject[schemes.Length];
        for (int i = 0; i < schemes.Length; i++)
        {
            // Gives x of -220, 0 and 220. Frame and button share the point, so the 212 by 76 frame
            // shows as a 6-unit rim round the 200 by 64 button.
            var at = new Vector2(-220f + 220f * i, -60f);
            var frame = UiBuild.Image(card, "Ctrl" + schemes[i] + "Chosen", MenuBuild.Green, GameArt.RoundedBoxPath);
            frame.RectTransform.Place(Centre, at, new Vector2(212f, 76f));
            frame.RaycastTarget = false;
            framed.yess[i] = frame.SceneObject;
            var button = Small(card, "Ctrl" + schemes[i], schemes[i], MenuBuild.Grey, at);
            // Each click makes two calls, one to the chooser passed in and one to the card's own;
            // with only one of them the scheme in use and the frame shown would drift apart.
            button.OnClick.AddPersistentCall(controls, choices[i]);
            button.OnClick.AddPersistentCall(framed, choices[i]);
        }

        var sound = MenuBuild.Switch(card, "Sound", "Sound", MenuArt.SoundPath, MenuBuild.Ink, 300f);
        sound.RectTransform.Place(Centre, new Vector2(-165f, -170f), new Vector2(300f, 64f));
        var music = MenuBuild.Switch(card, "Music", "Music", MenuArt.MusicPath, MenuBuild.Ink, 300f);
        music.RectTransform.Place(Centre, new Vector2(165f, -170f), new Vector2(300f, 64f));
        var setting = root.AddComponent<SoundSetting>();
        setting.sound = sound;
        setting.music = music;
        return root;
    }

    /// <summary>The fail panel, inactive; its reason text is <paramref name="reason"/>.</summary>
    public static SceneObject Fail(Transform parent, CarParkGameRule rule, out Text reason)
    {
        var (root, card) = Panel(parent, "Fail", TweenNames.Fail, new Vector2(640f, 400f), "LEVEL FAILED", MenuBuild.Red);
        var cross = UiBuild.Image(card, "Mark", MenuBuild.Red, MenuArt.CrossPath);
        cross.RectTransform.Place(Centre, new Vector2(0f, 60f), new Vector2(90f));
        reason = UiBuild.Label(card, "Reason", "Out of time", 30, MenuBuild.Ink);
        reason.RectTransform.Place(Centre, new Vector2(0f, -20f), new Vector2(560f, 44f));
        // At 250 wide instead of Wide's default 420, the two buttons span -265 to -15 and 15 to
        // 265, side by side inside the 640 card.
        Wide(card, "Retry", "Try again", MenuArt.PlayPath, MenuBuild.Green, new Vector2(-140f, -120f), 250f).OnClick.AddPersistentCall(rule, nameof(CarParkGameRule.OnReset));
        Wide(card, "Menu", "Levels", MenuArt.BackPath, MenuBuild.Blue, new Vector2(140f, -120f), 250f).OnClick.AddPersistentCall(rule, nameof(CarParkGameRule.OnLevelSelect));
        return root;
    }

    /// <summary>The win panel's texts, for the heads-up display.</summary>
    public sealed record WinTexts(Text StarBonus, Text TimeBonus, Text TotalBonus, Text StarInfo, Text TimeInfo);

    /// <summary>The win panel, inactive.</summary>
    public static SceneObject Win(Transform parent, CarParkGameRule rule, out WinTexts texts)
    {
        var (root, card) = Panel(parent, "Win", TweenNames.Win, new Vector2(720f, 560f), "LEVEL COMPLETE", MenuBuild.Green);
        string[] stars = [TweenNames.Star1, TweenNames.Star2, TweenNames.Star3];
        for (int i = 0; i < stars.Length; i++)
        {
            // An unearned star still shows its place on the white card.
            var back = UiBuild.Image(card, "StarSlot" + (i + 1), MenuBuild.Navy with { A = 0.16f }, MenuArt.StarPath);
            // The middle star stands a little higher, clear of the ribbon above.
            float lift = i == 1 ? 18f : 0f;
            // Puts the slots at (-130, 128), (0, 146) and (130, 128), the middle one 116 across
            // and the others 100.
            back.RectTransform.Place(Centre, new Vector2(-130f + 130f * i, 128f + lift), new Vector2(i == 1 ? 116f : 100f));
            // A child of its slot, stretched to fill it, so it takes the slot's place and size
            // while its own tween scales it without touching the slot.
            var star = UiBuild.Image(back.Transform, stars[i], MenuBuild.Sun, MenuArt.StarPath);
            star.RectTransform.Stretch();
            MenuBuild.ScaleTween(star.SceneObject, stars[i], 0f, 0.35f);
        }

        // Groups the two rows and the total under one tween, so they scale together. Offsets
        // inside count from this node's middle, 30 below the card's: the total at -65 lies at -95
        // on the card.
        var over = UiBuild.Node("WinOver", card);
        over.Place(Centre, new Vector2(0f, -30f), new Vector2(600f, 200f));
        MenuBuild.ScaleTween(over.SceneObject, TweenNames.WinOver, 0.6f);
        var starInfo = Row(over, "StarRow", "Stars", new Vector2(0f, 65f), out var starBonus);
        var timeInfo = Row(over, "TimeRow", "Time", new Vector2(0f, 10f), out var timeBonus);
        var line = UiBuild.Image(over, "Line", MenuBuild.Grey);
        line.RectTransform.Place(Centre, new Vector2(0f, -25f), new Vector2(520f, 2f));
        UiBuild.Label(over, "TotalLabel", "<b>Total</b>", 30, MenuBuild.Ink, TextAnchor.MiddleLeft).RectTransform.Place(Centre, new Vector2(-150f, -65f), new Vector2(220f, 44f));
        var coin = UiBuild.Image(over, "Coin", Color.White, MenuArt.CoinPath);
        coin.RectTransform.Place(Centre, new Vector2(100f, -65f), new Vector2(40f));
        var total = UiBuild.Label(over, "Total", "0", 34, MenuBuild.Orange, TextAnchor.MiddleRight);
        total.RectTransform.Place(Centre, new Vector2(190f, -65f), new Vector2(140f, 44f));

        var buttons = UiBuild.Node("WinOverButton", card);
        buttons.Place(Centre, new Vector2(0f, -210f), new Vector2(660f, 80f));
        MenuBuild.ScaleTween(buttons.SceneObject, TweenNames.WinOverButton, 0.6f);
        Small(buttons, "Restart", "Restart", MenuBuild.Orange, new Vector2(-220f, 0f)).OnClick.AddPersistentCall(rule, nameof(CarParkGameRule.OnReset));
        Small(buttons, "Levels", "Levels", MenuBuild.Blue, new Vector2(0f, 0f)).OnClick.AddPersistentCall(rule, nameof(CarParkGameRule.OnLevelSelect));
        var next = Small(buttons, "Next", "Next", MenuBuild.Green, new Vector2(220f, 0f));
        next.OnClick.AddPersistentCall(rule, nameof(CarParkGameRule.OnNextLevel));
        // The keys start on the next level; Tab goes on round the row.
        var scope = root.GetComponent<NavigationScope>()!;
        // Panel has already switched the root off, so the search must include inactive objects or
        // it would find no buttons. It also finds next, which is filtered out to keep it from
        // appearing twice: the order comes out as Next, Restart, Levels.
        scope.Order = [next, .. buttons.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).Where(b => b != next)];
        // All five arguments are of type Text, so the compiler will not notice two in the wrong
        // order; they must follow the record's.
        texts = new WinTexts(starBonus, timeBonus, total, starInfo, timeInfo);
        return root;
    }

    // A bonus row: the name at the left, the "xN    xM" line in the middle and the coins at the right.
    static Text Row(RectTransform parent, string name, string label, Vector2 at, out Text coins)
    {
        // Hands back the middle text and passes the coins text out, so a caller gets the two that
        // change and the label stays fixed.
        var row = UiBuild.Node(name, parent);
        row.Place(Centre, at, new Vector2(560f, 48f));
        UiBuild.Label(row, "Label", "<b>" + label + "</b>", 28, MenuBuild.Ink, TextAnchor.MiddleLeft).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(140f, 44f));
        var info = UiBuild.Label(row, "Info", "x0    x0", 26, MenuBuild.Grey);
        info.RectTransform.Place(Centre, new Vector2(-20f, 0f), new Vector2(220f, 44f));
        coins = UiBuild.Label(row, "Coins", "0", 30, MenuBuild.Orange, TextAnchor.MiddleRight);
        coins.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(160f, 44f));
        return info;
    }

    /// <summary>
    /// Makes what the three panels share. The root is what gets switched on and off, and the card
    /// is where the caller places its pieces; tween names the card's animation and band colours the
    /// title strip.
    /// </summary>
    static (SceneObject Root, RectTransform Card) Panel(Transform parent, string name, string tween, Vector2 size, string title, Color band)
    {
        var root = UiBuild.Node(name, parent).Stretch().SceneObject;
        root.AddComponent<CanvasGroup>();
        // The keys move among the panel's buttons while it is up; the level's own keys drive only while it is not.
        root.AddComponent<NavigationScope>();
        MenuBuild.Backdrop(root.Transform);
        var card = MenuBuild.CardAt(root.Transform, "Card", Vector2.Zero, size);
        // On the card and not the root, so the backdrop beside it keeps covering the screen while
        // the card scales.
        MenuBuild.ScaleTween(card.SceneObject, tween, 0.8f);
        var head = UiBuild.Image(card, "Band", band, GameArt.PillPath);
        // Anchored to the card's top edge and 70 percent of its width: 504 on a 720 card, 448 on a
        // 640 one.
        head.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(size.X * 0.7f, 70f));
        MenuBuild.Shadowed(head.Transform, "Title", "<b>" + title + "</b>", 36, Color.White).Stretch();
        root.SetActive(false);
        return (root, card);
    }

    static Button Wide(RectTransform card, string name, string label, string icon, Color color, Vector2 at, float width = 420f)
    {
        var b = MenuBuild.IconButton(card, name, label, icon, color, new Vector2(width, 76f));
        b.RectTransform.Place(Centre, at, new Vector2(width, 76f));
        return b;
    }

    /// <summary>
    /// A text-only button of fixed size. Set 220 apart, as the rows above do, buttons 200 wide
    /// leave a gap of 20.
    /// </summary>
    static Button Small(RectTransform card, string name, string label, Color color, Vector2 at)
    {
        var b = UiBuild.Button(card, name, "<b>" + label + "</b>", color, 26);
        b.RectTransform.Place(Centre, at, new Vector2(200f, 64f));
        MenuBuild.Click(b);
        return b;
    }
}
