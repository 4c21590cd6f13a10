using Parkway.Engine.Rendering;

namespace Parkway.Engine.Backend;

/// <summary>What a surface draw needs computed; each combination is its own compiled program.</summary>
[Flags]
internal enum SurfaceFeatures
{
    None = 0,
    /// <summary>Samples the main texture (without it the surface is its colour).</summary>
    Texture = 1,
    /// <summary>Multiplies by the mesh's vertex colours.</summary>
    VertexColor = 2,
    /// <summary>Looks up the sun's shadow map.</summary>
    Shadows = 4,
    /// <summary>Adds point and spot lamps.</summary>
    Lamps = 8,
    /// <summary>Three-colour ambient rather than flat.</summary>
    Trilight = 16,
    FogLinear = 32,
    FogExponential = 64,
    FogExponentialSquared = 96,
    FogMask = 96,
    /// <summary>Camera-facing quads in world space instead of instanced meshes.</summary>
    Particles = 128,
    /// <summary>Lights by the triangle's plane, taken from the screen derivatives of the world position, not by the
    /// mesh's normals.</summary>
    FlatShading = 256,
}

/// <summary>The surface programs, compiled on first use for each shader kind and feature set.</summary>
internal sealed class SurfacePrograms
{
    const SurfaceFeatures LightingOnly = SurfaceFeatures.Shadows | SurfaceFeatures.Lamps | SurfaceFeatures.Trilight
        | SurfaceFeatures.FlatShading;

    readonly Dictionary<(ShaderKind, SurfaceFeatures), GlProgram> programs = [];

    /// <summary>The program for a kind and features (features the kind ignores are dropped so unlit kinds share one).</summary>
    public GlProgram For(ShaderKind kind, SurfaceFeatures features)
    {
        if (!kind.IsLit()) features &= ~LightingOnly;
        // Cut-outs are drawn from both sides, where the plane's normal would always face the eye.
        if (kind.IsAlphaTested()) features &= ~SurfaceFeatures.FlatShading;
        if (programs.TryGetValue((kind, features), out var program)) return program;
        var defines = Defines(kind, features);
        bool particles = features.HasFlag(SurfaceFeatures.Particles);
        program = new GlProgram($"{(particles ? "particle" : "mesh")}-{kind}-{(int)features}",
            defines + (particles ? GlShaders.ParticleVertex : GlShaders.MeshVertex), defines + GlShaders.SurfaceFragment);
        programs[(kind, features)] = program;
        return program;
    }

    /// <summary>The features the scene's settings and lamps ask of every lit draw in a pass.</summary>
    public static SurfaceFeatures ForPass(Lighting lighting)
    {
        var s = lighting.Settings;
        var f = SurfaceFeatures.None;
        if (s.AmbientMode == AmbientMode.Trilight) f |= SurfaceFeatures.Trilight;
        if (lighting.Lamps.Count > 0) f |= SurfaceFeatures.Lamps;
        if (s.Fog)
            f |= s.FogMode switch
            {
                FogMode.Linear => SurfaceFeatures.FogLinear,
                FogMode.Exponential => SurfaceFeatures.FogExponential,
                _ => SurfaceFeatures.FogExponentialSquared,
            };
        return f;
    }

    static string Defines(ShaderKind kind, SurfaceFeatures f)
    {
        var d = new System.Text.StringBuilder("#version 330\n");
        void Define(bool on, string name)
        {
            if (on) d.Append("#define ").Append(name).Append('\n');
        }
        Define(kind.IsLit(), "LIT");
        Define(kind.IsBlended(), "BLEND");
        Define(kind == ShaderKind.Additive, "ADDITIVE");
        Define(kind.IsAlphaTested(), "CUTOUT");
        Define(f.HasFlag(SurfaceFeatures.Texture), "TEXTURE");
        Define(f.HasFlag(SurfaceFeatures.VertexColor), "VERTEX_COLOR");
        Define(f.HasFlag(SurfaceFeatures.Shadows), "SHADOWS");
        Define(f.HasFlag(SurfaceFeatures.Lamps), "LAMPS");
        Define(f.HasFlag(SurfaceFeatures.Trilight), "TRILIGHT");
        Define(f.HasFlag(SurfaceFeatures.FlatShading), "FLAT_SHADING");
        d.Append("#define FOG ").Append((int)(f & SurfaceFeatures.FogMask) / (int)SurfaceFeatures.FogLinear).Append('\n');
        return d.ToString();
    }
}
