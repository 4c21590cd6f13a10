/*
 * Checks the mode flags and the career car pose that ModeInfo keeps in Settings. Each test starts
 * its own world with game data and disposes it afterwards. Values are set through ModeInfo and
 * read back through it or by their Settings key, once across a restart.
 */
using System.Numerics;
using Parkway.Engine.Storage;
using Parkway.Game.Core;

namespace Parkway.Game.Tests.Core;

public sealed class ModeInfoTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_fresh_install_has_its_defaults_before_the_first_read()
    {
        Assert.True(ModeInfo.GetSington().IsOffRoad4x4World);
        Assert.Equal(1, Settings.GetInt("FristTime_Set"));
        Assert.Equal("level", Main.GetLevelDataKeyHead());
        // The fallback of -1 differs from the expected 0, so a key that was never written cannot
        // pass as a stored 0.
        foreach (var key in new[] { "IsFreeMode", "FreeModeIsUnLock", "HaveEnteredFreeMode", "IsMissionMode", "MissionModeUnlock", "IsCareerMode", "CareerModeUnlock" })
            Assert.True(Settings.HasKey(key) && Settings.GetInt(key, -1) == 0, key);
        Assert.False(Settings.HasKey("HaveEnterCareer"));
    }

    [Fact]
    public void A_later_start_keeps_what_the_menus_wrote()
    {
        var mode = ModeInfo.GetSington();
        mode.IsOffRoad4x4World = false;
        mode.UnlockCareerMode = true;
        game.Restart();
        // Fetched again so that the values come from the started-over game rather than from the
        // reference held before the restart.
        mode = ModeInfo.GetSington();
        Assert.False(mode.IsOffRoad4x4World);
        Assert.True(mode.UnlockCareerMode);
        Assert.Equal("ModeInfoSington", mode.SceneObject.Name);
    }

    [Fact]
    public void The_career_pose_is_stored_and_reads_zero_when_never_stored()
    {
        var mode = ModeInfo.GetSington();
        Assert.Equal(Vector3.Zero, mode.oldCarPosition());
        mode.StoreCarPosition(new Vector3(1, 2, 3), new Vector3(0, 90, 0));
        mode.HaveEnterCareer = true;
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(0, 90, 0)), (mode.oldCarPosition(), mode.oldCarAngle()));
        Assert.Equal(1, Settings.GetInt("HaveEnterCareer"));
        // Each part of the pose has its own key, so the stored angle (0, 90, 0) leaves 90 here.
        Assert.Equal(90f, Settings.GetFloat("carAngle_Y"));
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    [InlineData(0, true, false)]
    public void A_flag_is_true_only_when_it_is_exactly_1(int? stored, bool defaultValue, bool expected)
    {
        // A null row leaves the key unset, the only case where the default counts: a stored 2 with
        // default true still gives false.
        if (stored is { } v) Settings.SetInt("SomeFlag", v);
        Assert.Equal(expected, ModeInfo.SettingsIntToBool("SomeFlag", defaultValue));
        Assert.Equal(stored == 1, ModeInfo.SettingsIntToBool("SomeFlag"));
    }
}
