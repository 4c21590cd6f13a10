using System.Globalization;
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Game.Core;
using Parkway.Game.Services.Rateme;
using Parkway.Game.UI;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Level;

public sealed partial class CarParkGameRule
{
    /// <summary>The fail text of a crash or a fall.</summary>
    public const string CrashedText = "You crashed!";
    /// <summary>The info line of a time-out.</summary>
    public const string GameOverText = "GAME OVER";
    /// <summary>Where a crashed vehicle's centre of mass goes, so that it topples.</summary>
    public static readonly Vector3 ToppleCentreOfMass = new(0f, 5f, 0f);

    /// <summary>The pay-out of the last win, for the heads-up display and the tools.</summary>
    [NonSerialized] public WinPayout? lastPayout;

    /// <summary>Answers "OutSide": a crash or a drive out of bounds, in slow motion.</summary>
    public void OutSide(NotificationCenter.Notification note)
    {
        // A won level, or one on its final skid, is over: a late touch of a death volume must not turn it into a loss.
        if (isWin || checkShowWin) return;
        Log.Info("Out Side " + Time.GameTime.ToString(CultureInfo.InvariantCulture));
        if (CurrentViewName == FirstView) CameraNextChange();
        SetUserControlState(false);
        if (!isFail)
        {
            Invoke(nameof(ShowOutSideOver), 1.5f);
            Invoke(nameof(ShowExplosion), 1f);
        }
        TimeManager.scale = 0.5f;
        if (Motor?.GetRigid is { } body) body.CenterOfMass = ToppleCentreOfMass;
        isFail = true;
    }

    /// <summary>The crashed vehicle blows up.</summary>
    public void ShowExplosion()
    {
        if (CarObject is not { } car) return;
        if (Motor?.GetRigid is { } body) body.IsKinematic = true;
        var at = car.Transform.Position;
        var facing = car.Transform.Rotation;
        car.SetActive(false);
        if (followCamera.IsAlive()) followCamera.target = null;
        if (Templates.Load(ResourcePaths.Templates.FireExplosion) is { } fire) Instantiate(fire, at, facing);
        else Log.Error("There is no explosion template " + ResourcePaths.Templates.FireExplosion);
        Main.PlaySoundEffect(SoundNames.Explosion);
    }

    /// <summary>The crash's fail text and, soon after, its fail panel.</summary>
    public void ShowOutSideOver()
    {
        TimeManager.scale = 0.5f;
        if (uiCtrl is { failText: { } text } && text.IsAlive()) text.Content = CrashedText;
        ShowFailWithDelay(2f);
        Main.PlaySoundEffect(SoundNames.TimeOut);
    }

    /// <summary>The continue is offered when it can be taken; otherwise the fail panel comes after
    /// <paramref name="delay"/> seconds of real time.</summary>
    public void ShowFailWithDelay(float delay)
    {
        if (!SavemePanel.TryOffer()) Later(delay, ShowFail);
    }

    /// <summary>The fail panel, with "GAME OVER" when the time ran out.</summary>
    public void ShowFail()
    {
        if (time <= 0f) uiCtrl?.ShowInfo(GameOverText);
        ShowAD();
        uiCtrl?.OpenFail();
    }

    /// <summary>The final fail, after a declined second chance.</summary>
    public void ShowFail1()
    {
        SoundSetting.StopMusic();
        Main.PlaySoundEffect(SoundNames.Fail);
        ShowAD();
        Later(0.1f, () => uiCtrl?.OpenFail());
        SetUserControlState(false);
    }

    /// <summary>Ends the level with a win.</summary>
    public void ShowCheerGesture()
    {
        if (Motor is { } motor)
        {
            motor.UpdateInputs(0f, 0f, false);
            motor.skidAnyWay = false;
        }
        ShowCompleteEffect();
    }

    /// <summary>The win's sound, then its panel.</summary>
    public void ShowCompleteEffect()
    {
        isWin = true;
        SoundSetting.StopMusic();
        Main.PlaySoundEffect(SoundNames.LevelComplete);
        Later(2f, ShowWinUI);
    }

    /// <summary>The win panel: stars, coins and the next level.</summary>
    public void ShowWinUI()
    {
        isWin = true;
        ShowAD();
        if (followCameraRotation.IsAlive())
        {
            followCameraRotation.rotationSpeed = 45f;
            followCameraRotation.rotationIgnoreTimeScale = true;
            followCameraRotation.currentAngleOffset = 0f;
            SetCameraByName(followCameraRotation.rotationCameraViewName, false);
        }
        uiCtrl?.OpenWin();
        UITween.SetTweenHide(TweenNames.WinOver);
        UITween.SetTweenHide(TweenNames.WinOverButton);
        if (ModeInfo.GetSington().IsInFreeMode) PayFreeRide();
        else PayLevel();
    }

    void PayFreeRide()
    {
        var record = Main.Sington().GetNowLevelData(level);
        int seconds = Math.Max(0, (int)time);
        int reward = freeRideSeconds >= FreeRidePaysAfter ? challengeModeReward : 0;
        uiCtrl?.SetWinInfo(0, reward, record.money.ToString(CultureInfo.InvariantCulture), "x" + seconds + "    x" + passagerGetOffAward);
        Main.EarnMoney(reward, false, false);
        lastPayout = new WinPayout(0, 0, 0, seconds, reward, 1.5f);
        Later(1.5f, () => UITween.ShowTween(TweenNames.WinOver));
        Later(2.5f, RateUs);
    }

    void PayLevel()
    {
        var main = Main.Sington();
        var record = main.GetNowLevelData(level);
        UITween.SetTweenHide(TweenNames.Star1);
        UITween.SetTweenHide(TweenNames.Star2);
        UITween.SetTweenHide(TweenNames.Star3);
        var pay = WinPayout.For(time, record.g1st, record.g2st, record.g3st, record.nowStars, record.money, passagerGetOffAward);
        float delay = WinPayout.FirstDelay;
        string[] starTweens = [TweenNames.Star1, TweenNames.Star2, TweenNames.Star3];
        var shown = WinPayout.Shown(time, record.g1st, record.g2st, record.g3st);
        for (int i = 0; i < starTweens.Length; i++)
        {
            if (!shown[i]) continue;
            delay += WinPayout.StarStep;
            string tween = starTweens[i];
            Later(delay, () => UITween.ShowTween(tween));
        }
        if (pay.NewStars > 0) record.nowStars = pay.Stars;
        main.SetNextLevelUnlock();
        uiCtrl?.SetWinInfo(pay.StarCoins, pay.TimeCoins, "x" + pay.NewStars + "    x" + record.money, "x" + pay.Seconds + "    x" + passagerGetOffAward);
        Main.EarnMoney(pay.StarCoins + pay.TimeCoins, false, false);
        lastPayout = pay;
        Later(pay.PanelDelay, () => UITween.ShowTween(TweenNames.WinOver));
        Later(pay.PanelDelay + 1f, RateUs);
    }

    void RateUs() => RatemeLevelHandler.GetInstance().CompleteLevel(level.ToString(CultureInfo.InvariantCulture), () => UITween.ShowTween(TweenNames.WinOverButton));
}
