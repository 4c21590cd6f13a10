using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Tweening;

namespace Parkway.Game.Core.SceneFlow;

/// <summary>
/// The scene changer (template "changer"): it darkens the whole screen on real time, loads its scene at full opacity,
/// lightens the screen again and removes itself. Only one runs at a time; a request made meanwhile waits for it.
/// </summary>
public sealed class ChangeScene : Behaviour
{
    /// <summary>Resource path of the changer's template, also its object's name.</summary>
    public const string TemplatePath = ResourcePaths.Templates.Changer;

    /// <summary>The colour laid over the screen; its opacity follows <see cref="nowalpha"/>.</summary>
    public Color color = Color.Black;

    /// <summary>Current opacity, 0..1.</summary>
    public float nowalpha;

    /// <summary>Opacity change per real second.</summary>
    public float addtime = 5f;

    /// <summary>Darkening; false while lightening again.</summary>
    public bool isOut = true;

    /// <summary>The scene loaded at full opacity.</summary>
    public string loadName = SceneNames.Cover;

    static readonly PerWorld<string> lastScene = new("");
    static readonly PerWorld<(string What, Action Start)?> pending = new(static () => null);
    double lastTime;

    /// <summary>The scene that was active when the last change loaded its target (the menus' back buttons read it).</summary>
    public static string lastSceneName { get => lastScene.Value; set => lastScene.Value = value; }

    /// <summary>True while a changer is at work.</summary>
    public static bool IsChanging => SceneObject.FindAll<ChangeScene>(includeInactive: true)
        .Any(static c => c.SceneObject.Name == TemplatePath && !c.IsDestroyPending && !c.SceneObject.IsDestroyPending);

    /// <summary>Changes to <paramref name="scenename"/> through a fade whose opacity moves by <paramref name="caddtime"/> a second.</summary>
    public static void StartChange(string scenename, float caddtime) => Request("change to " + scenename, () => Begin(scenename, caddtime));

    /// <summary>
    /// Runs <paramref name="start"/> now, or, while a change is at work, once it has ended. Only the latest waiting
    /// request is kept: a request is never lost without a log line, and a burst of them leads where the last one points.
    /// </summary>
    internal static void Request(string what, Action start)
    {
        if (!IsChanging)
        {
            start();
            return;
        }
        if (pending.Value is { } dropped) Log.Warning($"The waiting {dropped.What} gives way to the {what}");
        Log.Info($"A scene change is at work; the {what} follows when it ends");
        pending.Value = (what, start);
    }

    /// <summary>Makes the changer object from its template and sets it going.</summary>
    internal static void Begin(string sceneName, float speed)
    {
        var obj = TemplateCopy.Make(TemplatePath, "a plain black changer stands in");
        obj.Name = TemplatePath;
        obj.KeepAcrossScenes();
        var changer = obj.GetComponent<ChangeScene>() ?? obj.AddComponent<ChangeScene>();
        changer.addtime = speed;
        changer.loadName = sceneName;
    }

    /// <inheritdoc/>
    protected override void OnCreate() => lastTime = Time.RealtimeSinceStartup;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        double now = Time.RealtimeSinceStartup;
        float step = (float)(now - lastTime) * addtime;
        lastTime = now;
        if (isOut)
        {
            nowalpha += step;
            if (nowalpha >= 1f)
            {
                nowalpha = 1f;
                isOut = false;
                lastSceneName = Scenes.Active.Name;
                Tweens.KillAll();
                Scenes.Load(loadName);
            }
        }
        else
        {
            nowalpha -= step;
            if (nowalpha <= 0f)
            {
                nowalpha = 0f;
                Finish();
            }
        }
        ScreenOverlay.Color = color with { A = color.A * nowalpha };
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => ScreenOverlay.Color = Color.Clear;

    void Finish()
    {
        Destroy(SceneObject);
        if (pending.Value is not { } next) return;
        pending.Value = null;
        next.Start();
    }
}
