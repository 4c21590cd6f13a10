/*
 * Builds the level canvas once and hands its live parts to the components that drive them. Canvas
 * creates the CarParkUICtrl, then calls one helper per group of widgets; each helper places its
 * widgets and stores the ones that change at run time on the control or on the game rule. Buttons
 * call the rule by method name. The order of the calls matters twice over: later children are
 * drawn over earlier ones, and the pause panel needs the driving controls that are nested first.
 * What the helpers return goes into the two lists that separate free ride from normal play.
 */
using System.Numerics;
using Parkway.Content.Levels;
using Parkway.Content.Menus;
using Parkway.Content.UI;
using Parkway.Content.Vehicles;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Economy.Rewards;
using Parkway.Game.Level;
using Parkway.Game.Menus.Dialogs;
using Parkway.Game.Menus.TopBar;
using Parkway.Game.UI;
using Parkway.Game.Vehicles;

namespace Parkway.Content.Level;

/// <summary>
/// The level's heads-up display: the time card with the best-time row at the top left, the passenger count and the
/// info line at the top, the wallet with the fare's fly-in, the view, reset and pause buttons at the top right, the speed dial at the bottom, the nested
/// driving controls, the free-ride bars and finish button, the skip buttons, the three panels and the save-me offer.
/// </summary>
public static class HudBuild
{
    /// <summary>
    /// The last two hex digits are the alpha, so the panels let the scene show through; the dial's
    /// hub uses the same colour without them and is opaque.
    /// </summary>
    static readonly Color Glass = Color.FromHex("#0F2A4AD0");
    /// <summary>
    /// Anchors as fractions of the parent, with y running from 0 at the bottom to 1 at the top;
    /// offsets from a top or right anchor are therefore negative to move inwards.
    /// </summary>
    static readonly Vector2 TopLeft = new(0f, 1f), Top = new(0.5f, 1f), TopRight = new(1f, 1f), Bottom = new(0.5f, 0f), Centre = new(0.5f);

    /// <summary>The display's canvas, wired to <paramref name="rule"/>, which learns of it in turn.</summary>
    public static SceneObject Canvas(CarParkGameRule rule)
    {
        var canvas = UiBuild.Canvas("CarParkUI", 10);
        var hud = canvas.AddComponent<CarParkUICtrl>();
        // The link goes both ways: the display reads the rule, and the rule reaches the display
        // through uiCtrl. Both are set before the helpers run, which fill in further fields on the
        // two objects.
        hud.gameRule = rule;
        rule.uiCtrl = hud;
        canvas.AddComponent<HudKeys>().gameRule = rule;

        // Nest finds a template by its path, so the controls are registered just before they are
        // nested.
        Resources.Register(ResourcePaths.Templates.DriveControls, ControlsTemplatesGenerator.DriveControls());
        var controls = Templates.Nest(ResourcePaths.Templates.DriveControls, canvas.Transform)!;
        // The root of the controls must carry a RectTransform, or this cast throws.
        hud.controlButtonsRoot = (RectTransform)controls.Transform;
        hud.ctrls = controls.GetComponent<CtrlChoose>();
        // The corner map sits under the round buttons at the top right.
        if (Templates.Nest(ResourcePaths.Templates.MiniMap, canvas.Transform)?.GetComponent<Game.Traffic.MiniMap>() is { } map)
        {
            ((RectTransform)map.Transform).AnchoredPosition = new Vector2(-100f, -176f);
            // Reached only if the map template could be nested and has a MiniMap component;
            // otherwise the level is built without a corner map and this field is left alone.
            rule.minimap = map;
        }

        // These three results are kept because they belong to normal play and go into its list
        // below; the helpers that return nothing wire up their widgets themselves.
        var bestRow = TimeCard(canvas.Transform, hud, rule);
        var goods = Goods(canvas.Transform, hud);
        var purse = Purse(canvas.Transform, rule);
        Info(canvas.Transform, hud);
        Buttons(canvas.Transform, rule);
        Dial(canvas.Transform, hud);
        var (bars, quit) = FreeRide(canvas.Transform, hud, rule);
        var modes = canvas.AddComponent<FreeModeUI>();
        // The bars and the finish button were made inactive by FreeRide, while the normal group
        // starts active, so the canvas begins in the look of normal play. A new widget that
        // belongs to one mode only has to join the matching list.
        modes.freeModeUI = [bars, quit];
        modes.nomalModeUI = [bestRow, goods, purse];
        // The best-time row is listed a second time on its own, so it can be addressed apart from
        // the wallet and the count.
        modes.StarInfoGroup = bestRow;

        var skip = UiBuild.Button(canvas.Transform, "Skip", "<b>Skip</b>", MenuBuild.Orange, 30);
        skip.RectTransform.Place(Bottom, new Vector2(0f, 170f), new Vector2(220f, 70f));
        MenuBuild.Click(skip);
        // The call is stored as a target and a method name; nameof makes a rename of the method
        // show up at compile time instead of leaving a dead button.
        skip.OnClick.AddPersistentCall(rule, nameof(CarParkGameRule.SkipThePasagerWalkAnimator));
        // Hidden from the start; the control keeps the reference below and can still reach the
        // inactive button.
        skip.SceneObject.SetActive(false);
        hud.skipButton = skip;
        // At the left edge, clear of the dial and the pedals on the right.
        if (Nest(canvas.Transform, WatchADsToSkipLevel.TemplatePath, SaveMeTemplatesGenerator.SkipButton()) is { } skipLevel)
            ((RectTransform)skipLevel.Transform).Place(new Vector2(0f, 0.5f), new Vector2(20f, 40f), new Vector2(230f, 64f));

        // hud.ctrls was set when the controls were nested above, so this call cannot move ahead of
        // that step.
        hud.pause = HudPanels.Pause(canvas.Transform, rule, hud.ctrls!);
        hud.fail = HudPanels.Fail(canvas.Transform, rule, out var reason);
        hud.failText = reason;
        // Win hands back its text widgets as one bundle, which the next statement spreads over the
        // fields of the control.
        hud.win = HudPanels.Win(canvas.Transform, rule, out var texts);
        (hud.starBonue, hud.timeBonus, hud.totalBonus, hud.starInfo, hud.timeInfo) = (texts.StarBonus, texts.TimeBonus, texts.TotalBonus, texts.StarInfo, texts.TimeInfo);

        // Over every other panel, so the offer is what the player sees when the level is about to be lost.
        Nest(canvas.Transform, SavemePanel.TemplatePath, SaveMeTemplatesGenerator.Panel());

        // Added last, so it covers everything on the canvas, the save-me offer included. It is not
        // deactivated here, so the canvas starts out black until the mask is removed through
        // hud.blackmask.
        var mask = UiBuild.Image(canvas.Transform, "BlackMask", Color.Black);
        mask.RectTransform.Stretch();
        hud.blackmask = mask.SceneObject;
        return canvas;
    }

    /// <summary>
    /// Registers a template under its path and nests a copy of it in the canvas. The result is null
    /// if nesting fails, in which case nothing is added and the caller skips its placing.
    /// </summary>
    static SceneObject? Nest(Transform canvas, string path, SceneObject template)
    {
        Resources.Register(path, template);
        // The template is named by its path; a slash in an object's name would break the references inside it.
        if (Templates.Nest(path, canvas) is not { } copy) return null;
        // Keeps what follows the last slash: "A/B/Panel" gives "Panel". Without a slash
        // LastIndexOf returns -1, so the range starts at 0 and the whole path is kept.
        copy.Name = path[(path.LastIndexOf('/') + 1)..];
        return copy;
    }

    /// <summary>
    /// Stores the running time on the control and the best time on the rule, and returns only the
    /// row of best stars. The mode lists therefore hold that row and not the card, whose clock is
    /// needed in both modes.
    /// </summary>
    static SceneObject TimeCard(Transform parent, CarParkUICtrl hud, CarParkGameRule rule)
    {
        var card = UiBuild.Image(parent, "TimeCard", Glass, GameArt.RoundedBoxPath);
        card.RectTransform.Place(TopLeft, new Vector2(20f, -20f), new Vector2(250f, 130f));
        UiBuild.Label(card.Transform, "Label", "<b>TIME</b>", 20, MenuBuild.Sun, TextAnchor.UpperLeft).RectTransform.Place(TopLeft, new Vector2(18f, -10f), new Vector2(200f, 28f));
        var time = UiBuild.Label(card.Transform, "GameTime", "00:00", 46, Color.White, TextAnchor.MiddleLeft);
        time.RectTransform.Place(TopLeft, new Vector2(16f, -32f), new Vector2(220f, 64f));
        hud.gameTimeText = time;

        var row = UiBuild.Node("BestStars", card.Transform);
        row.Place(new Vector2(0f, 0f), new Vector2(14f, 8f), new Vector2(230f, 34f));
        // From left to right the slots carry the stars for three, two and one. Each string serves
        // both as the object's name and as the name of its tween, so the two stay in step.
        string[] stars = [TweenNames.BestStar3, TweenNames.BestStar2, TweenNames.BestStar1];
        for (int i = 0; i < stars.Length; i++)
        {
            // The faint slot stays visible behind its star, so a star not earned still shows as an
            // empty place. Slots are 28 wide at steps of 32, so the third ends at 92, clear of the
            // time text at 110.
            var slot = UiBuild.Image(row, "Slot" + i, new Color(1f, 1f, 1f, 0.18f), MenuArt.StarPath);
            slot.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(i * 32f, 0f), new Vector2(28f));
            var star = UiBuild.Image(slot.Transform, stars[i], MenuBuild.Sun, MenuArt.StarPath);
            star.RectTransform.Stretch();
            MenuBuild.ScaleTween(star.SceneObject, stars[i], 0f, 0.25f);
        }
        var best = UiBuild.Label(row, "BestTime", "00:00", 24, MenuBuild.Mist, TextAnchor.MiddleLeft);
        best.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(120f, 30f));
        rule.bestTime = best;
        return row.SceneObject;
    }

    /// <summary>
    /// Both the caption and the count are stored on the control, so the caption can change along
    /// with the number. Its first text comes from the control's own constant, which keeps the
    /// wording in one place.
    /// </summary>
    static SceneObject Goods(Transform parent, CarParkUICtrl hud)
    {
        var pill = UiBuild.Image(parent, "Goods", Glass, GameArt.PillPath);
        pill.RectTransform.Place(Top, new Vector2(0f, -20f), new Vector2(220f, 60f));
        var icon = UiBuild.Image(pill.Transform, "Icon", Color.White, MenuArt.PlayPath);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(30f));
        var label = UiBuild.Label(pill.Transform, "Label", "<b>" + CarParkUICtrl.StopsCaption + "</b>", 18, MenuBuild.Sun, TextAnchor.MiddleLeft);
        label.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(80f, 30f));
        hud.goodLabel = label;
        var count = UiBuild.Label(pill.Transform, "Count", "0/0", 32, Color.White, TextAnchor.MiddleRight);
        count.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(90f, 40f));
        hud.goodText = count;
        return pill.SceneObject;
    }

    // The wallet beside the count, with the anchor a fare flies to, and the fare's text that each fly-in copies. A free
    // ride's bars take the wallet's place.
    static SceneObject Purse(Transform parent, CarParkGameRule rule)
    {
        var purse = UiBuild.Image(parent, "Coins", Glass, GameArt.PillPath);
        purse.RectTransform.Place(Top, new Vector2(250f, -20f), new Vector2(200f, 60f));
        // The wallet only shows an amount, so it and its parts are taken out of pointer hits and
        // do not block what lies beneath.
        purse.RaycastTarget = false;
        var coin = UiBuild.Image(purse.Transform, "Coin", Color.White, MenuArt.CoinPath);
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(48f));
        coin.RaycastTarget = false;
        coin.SceneObject.AddComponent<FinalPosition>().positionType = FinalPosition.PositionType.Money;
        var amount = UiBuild.Label(purse.Transform, "Amount", "0", 30, Color.White, TextAnchor.MiddleLeft);
        amount.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(124f, 44f));
        amount.RaycastTarget = false;
        purse.SceneObject.AddComponent<Coins>().text = amount;

        // A child of the canvas rather than of the wallet, so it can start near the middle of the
        // screen and is not hidden when the wallet is.
        var fare = UiBuild.Label(parent, "Fare", "+0", 56, MenuBuild.Sun);
        fare.RectTransform.Place(Centre, new Vector2(0f, 60f), new Vector2(300f, 80f));
        fare.RaycastTarget = false;
        var fly = fare.SceneObject.AddComponent<GetRewardAnim>();
        fly.targetText = fare.Transform;
        // The rule gets the animation and its text together, since it needs the text to write the
        // amount and the animation to fly it.
        rule.getOffRewardAnim = new RewardAnimType { rewardAnim = fly, infoText = fare };
        // Stays inactive because it serves only as the pattern for the copies; an active one would
        // show "+0" in the middle of the screen.
        fare.SceneObject.SetActive(false);
        return purse.SceneObject;
    }

    /// <summary>
    /// The band stays active but is scaled to nothing, so it is the ShowInfo tween and not
    /// SetActive that brings it into view.
    /// </summary>
    static void Info(Transform parent, CarParkUICtrl hud)
    {
        var band = UiBuild.Image(parent, "Info", Glass, GameArt.PillPath);
        band.RectTransform.Place(Centre, new Vector2(0f, 170f), new Vector2(560f, 76f));
        var text = UiBuild.Label(band.Transform, "Text", "", 40, MenuBuild.Sun);
        text.RectTransform.Stretch();
        hud.infoText = text;
        var tween = MenuBuild.ScaleTween(band.SceneObject, TweenNames.ShowInfo, 0f);
        // The tween starts from zero, matching the scale set on the next line, so the band grows
        // without a jump. Without that next line an empty band would be visible before the first
        // message.
        tween.showStartScale = Vector3.Zero;
        band.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// The buttons are 76 wide and stand 90 apart (-20, -110, -200), which leaves a gap of 14;
    /// another one in this row would go at -290.
    /// </summary>
    static void Buttons(Transform parent, CarParkGameRule rule)
    {
        var pause = RoundLabel(parent, "PauseButton", "II", new Vector2(-20f, -20f));
        pause.OnClick.AddPersistentCall(rule, nameof(CarParkGameRule.ShowPause));
        var view = RoundLabel(parent, "ViewButton", "VIEW", new Vector2(-110f, -20f), 18);
        view.OnClick.AddPersistentCall(rule, nameof(CarParkGameRule.ChangeCameraViewWithCarControl));
        var road = RoundLabel(parent, "ResetButton", "ROAD", new Vector2(-200f, -20f), 18);
        // The button also turns the vehicle along the lane, so the player can drive straight on.
        road.OnClick.AddPersistentCall(rule, nameof(CarParkGameRule.ResetCarToRoad), true);
    }

    /// <summary>
    /// Makes a round button anchored at the top right and leaves its action to the caller. The
    /// default size suits a short sign such as "II"; words need a smaller one, and the callers pass
    /// 18.
    /// </summary>
    static Button RoundLabel(Transform parent, string name, string label, Vector2 at, int size = 30)
    {
        var face = UiBuild.Image(parent, name, Glass, GameArt.DiscPath);
        face.RectTransform.Place(TopRight, at, new Vector2(76f));
        var button = face.SceneObject.AddComponent<Button>();
        // The disc is the graphic the button works on, so the label on top of it needs no states
        // of its own.
        button.TargetGraphic = face;
        UiBuild.Label(face.Transform, "Label", "<b>" + label + "</b>", size, Color.White).RectTransform.Stretch();
        MenuBuild.Click(button);
        return button;
    }

    /// <summary>
    /// The layers are built from back to front: track, fill, hub, needle, number. The hub is inset
    /// by 30 against 10 for the fill, so it covers the middle and leaves a ring 20 wide in which
    /// the filled part shows.
    /// </summary>
    static void Dial(Transform parent, CarParkUICtrl hud)
    {
        var face = UiBuild.Image(parent, "SpeedDial", Glass, GameArt.DiscPath);
        face.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-46f, 298f), new Vector2(150f));
        var track = UiBuild.Image(face.Transform, "Track", new Color(1f, 1f, 1f, 0.15f), GameArt.DiscPath);
        track.RectTransform.Stretch(10f);
        var fill = UiBuild.Image(face.Transform, "Fill", MenuBuild.Sun, GameArt.DiscPath);
        fill.RectTransform.Stretch(10f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        // Starts empty, in line with the "0" of the number.
        fill.FillAmount = 0f;
        var hub = UiBuild.Image(face.Transform, "Hub", Color.FromHex("#0F2A4A"), GameArt.DiscPath);
        hub.RectTransform.Stretch(30f);
        // A small node at the centre carries the arm as its child, so turning the node swings the
        // arm round the middle of the dial. The dial gets this node as its pointer, not the arm.
        var needle = UiBuild.Node("Needle", face.Transform);
        needle.Place(Centre, Vector2.Zero, new Vector2(8f, 8f));
        var arm = UiBuild.Image(needle, "Arm", MenuBuild.Red, GameArt.PillPath);
        arm.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(8f, 58f));
        var number = UiBuild.Label(face.Transform, "Speed", "0", 34, Color.White);
        number.RectTransform.Place(Centre, new Vector2(0f, -34f), new Vector2(120f, 40f));
        UiBuild.Label(face.Transform, "Unit", "km/h", 16, MenuBuild.Mist).RectTransform.Place(Centre, new Vector2(0f, 36f), new Vector2(120f, 22f));

        var dial = face.SceneObject.AddComponent<SpeedInfo>();
        dial.fillSlot = fill;
        dial.pointer = needle;
        dial.speedText = number;
        // The limits lie 240 degrees apart and are symmetric about the upright position in which
        // the arm is built.
        dial.pointerRotationLimit = new Vector2(120f, -120f);
        dial.fillSpeed = 2f;
        hud.speedInfo = dial;
    }

    /// <summary>
    /// Builds the fuel bars and the finish button, both inactive, and returns them for the
    /// free-ride list of the mode switch.
    /// </summary>
    static (SceneObject Bars, SceneObject Quit) FreeRide(Transform parent, CarParkUICtrl hud, CarParkGameRule rule)
    {
        var bars = UiBuild.Image(parent, "FreeRideBars", Glass, GameArt.PillPath);
        bars.RectTransform.Place(Top, new Vector2(0f, -24f), new Vector2(440f, 44f));
        // The trailing bar is made first and so lies behind the leading one; with equal fills it
        // is hidden, and orange shows only where green has dropped below it.
        var trail = UiBuild.Image(bars.Transform, "OilFill2", MenuBuild.Orange);
        trail.RectTransform.Stretch(12f);
        Horizontal(trail);
        var lead = UiBuild.Image(bars.Transform, "OilFill1", MenuBuild.Green);
        lead.RectTransform.Stretch(12f);
        Horizontal(lead);
        hud.OilFill1 = lead;
        hud.OilFill2 = trail;
        MenuBuild.ScaleTween(bars.SceneObject, TweenNames.FreeModeUi, 0.6f);
        bars.SceneObject.SetActive(false);

        var quit = MenuBuild.IconButton(parent, "QuitFreeRide", "Finish", MenuArt.TickPath, MenuBuild.Green, new Vector2(200f, 64f), 24);
        // Placed below the round buttons, which take up the top right corner in both modes.
        quit.RectTransform.Place(TopRight, new Vector2(-20f, -112f), new Vector2(200f, 64f));
        quit.OnClick.AddPersistentCall(rule, nameof(CarParkGameRule.QuitFreeMode));
        quit.SceneObject.SetActive(false);
        return (bars.SceneObject, quit.SceneObject);
    }

    /// <summary>
    /// Sets an image to be cut off horizontally by its fill amount and starts it full, so the two
    /// bars begin at the same length.
    /// </summary>
    static void Horizontal(Image image)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 1f;
    }
}
