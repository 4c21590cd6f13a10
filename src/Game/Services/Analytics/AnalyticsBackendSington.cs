using System.Collections;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;
using Parkway.Game.Core;

namespace Parkway.Game.Services.Analytics;

/// <summary>The one object that starts the analytics back-end and hands it every event; kept across scenes.</summary>
public sealed class AnalyticsBackendSington : Behaviour
{
    /// <summary>Settings key of this install's analytics user id, made once.</summary>
    public const string UserIdPrefsKey = "Analytics_UserId";

    static readonly Singleton<AnalyticsBackendSington> _sington = new(nameof(AnalyticsBackendSington), SingletonLifetime.KeptAcrossScenes);

    /// <summary>Makes the back-end each new singleton talks to; tests put a recorder here.</summary>
    public static Func<IAnalyticsBackend> BackendFactory { get; set; } = static () => new JsonLinesAnalyticsBackend();

    /// <summary>The last status the back-end's dependency check reported.</summary>
    public AnalyticsDependencyStatus dependencyStatus = AnalyticsDependencyStatus.UnavailableOther;

    /// <summary>True once <see cref="InitializeAnalyticsBackend"/> ran; events are handed over either way.</summary>
    public bool analyticsBackendInitialized;

    /// <summary>The dependency check and its hand-over to the main thread, once started (tests wait on it).</summary>
    internal Task? DependencyCheck { get; private set; }

    /// <summary>The back-end this object hands events to.</summary>
    public IAnalyticsBackend Backend { get; private set; } = null!;

    /// <summary>The instance, found in the loaded scenes or made on first use as the object "AnalyticsBackendSington", kept across scenes.</summary>
    public static AnalyticsBackendSington Sington() => _sington.Get();

    /// <summary>This install's analytics user id: a random id made on the first run and kept in the settings.</summary>
    public static string InstallUserId()
    {
        var id = Settings.GetString(UserIdPrefsKey);
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString("N");
        Settings.SetString(UserIdPrefsKey, id);
        return id;
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Backend = BackendFactory();
        _sington.Claim(this);
    }

    // A second back-end object stands by and takes over should the first one go.
    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_sington.Live is null) _sington.Claim(this);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        var world = World.Current;
        // The check answers on a worker thread; what it decides is done back on the main thread, where the log, the
        // settings and the back-end's set-up calls are safe.
        DependencyCheck = Backend.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : AnalyticsDependencyStatus.UnavailableOther;
            MainThread.Post(() =>
            {
                if (ReferenceEquals(World.Current, world) && this.IsAlive()) OnDependenciesChecked(status);
            });
        }, TaskScheduler.Default);
    }

    void OnDependenciesChecked(AnalyticsDependencyStatus status)
    {
        dependencyStatus = status;
        if (status == AnalyticsDependencyStatus.Available) InitializeAnalyticsBackend();
        else Log.Error("Could not resolve all analytics dependencies: " + status);
    }

    /// <summary>Turns collection on, sets the user property, this install's user id and the session lengths.</summary>
    public void InitializeAnalyticsBackend()
    {
        Log.Info("Enabling data collection.");
        Backend.SetAnalyticsCollectionEnabled(true);
        Log.Info("Set user properties.");
        Backend.SetUserProperty("sign_up_method", "Google");
        Backend.SetUserId(InstallUserId());
        Backend.SetMinimumSessionDuration(TimeSpan.FromSeconds(10));
        Backend.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));
        analyticsBackendInitialized = true;
    }

    /// <summary>Hands an event to the back-end after <paramref name="delay"/> real seconds.</summary>
    /// <remarks>A routine of this kept object, not a delayed tween: every scene change kills all tweens.</remarks>
    internal void HandOverLater(float delay, string eventName, string? parameterName, long parameterValue) =>
        StartRoutine(HandOverAfter(delay, eventName, parameterName, parameterValue));

    IEnumerator HandOverAfter(float delay, string eventName, string? parameterName, long parameterValue)
    {
        yield return Wait.RealSeconds(delay);
        AnalyticsEvent.LogToAnalyticsBackend(eventName, parameterName, parameterValue);
    }
}
