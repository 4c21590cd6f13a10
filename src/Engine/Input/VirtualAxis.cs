namespace Parkway.Engine.Input;

/// <summary>A named axis that on-screen controls, tilt and code write; the game reads it through <see cref="VirtualInput"/>.</summary>
public sealed class VirtualAxis
{
    /// <summary>A new axis, not yet registered.</summary>
    public VirtualAxis(string name) => Name = name;

    /// <summary>The axis name.</summary>
    public string Name { get; }

    /// <summary>The value last written; not clamped (tilt may write more than 1).</summary>
    public float Value { get; private set; }

    /// <summary>Writes the value.</summary>
    public void Update(float value) => Value = value;
}
