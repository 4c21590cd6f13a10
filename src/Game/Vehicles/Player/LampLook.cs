using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Vehicles;

/// <summary>The lit and the unlit look of one lamp mesh: two copies of its own material that differ only in their
/// emission colour, so a red brake lamp glows red and an amber signal amber.</summary>
/// <remarks>Switching hands the renderer one of the two shared copies; nothing is copied or changed per switch.</remarks>
public sealed class LampLook
{
    readonly MeshRenderer renderer;
    readonly Material lit, unlit;
    bool? shown;

    LampLook(MeshRenderer renderer, Material lit, Material unlit)
    {
        this.renderer = renderer;
        this.lit = lit;
        this.unlit = unlit;
    }

    /// <summary>The pair for a lamp mesh: lit, it glows in the material's own emission colour (its base colour when it
    /// has none) times <paramref name="glow"/>; unlit, its emission is <paramref name="dark"/>. Null without a mesh.</summary>
    public static LampLook? Of(MeshRenderer? renderer, Color glow, Color dark)
    {
        if (!renderer.IsAlive() || renderer.SharedMaterial is not { } source) return null;
        var own = source.GetColor(Material.EmissionColorProperty);
        var tint = own.R + own.G + own.B > 0f ? own : source.Color;
        var lit = new Material(source) { Name = source.Name + " (lit)" };
        lit.SetColor(Material.EmissionColorProperty, (tint * glow) with { A = 1f });
        var unlit = new Material(source) { Name = source.Name + " (unlit)" };
        unlit.SetColor(Material.EmissionColorProperty, dark with { A = 1f });
        return new LampLook(renderer, lit, unlit);
    }

    /// <summary>Shows the lit or the unlit look.</summary>
    public void Show(bool on)
    {
        if (shown == on) return;
        shown = on;
        if (renderer.IsAlive()) renderer.SharedMaterial = on ? lit : unlit;
    }
}
