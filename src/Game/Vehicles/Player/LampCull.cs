using Parkway.Engine;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

/// <summary>A lamp whose spot light shines only while the lamp's mesh is seen by some camera (off until then), so unseen street lamps
/// cost no lighting.</summary>
/// <remarks>It needs a renderer on its object: visibility comes from that renderer.</remarks>
public sealed class LampCull : Behaviour
{
    /// <summary>The lamp's spot light.</summary>
    public Light? light;

    /// <inheritdoc/>
    protected override void OnStart() => Shine(GetComponent<Renderer>()?.IsVisible == true);

    /// <inheritdoc/>
    protected override void OnBecameVisible() => Shine(true);

    /// <inheritdoc/>
    protected override void OnBecameInvisible() => Shine(false);

    void Shine(bool on)
    {
        if (light.IsAlive()) light.Enabled = on;
    }
}
