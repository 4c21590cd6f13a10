using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Services.Analytics;
using Parkway.Game.UI;

namespace Parkway.Game.Menus.Levels;

/// <summary>One level button: its number, its best stars, and a lock while the level is locked. An open one starts its level.</summary>
public sealed class LevelIcon : Behaviour
{
    /// <summary>The analytics event of a started level, followed by its number.</summary>
    public const string PlayLevelEvent = "PlayLevel";

    /// <summary>The number as text, optional.</summary>
    public Text? levelText;
    /// <summary>The number in sprite digits, optional.</summary>
    public ImageNumberFont? levelNumberText;
    /// <summary>Shown while locked.</summary>
    public SceneObject? lockimage;
    /// <summary>One image per star.</summary>
    public Image?[] stars = [];
    /// <summary>The image whose object holds the stars.</summary>
    public Image? star;
    /// <summary>A lit star's sprite.</summary>
    public Sprite? lightStar;
    /// <summary>A dark star's sprite.</summary>
    public Sprite? darkStar;
    /// <summary>The level number.</summary>
    public int level;
    /// <summary>The best stars won.</summary>
    public int starCount;
    /// <summary>The level is locked.</summary>
    public bool islock;
    /// <summary>The number shown in either state.</summary>
    public Text? number;

    /// <summary>Shows the button locked: the lock, no stars, no number but the plain one.</summary>
    public void SetLock()
    {
        islock = true;
        if (lockimage.IsAlive()) lockimage.SetActive(true);
        if (star.IsAlive()) star.SceneObject.SetActive(false);
        if (levelText.IsAlive()) levelText.Enabled = false;
        if (levelNumberText.IsAlive()) levelNumberText.SceneObject.SetActive(false);
        ShowNumber();
    }

    /// <summary>Shows the button open: the number and the best stars.</summary>
    public void SetUnLock()
    {
        islock = false;
        if (lockimage.IsAlive()) lockimage.SetActive(false);
        if (star.IsAlive()) star.SceneObject.SetActive(true);
        if (levelText.IsAlive())
        {
            levelText.Enabled = true;
            levelText.Content = level.ToString();
        }
        if (levelNumberText.IsAlive())
        {
            levelNumberText.SceneObject.SetActive(true);
            levelNumberText.text = level.ToString();
            levelNumberText.FillInfo();
        }
        ShowNumber();
        for (int i = 0; i < stars.Length; i++)
            if (stars[i].IsAlive()) stars[i]!.SceneObject.SetActive(i < starCount);
    }

    /// <summary>The button's click: the click sound, and for an open level the level itself.</summary>
    public void OnClick()
    {
        Main.PlaySoundEffect(SoundNames.MenuClick);
        if (islock) return;
        Main.Sington().nowLevel = level;
        Loading.LoadScene(SceneNames.InGame, SceneNames.Loading);
        AnalyticsEvent.LogEventName(PlayLevelEvent + level);
    }

    void ShowNumber()
    {
        if (number.IsAlive()) number.Content = level.ToString();
    }
}
