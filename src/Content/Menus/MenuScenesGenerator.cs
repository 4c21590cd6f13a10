/*
 * Builds the object trees of five scenes in memory and writes each one as a JSON asset. Generate
 * calls one builder per scene, and each builder returns the root objects that the scene consists
 * of; anything else it creates hangs below one of those roots. Clicks are wired as a target
 * component plus a method name, so a component has to exist before the button that calls it is
 * wired. The title, the garage and the shop also share an exit check and a dialog canvas. The exit
 * dialog and scene switcher templates must be available before this generator runs, because a
 * missing one stops it with an exception.
 */
using System.Numerics;
using Parkway.Content.SceneFlow;
using Parkway.Content.UI;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Templating;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Menus.Dialogs;
using Parkway.Game.Menus.Title;
using Parkway.Game.Menus.TopBar;
using Parkway.Game.Services.Ads;
using Parkway.Game.Tools.DevTools;
using Parkway.Game.UI;
using Parkway.Game.Vehicles;
using Tolvar.Widget;
using static Parkway.Content.Menus.MenuBuild;
using UITween = Parkway.Game.UI.UITween;

namespace Parkway.Content.Menus;

/// <summary>
/// Writes the menu scenes: the title "Cover", the garage's frame (its top bar, back button, coin counter, widget stack and
/// the play button that opens the mode choice, around the turning vehicle until the showroom comes), the shop, the help
/// pages, and the developer scene "DevSwitcher" with the scene switcher and the simulated ads.
/// </summary>
public sealed class MenuScenesGenerator : IContentGenerator
{
    /// <inheritdoc/>
    public string Name => "menu scenes";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        // Each builder finishes before its scene is written, so one that throws writes nothing for
        // its own scene, while the scenes above it have already gone to the writer. A missing exit
        // dialog therefore stops the run here, before any scene is written; a missing scene
        // switcher shows only at the last call.
        Scene(w, SceneNames.Cover, Cover());
        Scene(w, SceneNames.Garage, Garage());
        Scene(w, SceneNames.Shop, Shop());
        Scene(w, SceneNames.Help, HelpPages.Scene());
        Scene(w, SceneNames.DevSwitcher, DevSwitcher());
    }

    /// <summary>
    /// The one name serves as both the asset's file name and the name handed to the scene writer,
    /// so the two cannot drift apart.
    /// </summary>
    static void Scene(ContentWriter w, string name, IEnumerable<SceneObject> roots) =>
        w.WriteAsset($"Scenes/{name}.json", TemplateWriter.WriteScene(name, roots));

    /// <summary>The title: the turning vehicle in its plaza, the title art and the menu at the left, the settings card.</summary>
    static IEnumerable<SceneObject> Cover()
    {
        var backdrop = SceneObject.CreateDetached("Backdrop");
        backdrop.AddComponent<TitleBackdrop>();

        var canvas = MenuCanvas("Cover");
        var shade = UiBuild.Image(canvas.Transform, "Shade", Navy with { A = 0.92f }, MenuArt.ShadeLeftPath);
        // Both anchors lie on the left edge, one at the bottom and one at the top, so the shade
        // follows the canvas height: the 820 in SizeDelta is its real width, and the 0 adds
        // nothing to the full height.
        shade.RectTransform.AnchorMin = Vector2.Zero;
        shade.RectTransform.AnchorMax = new Vector2(0f, 1f);
        shade.RectTransform.Pivot = new Vector2(0f, 0.5f);
        shade.RectTransform.SizeDelta = new Vector2(820f, 0f);
        shade.RaycastTarget = false;

        var title = UiBuild.Node("Title", canvas.Transform).Place(new Vector2(0f, 1f), new Vector2(56f, -40f), new Vector2(640f, 170f));
        var logo = UiBuild.Image(title, "Logo", Color.White, GameArt.ParkwayLogoPath);
        logo.RectTransform.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(124f));
        logo.RaycastTarget = false;
        Shadowed(title, "Name", "<b>PARKWAY</b>", 92, Color.White, TextAnchor.MiddleLeft)
            .Place(new Vector2(0f, 1f), new Vector2(144f, 2f), new Vector2(500f, 110f));
        // Shaded like the name, so it reads on the light houses behind it.
        Shadowed(title, "Tagline", "<b>BUS & BIKE PARKING</b>", 26, Sun, TextAnchor.MiddleLeft)
            .Place(new Vector2(0f, 1f), new Vector2(150f, -100f), new Vector2(480f, 36f));
        // SlideTween takes the resting place as a value, so this must come after Place. Here the
        // title rests at x 56 and waits at 56 - 700 = -644; the offset only just exceeds the 640
        // width plus the 56 margin, so a wider title needs a larger one.
        SlideTween(title.SceneObject, TweenNames.Cover, title.AnchoredPosition, new Vector2(-700f, 0f), 0.6f);

        var menu = UiBuild.Node("Menu", canvas.Transform).Place(new Vector2(0f, 0.5f), new Vector2(60f, -70f), new Vector2(380f, 380f));
        // Created before the buttons because their clicks target it. The longer name is needed in
        // the nameof expressions, where a bare Cover would mean this class's method of that name.
        var cover = canvas.AddComponent<Game.Menus.Title.Cover>();
        // The size goes in twice: IconButton derives the icon and the label's inset from it, and
        // Place then sets the rectangle. Change both together, or the contents are laid out for
        // another size.
        var play = IconButton(menu, "Play", "PLAY", MenuArt.PlayPath, Green, new Vector2(380f, 100f), 44);
        play.RectTransform.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(380f, 100f));
        play.OnClick.AddPersistentCall(cover, nameof(Game.Menus.Title.Cover.OnGarage));
        var settings = MenuButton(menu, "Settings", "SETTINGS", MenuArt.GearPath, Blue, 0);
        settings.OnClick.AddPersistentCall(cover, nameof(Game.Menus.Title.Cover.OnSetting));
        var help = MenuButton(menu, "Help", "HOW TO PLAY", MenuArt.HelpPath, Blue, 1);
        help.OnClick.AddPersistentCall(cover, nameof(Game.Menus.Title.Cover.OnHelp));
        var exit = MenuButton(menu, "Exit", "EXIT", MenuArt.PowerPath, Red, 2);
        // It carries the same tween name, offset and show time as the title's slide; the delay set
        // on the next line is what makes the menu trail behind the title.
        var slide = SlideTween(menu.SceneObject, TweenNames.Cover, menu.AnchoredPosition, new Vector2(-700f, 0f), 0.6f);
        slide.showDelayTime = 0.12f;
        // This scope sits on the menu node and lists only the menu's buttons; the settings card
        // has a scope of its own.
        Order(menu.SceneObject, play, settings, help, exit);

        UiBuild.Label(canvas.Transform, "Keys", "Arrows or Tab to choose  ·  Enter to press  ·  Esc to go back", 18, Color.White with { A = 0.75f }, TextAnchor.MiddleLeft)
            .RectTransform.Place(new Vector2(0f, 0f), new Vector2(60f, 22f), new Vector2(700f, 30f));

        // The references run both ways: the switches call the cover component when they change,
        // and the component holds the switches themselves.
        var (sound, music) = CoverSettings(canvas.Transform, cover);
        cover.sound = sound;
        cover.music = music;

        // Exit is wired only now because its target, the exit check, is made here, after the menu.
        // The other menu buttons call the cover component instead.
        var exitCheck = ExitCheck(canvas);
        exit.OnClick.AddPersistentCall(exitCheck, nameof(CheckExitGame.OpenExitDialog));
        canvas.AddComponent<BGMStayCtrl>().MusicName = SoundNames.Playlists.Cover;
        // Only roots are listed; the title, menu and settings card are saved through the canvas
        // they are children of. A new detached object must be added here or it is missing from the
        // scene.
        return [backdrop, canvas, DialogLayer()];
    }

    /// <summary>
    /// Places a button in the column under Play, counting rows from 0. The step of 86 is the 70
    /// height plus a gap of 16, so rows 0, 1 and 2 start 124, 210 and 296 below the menu's top. Row
    /// 2 ends at 366, inside the menu's 380; a fourth row would run past it.
    /// </summary>
    static Button MenuButton(RectTransform menu, string name, string label, string icon, Color color, int row)
    {
        var button = IconButton(menu, name, label, icon, color, new Vector2(320f, 70f), 28);
        button.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, -124f - row * 86f), new Vector2(320f, 70f));
        return button;
    }

    /// <summary>The title's own settings card, hidden until the settings button pops it in.</summary>
    static (Toggle Sound, Toggle Music) CoverSettings(Transform canvas, Game.Menus.Title.Cover cover)
    {
        // CardAt returns only the card, but it also puts a shadow beside it on the canvas, named
        // after the card with "Shadow" added. The loop below looks that shadow up as
        // "SettingShadow", so renaming the card means changing the lookup too.
        var card = CardAt(canvas, "Setting", new Vector2(180f, 0f), new Vector2(540f, 360f));
        var band = UiBuild.Image(card, "Heading", Navy, GameArt.RoundedBoxPath);
        band.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(540f, 84f));
        UiBuild.Label(band.Transform, "Title", "<b>SETTINGS</b>", 36, Color.White).RectTransform.Stretch();
        var sound = MenuBuild.Switch(card, "Sound", "Sound effects", MenuArt.SoundPath, Ink);
        sound.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(420f, 64f));
        sound.OnValueChanged.AddPersistentCall(cover, nameof(Game.Menus.Title.Cover.OnSound));
        var music = MenuBuild.Switch(card, "Music", "Music", MenuArt.MusicPath, Ink);
        music.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -70f), new Vector2(420f, 64f));
        music.OnValueChanged.AddPersistentCall(cover, nameof(Game.Menus.Title.Cover.OnMusic));
        var close = RoundButton(card, "Close", MenuArt.CrossPath, Red, 60f);
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(60f));
        close.OnClick.AddPersistentCall(cover, nameof(Game.Menus.Title.Cover.OnCloseSetting));
        // Receives the same button as a click on the cross, so both ways of closing go through
        // OnCloseSetting.
        card.SceneObject.AddComponent<BackKeyButton>().button = close;
        // The card and its shadow pop together; both start hidden.
        foreach (var part in new[] { card.SceneObject, canvas.Find("SettingShadow")!.SceneObject })
        {
            // The shadow is a sibling of the card, not its child, so scaling the card alone would
            // leave the shadow standing; each part gets its own tween under the same name.
            ScaleTween(part, TweenNames.Setting, 0f, 0.3f);
            // ScaleTween only fills in the tween's values and leaves the object's scale alone, so
            // without this line the card would be saved at full size over the title.
            part.Transform.LocalScale = Vector3.Zero;
        }
        Order(card.SceneObject, sound, music, close);
        return (sound, music);
    }

    /// <summary>The garage: the showroom with every vehicle, the arrows between them, the lock of one not owned, the top
    /// bar, the back button, the coin counter, the stack the panels open on, play, and the level selection.</summary>
    static IEnumerable<SceneObject> Garage()
    {
        var backdrop = SceneObject.CreateDetached("Showroom");
        var showroom = backdrop.AddComponent<TitleBackdrop>();
        (showroom.turnSpeed, showroom.sideShift) = (18f, 0f);
        // The space is named by TitleBackdrop's own constant, and the garage component below gets
        // its transform directly. Being a child of the showroom, it is saved with that root and is
        // not in the returned list.
        var space = SceneObject.CreateDetached(TitleBackdrop.BusSpaceName);
        space.Transform.SetParent(backdrop.Transform, false);
        space.Transform.LocalEulerAngles = new Vector3(0f, 35f, 0f);
        var garage = backdrop.AddComponent<Game.Menus.Showroom.Garage>();
        garage.busSpace = space.Transform;

        var canvas = MenuCanvas("Garage");
        // The tag goes on this canvas, at sorting order 0, and not on the bar's canvas at 10; the
        // layering described below, with the bar above opened panels, depends on that.
        canvas.Tag = WidgetManager.ParentTag;
        var play = IconButton(canvas.Transform, "Play", "PLAY", MenuArt.PlayPath, Green, new Vector2(320f, 96f), 42);
        play.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(320f, 96f));
        // The target sits on the showroom root, not on this canvas, as it does for the two arrows.
        // Both roots must stay in the same scene for these calls to have a target.
        play.OnClick.AddPersistentCall(garage, nameof(Game.Menus.Showroom.Garage.Play));
        var previous = RoundButton(canvas.Transform, "PreviousVehicle", MenuArt.BackPath, Orange, 80f);
        previous.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, -20f), new Vector2(80f));
        previous.OnClick.AddPersistentCall(garage, nameof(Game.Menus.Showroom.Garage.OnLeft));
        var next = RoundButton(canvas.Transform, "NextVehicle", MenuArt.ArrowRightPath, Orange, 80f);
        next.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-40f, -20f), new Vector2(80f));
        next.OnClick.AddPersistentCall(garage, nameof(Game.Menus.Showroom.Garage.OnRight));
        VehicleLock(canvas.Transform);

        // The top bar sits above the panels the stack opens, so its buttons can close what they opened.
        var header = MenuCanvas("GarageBar", sortingOrder: 10);
        var buttons = TopBar(header.Transform);
        var back = RoundButton(header.Transform, "Back", MenuArt.BackPath, Blue, 72f);
        back.RectTransform.Place(new Vector2(0f, 1f), new Vector2(20f, -14f), new Vector2(72f));
        back.SceneObject.AddComponent<MainBackButton>().backButton = back;
        Shadowed(header.Transform, "Title", "<b>GARAGE</b>", 48, Color.White, TextAnchor.MiddleLeft)
            .Place(new Vector2(0f, 1f), new Vector2(110f, -18f), new Vector2(400f, 64f));
        // One order spans two canvases: it starts at play, passes the arrows and the back button,
        // and ends with the bar's buttons, which belong to the header canvas.
        Order(canvas, [play, next, previous, back, .. buttons]);

        var stack = SceneObject.CreateDetached("WidgetManager");
        stack.AddComponent<WidgetManager>();
        // The result is not needed here, as no button in the garage opens the exit dialog; the
        // title keeps it for its Exit button.
        ExitCheck(canvas);
        // The title, the garage and the shop all name this same playlist; give one of them another
        // and the music will differ between these screens.
        canvas.AddComponent<BGMStayCtrl>().MusicName = SoundNames.Playlists.Cover;
        return [backdrop, canvas, header, LevelSelectBuild.Canvas(), stack, DialogLayer()];
    }

    /// <summary>The badge over a vehicle the player does not own yet; it shows and hides with the tween "CarLock".</summary>
    static void VehicleLock(Transform canvas)
    {
        var badge = UiBuild.Image(canvas, "CarLock", Navy with { A = 0.85f }, GameArt.PillPath);
        badge.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(300f, 72f));
        badge.RaycastTarget = false;
        var padlock = UiBuild.Image(badge.Transform, "Padlock", Color.White, MenuArt.LockPath);
        padlock.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(44f));
        padlock.RaycastTarget = false;
        UiBuild.Label(badge.Transform, "Label", "<b>LOCKED</b>", 32, Color.White, TextAnchor.MiddleLeft).RectTransform
            .Place(new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(200f, 50f));
        // The padlock and the label are children of the badge, so this single tween scales all
        // three. The badge is saved at full scale, unlike the title's settings card.
        ScaleTween(badge.SceneObject, TweenNames.CarLock, 0f, 0.25f);
    }

    /// <summary>The top bar at the top right: daily bonus, prize wheel and settings, and the coin counter that opens the shop.</summary>
    static Selectable[] TopBar(Transform canvas)
    {
        var strip = UiBuild.Node("TopBar", canvas).Place(new Vector2(1f, 1f), new Vector2(-20f, -14f), new Vector2(640f, 72f));
        strip.SceneObject.AddComponent<CanvasGroup>();
        var bar = strip.SceneObject.AddComponent<TopBarW>();
        // Slots count from the left, and the buttons are returned in the same sequence, so the
        // keyboard order matches what is seen.
        bar.dailyButton = BarButton(strip, "Daily", MenuArt.CalendarPath, 0);
        bar.dailySpinButton = BarButton(strip, "Spin", MenuArt.PrizeWheelPath, 1);
        bar.settingButton = BarButton(strip, "Setting", MenuArt.GearPath, 2);
        // The tween goes on the icon, so only the gear turns, by half a circle, while the button's
        // selection disc and red dot stay still. The lookup relies on RoundButton naming its image
        // "Icon".
        var settingTurn = bar.settingButton.SceneObject.Transform.Find("Icon")!.SceneObject.AddComponent<UITween>();
        settingTurn.tweenName = TweenNames.SettingButton;
        settingTurn.tweenType = UITween.UITweenType.uiRotate;
        (settingTurn.showStartAngle, settingTurn.showTargetAngle, settingTurn.hideAngle) = (Vector3.Zero, new Vector3(0f, 0f, -180f), Vector3.Zero);

        var purse = UiBuild.Image(strip, "Coins", Navy with { A = 0.85f }, GameArt.PillPath);
        purse.RectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(250f, 64f));
        var coin = UiBuild.Image(purse.Transform, "Coin", Color.White, MenuArt.CoinPath);
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(56f));
        coin.RaycastTarget = false;
        coin.SceneObject.AddComponent<FinalPosition>().positionType = FinalPosition.PositionType.Money;
        var amount = UiBuild.Label(purse.Transform, "Amount", "0", 30, Color.White, TextAnchor.MiddleLeft);
        amount.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(120f, 44f));
        purse.SceneObject.AddComponent<Coins>().text = amount;
        var cash = RoundButton(purse.Transform, "Cash", MenuArt.PlusPath, Green, 52f);
        cash.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(52f));
        // Scales only the plus button; the coin and the amount are its siblings and keep their
        // size.
        ScaleTween(cash.SceneObject, TweenNames.CoinAdder, 0f, 0.2f);
        bar.cashButton = cash;
        // BarButton has set _button on all three before returning them, which is why the
        // null-forgiving marks hold. The cash button comes last, as it stands furthest right.
        return [bar.dailyButton._button!, bar.dailySpinButton._button!, bar.settingButton._button!, cash];
    }

    /// <summary>A round top-bar button with its icon, a frame while selected ("SelectedImage") and a red dot ("RedPoint").</summary>
    static ThreeStateButton BarButton(RectTransform strip, string name, string icon, int slot)
    {
        var button = RoundButton(strip, name, icon, Blue, 64f);
        // Positions count back from the strip's right end: 266 is the coin counter's 250 plus a
        // gap of 16, and each slot to the left adds 80. Slots 2, 1 and 0 land at -266, -346 and
        // -426. Widening the counter means raising the 266.
        button.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-266f - (2 - slot) * 80f, 0f), new Vector2(64f));
        var selected = UiBuild.Image(button.Transform, ThreeStateButton.SelectedImageName, Sun, GameArt.DiscPath);
        selected.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(64f));
        selected.RaycastTarget = false;
        // The disc is as large as the button's face and was added after the icon, so it would be
        // drawn over the icon. Moved to the front of the child list, it covers the face but stays
        // behind the icon.
        selected.Transform.SetAsFirstSibling();
        selected.SceneObject.SetActive(false);
        var dot = UiBuild.Image(button.Transform, ThreeStateButton.RedPointName, Red, GameArt.DiscPath);
        dot.RectTransform.Place(new Vector2(1f, 1f), new Vector2(4f, 4f), new Vector2(22f));
        dot.RaycastTarget = false;
        // Like the selection disc, the dot is saved inactive; the component below holds direct
        // references to both, so it can reach them while they are off.
        dot.SceneObject.SetActive(false);
        var three = button.SceneObject.AddComponent<ThreeStateButton>();
        three._button = button;
        three.redPoint = dot;
        three.selectedObj = selected.SceneObject;
        return three;
    }

    /// <summary>The shop scene: the packs, the coin counter and back.</summary>
    static IEnumerable<SceneObject> Shop()
    {
        var canvas = MenuCanvas("Shop");
        // Children are drawn in the order they are added, so the background and then the glow must
        // come before everything else on this canvas.
        UiBuild.Image(canvas.Transform, "Background", Color.FromHex("#1D4E89")).RectTransform.Stretch();
        var glow = UiBuild.Image(canvas.Transform, "Glow", Color.FromHex("#2E9BF0") with { A = 0.35f }, GameArt.DiscPath);
        glow.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(1400f, 900f));
        glow.RaycastTarget = false;
        Shadowed(canvas.Transform, "Title", "<b>COIN SHOP</b>", 56, Color.White)
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(600f, 80f));
        var shop = canvas.AddComponent<Parkway.Game.Menus.Shop.Shop>();
        var back = RoundButton(canvas.Transform, "Back", MenuArt.BackPath, Blue, 72f);
        back.RectTransform.Place(new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(72f));
        back.OnClick.AddPersistentCall(shop, nameof(Parkway.Game.Menus.Shop.Shop.Back));
        canvas.AddComponent<BackKeyButton>().button = back;
        var purse = UiBuild.Image(canvas.Transform, "Coins", Navy with { A = 0.85f }, GameArt.PillPath);
        purse.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(220f, 64f));
        UiBuild.Image(purse.Transform, "Coin", Color.White, MenuArt.CoinPath).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(56f));
        var amount = UiBuild.Label(purse.Transform, "Amount", "0", 30, Color.White, TextAnchor.MiddleLeft);
        amount.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(140f, 44f));
        purse.SceneObject.AddComponent<Coins>().text = amount;
        // The row is the one the shop panel shows, shifted by the given centre. Only the video
        // pack's button comes back, since the store packs' buttons are not interactable; the
        // keyboard order below is therefore watch, then back.
        var packs = MenuPanels.CoinPacks((RectTransform)canvas.Transform, new Vector2(0f, -30f));
        UiBuild.Label(canvas.Transform, "Note", "Watch a short video for free coins. The store's packs cannot be bought on this computer.", 20, Color.White with { A = 0.8f })
            .RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1000f, 30f));
        Order(canvas, [.. packs, back]);
        ExitCheck(canvas);
        canvas.AddComponent<BGMStayCtrl>().MusicName = SoundNames.Playlists.Cover;
        return [canvas, DialogLayer()];
    }

    /// <summary>The developer scene: the scene switcher and the simulated ads; opened only by name.</summary>
    static IEnumerable<SceneObject> DevSwitcher()
    {
        var canvas = MenuCanvas("DevTools");
        UiBuild.Image(canvas.Transform, "Background", Color.FromHex("#1F2A38")).RectTransform.Stretch();
        UiBuild.Label(canvas.Transform, "Title", "Developer scenes", 56, Color.White, TextAnchor.MiddleLeft).RectTransform
            .Place(new Vector2(0f, 1f), new Vector2(60f, -60f), new Vector2(760f, 90f));
        UiBuild.Label(canvas.Transform, "Subtitle", "Open any scene with the switcher on the right; try the simulated ads below.", 22, UiBuild.Paper, TextAnchor.MiddleLeft).RectTransform
            .Place(new Vector2(0f, 1f), new Vector2(60f, -160f), new Vector2(780f, 40f));

        var ads = UiBuild.Image(canvas.Transform, "Ads", new Color(0.06f, 0.09f, 0.13f, 0.82f), GameArt.RoundedBoxPath);
        ads.RectTransform.Place(new Vector2(0f, 0f), new Vector2(60f, 60f), new Vector2(760f, 170f));
        UiBuild.Label(ads.Transform, "Title", "Try the simulated ads", 26, Color.White, TextAnchor.MiddleLeft).RectTransform
            .Place(new Vector2(0f, 1f), new Vector2(20f, -12f), new Vector2(700f, 36f));
        // Must exist before the loop, which wires each button to it by the method name in the
        // table; nameof makes a renamed method fail at compile time.
        var showcase = ads.SceneObject.AddComponent<AdShowcase>();
        var buttons = new (string Name, string Label, string Method)[]
        {
            ("Interstitial", "Interstitial", nameof(AdShowcase.ShowInterstitial)),
            ("Rewarded", "Rewarded video", nameof(AdShowcase.WatchRewardVideo)),
            ("Banner", "Banner on / off", nameof(AdShowcase.ToggleBanner)),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = UiBuild.Button(ads.Transform, buttons[i].Name, buttons[i].Label, UiBuild.Accent);
            // The step of 245 is the 230 width plus a gap of 15, so the buttons start at 20, 265
            // and 510. The last ends at 740, leaving 20 of the panel's 760; a fourth would not fit
            // in this row.
            b.RectTransform.Place(new Vector2(0f, 1f), new Vector2(20f + i * 245f, -60f), new Vector2(230f, 50f));
            b.OnClick.AddPersistentCall(showcase, buttons[i].Method);
        }
        var status = UiBuild.Label(ads.Transform, "Status", "", 18, UiBuild.Paper, TextAnchor.MiddleLeft);
        status.RectTransform.Place(new Vector2(0f, 0f), new Vector2(20f, 14f), new Vector2(720f, 30f));
        showcase.status = status;
        // The switcher comes from its template and becomes a root of its own beside the canvas.
        // Failing here keeps a developer scene without its switcher from being written.
        var switcher = Templates.Nest(SceneFlowTemplatesGenerator.DevSwitcherPath)
            ?? throw new InvalidOperationException("the scene switcher template must be written first");
        return [canvas, switcher];
    }

    /// <summary>The back key's exit dialog, on the canvas.</summary>
    static CheckExitGame ExitCheck(SceneObject canvas)
    {
        // Adds the component to the given canvas and returns it, so that a caller can wire a
        // button to it as well. The template is checked while generating, so a missing dialog
        // surfaces here and not when a player tries to leave.
        var check = canvas.AddComponent<CheckExitGame>();
        check.exitGameTemplate = Resources.Load<SceneObject>(MenuTemplatesGenerator.ExitDialogPath)
            ?? throw new InvalidOperationException("the exit dialog template must be written first");
        return check;
    }

    /// <summary>The canvas the shared dialog opens on, above the screens: its anchor covers the screen.</summary>
    static SceneObject DialogLayer()
    {
        // Each call makes a fresh canvas, since every scene that uses the dialog needs its own.
        // The sorting order and the anchor's name come from DialogCanvas and FinalPosition, so
        // they follow any change made there.
        var canvas = MenuCanvas("Dialogs", sortingOrder: DialogCanvas.SortingOrder);
        var anchor = UiBuild.Node(FinalPosition.FWindowObjectName, canvas.Transform).Stretch();
        anchor.SceneObject.AddComponent<FinalPosition>().positionType = FinalPosition.PositionType.FWindow;
        return canvas;
    }
}
