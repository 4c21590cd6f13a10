using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;

namespace Parkway.Game.Level;

public sealed partial class CarParkGameRule
{
    /// <summary>Seconds a free ride must be driven before its finish pays.</summary>
    public const float FreeRidePaysAfter = 60f;

    /// <summary>Seconds of this free ride driven so far.</summary>
    [NonSerialized] public float freeRideSeconds;

    bool quitFreeModeDone;

    /// <summary>Answers "SetStartPoint": the template's start point.</summary>
    public void SetStartPoint(NotificationCenter.Notification note)
    {
        if (note.sender.IsAlive()) targetStartPoint = note.sender.Transform;
    }

    /// <summary>Answers "AddTime": a time pick-up, up to the level's limit.</summary>
    public void AddTime(NotificationCenter.Notification note) => AddSeconds(add_time);

    /// <summary>Adds a share of the level's limit, up to the limit.</summary>
    public void Addtimepesent(float pesent) => AddSeconds(MaxTime * pesent);

    // Without a time limit a bonus would end the level at once, so it gives nothing.
    void AddSeconds(float seconds)
    {
        if (MaxTime <= 0f) return;
        time = Math.Min(time + seconds, MaxTime);
    }

    /// <summary>The pause button: freezes the level and opens the pause panel, while the player drives and the level is open.</summary>
    public void ShowPause()
    {
        StoreFreeMissionCarPosition();
        if (userCar is not { canControl: true } || isWin || isFail) return;
        ShowAD();
        uiCtrl?.OpenPause();
    }

    /// <summary>The resume button.</summary>
    public void HidePause()
    {
        uiCtrl?.ClosePause();
        TimeManager.scale = 1f;
    }

    /// <summary>To the title screen.</summary>
    public void OnMenu() => Leave(SceneNames.Cover, 1f);

    /// <summary>Plays the level again.</summary>
    public void OnReset() => Leave(Scenes.Active.Name, 1f);

    /// <summary>To the next level; at a world's last level, to the level selection without moving on.</summary>
    public void OnNextLevel()
    {
        if (Main.Sington().IsLastLevel())
        {
            Leave(SceneNames.Garage, 1f);
            return;
        }
        Main.Sington().nowLevel += 1;
        Leave(SceneNames.Garage, null);
    }

    /// <summary>To the level selection.</summary>
    public void OnLevelSelect() => Leave(SceneNames.Garage, 1f);

    /// <summary>Leaves a free ride without its reward.</summary>
    public void ForceQuitFreeMode()
    {
        ShowAD();
        OnLevelSelect();
    }

    void Leave(string scene, float? scale)
    {
        StoreFreeMissionCarPosition();
        if (scale is { } s) TimeManager.scale = s;
        Loading.LoadScene(scene, SceneNames.Loading);
    }

    /// <summary>The free ride's finish button: the win panel with the free-ride reward, once.</summary>
    public void QuitFreeMode()
    {
        if (quitFreeModeDone || isWin) return;
        quitFreeModeDone = true;
        float delay = 0.5f;
        if (uiCtrl is { IsPauseOpen: true })
        {
            uiCtrl.ClosePause();
            delay = 1f;
        }
        Log.Info($"Free ride finished after {freeRideSeconds:0} s");
        TimeManager.scale = 0.5f;
        Vehicles.SoundSetting.StopMusic();
        Main.PlaySoundEffect(SoundNames.LevelComplete);
        Later(delay, ShowWinUI);
    }
}
