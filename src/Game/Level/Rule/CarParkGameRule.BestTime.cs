using System.Collections;
using System.Globalization;
using Parkway.Engine.Logging;
using Parkway.Engine;
using Parkway.Game.UI;

namespace Parkway.Game.Level;

public sealed partial class CarParkGameRule
{
    /// <summary>Whole minutes and the whole seconds left over, two digits each at least: 75.9 gives "01:15".</summary>
    public static string GetTimeString(float mtime)
    {
        int minutes = (int)(mtime / 60f);
        int seconds = (int)(mtime - minutes * 60f);
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    // Each mark shows the time at which the next star goes, and its star leaves the heads-up row once that time passes.
    IEnumerator BestTimeRoutine()
    {
        Log.Info("Updata Time Best");
        ShowBestTime(s3Time);
        while (time > s3Time) yield return null;
        UITween.HideTween(TweenNames.BestStar1);
        ShowBestTime(s2Time);
        while (time > s2Time) yield return null;
        UITween.HideTween(TweenNames.BestStar2);
        ShowBestTime(s1Time);
        while (time > s1Time) yield return null;
        UITween.HideTween(TweenNames.BestStar3);
        ShowBestTime(s1Time);
    }

    void ShowBestTime(float mark)
    {
        if (bestTime.IsAlive()) bestTime.Content = GetTimeString(mark);
    }
}
