/*
 * Opens the garage's level selection and works the map buttons held by SceneSelect. Open sets the
 * free ride and off-road flags, loads the scene and returns the buttons, which the tests click or
 * call directly. The locks and prices live in the shared map records and the chosen map's key in
 * the user data's nowScene, so most tests set these up first and read the same places afterwards.
 * The last test measures the laid-out rectangles at several screen sizes instead.
 */
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.UI;
using Parkway.Engine.Storage;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Menus.Dialogs;
using Parkway.Game.Menus.Levels;
using Parkway.Game.Menus.Maps;

namespace Parkway.Game.Tests.Menus;

/// <summary>The map buttons over the level selection: the chosen map, paging, free ride's second click and the unlocks.</summary>
public sealed class MapSelectTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithServices().WithSceneFiles());

    /// <summary>
    /// The screen size is static and outlives the fixture, so the size that one test changes is put
    /// back for the tests that follow.
    /// </summary>
    public void Dispose()
    {
        Screen.SetSize(1280, 720);
        game.Dispose();
    }

    static UserData User => Main.Sington().GetUserData();

    List<SceneButton> Open(bool freeRide = false)
    {
        ModeInfo.GetSington().IsInFreeMode = freeRide;
        // Written after ModeInfo has been fetched, so its first-run defaults cannot replace the
        // flag, and before the scene that reads it opens.
        Settings.SetInt(ModeInfo.IsOffRoad4x4WorldPrefs, 1);
        game.Open(SceneNames.Garage);
        game.Step(2);
        var buttons = SceneObject.FindFirst<SceneSelect>()!.sceneButtons;
        // The tests pick buttons by index, scene1 at 0 to scene4 at 3, so a missing or extra
        // button is caught here.
        Assert.Equal(GameDataExtensions.GetKeysList<SceneData>().Count, buttons.Count);
        return buttons;
    }

    static SceneData Map(string key) => GameDataExtensions.TryGetCustom(key, out SceneData record) ? record : throw new InvalidOperationException(key);

    [Fact]
    public void The_four_maps_are_named_and_a_key_of_no_map_keeps_the_button_s_own_name()
    {
        var buttons = Open();
        Assert.Equal(["MAP 1", "MAP 2", "MAP 3", "MAP 4"], buttons.Select(b => b.sceneName!.Content));
        // The text is changed first, so that a key without a map can be seen to leave it alone.
        buttons[0].sceneName!.Content = "Own";
        buttons[0].someScene("scene9");
        Assert.Equal("Own", buttons[0].sceneName!.Content);
    }

    [Fact]
    public void Choosing_an_owned_map_pages_the_levels_to_it_and_a_locked_one_leaves_the_choice()
    {
        Map("scene2").isunlock = true;
        Map("scene3").isunlock = false;
        var buttons = Open();
        buttons[1].OnClick();
        game.Step();
        Assert.Equal("scene2", User.nowScene);
        // Pages count from 0, so the second map turns the levels to page 1.
        Assert.Equal(1, LevelSelect.instance!.pageSelect!.nowPage);
        Assert.True(buttons[1].biger);

        buttons[2].OnClick();
        game.Step();
        Assert.Equal("scene2", User.nowScene);
        Assert.Equal(1, LevelSelect.instance.pageSelect.nowPage);
        Assert.False(buttons[2].biger);
    }

    [Fact]
    public void In_free_ride_the_first_click_chooses_the_map_and_the_second_drives_its_free_ride_level()
    {
        Map("scene1").isunlock = true;
        // Another map is the chosen one at the start; otherwise the first click on scene1 would
        // already count as the second.
        User.nowScene = "scene2";
        Map("scene2").isunlock = true;
        var buttons = Open(freeRide: true);
        buttons[0].OnClick();
        game.Step();
        Assert.Equal(SceneButton.TapToEnterText, buttons[0].taptoenter!.Content);
        Assert.NotEqual(SceneNames.InGame, Loading.loadName);

        buttons[0].OnClick();
        game.Step();
        // The level comes from the map's own record, not from the page or level last looked at.
        Assert.Equal(Map("scene1").FreeModelevel, Main.Sington().nowLevel);
        Assert.Equal(SceneNames.InGame, Loading.loadName);
    }

    [Fact]
    public void Outside_free_ride_clicks_only_choose_again()
    {
        Map("scene1").isunlock = true;
        var buttons = Open();
        buttons[0].OnClick();
        buttons[0].OnClick();
        game.Step();
        Assert.Equal("", buttons[0].taptoenter!.Content);
        Assert.NotEqual(SceneNames.InGame, Loading.loadName);
    }

    /// <summary>
    /// The name is lifted when the map is not owned, as its price shows, or when free ride is on
    /// and the map is the chosen one, as the hint shows. An owned map in free ride that is not
    /// chosen keeps its name in the middle.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(false, false, false, true)]
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    public void The_name_stands_in_the_middle_unless_a_price_or_the_free_ride_hint_shows_under_it(bool owned, bool freeRide, bool chosen, bool lifted)
    {
        Map("scene2").isunlock = owned;
        // scene1 is owned in every case, so it can stand as the chosen map when scene2 is not.
        Map("scene1").isunlock = true;
        User.nowScene = chosen ? "scene2" : "scene1";
        var button = Open(freeRide)[1];
        Assert.Equal(lifted ? button.nameLiftOverLine : 0f, button.sceneName!.RectTransform.AnchoredPosition.Y);
        // With a lift of 0 the lifted and unlifted cases would look alike and the check above
        // would prove nothing.
        Assert.NotEqual(0f, button.nameLiftOverLine);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_coin_unlock_pays_when_the_coins_cover_it_and_otherwise_offers_the_shop(bool enough)
    {
        var map = Map("scene3");
        map.isunlock = false;
        var buttons = Open();
        int price = map.unLockItem!.coin;
        // The two cases sit on either side of the limit: the exact price is enough, and one coin
        // less is not.
        User.money = enough ? price : price - 1;
        buttons[2].BuyYes();
        game.Step();
        if (enough)
        {
            // Exactly the price was held, so paying leaves 0 coins, and the bought map becomes the
            // chosen one at once.
            Assert.Equal((true, 0L, "scene3"), (map.isunlock, (long)User.money, User.nowScene));
            Assert.False(buttons[2].lockedLook!.ActiveSelf);
        }
        else
        {
            Assert.Equal(SceneButton.NoEnoughCoinsText, InfoWindowsCtrl.sington?.info?.Content);
            Assert.False(map.isunlock);
        }
    }

    [Fact]
    public void A_map_whose_unlock_takes_no_coins_offers_no_coin_unlock()
    {
        var map = Map("scene4");
        map.isunlock = false;
        var buttons = Open();
        Assert.False(buttons[3].coinUnlockButton!.ActiveSelf);
        // Plenty of coins, so that a refusal can only come from the unlock itself and not from a
        // lack of money.
        User.money = 1_000_000;
        buttons[3].OnBuy();
        buttons[3].BuyYes();
        Assert.Null(InfoWindowsCtrl.sington);
        Assert.Equal((false, 1_000_000L), (map.isunlock, (long)User.money));
    }

    /// <summary>
    /// Each edge moves out by the given amount, so a 10 by 10 rectangle grown by 2 becomes 14 by
    /// 14.
    /// </summary>
    static Rect Grown(Rect r, float by) => Rect.MinMax(r.XMin - by, r.YMin - by, r.XMax + by, r.YMax + by);

    /// <summary>
    /// Touching edges count as inside, so a card that exactly fills the screen passes.
    /// </summary>
    static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin && inner.XMax <= outer.XMax && inner.YMin >= outer.YMin && inner.YMax <= outer.YMax;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Each_map_chosen_lifts_clear_of_the_heading_its_neighbours_and_the_map_text_and_the_selection_stays_on_screen(int width, int height)
    {
        // Set before the scene opens, so the menu is laid out for this size from the start.
        Screen.SetSize(width, height);
        var buttons = Open(freeRide: true);
        var levels = LevelSelect.instance!;
        levels.Show();
        var card = levels.Transform.Find("Card")!;
        RectTransform Part(string path) => (RectTransform)card.Find(path)!;
        var screen = new Rect(0f, 0f, width, height);
        foreach (var button in buttons)
        {
            User.nowScene = button.data!.Key;
            // The choice is written and announced directly instead of clicked, so that locked
            // maps, which refuse a click, are measured too.
            NotificationCenter.DefaultCenter.PostNotification(button, MessageNames.FreashSceneChoose);
            game.RunSeconds(0.6);
            // The outline rings the lifted face; the focus frame reaches a little further out.
            var outline = button.outLine!.RectTransform.WorldRect;
            // Height over Size.Y is the scale from layout units to the screen, so the margin of 4
            // units grows with it: an outline 200 units high drawn at 300 gets a margin of 6.
            var lifted = Grown(outline, 4f * outline.Height / button.outLine.RectTransform.Size.Y);
            Assert.False(lifted.Overlaps(Part("Heading").WorldRect), button.data.Key + " against the heading");
            Assert.False(lifted.Overlaps(Part("MapInfo").WorldRect), button.data.Key + " against the map text");
            // Neighbours are held against the outline itself, without the focus margin, so the
            // frame may reach over them.
            foreach (var other in buttons.Where(b => b != button))
                Assert.False(outline.Overlaps(other.sceneBg!.RectTransform.WorldRect), button.data.Key + " against " + other.data!.Key);
        }
        // The empty path stands for the card itself; the other two are its paging buttons.
        foreach (var part in new[] { "", "OffRoad/Previous", "OffRoad/Next" })
            Assert.True(Inside((part == "" ? (RectTransform)card : Part(part)).WorldRect, screen), part + " on screen");
        Assert.False(Part("FreeRideHint").WorldRect.Overlaps(Part("OffRoad/DotsBar").WorldRect));
    }
}
