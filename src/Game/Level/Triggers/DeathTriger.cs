using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Level;

/// <summary>Water, a cliff foot: an out-of-bounds volume whose marker mesh is hidden and whose box turns into a trigger
/// when the level starts, so designers may see and shape it.</summary>
public sealed class DeathTriger : OutSideTriger
{
    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
        if (GetComponent<BoxCollider>() is { } box) box.IsTrigger = true;
    }
}
