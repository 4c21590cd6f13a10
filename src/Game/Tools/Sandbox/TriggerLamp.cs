using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Tools.Sandbox;

/// <summary>A trigger volume that lights up while something is inside it.</summary>
public sealed class TriggerLamp : Behaviour
{
    /// <summary>Colour while empty.</summary>
    public Color offColor = new(0.3f, 0.3f, 0.45f, 0.5f);

    /// <summary>Colour while occupied.</summary>
    public Color onColor = new(1f, 0.85f, 0.1f, 0.8f);

    /// <summary>Colliders inside now.</summary>
    public int inside;

    /// <summary>Entries so far.</summary>
    public int entries;

    /// <summary>True while something is inside.</summary>
    public bool Lit => inside > 0;

    protected override void OnStart() => Show();

    protected override void OnTriggerEnter(Collider other)
    {
        inside++;
        entries++;
        Show();
    }

    protected override void OnTriggerExit(Collider other)
    {
        inside = Math.Max(0, inside - 1);
        Show();
    }

    void Show()
    {
        if (GetComponent<MeshRenderer>() is { } r) r.Material.Color = Lit ? onColor : offColor;
    }
}
