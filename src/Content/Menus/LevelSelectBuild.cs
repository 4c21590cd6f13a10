using System.Numerics;
using Parkway.Content.UI;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;
using Parkway.Game.Menus.Levels;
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
    const float TileSize = 168f;
    const float TileStep = 196f;

    /// <summary>The selection's canvas, drawn above the garage and below its top bar.</summary>
    public static SceneObject Canvas()
    {
        var canvas = UiBuild.Canvas("LevelSelect", sortingOrder: 5);
        var root = UiBuild.Node("Panel", canvas.Transform).Stretch();
        root.SceneObject.AddComponent<CanvasGroup>();
        root.SceneObject.AddComponent<LevelSelectPanel>();
        // The tiles are made as the garage opens: the keyboard walks whatever controls the panel holds then.
        root.SceneObject.AddComponent<NavigationScope>();
        ScaleTween(root.SceneObject, TweenNames.LevelSelectedPanel, 0f, 0.3f);
        Backdrop(root);
        var card = CardAt(root, "Card", new Vector2(0f, -24f), new Vector2(1120f, 560f));
        var band = UiBuild.Image(card, "Heading", Navy, GameArt.RoundedBoxPath);
        band.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1120f, 84f));
        band.RaycastTarget = false;
        UiBuild.Label(band.Transform, "Title", "<b>CHOOSE A LEVEL</b>", 36, Color.White).RectTransform.Stretch();

        var select = root.SceneObject.AddComponent<LevelSelect>();
        var (offRoad, offRoadPager) = World(card, "OffRoad");
        var (farm, farmPager) = World(card, "Farm");
        (select.maker, select.pageSelect) = (offRoad, offRoadPager);
        (select.cityWorldMaker, select.cityWorldPageSelect) = (farm, farmPager);

        var hint = UiBuild.Label(card, "FreeRideHint", "<b>FREE RIDE</b>  No clock: pick an open level and drive its streets as long as you like.", 22, Ink);
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(900f, 34f));
        ScaleTween(hint.SceneObject, TweenNames.LevelFreeMode, 0f, 0.25f);

        var close = RoundButton(card, "Close", MenuArt.CrossPath, Red, 60f);
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(60f));
        close.OnClick.AddPersistentCall(select, nameof(LevelSelect.Hide));
        return canvas;
    }

    /// <summary>One world's pages: the tiles behind a clipping window, the arrows and the dots; hidden but for the world shown.</summary>
    static (LevelListMaker Maker, SelectType1 Pager) World(RectTransform card, string name)
    {
        var world = UiBuild.Node(name, card).Place(new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(1120f, 460f));
        var window = UiBuild.Image(world, "Window", Color.Clear);
        window.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(PageWidth, 420f));
        window.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var strip = UiBuild.Image(window.Transform, "Pages", Color.Clear);
        strip.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(PageWidth, 420f));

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
        previous.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(-6f, 10f), new Vector2(64f));
        previous.OnClick.AddPersistentCall(pager, nameof(PageSelect.PreviousPage));
        var next = RoundButton(world, "Next", MenuArt.ArrowRightPath, Orange, 64f);
        next.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(6f, 10f), new Vector2(64f));
        next.OnClick.AddPersistentCall(pager, nameof(PageSelect.NextPage));

        var bar = UiBuild.Image(world, "DotsBar", Navy with { A = 0.85f }, GameArt.PillPath);
        bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -16f), new Vector2(200f, 32f));
        bar.RaycastTarget = false;
        var dots = UiBuild.Node("Dots", world).Place(new Vector2(0.5f, 0f), new Vector2(-60f, -16f), new Vector2(200f, 24f));
        var points = dots.SceneObject.AddComponent<PagePoint1>();
        points.selector = pager;
        points.choosePoint = Resources.Load<Sprite>(FrameArt.PageDotOnPath);
        points.noChoosePoint = Resources.Load<Sprite>(FrameArt.PageDotOffPath);
        points.xDistance = 30f;
        return (maker, pager);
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

        var number = UiBuild.Label(face.Transform, "Number", "1", 64, Color.White);
        number.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 18f), new Vector2(TileSize, 80f));
        number.RaycastTarget = false;
        icon.number = number;

        var stars = UiBuild.Node("Stars", face.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(132f, 40f));
        var holder = stars.SceneObject.AddComponent<Image>();
        holder.Color = Color.Clear;
        holder.RaycastTarget = false;
        icon.star = holder;
        icon.stars = new Image?[3];
        for (int i = 0; i < 3; i++)
        {
            var dark = UiBuild.Image(stars, "Slot" + (i + 1), Navy with { A = 0.35f }, MenuArt.StarPath);
            dark.RectTransform.Place(new Vector2(0.5f), new Vector2((i - 1) * 42f, i == 1 ? 6f : 0f), new Vector2(38f));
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
        padlock.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -30f), new Vector2(56f));
        padlock.RaycastTarget = false;
        icon.lockimage = shade.SceneObject;
        return face.SceneObject;
    }
}
