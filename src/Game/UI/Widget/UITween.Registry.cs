using Parkway.Engine;
using Parkway.Game.Core;

namespace Tolvar.Widget;

public sealed partial class UITween
{
    // One registry per run: a fresh world starts with none, as the game does when it starts again.
    static readonly PerWorld<List<UITween>> registry = new(() => []);
    bool registered;

    /// <summary>The enabled tweens, in the order they were enabled; the by-name operations walk it.</summary>
    public static List<UITween> totalTweenList => registry.Value;

    /// <summary>Adds a tween to the registry unless it is there.</summary>
    public static void AddTweenToList(UITween item)
    {
        if (item.registered && totalTweenList.Contains(item)) return;
        totalTweenList.Add(item);
        item.registered = true;
    }

    /// <summary>Removes a tween from the registry.</summary>
    public static void RemoveTweenFromList(UITween item)
    {
        totalTweenList.Remove(item);
        item.registered = false;
    }

    /// <summary>Shows every registered tween of that name that is not shown, or all of them when <paramref name="ingorePreState"/>.</summary>
    public static void ShowTween(string tweenId, bool ingorePreState) =>
        ForEachNamed(tweenId, t => ingorePreState || !t.isShow, static t => t.Show());

    /// <summary>Hides every registered tween of that name that is not hidden, or all of them when <paramref name="ingorePreState"/>.</summary>
    public static void HideTween(string tweenId, bool ingorePreState) =>
        ForEachNamed(tweenId, t => ingorePreState || !t.isHide, static t => t.Hide());

    /// <summary>Jumps every registered tween of that name to its show start values.</summary>
    public static void SetTweenShow(string tweenId) => ForEachNamed(tweenId, static _ => true, static t => t.SetShow());

    /// <summary>Jumps every registered tween of that name to its shown values.</summary>
    public static void SetTweenTarget(string tweenId) => ForEachNamed(tweenId, static _ => true, static t => t.SetTarget());

    /// <summary>Jumps every registered tween of that name to its hidden values.</summary>
    public static void SetTweenHide(string tweenId) => ForEachNamed(tweenId, static _ => true, static t => t.SetHide());

    /// <summary>True when a registered tween of that name is running; false for "".</summary>
    public static bool GetIsTweening(string tweenId)
    {
        bool found = false;
        ForEachNamed(tweenId, static t => t.isTweening, _ => found = true);
        return found;
    }

    /// <summary>Shows or hides the tweens of that name, jumping instead of tweening when <paramref name="withoutTween"/>.</summary>
    public static void ToggleToState(string tweenName, bool showFlag, bool ingorePreState, bool withoutTween)
    {
        if (showFlag && withoutTween) SetTweenTarget(tweenName);
        else if (showFlag) ShowTween(tweenName, ingorePreState);
        else if (withoutTween) SetTweenHide(tweenName);
        else HideTween(tweenName, ingorePreState);
    }

    /// <summary>Shows the live entries of the array that are not shown, or all when <paramref name="ingorePreState"/>.</summary>
    public static void ShowTween(bool ingorePreState, UITween[] array) => Each(array, t =>
    {
        if (ingorePreState || !t.isShow) t.Show();
    });

    /// <summary>Hides the live entries of the array that are not hidden, or all when <paramref name="ingorePreState"/>.</summary>
    public static void HideTween(bool ingorePreState, UITween[] array) => Each(array, t =>
    {
        if (ingorePreState || !t.isHide) t.Hide();
    });

    /// <summary>The array form on a copy of the list.</summary>
    public static void ShowTween(List<UITween> list, bool ingorePreState) => ShowTween(ingorePreState, [.. list]);

    /// <summary>The array form on a copy of the list.</summary>
    public static void HideTween(List<UITween> list, bool ingorePreState) => HideTween(ingorePreState, [.. list]);

    /// <summary>Jumps the live entries to their show start values.</summary>
    public static void SetTweenShow(IEnumerable<UITween> items) => Each(items, static t => t.SetShow());

    /// <summary>Jumps the live entries to their shown values.</summary>
    public static void SetTweenTarget(IEnumerable<UITween> items) => Each(items, static t => t.SetTarget());

    /// <summary>Jumps the live entries to their hidden values.</summary>
    public static void SetTweenHide(IEnumerable<UITween> items) => Each(items, static t => t.SetHide());

    /// <summary>The name form of <see cref="ToggleToState(string, bool, bool, bool)"/> on the live entries of an array.</summary>
    public static void ToggleToState(bool showFlag, bool ingorePreState, bool withoutTween, UITween[] array)
    {
        if (showFlag && withoutTween) SetTweenTarget(array);
        else if (showFlag) ShowTween(ingorePreState, array);
        else if (withoutTween) SetTweenHide(array);
        else HideTween(ingorePreState, array);
    }

    /// <summary>The array form on a copy of the list.</summary>
    public static void ToggleToState(List<UITween> list, bool showFlag, bool ingorePreState, bool withoutTween) =>
        ToggleToState(showFlag, ingorePreState, withoutTween, [.. list]);

    /// <summary>Captures the show start values of the live entries.</summary>
    public static void UpdateShowStartValue(List<UITween> list) => Each(list, static t => t.UpdateShowStartValue());

    /// <summary>Captures the shown values of the live entries.</summary>
    public static void UpdateTargetValue(List<UITween> list) => Each(list, static t => t.UpdateTargetValue());

    /// <summary>Captures the hidden values of the live entries.</summary>
    public static void UpdateHideValue(List<UITween> list) => Each(list, static t => t.UpdateHideValue());

    /// <summary>Applies the gradient colour of the live entries.</summary>
    public static void UpdateCurrentGradientColorValue(List<UITween> list) => Each(list, static t => t.UpdateCurrentGradientColorValue());

    /// <summary>
    /// Copies the configuration of <paramref name="template"/> to <paramref name="target"/>: every setting and value set but the
    /// gradient, the handler and the caches. A root object that is the template's own object becomes the target's own object.
    /// </summary>
    public static void PaterConfigureFromTemplateTween(UITween target, UITween template)
    {
        target.tweenType = template.tweenType;
        target.CopySharedFrom(template);
        (target.startAlpha, target.showTargetAlpha, target.hideAlpha) = (template.startAlpha, template.showTargetAlpha, template.hideAlpha);
        (target.hideActive, target.showActive) = (template.hideActive, template.showActive);
        target.OverCallBack = template.OverCallBack;
        (target.TweenStartEvent, target.TweenOverEvent) = (template.TweenStartEvent, template.TweenOverEvent);
        target.rootTarget = !template.rootTarget.IsAlive() ? null
            : template.rootTarget == template.SceneObject ? target.SceneObject
            : template.rootTarget;
    }

    /// <summary>
    /// Runs <paramref name="action"/> on each registered tween of that name that passes <paramref name="test"/> when it is
    /// reached. The walk goes over a snapshot, so tweens switched off on the way are not skipped past, and then over the tweens
    /// enabled on the way (a root object switched on by a show), until no new ones appear.
    /// </summary>
    static void ForEachNamed(string name, Func<UITween, bool> test, Action<UITween> action)
    {
        if (string.IsNullOrEmpty(name)) return;
        var visited = new HashSet<UITween>();
        for (bool more = true; more;)
        {
            more = false;
            foreach (var t in totalTweenList.ToArray())
            {
                if (!visited.Add(t)) continue;
                more = true;
                if (t.registered && t.IsAlive() && string.Equals(t.tweenName, name, StringComparison.Ordinal) && test(t)) action(t);
            }
        }
    }

    static void Each(IEnumerable<UITween?> items, Action<UITween> action)
    {
        foreach (var t in items.ToArray())
            if (t.IsAlive()) action(t);
    }
}
