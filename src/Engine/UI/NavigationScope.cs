namespace Parkway.Engine.UI;

/// <summary>
/// A screen the keyboard and a gamepad can move through: its controls in their order (Tab steps along it, the arrows move to
/// the nearest control in their direction), the first of them selected when the screen opens. The screen that came last
/// to offer a control (it opened, or grew or faded in from nothing) is the one navigated; when it closes, the one beneath
/// takes over where it was left.
/// </summary>
/// <remarks>A screen without a scope is not navigated, so the arrow keys a level drives with move no focus there.</remarks>
public sealed class NavigationScope : Behaviour
{
    [SerializeField] List<Selectable> order = [];
    [SerializeField] bool wrap = true;
    [SerializeField] bool modal;

    /// <summary>The controls in navigation order, wherever they are (a screen may span canvases); empty takes the controls
    /// below the scope in hierarchy order.</summary>
    public List<Selectable> Order { get => order; set => order = value ?? []; }

    /// <summary>Tab past the last control comes back to the first (and Shift-Tab the other way).</summary>
    public bool Wrap { get => wrap; set => wrap = value; }

    /// <summary>While it offers a control it is navigated ahead of every scope that is not modal, whichever came later: an
    /// advertisement over the game keeps the keys when a panel beneath it opens.</summary>
    public bool Modal { get => modal; set => modal = value; }

    /// <summary>The control selected when the scope last lost the focus, taken up again when it gets it back.</summary>
    internal Selectable? LastSelected { get; set; }

    /// <summary>When the scope last came to offer a control, so the newest one wins.</summary>
    internal long OpenedAt { get; set; }

    /// <summary>Whether the scope offered a control at the last look.</summary>
    internal bool Offered { get; set; }

    /// <summary>The controls that can take the focus now, in navigation order.</summary>
    public IEnumerable<Selectable> Navigable()
    {
        IEnumerable<Selectable> all = order.Count > 0 ? order : GetComponentsInChildren<Selectable>();
        foreach (var s in all)
            if (Navigator.CanFocus(s)) yield return s;
    }

    /// <summary>Whether the control belongs to the screen: it is in the order, or below the scope when no order is set.</summary>
    public bool Holds(Selectable control) => order.Count > 0 ? order.Contains(control) : control.Transform.IsChildOf(Transform);

    /// <inheritdoc/>
    protected internal override void OnEnable() => EventSystem.Current.Navigation.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        Offered = false;
        EventSystem.Current.Navigation.Remove(this);
    }
}
