using System.Collections;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Parkway.Game.UI;

namespace Parkway.Game.Core.SceneFlow;

/// <summary>
/// The developer scene switcher: its dropdowns offer every scene and load the one chosen, in the background with a
/// progress read-out when it has one. Also the home of small scene operations other screens use.
/// </summary>
public sealed class SceneLoading : Behaviour
{
    /// <summary>The progress read-out; when set, loads run in the background.</summary>
    public Transform? loadingProcessInfoRoot;

    /// <summary>The read-out's text.</summary>
    public Text? loadingPercentText;

    /// <summary>The read-out's bar.</summary>
    public Image? loadingSprite;

    /// <summary>The running background load.</summary>
    [NonSerialized] public SceneLoadOp? loadingAsync;

    /// <summary>The scene names to offer.</summary>
    public SceneLoadingList? sceneListPrefa;

    /// <summary>The dropdowns that choose a scene.</summary>
    public List<DropDownItem> changeButton = [];

    /// <summary>True when loads run in the background (there is a read-out).</summary>
    public bool asyncFlag => loadingProcessInfoRoot.IsAlive();

    /// <summary>The active scene's name.</summary>
    public static string GetCurrentSceneName() => Scenes.Active.Name;

    /// <summary>Loads the named scene at once, replacing the loaded scenes.</summary>
    public static void LoadLevel(string name) => Scenes.Load(name);

    /// <summary>Loads the scene of that build index at once.</summary>
    public static void LoadLevel(int index) => Scenes.Load(index);

    /// <summary>Starts a background load of the named scene.</summary>
    public static SceneLoadOp? LoadLevelAsync(string name) => Scenes.LoadAsync(name);

    /// <summary>Starts a background load of the scene of that build index.</summary>
    public static SceneLoadOp? LoadLevelAsync(int index) => Scenes.LoadAsync(index);

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (sceneListPrefa.IsAlive())
        {
            foreach (var dropdown in changeButton)
            {
                if (!dropdown.IsAlive()) continue;
                dropdown.Init(sceneListPrefa.sceneList, GetCurrentSceneName());
                dropdown.ValueChangeEvent.AddListener(LoadScene);
            }
        }
        SetFillAmount(loadingSprite, 0f);
    }

    /// <summary>Loads the dropdown's choice.</summary>
    public void LoadScene(DropDownItem dropdown) => LoadScene(dropdown.Value);

    /// <summary>Loads the named scene (build index 0 for an empty name), in the background when there is a read-out.</summary>
    public void LoadScene(string sceneName)
    {
        if (string.IsNullOrEmpty(sceneName)) ApplicationLoadLevel(0, asyncFlag);
        else ApplicationLoadLevel(sceneName, asyncFlag);
    }

    /// <summary>Loads the named scene at once, or in the background with its activation allowed 1 s of real time later.</summary>
    public void ApplicationLoadLevel(string name, bool isAsync)
    {
        Log.Error("ApplicationLoadLevel -> name" + name + " -> isAsync" + (isAsync ? "True" : "False") + " Time " + Time.RealtimeSinceStartup);
        if (isAsync) Hold(Scenes.LoadAsync(name));
        else Load(() => Scenes.Load(name));
    }

    /// <summary>Loads the scene of that build index at once, or in the background as above.</summary>
    public void ApplicationLoadLevel(int index, bool isAsync)
    {
        Log.Error("ApplicationLoadLevel -> index" + index + " -> isAsync" + (isAsync ? "True" : "False") + " Time " + Time.RealtimeSinceStartup);
        if (isAsync) Hold(Scenes.LoadAsync(index));
        else Load(() => Scenes.Load(index));
    }

    /// <summary>Loads the active scene again.</summary>
    public void Reload() => ApplicationLoadLevel(GetCurrentSceneName(), asyncFlag);

    /// <summary>Quits the game.</summary>
    public void QuitGame() => World.Current.Quit();

    void Load(Action load)
    {
        loadingAsync = null;
        load();
    }

    void Hold(SceneLoadOp? load)
    {
        loadingAsync = load;
        if (load is null) return;
        load.AllowActivation = false;
        StartRoutine(AllowLater(load));
    }

    static IEnumerator AllowLater(SceneLoadOp load)
    {
        yield return Wait.RealSeconds(1f);
        load.AllowActivation = true;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!loadingProcessInfoRoot.IsAlive()) return;
        bool loading = loadingAsync is { IsDone: false };
        float progress = loading ? loadingAsync!.Progress : 0f;
        SetFillAmount(loadingSprite, progress);
        FillInfo(loadingPercentText, loading ? (progress * 100f).ToString("f2") + "%" : "");
        SetActive(loadingProcessInfoRoot.SceneObject, loading);
    }

    /// <summary>Sets an object's active state when it differs.</summary>
    public static void SetActive(SceneObject? target, bool flag)
    {
        if (target.IsAlive() && target.ActiveSelf != flag) target.SetActive(flag);
    }

    /// <summary>Sets the active state of a component's object when it differs.</summary>
    public static void SetActive(Component? target, bool flag)
    {
        if (target.IsAlive()) SetActive(target.SceneObject, flag);
    }

    /// <summary>Sets an image's fill; nothing for a missing image.</summary>
    public static void SetFillAmount(Image? image, float value)
    {
        if (image.IsAlive()) image.FillAmount = value;
    }

    /// <summary>Sets a text; nothing for a missing text.</summary>
    public static void FillInfo(Text? text, string info)
    {
        if (text.IsAlive()) text.Content = info;
    }
}
