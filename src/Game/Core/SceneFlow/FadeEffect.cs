using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Game.Core.SceneFlow;

/// <summary>
/// The black fade (template "FadeCanvas"): the screen goes black over <see cref="ftime"/>, something happens at full
/// black (a call by name, or a scene load), it stays black for <see cref="keeptime"/> and clears again. One at a time.
/// </summary>
/// <remarks>
/// It steps itself on real time rather than through tweens: a scene change kills every tween, and a fade that lost its
/// tween would stay black for good and refuse every later fade.
/// </remarks>
public sealed class FadeEffect : Behaviour
{
    /// <summary>Resource path of the fade's template.</summary>
    public const string TemplatePath = ResourcePaths.Templates.FadeCanvas;

    /// <summary>The full-screen black image whose opacity moves.</summary>
    public Image? fader;

    /// <summary>The object called by name at full black.</summary>
    public SceneObject? mobj;

    /// <summary>The method called on <see cref="mobj"/>.</summary>
    public string mfun = "";

    /// <summary>Seconds of each fade.</summary>
    public float ftime;

    /// <summary>Seconds held at black.</summary>
    public float keeptime;

    /// <summary>The scene loaded at full black, if any.</summary>
    public string SceneName = "";

    static FadeEffect? _single;
    static readonly PerWorld<string> lastScene = new("");
    enum Phase { ToBlack, Hold, ToClear }
    Phase phase;
    float phaseTime;

    /// <summary>The running fade, or null; a new fade is refused while it exists.</summary>
    public static FadeEffect? single => _single.OrNull();

    /// <summary>The scene left by the last scene-changing fade.</summary>
    public static string LastSceneName { get => lastScene.Value; set => lastScene.Value = value; }

    /// <summary>Fades to black, calls <paramref name="messfun"/> on <paramref name="messobj"/>, waits and fades back.</summary>
    public static void DoFade(float ftime, SceneObject? messobj, string? messfun, float keeptime)
    {
        if (Refused()) return;
        var fade = Create(ftime, keeptime);
        fade.mobj = messobj;
        fade.mfun = messfun ?? "";
    }

    /// <summary>Fades to black, loads <paramref name="sceneName"/>, waits and fades back; the overlay lives through the load.</summary>
    public static void DoChangeScene(string sceneName, float ftime, float keeptime)
    {
        if (Refused()) return;
        var fade = Create(ftime, keeptime);
        fade.SceneObject.KeepAcrossScenes();
        fade.SceneName = sceneName;
        LastSceneName = Scenes.Active.Name;
    }

    /// <summary>As <see cref="DoChangeScene"/> back to the scene the last fade change left (the two names swap).</summary>
    public static void BackLastScene(float ftime, float keeptime) => DoChangeScene(LastSceneName, ftime, keeptime);

    static bool Refused()
    {
        if (single is null) return false;
        Log.Info("A fade is running; the new one is refused");
        return true;
    }

    static FadeEffect Create(float ftime, float keeptime)
    {
        var obj = TemplateCopy.Make(TemplatePath, "the fade runs unseen");
        var fade = obj.GetComponentInChildren<FadeEffect>(true) ?? obj.AddComponent<FadeEffect>();
        _single = fade;
        fade.ftime = ftime;
        fade.keeptime = keeptime;
        fade.SetAlpha(0f);
        return fade;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        phaseTime += Time.UnscaledDeltaTime;
        switch (phase)
        {
            case Phase.ToBlack:
                SetAlpha(ftime > 0f ? phaseTime / ftime : 1f);
                if (phaseTime < ftime) return;
                SetAlpha(1f);
                Next(Phase.Hold);
                AtBlack();
                break;
            case Phase.Hold:
                if (phaseTime >= keeptime) Next(Phase.ToClear);
                break;
            case Phase.ToClear:
                SetAlpha(ftime > 0f ? 1f - phaseTime / ftime : 0f);
                if (phaseTime >= ftime) Destroy(SceneObject);
                break;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (_single == this) _single = null;
    }

    void Next(Phase next)
    {
        phase = next;
        phaseTime = 0f;
    }

    void AtBlack()
    {
        if (mobj.IsAlive() && mfun.Length > 0) mobj.SendByName(mfun, requireReceiver: true);
        if (SceneName.Length > 0) Scenes.Load(SceneName);
    }

    void SetAlpha(float alpha)
    {
        if (fader.IsAlive()) fader.Color = Color.Black with { A = MathX.Clamp01(alpha) };
    }
}
