using Parkway.Engine;
using Parkway.Engine.Logging;

namespace Parkway.Game.Core.SceneFlow;

/// <summary>
/// The root component of the additive world scene. It keeps the world's objects across scene changes and decides, for
/// the world the settings ask for, whether the world is loaded, kept or destroyed.
/// </summary>
public sealed class CitySceneCheck : Behaviour
{
    /// <summary>The worlds; the name of a value other than <see cref="None"/> is the scene loaded for it.</summary>
    public enum SceneType
    {
        None = 0,
        FarmWorld = 1,
    }

    static CitySceneCheck? _instance;

    /// <summary>Which world this is.</summary>
    public SceneType sceneType = SceneType.FarmWorld;

    /// <summary>The world's objects, kept across scene changes once the world starts (this object's root among them).</summary>
    public List<SceneObject> rootItems = [];

    /// <summary>The live world, or null.</summary>
    public static CitySceneCheck? instance => _instance.OrNull();

    /// <summary>True while a world is live or its scene is loading: the town, whose road network would stand beside
    /// the world's, stays asleep then.</summary>
    public static bool IsWorldLiveOrLoading => instance is not null || WorldScenes.Any(Scenes.IsLoading);

    static readonly string[] WorldScenes = [.. Enum.GetValues<SceneType>().Where(t => t != SceneType.None).Select(t => t.ToString())];

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _instance = this;
        foreach (var item in rootItems)
            if (item.IsAlive()) item.KeepAcrossScenes();
    }

    /// <summary>The world the settings ask for: none in the off-road world ("IsOffRoad4x4World" is 1), else the farm world.</summary>
    /// <remarks>Read through <see cref="ModeInfo"/>, which writes a fresh install's defaults before anyone reads them.</remarks>
    public static SceneType WantedWorld => ModeInfo.GetSington().IsOffRoad4x4World ? SceneType.None : SceneType.FarmWorld;

    /// <summary>
    /// Destroys a live world of another type, and loads the <paramref name="targetSceneType"/> world additively when none
    /// is live or already loading; a live world of the wanted type is left alone.
    /// </summary>
    public static void CheckScene(SceneType targetSceneType)
    {
        if (instance is { } live && live.sceneType != targetSceneType)
        {
            Log.Info("DestroyItems : old type" + live.sceneType + " --> " + targetSceneType + " --> Time  " + Time.GameTime);
            foreach (var item in live.rootItems)
                if (item.IsAlive()) Destroy(item);
            _instance = null;
        }
        if (targetSceneType == SceneType.None || instance is not null) return;
        var sceneName = targetSceneType.ToString();
        // The world is known only once its scene starts, so a second check during the load must not load it again.
        if (Scenes.IsLoading(sceneName))
        {
            Log.Info("World scene " + sceneName + " is already loading --> Time  " + Time.GameTime);
            return;
        }
        Log.Info("Load New Scene :  --> " + sceneName + " --> Time  " + Time.GameTime);
        Scenes.LoadAsync(sceneName, LoadSceneMode.Additive);
    }
}
