using System.Numerics;
using Parkway.Content.UI;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Economy.Unlocks;
using Parkway.Game.Menus.Modes;
using Parkway.Game.Menus.Shop;
using Parkway.Game.Menus.TopBar;
using Parkway.Game.UI;
using Parkway.Game.Vehicles;
using Tolvar.Widget;
using static Parkway.Content.Menus.MenuBuild;
using OlderTween = Parkway.Game.UI.UITween;
using WidgetTween = Tolvar.Widget.UITween;

namespace Parkway.Content.Menus;

/// <summary>
/// The panels the menus push on their widget stack: the mode choice, the shop, the settings, and the daily bonus and
/// prize wheel, which say they are coming soon. Each dims what lies beneath, fades in while its card pops, closes with its
/// close button or the back key, and sets its keyboard order.
/// </summary>
public static class MenuPanels
{
    /// <summary>The mode panel: four mode cards, the chosen mode's description, play, and unlock for a locked mode.</summary>
    public static SceneObject Modes(string name)
    {
        // As tall as the level selection and as low, so that its heading stays clear of the top bar.
        var (root, card) = Panel<Widget>(name, new Vector2(1120f, 600f), new Vector2(0f, -40f));
        Heading(card, "CHOOSE A MODE");
        var close = Close(card);

        var description = UiBuild.Label(card, "Description", "", 28, Ink);
        description.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-290f, 52f), new Vector2(480f, 60f));

        var modes = new (string Name, string Art, string UnlockKey, Func<SceneObject, ModeSelectBaseButton> Make)[]
        {
            ("Off-road world", ModeArt.OffRoadPath, "", o => { var b = o.AddComponent<ModeSelect_Level>(); b.isOffRoad4x4World = true; return b; }),
            ("Farm world", ModeArt.FarmPath, GameDataLayout.ModeUnlockFarm, o => o.AddComponent<ModeSelect_Level>()),
            ("Free ride", ModeArt.FreeRidePath, GameDataLayout.ModeUnlockFreeRide, o => o.AddComponent<ModeSelect_FreeRide>()),
            ("Career", ModeArt.CareerPath, GameDataLayout.ModeUnlockCareer, o => o.AddComponent<ModeSelect_Career>()),
        };
        var select = root.AddComponent<ModeSelect>();
        select.initWithLastMode = true;
        var setter = root.AddComponent<ModeSelectUISetter>();
        var lockState = root.AddComponent<ModeUnlockStateItems>();
        var cards = new List<Button>();
        for (int i = 0; i < modes.Length; i++)
        {
            var m = modes[i];
            var (button, mode, current) = ModeCard(card, m.Name, m.Art, new Vector2(-396f + i * 264f, 40f), m.Make);
            mode.modeName = m.Name;
            mode.unLockItemKey = m.UnlockKey;
            mode.unlockStateDescribleText = description;
            button.OnClick.AddPersistentCall(select, nameof(ModeSelect.OnModeSelect), mode);
            select.modeList.Add(mode);
            lockState.modeList.Add(mode);
            setter.modeItems.Add(new ModeSelectUISetter.ModeItems { modeType = mode, items = [current] });
            cards.Add(button);
        }

        var play = IconButton(card, "Play", "PLAY", MenuArt.PlayPath, Green, new Vector2(240f, 76f), 32);
        play.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(240f, 76f));
        play.OnClick.AddPersistentCall(select, nameof(ModeSelect.OnPlayCurrentSeelctMode));
        var unlockArea = UiBuild.Node("UnlockArea", card).Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(560f, 76f));
        var (ways, wayButtons) = UnlockWays(unlockArea);
        foreach (var mode in select.modeList) mode.unLockType = ways;
        ways.successAdditionAction.AddPersistentCall(select, nameof(ModeSelect.FreshAfterUnlock));
        ScaleTween(unlockArea.SceneObject, TweenNames.ModelPanel, 0f, 0.25f);
        select.playButton = play.SceneObject;
        Order(root, [.. cards, play, .. wayButtons, close]);
        return root;
    }

    /// <summary>The unlock panel of the mode panel: a button per way the chosen mode's record allows (coins and gold with
    /// their prices, a video), in a row against the right; the ways not allowed fold away.</summary>
    static (UnlockTypePanel Panel, Selectable[] Buttons) UnlockWays(RectTransform area)
    {
        var row = area.SceneObject.AddComponent<HorizontalLayoutGroup>();
        (row.Spacing, row.ChildAlignment, row.ChildForceExpandWidth, row.ChildControlWidth) = (12f, TextAnchor.MiddleRight, false, false);
        var ways = area.SceneObject.AddComponent<UnlockTypePanel>();
        ways.unlockTypesRoot = area.SceneObject;
        var (coins, coinPrice) = Way(area, "ByCoins", MenuArt.CoinPath, Orange, ways, nameof(UnlockTypePanel.UnLockByCashBuy));
        var (gold, goldPrice) = Way(area, "ByGold", MenuArt.GoldPath, Sun, ways, nameof(UnlockTypePanel.UnLockByGoldBuy));
        var (video, _) = Way(area, "ByVideo", MenuArt.VideoPath, Blue, ways, nameof(UnlockTypePanel.UnLockByWatchAd), "FREE");
        (ways.coinUnlockRoot, ways.coinPriceText) = (coins.SceneObject, coinPrice);
        (ways.goldUnlockRoot, ways.goldPriceText) = (gold.SceneObject, goldPrice);
        ways.watchUnlockRoot = video.SceneObject;
        return (ways, [coins, gold, video]);
    }

    static (Button Button, Text Label) Way(RectTransform area, string name, string icon, Color color, UnlockTypePanel ways, string method, string label = "0")
    {
        var button = IconButton(area, name, label, icon, color, new Vector2(176f, 76f), 30);
        button.OnClick.AddPersistentCall(ways, method);
        return (button, button.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!);
    }

    /// <summary>A mode card: its picture and name, a lock over the picture while locked, a tick while unlocked, a frame
    /// while chosen and a ribbon while it is the mode in play.</summary>
    static (Button Button, ModeSelectBaseButton Mode, SceneObject Current) ModeCard(RectTransform parent, string name, string art,
        Vector2 at, Func<SceneObject, ModeSelectBaseButton> make)
    {
        // Blue, the colour of the mode in play's ribbon, so the chosen card never reads as the keys' yellow focus frame.
        var frame = UiBuild.Image(parent, name + " Frame", Blue, GameArt.RoundedBoxPath);
        frame.RectTransform.Place(new Vector2(0.5f), at, new Vector2(252f, 332f));
        frame.RaycastTarget = false;
        var face = UiBuild.Image(parent, name, Mist, GameArt.RoundedBoxPath);
        face.RectTransform.Place(new Vector2(0.5f), at, new Vector2(240f, 320f));
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        Click(button);
        var picture = UiBuild.Image(face.Transform, "Picture", Color.White, art);
        picture.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(216f, 150f));
        picture.RaycastTarget = false;
        var title = UiBuild.Label(face.Transform, "Name", name, 28, Ink);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 92f), new Vector2(220f, 40f));

        var locked = UiBuild.Image(face.Transform, "Locked", Color.FromHex("#0B1A2CA0"), GameArt.RoundedBoxPath);
        locked.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(216f, 150f));
        locked.RaycastTarget = false;
        var lockIcon = UiBuild.Image(locked.Transform, "Icon", Color.White, MenuArt.LockPath);
        lockIcon.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 8f), new Vector2(64f));
        lockIcon.RaycastTarget = false;
        UiBuild.Label(locked.Transform, "Label", "<b>LOCKED</b>", 22, Color.White).RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(200f, 30f));

        var open = UiBuild.Node("Unlocked", face.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(220f, 44f));
        var tick = UiBuild.Image(open, "Tick", Green, MenuArt.TickPath);
        tick.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(36f));
        tick.RaycastTarget = false;
        UiBuild.Label(open, "Label", "Ready to play", 22, Green, TextAnchor.MiddleLeft).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(72f, 0f), new Vector2(150f, 36f));

        var current = UiBuild.Image(face.Transform, "Current", Blue, GameArt.PillPath);
        // Inside the card, on the picture's corner: the chosen frame and the keys' focus frame ring the card's edge.
        current.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-18f, -20f), new Vector2(120f, 34f));
        current.RaycastTarget = false;
        UiBuild.Label(current.Transform, "Label", "<b>IN PLAY</b>", 18, Color.White).RectTransform.Stretch();

        var mode = make(face.SceneObject);
        mode.modeNameTexts = [title];
        mode.lockStateItems = [locked.SceneObject];
        mode.hasUnLockStateItems = [open.SceneObject];
        mode.selectFlags = [frame.SceneObject];
        return (button, mode, current.SceneObject);
    }

    /// <summary>The shop panel: one pack paid by a rewarded video, the store packs shown as unavailable.</summary>
    public static SceneObject Shop(string name)
    {
        // The packs sit in the middle of the room under the heading.
        var (root, card) = Panel<ShopW>(name, new Vector2(1080f, 460f), new Vector2(0f, 30f));
        var shop = root.GetComponent<ShopW>()!;
        shop.OnShow.AddPersistentCall(shop, nameof(ShopW.OnShopShow));
        shop.OnHide.AddPersistentCall(shop, nameof(ShopW.OnShopHide));
        Heading(card, "COIN SHOP");
        var close = Close(card);
        var packs = CoinPacks(card, new Vector2(0f, -42f));
        Order(root, [.. packs, close]);
        return root;
    }

    /// <summary>The row of coin packs shared by the shop panel and the shop scene: the video pack first, then the store's.
    /// Returns the pack buttons that can be pressed.</summary>
    public static Button[] CoinPacks(RectTransform parent, Vector2 centre)
    {
        var video = PackCard(parent, "Free", $"{ShopContent.VideoCoins:N0}", "coins for a video", centre + new Vector2(-372f, 0f), Sun);
        var watch = IconButton(video, "Watch", "WATCH", MenuArt.VideoPath, Green, new Vector2(200f, 64f), 26);
        watch.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, PackButtonY), new Vector2(200f, 64f));
        var offer = video.SceneObject.AddComponent<CoinPackOffer>();
        offer.coins = ShopContent.VideoCoins;
        offer.button = watch;
        for (int i = 0; i < ShopContent.StorePacks.Length; i++)
        {
            var coins = ShopContent.StorePacks[i];
            var pack = PackCard(parent, "Pack" + (i + 1), $"{coins:N0}", "coins", centre + new Vector2(-124f + i * 248f, 0f), Color.FromHex("#D6DEE8"));
            var buy = UiBuild.Button(pack, "Buy", "Store unavailable", Grey, 20);
            buy.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, PackButtonY), new Vector2(200f, 64f));
            buy.Interactable = false;
        }
        return [watch];
    }

    // A pack's button stands low enough that its focus frame stays off the caption above.
    const float PackButtonY = 14f;

    static RectTransform PackCard(RectTransform parent, string name, string amount, string caption, Vector2 at, Color band)
    {
        var pack = CardAt(parent, name, at, new Vector2(228f, 300f), Mist);
        var top = UiBuild.Image(pack, "Band", band, GameArt.RoundedBoxPath);
        top.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(228f, 130f));
        top.RaycastTarget = false;
        var coin = UiBuild.Image(top.Transform, "Coin", Color.White, MenuArt.CoinPath);
        coin.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(96f));
        coin.RaycastTarget = false;
        UiBuild.Label(pack, "Amount", "<b>" + amount + "</b>", 36, Ink).RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -136f), new Vector2(220f, 44f));
        UiBuild.Label(pack, "Caption", caption, 20, Ink).RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -178f), new Vector2(220f, 30f));
        return pack;
    }

    /// <summary>The settings panel: sound and music switches.</summary>
    public static SceneObject Settings(string name)
    {
        var (root, card) = Panel<SettingPanelW>(name, new Vector2(560f, 470f));
        Heading(card, "SETTINGS");
        var close = Close(card);
        var sound = MenuBuild.Switch(card, "Sound", "Sound effects", MenuArt.SoundPath, Ink);
        sound.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 66f), new Vector2(420f, 64f));
        var music = MenuBuild.Switch(card, "Music", "Music", MenuArt.MusicPath, Ink);
        music.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(420f, 64f));
        var setting = root.AddComponent<SoundSetting>();
        setting.sound = sound;
        setting.music = music;
        var schemes = ControlSchemes(card);
        Order(root, [sound, music, .. schemes, close]);
        return root;
    }

    /// <summary>The driving controls' choice: arrows and pedals, tilt, or the steering slider; the chosen one framed.</summary>
    static Selectable[] ControlSchemes(RectTransform card)
    {
        UiBuild.Label(card, "ControlsTitle", "<b>Driving controls</b>", 26, Ink, TextAnchor.MiddleLeft).RectTransform
            .Place(new Vector2(0.5f), new Vector2(0f, -88f), new Vector2(420f, 36f));
        var choose = card.SceneObject.AddComponent<CtrlChoose>();
        var names = new (string Label, string Method)[] { ("ARROWS", nameof(CtrlChoose.Choose1)), ("TILT", nameof(CtrlChoose.Choose2)), ("SLIDER", nameof(CtrlChoose.Choose3)) };
        var buttons = new Selectable[names.Length];
        choose.yess = new SceneObject[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var at = new Vector2(-142f + i * 142f, -146f);
            // Green as a switch that is on, apart from the keys' yellow focus frame.
            var frame = UiBuild.Image(card, names[i].Label + "Chosen", Green, GameArt.RoundedBoxPath);
            frame.RectTransform.Place(new Vector2(0.5f), at, new Vector2(134f, 58f));
            frame.RaycastTarget = false;
            choose.yess[i] = frame.SceneObject;
            var button = UiBuild.Button(card, names[i].Label, "<b>" + names[i].Label + "</b>", Blue, 22);
            button.RectTransform.Place(new Vector2(0.5f), at, new Vector2(124f, 48f));
            button.OnClick.AddPersistentCall(choose, names[i].Method);
            Click(button);
            buttons[i] = button;
        }
        return buttons;
    }

    /// <summary>A panel that says what is coming, for the top bar's buttons whose panels come later.</summary>
    public static SceneObject ComingSoon(string name, string title, string icon, string line)
    {
        var (root, card) = Panel<Widget>(name, new Vector2(600f, 400f));
        Heading(card, title);
        var close = Close(card);
        var symbol = UiBuild.Image(card, "Icon", Blue, icon);
        symbol.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(120f));
        symbol.RaycastTarget = false;
        UiBuild.Label(card, "Soon", "<b>Coming soon</b>", 30, Orange).RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -74f), new Vector2(520f, 40f));
        UiBuild.Label(card, "About", line, 22, Ink).RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -124f), new Vector2(520f, 60f));
        Order(root, close);
        return root;
    }

    /// <summary>The daily bonus placeholder.</summary>
    public static SceneObject Daily(string name) =>
        ComingSoon(name, "DAILY BONUS", MenuArt.CalendarPath, "Come back every day for a gift of coins.");

    /// <summary>The prize wheel placeholder.</summary>
    public static SceneObject Spin(string name) =>
        ComingSoon(name, "PRIZE WHEEL", MenuArt.PrizeWheelPath, "Spin the wheel for coins, gold and fuel.");

    /// <summary>A stack panel's root over the whole screen: a dim backdrop and a card of <paramref name="size"/>; the root fades
    /// with its own tween while the card pops, and plays the show and hide sounds.</summary>
    static (SceneObject Root, RectTransform Card) Panel<TWidget>(string name, Vector2 size, Vector2 at = default) where TWidget : Widget
    {
        var root = SceneObject.CreateDetached(name, rect: true);
        ((RectTransform)root.Transform).Stretch();
        root.AddComponent<CanvasGroup>();
        var fade = root.AddComponent<WidgetTween>();
        fade.tweenType = WidgetTween.UITweenType.CanvasGroupAlpha;
        (fade.startAlpha, fade.showTargetAlpha, fade.hideAlpha) = (0f, 1f, 0f);
        (fade.showTime, fade.hideTime) = (0.2f, 0.18f);
        root.AddComponent<UIEventSound>();
        Backdrop(root.Transform);
        var card = CardAt(root.Transform, "Card", at, size);
        var pop = card.SceneObject.AddComponent<WidgetTween>();
        pop.tweenType = WidgetTween.UITweenType.uiScale;
        (pop.showStartScale, pop.showTargetScale, pop.hideScale) = (new Vector3(0.9f, 0.9f, 1f), Vector3.One, new Vector3(0.9f, 0.9f, 1f));
        (pop.showTime, pop.hideTime, pop.showEase, pop.hideEase) = (0.28f, 0.18f, Ease.OutBack, Ease.InQuad);
        root.AddComponent<TWidget>().uiTweenList.Add(pop);
        return (root, card);
    }

    static void Heading(RectTransform card, string title)
    {
        var band = UiBuild.Image(card, "Heading", Navy, GameArt.RoundedBoxPath);
        band.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(card.SizeDelta.X, 84f));
        band.RaycastTarget = false;
        UiBuild.Label(band.Transform, "Title", "<b>" + title + "</b>", 36, Color.White).RectTransform.Stretch();
    }

    /// <summary>The close button at the card's top right: closes the top panel (as the back key does) and lets the top bar go.</summary>
    static Button Close(RectTransform card)
    {
        var close = RoundButton(card, "Close", MenuArt.CrossPath, Red, 60f);
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(60f));
        var back = close.SceneObject.AddComponent<MainBackButton>();
        back.backButton = close;
        back.backSceneName = "";
        return close;
    }
}
