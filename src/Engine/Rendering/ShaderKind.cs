namespace Parkway.Engine.Rendering;

/// <summary>The shader variants a material can use.</summary>
public enum ShaderKind
{
    /// <summary>Opaque, lit by the sun, lights and ambient, fogged, shadowed.</summary>
    Lit,
    /// <summary>Opaque, colour and texture only (fogged).</summary>
    Unlit,
    /// <summary>Lit and alpha-blended, drawn after the opaque objects from far to near.</summary>
    Transparent,
    /// <summary>Unlit and alpha-blended with "_TintColor" (particles, skid marks).</summary>
    Particle,
    /// <summary>Unlit and added onto what is behind, with "_TintColor" (glows, dust).</summary>
    Additive,
    /// <summary>Lit and opaque where the texture's alpha reaches "_Cutoff", a hole elsewhere, in its shadow too; drawn
    /// from both sides (fences, leaves, grass cards).</summary>
    Cutout,
}

/// <summary>Maps the shader names content uses onto the variants.</summary>
public static class ShaderKinds
{
    /// <summary>The variant for a content shader name ("Particles/Additive", "Unlit/Texture", "Bumped Specular" ...).</summary>
    public static ShaderKind FromName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return ShaderKind.Lit;
        bool Has(string s) => name.Contains(s, StringComparison.OrdinalIgnoreCase);
        if (Has("Additive")) return ShaderKind.Additive;
        if (Has("Particle")) return ShaderKind.Particle;
        if (Has("Cutout")) return ShaderKind.Cutout;
        if (Has("Transparent")) return ShaderKind.Transparent;
        if (Has("Unlit") || Has("UI")) return ShaderKind.Unlit;
        return ShaderKind.Lit;
    }

    /// <summary>True for the variants drawn blended, after the opaque pass.</summary>
    public static bool IsBlended(this ShaderKind kind) => kind is ShaderKind.Transparent or ShaderKind.Particle or ShaderKind.Additive;

    /// <summary>True for the variants that take the sun, lights and ambient.</summary>
    public static bool IsLit(this ShaderKind kind) => kind is ShaderKind.Lit or ShaderKind.Transparent or ShaderKind.Cutout;

    /// <summary>True for the variants that drop texels below the alpha cut-off, in the shadow map as well.</summary>
    public static bool IsAlphaTested(this ShaderKind kind) => kind == ShaderKind.Cutout;
}
