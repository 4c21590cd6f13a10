using System.Numerics;
using Parkway.Content.UI;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Parkway.Game.Menus.Levels;
using Parkway.Game.Menus.Maps;
using Parkway.Game.Services.Ads;
using Parkway.Game.Menus.TopBar;
using Parkway.Game.UI;
using static Parkway.Content.Menus.MenuBuild;
using UITween = Parkway.Game.UI.UITween;

namespace Parkway.Content.Menus;

/// <summary>
/// The garage's level selection: a card over the showroom with the levels of the current world in pages of five by two,
/// turned by a drag, the arrows or the dots. Each level is a tile with its number, its best stars and a lock while locked.
/// </summary>
public static class LevelSelectBuild
{
    const float PageWidth = 1040f;
    const float TileSize = 136f;
    const float TileStep = 150f;
    const float MapStep = 262f;
    // The map row sits between the heading band and the chosen map's text, with room for the chosen button's lift and
    // growth and its focus frame on both sides.
    const float MapRowY = 171f;
    const float MapInfoY = 104f;
    static readonly Vector2 MapSize = new(240f, 84f);
    const float OutlineWidth = 5f;
    // The page dots sit under the tiles, clear of the free-ride hint at the card's foot.
    const float DotsY = 2f;

    /// <summary>The selection's canvas, drawn above the garage and below its top bar.</summary>
    public static SceneObject Canvas()
    {
        var canvas = MenuCanvas("LevelSelect", sortingOrder: 5);
        var root = UiBuild.Node("Panel", canvas.Transform).Stretch();
        root.SceneObject.AddComponent<CanvasGroup>();
        root.SceneObject.AddComponent<LevelSelectPanel>();
        // The tiles are made as the garage opens: the keyboard walks whatever controls the panel holds then.
        root.SceneObject.AddComponent<NavigationScope>();
        ScaleTween(root.SceneObject, TweenNames.LevelSelectedPanel, 0f, 0.3f);
        Backdrop(root);
        var card = CardAt(root, "Card", new Vector2(0f, -40f), new Vector2(1120f, 600f));
        var band = UiBuild.Image(card, "Heading", Navy, GameArt.RoundedBoxPath);
        band.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1120f, 64f));
        band.RaycastTarget = false;
        UiBuild.Label(band.Transform, "Title", "<b>CHOOSE A MAP AND A LEVEL</b>", 32, Color.White).RectTransform.Stretch();

        var select = root.SceneObject.AddComponent<LevelSelect>();
        var (offRoad, offRoadPager) = World(card, "OffRoad");
        var (farm, farmPager) = World(card, "Farm");
        (select.maker, select.pageSelect) = (offRoad, offRoadPager);
        (select.cityWorldMaker, select.cityWorldPageSelect) = (farm, farmPager);
        Maps(card, select);

        var hint = UiBuild.Label(card, "FreeRideHint", "<b>FREE RIDE</b>  No clock: pick an open level and drive its streets as long as you like.", 22, Ink);
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(1000f, 30f));
        ScaleTween(hint.SceneObject, TweenNames.LevelFreeMode, 0f, 0.25f);

        var close = RoundButton(card, "Close", MenuArt.CrossPath, Red, 60f);
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-8f, -4f), new Vector2(56f));
        close.OnClick.AddPersistentCall(select, nameof(LevelSelect.Hide));
        return canvas;
    }

    /// <summary>One world's pages: the tiles behind a clipping window, the arrows and the dots; hidden but for the world shown.</summary>
    static (LevelListMaker Maker, SelectType1 Pager) World(RectTransform card, string name)
    {
        var world = UiBuild.Node(name, card).Place(new Vector2(0.5f), new Vector2(0f, -80f), new Vector2(1120f, 360f));
        var window = UiBuild.Image(world, "Window", Color.Clear);
        window.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 14f), new Vector2(PageWidth, 310f));
        window.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var strip = UiBuild.Image(window.Transform, "Pages", Color.Clear);
        strip.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(PageWidth, 310f));

        var pager = world.SceneObject.AddComponent<SelectType1>();
        pager.rectTransfrom = strip.RectTransform;
        pager.pageDistance = PageWidth;
        pager.fixLimit = true;

        var maker = world.SceneObject.AddComponent<LevelListMaker>();
        maker.copyLevel = Tile(strip.RectTransform);
        (maker.tileX, maker.tileY) = (5, 2);
        (maker.tileXDistance, maker.tileYDistance, maker.pageDistance) = (TileStep, -TileStep, PageWidth);
        maker.positionOffset = new Vector2(-2f * TileStep, TileStep / 2f);

        var previous = RoundButton(world, "Previous", MenuArt.BackPath, Orange, 64f);
        previous.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(-6f, 14f), new Vector2(64f));
        previous.OnClick.AddPersistentCall(pager, nameof(PageSelect.PreviousPage));
        TurnsPages(previous, pager, -1);
        var next = RoundButton(world, "Next", MenuArt.ArrowRightPath, Orange, 64f);
        next.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(6f, 14f), new Vector2(64f));
        next.OnClick.AddPersistentCall(pager, nameof(PageSelect.NextPage));
        TurnsPages(next, pager, 1);

        var bar = UiBuild.Image(world, "DotsBar", Navy with { A = 0.85f }, GameArt.PillPath);
        bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, DotsY), new Vector2(200f, 32f));
        bar.RaycastTarget = false;
        var dots = UiBuild.Node("Dots", world).Place(new Vector2(0.5f, 0f), new Vector2(-60f, DotsY), new Vector2(200f, 24f));
        var points = dots.SceneObject.AddComponent<PagePoint1>();
        points.selector = pager;
        points.choosePoint = Resources.Load<Sprite>(FrameArt.PageDotOnPath);
        points.noChoosePoint = Resources.Load<Sprite>(FrameArt.PageDotOffPath);
        points.xDistance = 30f;
        return (maker, pager);
    }

    /// <summary>The map row above the levels: a button per map record, made as the garage opens, and the chosen map's text.</summary>
    static void Maps(RectTransform card, LevelSelect levels)
    {
        var row = UiBuild.Node("Maps", card).Place(new Vector2(0.5f), new Vector2(0f, MapRowY), new Vector2(1120f, MapSize.Y));
        var select = row.SceneObject.AddComponent<SceneSelect>();
        var maker = row.SceneObject.AddComponent<LevelListMaker>();
        (maker.tileX, maker.tileY, maker.tileXDistance, maker.pageDistance) = (4, 1, MapStep, 4f * MapStep);
        maker.positionOffset = new Vector2(-1.5f * MapStep, 0f);
        maker.copyLevel = MapButton(row, levels, select);
        select.sceneCreator = maker;
        var info = UiBuild.Label(card, "MapInfo", "", 22, Ink);
        info.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, MapInfoY), new Vector2(1000f, 28f));
        info.RaycastTarget = false;
        select.info = info;
    }

    /// <summary>One map's button: the lifting part with the outline shown while chosen behind the face with its preview and
    /// name, and while locked the padlock with the coin price to press and the video way beside it.</summary>
    static SceneObject MapButton(RectTransform row, LevelSelect levels, SceneSelect select)
    {
        var cell = UiBuild.Node("Map", row).Place(new Vector2(0.5f), Vector2.Zero, MapSize);
        // The outline lifts and grows with the face, so it frames it evenly in both looks.
        var lift = UiBuild.Node("Lift", cell).Place(new Vector2(0.5f), Vector2.Zero, MapSize);
        var outline = UiBuild.Image(lift, "Outline", Sun, GameArt.RoundedBoxPath);
        outline.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, MapSize + new Vector2(2f * OutlineWidth));
        outline.RaycastTarget = false;
        var face = UiBuild.Image(lift, "Face", Blue, GameArt.RoundedBoxPath);
        face.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, MapSize);
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        Click(button);
        var map = cell.SceneObject.AddComponent<SceneButton>();
        button.OnClick.AddPersistentCall(map, nameof(SceneButton.OnClick));
        (map.outLine, map.sceneBg, map.mainbg, map.levelSelect, map.m_SceneSelect) = (outline, face, lift, levels, select);

        var preview = UiBuild.Image(face.Transform, "Preview", Color.White, GameArt.RoundedBoxPath);
        preview.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(70f));
        preview.RaycastTarget = false;
        map.view = preview;
        var name = UiBuild.Label(face.Transform, "Name", "<b>MAP</b>", 30, Color.White, TextAnchor.MiddleLeft);
        name.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(92f, 14f), new Vector2(150f, 40f));
        name.RaycastTarget = false;
        (map.sceneName, map.nameLiftOverLine) = (name, 14f);
        var enter = UiBuild.Label(face.Transform, "TapToEnter", "", 18, Color.White, TextAnchor.MiddleLeft);
        enter.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(92f, -20f), new Vector2(150f, 26f));
        enter.RaycastTarget = false;
        map.taptoenter = enter;

        var locked = UiBuild.Node("Locked", face.Transform).Place(new Vector2(0f, 0.5f), new Vector2(92f, -20f), new Vector2(150f, 30f));
        var price = IconButton(locked, "Buy", "0", MenuArt.CoinPath, Orange, new Vector2(110f, 32f), 18);
        price.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(110f, 32f));
        price.OnClick.AddPersistentCall(map, nameof(SceneButton.OnBuy));
        map.needCoin = price.Transform.Find("Label")!.SceneObject.GetComponent<Text>();
        map.coinUnlockButton = price.SceneObject;
        map.shakeUnlockUItween = [ScaleTween(price.SceneObject, "", 1.35f, 0.35f)];
        var padlock = UiBuild.Image(face.Transform, "Padlock", Color.White, MenuArt.LockPath);
        padlock.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(30f));
        padlock.RaycastTarget = false;
        padlock.Transform.SetParent(locked, true);
        map.lockedLook = locked.SceneObject;

        var video = RoundButton(cell, "WatchToUnlock", MenuArt.VideoPath, Blue, 40f);
        video.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-8f, -20f), new Vector2(40f));
        var watch = video.SceneObject.AddComponent<RewardWatchAdButton>();
        watch.ishideNoadState = true;
        watch.adStateImage = video.TargetGraphic as Image;
        video.OnClick.AddPersistentCall(watch, nameof(RewardWatchAdButton.OnClickWatchVideo));
        (map.watchADButton, map.WatchADsReward) = (video.SceneObject, watch);
        return cell.SceneObject;
    }

    /// <summary>The tile the grid builder copies: a button with the number, three stars and the lock.</summary>
    static SceneObject Tile(RectTransform strip)
    {
        var face = UiBuild.Image(strip, "Level", Blue, GameArt.RoundedBoxPath);
        face.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(TileSize));
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var icon = face.SceneObject.AddComponent<LevelIcon>();
        button.OnClick.AddPersistentCall(icon, nameof(LevelIcon.OnClick));

        var number = UiBuild.Label(face.Transform, "Number", "1", 54, Color.White);
        number.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 16f), new Vector2(TileSize, 70f));
        number.RaycastTarget = false;
        icon.number = number;

        var stars = UiBuild.Node("Stars", face.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(120f, 36f));
        var holder = stars.SceneObject.AddComponent<Image>();
        holder.Color = Color.Clear;
        holder.RaycastTarget = false;
        icon.star = holder;
        icon.stars = new Image?[3];
        for (int i = 0; i < 3; i++)
        {
            var dark = UiBuild.Image(stars, "Slot" + (i + 1), Navy with { A = 0.35f }, MenuArt.StarPath);
            dark.RectTransform.Place(new Vector2(0.5f), new Vector2((i - 1) * 36f, i == 1 ? 5f : 0f), new Vector2(32f));
            dark.RaycastTarget = false;
            var lit = UiBuild.Image(dark.Transform, "Star", Sun, MenuArt.StarPath);
            lit.RectTransform.Stretch();
            lit.RaycastTarget = false;
            icon.stars[i] = lit;
        }

        var shade = UiBuild.Image(face.Transform, "Lock", Navy with { A = 0.72f }, GameArt.RoundedBoxPath);
        shade.RectTransform.Stretch();
        shade.RaycastTarget = false;
        var padlock = UiBuild.Image(shade.Transform, "Padlock", Color.White, MenuArt.LockPath);
        padlock.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -26f), new Vector2(46f));
        padlock.RaycastTarget = false;
        icon.lockimage = shade.SceneObject;
        return face.SceneObject;
    }
}
