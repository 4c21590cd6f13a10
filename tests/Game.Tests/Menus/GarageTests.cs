/*
 * Opens the garage scene in a test world and calls the garage's own handlers directly, without
 * clicking its buttons. Open loads the scene and hands back the static garage; each test then sets
 * up a vehicle, paint or mode, calls a handler and looks at the outcome, in some cases after
 * stepping the game. The outcomes are read from state shared through statics: the user data, the
 * mode flags, the widget stack and the name of the scene being loaded.
 */
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Menus.Levels;
using Parkway.Game.Menus.Modes;
using Parkway.Game.Menus.Showroom;
using Tolvar.Widget;

namespace Parkway.Game.Tests.Menus;

/// <summary>The garage's part in getting the player to a level: choosing the vehicle, Play, the hand-over after the mode
/// choice, the fall-back from previewed items, and back.</summary>
public sealed class GarageTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithServices().WithSceneFiles());

    public void Dispose() => game.Dispose();

    Garage Open()
    {
        game.Open(SceneNames.Garage);
        game.Step(2);
        return Garage.garage ?? throw new InvalidOperationException("the garage scene has no garage");
    }

    [Fact]
    public void Every_vehicle_has_its_showroom_model_and_only_the_shown_one_is_out()
    {
        var garage = Open();
        // nowCar indexes both lists, so their lengths must agree.
        Assert.Equal(garage.cars.Count, garage.carShows.Count);
        Assert.Equal(Main.Sington().GetUserData().nowcar, garage.GetNowCar()!.Key);
        garage.OnRight();
        Assert.Equal([garage.carShows[garage.nowCar]], garage.carShows.Where(m => m.ActiveSelf));
    }

    [Fact]
    public void The_arrows_stop_at_the_first_and_the_last_vehicle()
    {
        var garage = Open();
        // The index is set straight to an end; at 0 another step left must stay there instead of
        // wrapping to the last vehicle.
        garage.nowCar = 0;
        garage.OnLeft();
        Assert.Equal(0, garage.nowCar);
        garage.nowCar = garage.cars.Count - 1;
        garage.OnRight();
        Assert.Equal(garage.cars.Count - 1, garage.nowCar);
        garage.OnLeft();
        Assert.Equal(garage.cars.Count - 2, garage.nowCar);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_takes_only_an_owned_vehicle_and_opens_the_modes(bool owned)
    {
        var garage = Open();
        string before = Main.Sington().GetUserData().nowcar;
        // GetNowCar follows nowCar, so the index moves first and the lock flag then lands on the
        // last vehicle's record.
        garage.nowCar = garage.cars.Count - 1;
        garage.GetNowCar()!.isunlock = owned;
        garage.Play();
        game.Step();
        Assert.Equal(owned ? garage.GetNowCar()!.Key : before, Main.Sington().GetUserData().nowcar);
        Assert.Equal(owned, WidgetManager.Instance!.CheckTopWidget(WidgetName.ModesSelectPanel));
    }

    [Fact]
    public void Career_loads_the_level_and_the_other_modes_open_the_level_selection()
    {
        var garage = Open();
        // The level selection half runs first, because the career half leaves InGame in loadName
        // and would spoil the check that it is not there.
        ModeInfo.GetSington().IsInCareerMode = false;
        ModeHandOver.PlayAfterModeSelect();
        game.Step();
        Assert.True(LevelSelect.instance!.inShow);
        Assert.NotEqual(SceneNames.InGame, Loading.loadName);

        ModeInfo.GetSington().IsInCareerMode = true;
        garage.PlayAfterModeSelect();
        game.Step();
        Assert.Equal(SceneNames.InGame, Loading.loadName);
    }

    [Fact]
    public void Leaving_puts_back_the_owned_paint_over_a_locked_preview()
    {
        var garage = Open();
        var car = garage.GetNowCar()!;
        var owned = car.paint_list.First(p => p.isunlock);
        var locked = car.paint_list.First(p => !p.isunlock);
        (car.temppaint, car.nowpaint) = (owned, locked);
        // nowpaint holds the locked preview and temppaint the owned paint, so the paint left after
        // the hand-over must have temppaint's key.
        garage.PlayAfterModeSelect();
        Assert.Equal(owned.Key, car.nowpaint!.Key);
    }

    [Fact]
    public void Back_closes_the_top_screen_then_the_level_selection_then_leaves_for_the_title()
    {
        var garage = Open();
        // Two layers are opened for OnBack to take off one by one: the mode panel, then the level
        // selection.
        garage.Play();
        LevelSelect.instance!.Show();
        game.Step();

        garage.OnBack();
        game.Step();
        Assert.Equal(0, WidgetManager.Instance!.nowStackSize);
        Assert.True(LevelSelect.instance.inShow);
        garage.OnBack();
        Assert.False(LevelSelect.instance.inShow);
        // Checked before the third call, to show that closing the selection did not also leave the
        // garage.
        Assert.DoesNotContain(game.Lines(LogLevel.Info), l => l.StartsWith(Garage.BackToCoverLog, StringComparison.Ordinal));
        garage.OnBack();
        Assert.Contains(game.Lines(LogLevel.Info), l => l.StartsWith(Garage.BackToCoverLog, StringComparison.Ordinal));
    }
}
