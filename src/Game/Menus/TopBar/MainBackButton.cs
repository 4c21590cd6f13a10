using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Economy.Unlocks;
using Tolvar.Widget;

namespace Parkway.Game.Menus.TopBar;

/// <summary>
/// The menus' back button, also pressed by the back key: it undoes the top-most thing first (a put-aside stack of screens,
/// else the top screen, else the level selection) and only then leaves for <see cref="backSceneName"/>. It can hide itself
/// while there is nothing to go back to, and ignores a click that follows the last within <see cref="clickMinInterval"/>.
/// </summary>
public sealed class MainBackButton : Behaviour
{
    /// <summary>Logged for a click that came too soon after the last.</summary>
    public const string DoubleClickLog = "Ignore Double Click";

    /// <summary>The button; the one on the same object when unset.</summary>
    public Button? backButton;
    /// <summary>The scene the button leaves for when nothing else is left to undo; empty for none.</summary>
    public string backSceneName = SceneNames.Cover;
    /// <summary>Real seconds a click must follow the last to count.</summary>
    public float clickMinInterval = 1f;
    /// <summary>Real time of the last click that counted; -1 before any.</summary>
    public float lastClickTime = -1f;
    /// <summary>Shrink the button away, and show <see cref="conflitItems"/>, while it is not needed.</summary>
    public bool checkifNeedItem;
    /// <summary>Shown while the button is not needed.</summary>
    public List<SceneObject> conflitItems = [];

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (!backButton.IsAlive()) backButton = GetComponent<Button>();
    }

    /// <inheritdoc/>
    protected override void OnStart() => backButton?.OnClick.AddListener(OnBackClick);

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (backButton.IsAlive()) backButton.OnClick.RemoveListener(OnBackClick);
    }

    /// <summary>Follows the need when asked to, and takes the back key when there is something to go back to.</summary>
    protected override void OnFrame()
    {
        bool needed = NeedBackButton(backSceneName);
        if (checkifNeedItem)
        {
            Transform.LocalScale = needed ? System.Numerics.Vector3.One : System.Numerics.Vector3.Zero;
            UnlockTypePanel.ToggleOjectActive(conflitItems, !needed);
        }
        var navigation = EventSystem.Current.Navigation;
        if (needed && navigation.CancelPressed && !navigation.CancelUsed)
        {
            navigation.UseCancel();
            OnBackClick();
        }
    }

    /// <summary>True when there is something to undo, or a scene to go back to.</summary>
    public static bool NeedBackButton(string backSceneName)
    {
        var stack = WidgetManager.Instance;
        stack?.ClearNullItems();
        if (WidgetPopAndCacheButton.CheckPushCacheWidgets(false) || stack is { nowStackSize: > 0 } || LevelSelection is { inShow: true }) return true;
        return !string.IsNullOrEmpty(backSceneName);
    }

    /// <summary>Undoes the top-most thing, unless the last click was too recent.</summary>
    public void OnBackClick()
    {
        float now = (float)Time.RealtimeSinceStartup;
        if (lastClickTime >= 0f && now - lastClickTime < clickMinInterval)
        {
            Log.Error(DoubleClickLog, this);
            return;
        }
        lastClickTime = now;
        OnBackAction(this, backSceneName);
    }

    /// <summary>
    /// Undoes the top-most thing: brings back a put-aside stack, else closes the top screen, else hides the level
    /// selection (false), else leaves for the scene, after the showroom put back what was only previewed. True when
    /// something was undone or left. The top bar hears "SetAllUnchoosed" in every case.
    /// </summary>
    public static bool OnBackAction(Component? aSender, string backSceneName)
    {
        bool result;
        var stack = WidgetManager.Instance;
        if (WidgetPopAndCacheButton.CheckPushCacheWidgets(false))
        {
            WidgetPopAndCacheButton.PushCacheWidgets();
            result = true;
        }
        else if (stack is { nowStackSize: > 0 })
        {
            stack.Pop(true);
            result = true;
        }
        else if (LevelSelection is { inShow: true } levels)
        {
            levels.Hide();
            result = false;
        }
        else if (!string.IsNullOrEmpty(backSceneName))
        {
            SceneObject.FindFirst<IShowroom>()?.CheckItemUnlock();
            Loading.LoadScene(backSceneName, SceneNames.Loading);
            result = true;
        }
        else result = false;
        NotificationCenter.DefaultCenter.PostNotification(aSender, MessageNames.SetAllUnchoosed);
        return result;
    }

    static IHideableScreen? LevelSelection => SceneObject.FindFirst<IHideableScreen>();
}
