namespace Parkway.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Behaviour
{
    [SerializeField] bool allowSwitchOff;

    readonly List<Toggle> toggles = [];

    /// <summary>Whether every toggle of the group may be off.</summary>
    public bool AllowSwitchOff { get => allowSwitchOff; set => allowSwitchOff = value; }

    /// <summary>The toggles that are on.</summary>
    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.IsOn);

    /// <summary>True when some toggle is on.</summary>
    public bool AnyTogglesOn() => toggles.Any(t => t.IsOn);

    /// <summary>Turns every toggle off (also when switching off is not allowed).</summary>
    public void SetAllTogglesOff()
    {
        bool allowed = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in toggles.ToArray()) t.IsOn = false;
        allowSwitchOff = allowed;
    }

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    /// <summary>A toggle of the group came on: the others go off.</summary>
    internal void NotifyToggleOn(Toggle on)
    {
        foreach (var t in toggles.ToArray())
            if (t != on) t.IsOn = false;
    }

    /// <summary>Without switching off, a group whose toggles are all off turns its first one on.</summary>
    internal void EnsureValidState()
    {
        if (!allowSwitchOff && toggles.Count > 0 && !AnyTogglesOn()) toggles[0].IsOn = true;
    }

    /// <inheritdoc/>
    protected internal override void OnStart() => EnsureValidState();
}
