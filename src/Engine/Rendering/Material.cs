using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>A shader variant and its properties by name ("_Color", "_MainTex", "_TintColor", "_EmissionColor" ...).</summary>
/// <remarks>Materials are shared by reference: changing a shared material changes every renderer that uses it. A renderer's
/// <see cref="Renderer.Material"/> makes a private copy on first use.</remarks>
public sealed class Material : Tweening.IColorTweenTarget
{
    /// <summary>The base colour.</summary>
    public const string ColorProperty = "_Color";
    /// <summary>The main texture.</summary>
    public const string MainTexProperty = "_MainTex";
    /// <summary>The particle shaders' colour (doubled, so mid grey leaves the texture as it is).</summary>
    public const string TintColorProperty = "_TintColor";
    /// <summary>Light the surface gives off by itself.</summary>
    public const string EmissionColorProperty = "_EmissionColor";

    /// <summary>The alpha below which a cut-out material leaves a hole.</summary>
    public const string CutoffProperty = "_Cutoff";

    /// <summary>The cut-off a cut-out material uses until one is set.</summary>
    public const float DefaultCutoff = 0.5f;

    static readonly Color DefaultTint = new(0.5f, 0.5f, 0.5f, 0.5f);

    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);

    /// <summary>A material of that variant, white and untextured.</summary>
    public Material(ShaderKind kind = ShaderKind.Lit, string name = "Material")
    {
        Kind = kind;
        Name = name;
    }

    /// <summary>A copy of another material's variant and properties.</summary>
    public Material(Material source)
    {
        Kind = source.Kind;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        FlatShading = source.FlatShading;
        foreach (var (k, v) in source.colors) colors[k] = v;
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.textures) textures[k] = v;
        foreach (var (k, v) in source.vectors) vectors[k] = v;
    }

    /// <summary>The shared default: white, lit.</summary>
    public static Material DefaultLit { get; } = new(ShaderKind.Lit, "Default-Lit");

    /// <summary>The shared default for particles: a soft round dot, alpha-blended.</summary>
    public static Material DefaultParticle { get; } = new(ShaderKind.Particle, "Default-Particle") { MainTexture = Textures.SoftDot };

    /// <summary>Name for log lines.</summary>
    public string Name { get; set; }

    /// <summary>The shader variant.</summary>
    public ShaderKind Kind { get; set; }

    /// <summary>Lit variants light each pixel by the plane of its triangle instead of the mesh's normals: faceted meshes
    /// look the same with their corners shared between faces, so a box needs 8 vertices rather than 24.</summary>
    public bool FlatShading { get; set; }

    /// <summary>Blended materials draw in increasing queue order before distance sorting; 3000 by default.</summary>
    public int RenderQueue { get; set; } = 3000;

    /// <summary>"_Color".</summary>
    public Color Color { get => GetColor(ColorProperty); set => SetColor(ColorProperty, value); }

    /// <summary>"_MainTex".</summary>
    public Texture? MainTexture { get => GetTexture(MainTexProperty); set => SetTexture(MainTexProperty, value); }

    /// <summary>"_Cutoff": texels of a cut-out material whose alpha is below it are not drawn and cast no shadow.</summary>
    public float Cutoff { get => GetFloat(CutoffProperty); set => SetFloat(CutoffProperty, value); }

    /// <summary>Tiling of the main texture.</summary>
    public Vector2 MainTextureScale
    {
        get { var st = GetVector(MainTexProperty + "_ST"); return new(st.X, st.Y); }
        set { var st = GetVector(MainTexProperty + "_ST"); SetVector(MainTexProperty + "_ST", new(value.X, value.Y, st.Z, st.W)); }
    }

    /// <summary>Offset of the main texture.</summary>
    public Vector2 MainTextureOffset
    {
        get { var st = GetVector(MainTexProperty + "_ST"); return new(st.Z, st.W); }
        set { var st = GetVector(MainTexProperty + "_ST"); SetVector(MainTexProperty + "_ST", new(st.X, st.Y, value.X, value.Y)); }
    }

    /// <summary>True when the variant uses the property or it was set.</summary>
    public bool HasProperty(string name) =>
        colors.ContainsKey(name) || floats.ContainsKey(name) || textures.ContainsKey(name) || vectors.ContainsKey(name)
        || name is ColorProperty or MainTexProperty or EmissionColorProperty
        || (name == TintColorProperty && Kind is ShaderKind.Particle or ShaderKind.Additive)
        || (name == CutoffProperty && Kind == ShaderKind.Cutout);

    /// <summary>A colour property; unset ones read white ("_TintColor" mid grey, "_EmissionColor" black).</summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : name switch
    {
        TintColorProperty => DefaultTint,
        EmissionColorProperty => Color.Black,
        _ => Color.White,
    };

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string name, Color value) => colors[name] = value;

    /// <summary>A float property, 0 when unset ("_Cutoff" 0.5).</summary>
    public float GetFloat(string name) =>
        floats.TryGetValue(name, out float f) ? f : name == CutoffProperty ? DefaultCutoff : 0f;

    /// <summary>Sets a float property.</summary>
    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>A vector property; unset "_ST" tiling reads (1, 1, 0, 0), others zero.</summary>
    public Vector4 GetVector(string name) =>
        vectors.TryGetValue(name, out var v) ? v : name.EndsWith("_ST", StringComparison.Ordinal) ? new Vector4(1, 1, 0, 0) : Vector4.Zero;

    /// <summary>Sets a vector property.</summary>
    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    /// <summary>A texture property, or null.</summary>
    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    /// <summary>Sets a texture property (null clears it).</summary>
    public void SetTexture(string name, Texture? value) => textures[name] = value;

    /// <summary>The colour the shader multiplies the texture and vertex colours by.</summary>
    internal Color SurfaceColor => Kind is ShaderKind.Particle or ShaderKind.Additive ? GetColor(TintColorProperty) * 2f : Color;

    /// <summary>Name and variant.</summary>
    public override string ToString() => $"{Name} ({Kind})";
}
