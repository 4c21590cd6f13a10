using System.Numerics;
using Parkway.Engine.Input;

namespace Parkway.Engine.UI;

/// <summary>
/// Moves the selection between the controls of the open <see cref="NavigationScope"/>s with the keyboard and a gamepad:
/// Tab and Shift-Tab step along the scope's order, the arrows, the pad's cross and its left stick go to the nearest control
/// in their direction (repeating while held), Enter and pad A press the selected control, Escape and pad B send the back
/// key to it. Only the newest open scope with a control to offer is navigated, and only controls that could be clicked:
/// active, interactable (canvas groups included), visible, not shrunk to nothing and not cut off by a mask.
/// </summary>
/// <remarks>The focus frame shows while the keyboard or a pad is in use and hides once the mouse is; while it is hidden, a
/// first move only shows it where the selection is.</remarks>
public sealed class Navigator
{
    const float RepeatDelay = 0.45f, RepeatInterval = 0.12f, StickThreshold = 0.5f;

    readonly EventSystem events;
    readonly List<NavigationScope> scopes = [];
    NavigationScope? top;
    long opened;
    Vector2 held;
    float heldFor, nextRepeat;

    internal Navigator(EventSystem events) => this.events = events;

    /// <summary>Whether the focus frame is drawn around the selected control.</summary>
    public bool FocusVisible { get; set; } = true;

    /// <summary>The back key (Escape, pad B) went down this frame.</summary>
    public bool CancelPressed { get; private set; }

    /// <summary>Something took this frame's back key: a control's cancel handler, or code through <see cref="UseCancel"/>.</summary>
    public bool CancelUsed { get; private set; }

    /// <summary>The scope being navigated, or null.</summary>
    public NavigationScope? Top => top;

    /// <summary>The selected control when it is the one navigated; null otherwise.</summary>
    public Selectable? Focused => top is not null && SelectedIn(top) is { } s && CanFocus(s) ? s : null;

    /// <summary>Marks this frame's back key as taken, so later readers leave it alone.</summary>
    public void UseCancel() => CancelUsed = true;

    /// <summary>True when the control can take the focus: it exists, is active and enabled, interactable with the canvas
    /// groups above, not faded out or let through by them, and has an area on screen.</summary>
    public static bool CanFocus(Selectable? s)
    {
        if (!s.IsAlive() || !s.IsActiveAndEnabled || !s.Interactable) return false;
        var (alpha, interactable, blocks) = CanvasGroup.StateAt(s.Transform);
        if (!interactable || !blocks || alpha <= 0f) return false;
        var rect = s.RectTransform.WorldRect;
        return rect.Width > 0.5f && rect.Height > 0.5f && !ClippedAway(s.RectTransform, rect.Center);
    }

    /// <summary>Whether a mask above the control cuts off its middle, as it does for a tile paged out of its window: such a
    /// control takes no click there, so it takes no focus either.</summary>
    static bool ClippedAway(RectTransform control, Vector2 centre)
    {
        for (var t = control.Parent; t is not null; t = t.Parent)
            if (t is RectTransform r && Clips(t.SceneObject) && !r.WorldRect.Contains(centre)) return true;
        return false;
    }

    static bool Clips(SceneObject obj)
    {
        foreach (var c in obj.components)
            if (c is IClipper && c is Behaviour { Enabled: true }) return true;
        return false;
    }

    internal void Add(NavigationScope scope)
    {
        if (!scopes.Contains(scope)) scopes.Add(scope);
    }

    internal void Remove(NavigationScope scope) => scopes.Remove(scope);

    /// <summary>Runs after the pointer events of the frame; <paramref name="pointerUsed"/> hides the focus frame.</summary>
    internal void Process(InputModule input, bool pointerUsed)
    {
        CancelPressed = input.KeyDown(Key.Escape) || input.PadButtonDown(GamepadButton.East);
        CancelUsed = false;
        if (pointerUsed) FocusVisible = false;
        // The back key is the keyboard in use too, so a screen it opens shows where the keys are.
        if (CancelPressed) FocusVisible = true;

        var newTop = FindTop();
        if (newTop != top)
        {
            if (top.IsAlive() && SelectedIn(top) is { } left) top.LastSelected = left;
            top = newTop;
        }
        if (top is null) return;
        var current = SelectedIn(top);
        if (current is null || !top.Navigable().Contains(current)) Select(current = Resume(top));
        if (current is null) return;
        // A control that takes the keyboard (a text field) keeps its keys while it is selected.
        if (ExecuteEvents.CanHandle<ISelectHandler>(current.SceneObject)) return;

        if (input.KeyDown(Key.Tab)) Step(current, input.Key(Key.LeftShift) || input.Key(Key.RightShift) ? -1 : 1);
        else if (Direction(input, Time.UnscaledDeltaTime) is { } direction) Move(current, direction);

        if (input.KeyDown(Key.Enter) || input.KeyDown(Key.KeypadEnter) || input.PadButtonDown(GamepadButton.South))
        {
            FocusVisible = true;
            ExecuteEvents.Execute<ISubmitHandler>(current.SceneObject, null, static (h, d) => h.OnSubmit(d));
        }
        if (CancelPressed && ExecuteEvents.ExecuteHierarchy<ICancelHandler>(current.SceneObject, null, static (h, d) => h.OnCancel(d)) is not null)
            CancelUsed = true;
    }

    /// <summary>The scope that most recently came to offer a control (opened, or shown from nothing) and still offers one,
    /// a modal one first.</summary>
    NavigationScope? FindTop()
    {
        scopes.RemoveAll(static s => !s.IsAlive());
        NavigationScope? best = null;
        foreach (var scope in scopes)
        {
            bool offers = scope.IsActiveAndEnabled && scope.Navigable().Any();
            if (offers && !scope.Offered) scope.OpenedAt = ++opened;
            scope.Offered = offers;
            if (offers && (best is null || (scope.Modal, scope.OpenedAt).CompareTo((best.Modal, best.OpenedAt)) > 0)) best = scope;
        }
        return best;
    }

    Selectable? SelectedIn(NavigationScope scope) =>
        events.Selected?.GetComponent<Selectable>() is { } s && scope.Holds(s) ? s : null;

    /// <summary>Where a scope takes the focus up: the control it had, else its first.</summary>
    static Selectable? Resume(NavigationScope scope) =>
        CanFocus(scope.LastSelected) && scope.Navigable().Contains(scope.LastSelected) ? scope.LastSelected : scope.Navigable().FirstOrDefault();

    void Select(Selectable? s) => events.SetSelected(s?.SceneObject);

    void Step(Selectable current, int by)
    {
        if (Reveal()) return;
        var list = top!.Navigable().ToList();
        int at = list.IndexOf(current), next = at + by;
        if (at < 0) next = 0;
        else if (next < 0 || next >= list.Count)
        {
            if (!top.Wrap) return;
            next = (next + list.Count) % list.Count;
        }
        Select(list[next]);
    }

    void Move(Selectable current, Vector2 direction)
    {
        if (Reveal()) return;
        var from = current.RectTransform.WorldRect.Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in top!.Navigable())
        {
            if (s == current) continue;
            var offset = s.RectTransform.WorldRect.Center - from;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            // Straight ahead beats a shorter step to the side.
            float score = along + (offset - direction * along).Length() * 2f;
            if (score < bestScore) (best, bestScore) = (s, score);
        }
        if (best is not null) Select(best);
    }

    /// <summary>Shows a hidden focus frame; true when it was hidden, so the key only showed it.</summary>
    bool Reveal()
    {
        if (FocusVisible) return false;
        FocusVisible = true;
        return true;
    }

    /// <summary>The direction to move this frame (screen, y up): on the press, then repeatedly while held.</summary>
    Vector2? Direction(InputModule input, float dt)
    {
        var now = HeldDirection(input);
        if (now != held)
        {
            held = now;
            heldFor = 0f;
            nextRepeat = RepeatDelay;
            return now == Vector2.Zero ? null : now;
        }
        if (now == Vector2.Zero) return null;
        heldFor += dt;
        if (heldFor < nextRepeat) return null;
        nextRepeat += RepeatInterval;
        return now;
    }

    static Vector2 HeldDirection(InputModule input)
    {
        float x = 0f, y = 0f;
        if (input.Key(Key.LeftArrow) || input.PadButton(GamepadButton.DPadLeft) || input.PadAxis(GamepadAxis.LeftStickX) < -StickThreshold) x = -1f;
        else if (input.Key(Key.RightArrow) || input.PadButton(GamepadButton.DPadRight) || input.PadAxis(GamepadAxis.LeftStickX) > StickThreshold) x = 1f;
        // The pad's stick reads up as negative.
        if (input.Key(Key.UpArrow) || input.PadButton(GamepadButton.DPadUp) || input.PadAxis(GamepadAxis.LeftStickY) < -StickThreshold) y = 1f;
        else if (input.Key(Key.DownArrow) || input.PadButton(GamepadButton.DPadDown) || input.PadAxis(GamepadAxis.LeftStickY) > StickThreshold) y = -1f;
        // A diagonal moves along the larger screen axis only, so menus laid out in rows and columns stay predictable.
        return x != 0f && y != 0f ? new Vector2(0f, y) : new Vector2(x, y);
    }
}
