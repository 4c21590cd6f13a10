using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Parkway.Game.Core;

namespace Tolvar.Widget;

/// <summary>
/// A button that puts every open panel aside and, on its next press, brings the same panels back in the same order. The
/// main back button of the menus uses the two static operations too.
/// </summary>
/// <remarks>The put-aside list is one for the run, shared by every instance; it belongs to the scene it was made in and is
/// dropped once that scene is gone, so it never comes back in another.</remarks>
public sealed class WidgetPopAndCacheButton : Behaviour
{
    /// <summary>Logged by a put-aside while the last one has not been brought back.</summary>
    public const string AlreadyCachedLog = "Already Cache widgets before, Please push it before cache widgets again";

    static readonly PerWorld<List<WidgetPushData>> cache = new(static () => []);
    static readonly PerWorld<Scene?> cacheScene = new(static () => null);

    /// <summary>The button on the same object; taken from the object when unset.</summary>
    public Button? button;

    /// <summary>The panels put aside, bottom of the stack first: pushing them in order rebuilds the stack.</summary>
    public static List<WidgetPushData> cacheWidgets
    {
        get
        {
            if (cacheScene.Value is { IsLoaded: false })
            {
                cache.Value.Clear();
                cacheScene.Value = null;
            }
            return cache.Value;
        }
    }

    /// <summary>The number of panels put aside.</summary>
    public static int cacheWidgetCount => cacheWidgets.Count;

    /// <summary>Brings the panels back when some are put aside, else puts the open ones aside.</summary>
    public void OnButtonClick()
    {
        if (cacheWidgetCount != 0) CheckPushCacheWidgets(true);
        else CacheWidgets();
    }

    /// <summary>
    /// Closes every open panel from the top down, recording each as a request that reopens it over the one beneath, kept
    /// open and as interactable as it was. Refused (logged) while the last put-aside has not been brought back.
    /// </summary>
    public static void CacheWidgets()
    {
        if (cacheWidgetCount != 0)
        {
            Log.Error(AlreadyCachedLog);
            return;
        }
        if (WidgetManager.FindOrLog() is not { } stack) return;
        var list = cache.Value;
        for (stack.ClearNullItems(); stack.nowStackSize > 0; stack.ClearNullItems())
        {
            var top = stack.GetTopWidget();
            bool beneathInteractive = stack.GetWidget(1)?.CanvasGroup?.Interactable ?? false;
            bool firstChild = top.Transform.GetSiblingIndex() == 0;
            list.Insert(0, new WidgetPushData(top.Id, false, true, beneathInteractive, firstChild, true));
            stack.Pop(false);
        }
        if (list.Count > 0) cacheScene.Value = stack.SceneObject.Scene;
    }

    /// <summary>True when panels are put aside and the stack is empty (found before anything is pushed); with
    /// <paramref name="pushCache"/> the panels are brought back whatever the answer.</summary>
    public static bool CheckPushCacheWidgets(bool pushCache)
    {
        bool result = cacheWidgetCount != 0 && (WidgetManager.Instance?.nowStackSize ?? 0) == 0;
        if (pushCache) PushCacheWidgets();
        return result;
    }

    /// <summary>Pushes the panels put aside, in order, and forgets them.</summary>
    public static void PushCacheWidgets()
    {
        if (cacheWidgetCount == 0) return;
        WidgetManager.FindOrLog()?.PushWidgets(cache.Value);
        cache.Value.Clear();
        cacheScene.Value = null;
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (!button.IsAlive()) button = GetComponent<Button>();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (button.IsAlive()) button.OnClick.AddListener(OnButtonClick);
        else Log.Warning($"{nameof(WidgetPopAndCacheButton)} has no button to listen to", this);
    }
}
