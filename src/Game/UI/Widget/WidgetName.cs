namespace Tolvar.Widget;

/// <summary>The panel kinds of the widget stack. The values are stored in the widget database and in push requests set on
/// screens, so they never change; the gaps are kinds that were retired.</summary>
public enum WidgetName
{
    /// <summary>The menus' top bar (placed in the scene, not pushed).</summary>
    TopBar = 0,
    /// <summary>The shop.</summary>
    ShopPanle = 1,
    /// <summary>The settings.</summary>
    SettingPanel = 2,
    /// <summary>The daily bonus.</summary>
    DailyPanel = 3,
    /// <summary>The level selection.</summary>
    LevelSelectPanel = 4,
    /// <summary>Stunts.</summary>
    StuntPanel = 7,
    /// <summary>Score submission.</summary>
    SubmitPanel = 8,
    /// <summary>High scores.</summary>
    HighScorePanel = 9,
    /// <summary>The general leaderboard.</summary>
    GeneraLeaderBoardPanel = 10,
    /// <summary>The mode selection.</summary>
    ModesSelectPanel = 11,
    /// <summary>A general dialog.</summary>
    DialogPanel = 12,
    /// <summary>Achievements.</summary>
    AchievementPanel = 13,
    /// <summary>The scene (map) choice.</summary>
    ScenePanel = 14,
    /// <summary>The prize wheel.</summary>
    SpinPrizeWheelPanel = 15,
    /// <summary>The save-me offer.</summary>
    SaveMePanel = 19,
}
