using System.Collections;
using Parkway.Engine;
using Parkway.Engine.Logging;

namespace Parkway.Game.Core.SceneFlow;

/// <summary>
/// The loading scene's component: a second after the scene starts it runs the world check and loads the target in the
/// background, publishing the progress for the bar; or, in the timed mode, fills the bar over <see cref="keepTime"/>
/// and changes scene through the black fade.
/// </summary>
public sealed class Loading : Behaviour
{
    static readonly PerWorld<string> target = new(SceneNames.Cover);

    /// <summary>Real seconds the loading scene waits at most for a level's warm-up, beyond its first second.</summary>
    public const float WarmUpWait = 10f;

    const float WarmUpPoll = 0.1f;

    long? warmUpSince;

    /// <summary>The running background load.</summary>
    [NonSerialized] public SceneLoadOp? async;

    /// <summary>The background load has begun.</summary>
    public bool isStart;

    /// <summary>Load progress in whole percent.</summary>
    public int progress;

    /// <summary>Progress for the bar, 0..1.</summary>
    public float value;

    /// <summary>Load in the background; false fills the bar over <see cref="keepTime"/> instead.</summary>
    public bool isAsync = true;

    /// <summary>Seconds the timed mode takes; counts down as it runs.</summary>
    public float keepTime = 1.5f;

    /// <summary>The timed mode's full duration.</summary>
    public float totleTime;

    /// <summary>The scene the loading scene loads next; the title screen until a change names another.</summary>
    public static string loadName { get => target.Value; set => target.Value = value; }

    /// <summary>Every change of scene: fades out, shows <paramref name="loadingScene"/> and from there loads <paramref name="sceneName"/>.</summary>
    public static void LoadScene(string sceneName, string loadingScene) =>
        ChangeScene.Request("load of " + sceneName, () =>
        {
            loadName = sceneName;
            ChangeScene.Begin(loadingScene, 2f);
        });

    /// <inheritdoc/>
    protected override void OnStart()
    {
        TimeManager.scale = 1f;
        totleTime = keepTime;
        if (loadName == SceneNames.InGame)
        {
            LevelWarmUp.Begin();
            // The pause opens with a collection, which costs nothing here: the scene waits its first second anyway.
            // A warm-up still running would use its budget up, so the load then opens it.
            if (LevelWarmUp.IsDone) LevelLoadGcPause.Begin();
        }
        if (isAsync) Invoke(nameof(StartLoadScene), 1f);
    }

    /// <summary>Runs the world check, then loads the target in the background; a level's warm-up is given up to
    /// <see cref="WarmUpWait"/> seconds more to end first, so that the load itself is short.</summary>
    public void StartLoadScene()
    {
        // The machine's clock, not the world's: the warm-up's workers take real time, however fast the frames run.
        warmUpSince ??= System.Diagnostics.Stopwatch.GetTimestamp();
        if (!LevelWarmUp.IsDone && System.Diagnostics.Stopwatch.GetElapsedTime(warmUpSince.Value).TotalSeconds < WarmUpWait)
        {
            Invoke(nameof(StartLoadScene), WarmUpPoll);
            return;
        }
        isStart = true;
        StartRoutine(LoadRoutine());
    }

    IEnumerator LoadRoutine()
    {
        CitySceneCheck.CheckScene(CitySceneCheck.WantedWorld);
        if (loadName == Scenes.Active.Name)
        {
            Log.Error($"The loading scene was asked to load itself; it goes to {SceneNames.Cover} instead");
            loadName = SceneNames.Cover;
        }
        if (loadName == SceneNames.InGame) LevelLoadGcPause.Begin();
        async = Scenes.LoadAsync(loadName);
        if (async is null)
        {
            // A target that cannot load would leave the player on the loading screen for good.
            Log.Error($"The loading scene cannot load \"{loadName}\"; it goes to {SceneNames.Cover} instead");
            LevelLoadGcPause.End();
            async = Scenes.LoadAsync(SceneNames.Cover);
        }
        if (async is not null) yield return Wait.For(async);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (isAsync)
        {
            if (!isStart || async is null) return;
            // Nudged before truncating, so that 0.9 held in a float reads 90 rather than 89.
            progress = (int)(async.Progress * 100f + 1e-3f);
            value = async.Progress;
            return;
        }
        if (keepTime <= 0f)
        {
            FadeEffect.DoChangeScene(loadName, 0.5f, 0.2f);
            return;
        }
        value = 1f - (keepTime - Time.DeltaTime) / totleTime;
        keepTime -= Time.DeltaTime;
    }
}
