using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;
using Parkway.Game.Core;

namespace PromotSystem;

/// <summary>
/// The full-screen list of the maker's other games, as far as start-up needs it: it becomes ready only when the
/// promotion client hands it a game list (<see cref="SetGameListReady"/>). With no promotion server set up it cannot
/// become ready, and says so at once, so a splash that waits for it leads on without sitting out the time-out. While
/// shown it holds the game frozen. Kept across scenes; runs on real time.
/// </summary>
public sealed class PromotMoreGamesList : Behaviour
{
    /// <summary>Settings key of the promotion server's address; empty, the default, when none is set up.</summary>
    public const string ServerSettingKey = "Promot_ServerUrl";

    /// <summary>Real seconds a wait for the list lasts before it gives up.</summary>
    public float checkTimeout = 10f;

    static readonly Singleton<PromotMoreGamesList> instance = new(nameof(PromotMoreGamesList), SingletonLifetime.KeptAcrossScenes);
    bool listReady, showing;
    double? checkStartTime;
    Action? onShown, onNotShown;

    /// <summary>True while the list has games to show.</summary>
    public static bool readyToShow => instance.Live?.listReady == true;

    /// <summary>True while the list is on screen.</summary>
    public bool IsShowing => showing;

    /// <summary>True while the list exists and is on screen; asking makes no list.</summary>
    public static bool InShowingPromotMoregameList => instance.Live?.showing == true;

    /// <summary>True when a promotion server is set up (<see cref="ServerSettingKey"/>), so a game list may still come.</summary>
    public static bool HasServer => !string.IsNullOrWhiteSpace(Settings.GetString(ServerSettingKey));

    /// <summary>True while the list has games or may still get some.</summary>
    public bool CanBecomeReady => listReady || HasServer;

    /// <summary>True while a caller waits for the list to show or time out.</summary>
    public bool IsWaiting => onShown is not null || onNotShown is not null;

    /// <summary>The list: found in the loaded scenes, else made as the object "PromotMoreGamesList", kept across scenes.</summary>
    public static PromotMoreGamesList Instance() => instance.Get();

    /// <summary>Starts the time-out of a wait for the list; the list stays hidden meanwhile.</summary>
    public void InitWithCheckTimeout()
    {
        checkStartTime = Time.RealtimeSinceStartup;
        if (!CanBecomeReady) Log.Info("No promotion server is set up; the more-games list stays empty");
    }

    /// <summary>The promotion client has games for the list.</summary>
    public void SetGameListReady() => listReady = true;

    /// <summary>
    /// Shows the list once it is ready, waiting until the time-out of <see cref="InitWithCheckTimeout"/> (started now if
    /// it was not). Exactly one callback runs: <paramref name="showSuccessCallback"/> when the shown list is closed,
    /// <paramref name="showFailCallback"/> when the time-out passes first, or at once when the list cannot become ready.
    /// </summary>
    public void ShowAndCheckAfterTimeout(Action? showSuccessCallback, Action? showFailCallback)
    {
        checkStartTime ??= Time.RealtimeSinceStartup;
        Wait(showSuccessCallback, showFailCallback);
        Check();
    }

    /// <summary>Shows the list if it is ready now; otherwise the fail callback runs at once.</summary>
    public void ShowAndCheckRightNow(Action? showSuccessCallback, Action? showFailCallback)
    {
        Wait(showSuccessCallback, showFailCallback);
        if (listReady) Show();
        else Finish(shown: false);
    }

    /// <summary>With <paramref name="forceTimeOut"/> as <see cref="ShowAndCheckRightNow"/>, else as <see cref="ShowAndCheckAfterTimeout"/>.</summary>
    public void ShowAndCheck(Action? showSuccessCallback, Action? showFailCallback, bool forceTimeOut)
    {
        if (forceTimeOut) ShowAndCheckRightNow(showSuccessCallback, showFailCallback);
        else ShowAndCheckAfterTimeout(showSuccessCallback, showFailCallback);
    }

    /// <summary>The player closes the list.</summary>
    public void CloseGameList()
    {
        if (!showing) return;
        showing = false;
        TimeManager.UnFreezeTime(SceneObject);
        Finish(shown: true);
    }

    /// <inheritdoc/>
    protected override void OnFrame() => Check();

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (showing) TimeManager.UnFreezeTime(SceneObject);
    }

    void Wait(Action? success, Action? fail)
    {
        if (IsWaiting) Log.Warning("The more-games list was asked for again; only the latest caller hears back");
        onShown = success;
        onNotShown = fail;
    }

    void Check()
    {
        if (!IsWaiting || showing) return;
        if (listReady) Show();
        else if (!HasServer || (checkStartTime is { } start && Time.RealtimeSinceStartup - start >= checkTimeout)) Finish(shown: false);
    }

    void Show()
    {
        showing = true;
        TimeManager.FreezeTime(SceneObject);
    }

    void Finish(bool shown)
    {
        var callback = shown ? onShown : onNotShown;
        onShown = onNotShown = null;
        try { callback?.Invoke(); }
        catch (Exception e) { Log.Exception("Callback Excute Error:", e, this); }
    }
}
