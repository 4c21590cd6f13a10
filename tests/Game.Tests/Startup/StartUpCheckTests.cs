/*
 * Writes saved settings, runs GameSetup.Configure over them, then checks the error log and the
 * vehicle the user data names. The settings have to be in place before Configure, because the
 * assertions look at what it made of them.
 */
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;
using Parkway.Game.Core;
using Parkway.Game.Tests.Core;

namespace Parkway.Game.Tests.Startup;

public sealed class StartUpCheckTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithRecordedSounds());

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_damaged_save_is_reported_at_start_up_and_the_vehicle_falls_back_to_the_first()
    {
        Settings.SetString("UserData_nowcar", "car99");
        Settings.SetString("car2_Wheel3_unLockItem", "carWheelUnlok");
        Settings.SetString("car3_paint_list", "car3_Paint1,car3_Paint9");
        GameSetup.Configure();

        // Assert.Equal compares order too, and the errors come in another order than the settings
        // were written. car3_Paint1 gets no line, so a bad entry is reported by itself and not the
        // whole list.
        Assert.Equal(
            [
                "Saved game data: car3_paint_list refers to car3_Paint9, which is no Item record",
                "Saved game data: car2_Wheel3_unLockItem refers to carWheelUnlok, which is no UnLockItem record",
                "Saved game data: UserData.nowcar names car99, which is no Car record; car1 is taken instead",
            ],
            game.Lines(LogLevel.Error));
        Assert.Equal("car1", Main.Sington().GetUserData().nowcar);
        // The fallback is also written back to the settings.
        Assert.Equal("car1", Settings.GetString("UserData_nowcar"));
    }

    [Fact]
    public void An_intact_save_starts_without_an_error()
    {
        Settings.SetString("UserData_nowcar", "car3");
        GameSetup.Configure();
        Assert.Empty(game.Lines(LogLevel.Error));
        Assert.Equal("car3", Main.Sington().GetUserData().nowcar);
    }
}
