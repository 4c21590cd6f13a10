using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;
using Parkway.Engine.UI;
using Parkway.Game.Services.Ads;
using Parkway.Game.Services.Analytics;
using PromotSystem;

namespace Parkway.Game.Menus.Dialogs;

/// <summary>The exit dialog: quit, keep playing, or the maker's other games; every display and answer is counted.</summary>
/// <remarks>The back key answers "keep playing".</remarks>
public sealed class ExitGame : Behaviour, ICancelHandler
{
    /// <summary>Logged as the game quits.</summary>
    public const string QuitLog = "Application.Quit ();";

    /// <summary>The menu's name in the counted events.</summary>
    public string menuAnalyticsName = "exit page";
    /// <summary>Open the maker's page in place of the list.</summary>
    public bool moreGamesPublisherPageFlag;
    /// <summary>Which more-games list to open.</summary>
    public MoreGameDialogType dialogType = MoreGameDialogType.SplashMoreGameList;

    /// <inheritdoc/>
    protected override void OnStart() => AnalyticsEvent.LogEventCount(menuAnalyticsName + " display times {0}");

    /// <summary>Counts a tap of one answer.</summary>
    public void LogButtonClickEvent(string buttonType) =>
        AnalyticsEvent.LogEventCount(menuAnalyticsName + " " + buttonType + " tap times {0}");

    /// <summary>Quit.</summary>
    public void Yes()
    {
        LogButtonClickEvent("exit");
        QuitGame();
    }

    /// <summary>Writes the settings out and quits.</summary>
    public static void QuitGame()
    {
        Settings.Save();
        World.Current.Quit();
        Log.Info(QuitLog);
    }

    /// <summary>Keep playing: closes the dialog.</summary>
    public void No()
    {
        LogButtonClickEvent("close");
        Destroy(SceneObject);
    }

    /// <summary>Opens the maker's other games when the list has any, and closes the dialog.</summary>
    public void ShowMoreGame()
    {
        LogButtonClickEvent("moregames");
        if (dialogType == MoreGameDialogType.SplashMoreGameList && !moreGamesPublisherPageFlag && PromotMoreGamesList.readyToShow)
            PromotMoreGamesList.Instance().ShowAndCheckRightNow(null, null);
        Destroy(SceneObject);
    }

    /// <inheritdoc/>
    public void OnCancel(PointerEventData? eventData) => No();
}
