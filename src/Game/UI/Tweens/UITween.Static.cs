using Parkway.Engine;

namespace Parkway.Game.UI;

public sealed partial class UITween
{
    /// <summary>Shows every tween of that name on the active objects of the loaded scenes, whatever its state.</summary>
    public static void ShowTween(string tweenId) => Each(Named(tweenId), static t => t.Show());

    /// <summary>Hides every tween of that name on the active objects of the loaded scenes, whatever its state.</summary>
    public static void HideTween(string tweenId) => Each(Named(tweenId), static t => t.Hide());

    /// <summary>Jumps every tween of that name to its show start values.</summary>
    public static void SetTweenShow(string tweenId) => Each(Named(tweenId), static t => t.SetShow());

    /// <summary>Jumps every tween of that name to its shown values.</summary>
    public static void SetTweenTarget(string tweenId) => Each(Named(tweenId), static t => t.SetTarget());

    /// <summary>Jumps every tween of that name to its hidden values.</summary>
    public static void SetTweenHide(string tweenId) => Each(Named(tweenId), static t => t.SetHide());

    /// <summary>True when a tween of that name is running.</summary>
    public static bool GetIsTweening(string tweenId) => Named(tweenId).Any(static t => t.isTweening);

    /// <summary>Shows the entries of the array with that name, or every entry when <paramref name="ignoreName"/>.</summary>
    public static void ShowTween(string tweenId, UITween[] list, bool ignoreName) => Each(Named(tweenId, list, ignoreName), static t => t.Show());

    /// <summary>Hides the entries of the array with that name, or every entry when <paramref name="ignoreName"/>.</summary>
    public static void HideTween(string tweenId, UITween[] list, bool ignoreName) => Each(Named(tweenId, list, ignoreName), static t => t.Hide());

    /// <summary>Jumps the entries of the array with that name (or every entry) to their show start values.</summary>
    public static void SetTweenShow(string tweenId, UITween[] list, bool ignoreName) => Each(Named(tweenId, list, ignoreName), static t => t.SetShow());

    /// <summary>Jumps the entries of the array with that name (or every entry) to their shown values.</summary>
    public static void SetTweenTarget(string tweenId, UITween[] list, bool ignoreName) => Each(Named(tweenId, list, ignoreName), static t => t.SetTarget());

    /// <summary>Jumps the entries of the array with that name (or every entry) to their hidden values.</summary>
    public static void SetTweenHide(string tweenId, UITween[] list, bool ignoreName) => Each(Named(tweenId, list, ignoreName), static t => t.SetHide());

    /// <summary>True when an entry of the array with that name (or any entry) is running.</summary>
    public static bool GetIsTweening(string tweenId, UITween[] list, bool ignoreName) => Named(tweenId, list, ignoreName).Any(static t => t.isTweening);

    // "" names no tween: otherwise a caller with an unset name would play every unnamed tween of the scene.
    static UITween[] Named(string tweenId) => string.IsNullOrEmpty(tweenId)
        ? []
        : SceneObject.FindAll<UITween>().Where(t => string.Equals(t.tweenName, tweenId, StringComparison.Ordinal)).ToArray();

    static UITween[] Named(string tweenId, UITween?[] list, bool ignoreName) =>
        list.Where(t => t.IsAlive() && (ignoreName || !string.IsNullOrEmpty(tweenId) && string.Equals(t.tweenName, tweenId, StringComparison.Ordinal)))
            .Select(static t => t!).ToArray();

    static void Each(UITween[] found, Action<UITween> action)
    {
        foreach (var t in found)
            if (t.IsAlive()) action(t);
    }
}
