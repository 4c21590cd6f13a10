/*
 * Draws one camera's pass through raylib's low-level GL layer: a clear, opaque batches, the sky,
 * blended items, then particles. RenderCamera uploads the matrices of the opaque and blended draws
 * together and walks them with a running index, so drawing must follow list order. For each draw,
 * Surface picks a compiled program, Bind gives it the pass's values and BindMaterial the
 * material's. Shadows need the map that RenderShadows made earlier, and Restore ends the pass so
 * raylib's 2D drawing can follow.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Raylib_cs;
using Color = Parkway.Engine.Maths.Color;
using Material = Parkway.Engine.Rendering.Material;
using Mesh = Parkway.Engine.Rendering.Mesh;

namespace Parkway.Engine.Backend;

internal sealed unsafe partial class RaylibRenderBackend
{
    /// <summary>Opaque triangles queued between flushes: enough that each hand-over to the rasteriser threads pays for
    /// waking them, few enough that they start while the rest of the frame is still being submitted.</summary>
    const int FlushTriangles = 16_000;
    internal const string MainTexST = Material.MainTexProperty + "_ST";

    /// <summary>How far, in shadow-map texels, a lookup is pushed out along the surface normal.</summary>
    const float NormalOffsetTexels = 1.5f;

    /// <summary>
    /// Scratch space that Bind refills for each program it sets up: position in xyz, range in w.
    /// Entries past lampCount may hold an earlier pass's lamps.
    /// </summary>
    readonly Vector4[] lampPos = new Vector4[GlShaders.MaxLamps];
    readonly Vector4[] lampColor = new Vector4[GlShaders.MaxLamps];
    readonly Vector4[] lampDir = new Vector4[GlShaders.MaxLamps];

    public void RenderCamera(RenderPass pass)
    {
        var vp = pass.Viewport;
        int x = (int)vp.X, y = (int)vp.Y, w = (int)vp.Width, h = (int)vp.Height;
        if (w <= 0 || h <= 0) return;
        // A new stamp makes the one stored in each program stale, so its first Bind in this pass
        // uploads camera, lights and fog again.
        passStamp++;
        // Shapes raylib has batched so far must be drawn now, before the framebuffer and viewport
        // change under them.
        Rlgl.DrawRenderBatchActive();
        if (pass.Target is { } rt) Rlgl.EnableFramebuffer(GpuTextures.Target(rt).Id);
        else Rlgl.DisableFramebuffer();
        Rlgl.Viewport(x, y, w, h);
        // GL clears ignore the viewport but obey the scissor, so this keeps Clear from wiping the
        // rest of the target.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Clear(pass);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // The Z mirror of the view reverses the winding on screen, so GL's front faces are our back faces.
        Rlgl.SetCullFace(CullFront);
        var viewProjection = pass.View * pass.Projection;
        var features = SurfacePrograms.ForPass(pass.Lighting);
        // Null turns shadow lookups off for the whole pass: when the depth texture cannot be
        // compared, no map exists yet, or the strength is not above zero.
        var shadow = shadowCompare && shadowDepth != 0 && pass.Lighting.Shadow is { Strength: > 0f } s ? s : null;
        // Opaque matrices come first, then one for each blended item. With opaque batches of 3 and
        // 2 instances, the batches start at 0 and 3 and the first blended item reads matrix 5.
        int first = StageInstances(pass.Opaque, pass.Blended);

        Rlgl.DisableColorBlend();
        int queued = 0;
        bool twoSided = false;
        foreach (var batch in pass.Opaque)
        {
            var sun = batch.ReceiveShadows && batch.InShadowMap ? shadow : null;
            var program = Surface(batch.Material, batch.Mesh, sun, batch.Lamplit ? features : features & ~SurfaceFeatures.Lamps);
            if (program.IsValid)
            {
                if (batch.Material.Kind.IsAlphaTested() != twoSided)
                {
                    twoSided = !twoSided;
                    if (twoSided) Rlgl.DisableBackfaceCulling();
                    else Rlgl.EnableBackfaceCulling();
                }
                Bind(program, pass, viewProjection);
                BindMaterial(program, batch.Material, sun);
                queued += DrawMesh(batch.Mesh, batch.SubMesh, first, batch.Instances.Count);
                if (queued >= FlushTriangles)
                {
                    GlDirect.Flush();
                    queued = 0;
                }
            }
            // Advances even when the program is invalid and nothing was drawn; otherwise later
            // draws would take the wrong matrices.
            first += batch.Instances.Count;
        }
        if (twoSided) Rlgl.EnableBackfaceCulling();
        if (pass.ClearFlags == CameraClearFlags.Skybox) DrawSky(pass, viewProjection);

        Rlgl.EnableColorBlend();
        // Blended surfaces are tested against depth but do not write it, so one cannot hide
        // another drawn later. This must follow DrawSky, which switches depth writes back on.
        Rlgl.DisableDepthMask();
        foreach (var item in pass.Blended)
        {
            var program = Surface(item.Material, item.Mesh, item.ReceiveShadows ? shadow : null, features);
            if (program.IsValid)
            {
                Rlgl.SetBlendMode(item.Material.Kind == ShaderKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
                Bind(program, pass, viewProjection);
                BindMaterial(program, item.Material, item.ReceiveShadows ? shadow : null);
                DrawMesh(item.Mesh, item.SubMesh, first, 1);
            }
            first++;
        }
        DrawParticles(pass, viewProjection, features & SurfaceFeatures.FogMask);
        Restore();
    }

    /// <summary>The program for a mesh drawn with a material: only the features it uses are compiled in.</summary>
    GlProgram Surface(Material m, Mesh mesh, ShadowPass? shadow, SurfaceFeatures pass)
    {
        var f = pass | TextureFeature(m);
        if (GpuMesh.For(mesh).HasVertexColors) f |= SurfaceFeatures.VertexColor;
        if (shadow is not null) f |= SurfaceFeatures.Shadows;
        if (m.FlatShading) f |= SurfaceFeatures.FlatShading;
        return surfaces.For(m.Kind, f);
    }

    /// <summary>Textured unless the material has no texture of its own (plain white draws the same without the lookup).</summary>
    static SurfaceFeatures TextureFeature(Material m) =>
        m.MainTexture is { IsDestroyed: false } t && t != Textures.White ? SurfaceFeatures.Texture : SurfaceFeatures.None;

    static void Clear(RenderPass pass)
    {
        switch (pass.ClearFlags)
        {
            case CameraClearFlags.Skybox or CameraClearFlags.SolidColor:
                // Skybox clears to the horizon colour, which stays visible if DrawSky returns
                // without drawing.
                var c = (Color32)(pass.ClearFlags == CameraClearFlags.Skybox ? pass.Lighting.Settings.SkyHorizonColor : pass.Background);
                Rlgl.ClearColor(c.R, c.G, c.B, 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                // The clear call wipes colour and depth together, so masking colour writes keeps
                // the picture already in the target and resets depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>Makes the program current and gives it this pass's camera, lights and fog once.</summary>
    void Bind(GlProgram p, RenderPass pass, in Matrix4x4 viewProjection)
    {
        p.Use();
        // Uniform values stay with a GL program, so one upload a pass is enough; Use still runs
        // first because another program may have been current since.
        if (p.PassStamp == passStamp) return;
        p.PassStamp = passStamp;
        var lighting = pass.Lighting;
        var s = lighting.Settings;
        p.Set("viewProjection", viewProjection);
        p.Set("eyePos", pass.Eye);
        SetFog(p, s);
        p.Set("sunDir", lighting.SunDirection);
        p.Set("sunColor", Rgb(lighting.SunColor));
        p.Set("ambientSky", Rgb(s.AmbientSkyColor * s.AmbientIntensity));
        p.Set("ambientEquator", Rgb(s.AmbientEquatorColor * s.AmbientIntensity));
        p.Set("ambientGround", Rgb(s.AmbientGroundColor * s.AmbientIntensity));
        int n = Math.Min(lighting.Lamps.Count, GlShaders.MaxLamps);
        for (int i = 0; i < n; i++)
        {
            var l = lighting.Lamps[i];
            lampPos[i] = new Vector4(l.Position, l.Range);
            lampColor[i] = new Vector4(Rgb(l.Color), 1f);
            // A cosine is never below -1, so -2 marks a lamp with no cone.
            lampDir[i] = new Vector4(l.Direction, l.IsSpot ? l.SpotCosine : -2f);
        }
        p.Set("lampCount", n);
        if (n > 0)
        {
            p.Set("lampPos", lampPos.AsSpan(0, n));
            p.Set("lampColor", lampColor.AsSpan(0, n));
            p.Set("lampDir", lampDir.AsSpan(0, n));
        }
        // Programs built without a shadow lookup have no shadowMap uniform and skip this. Clip x
        // of -1 becomes 0 and 1 stays 1; depth 0.2 with a bias of 0.01 becomes 0.1 + 0.49 = 0.59,
        // slightly nearer the sun.
        if (lighting.Shadow is { } shadow && p.Location("shadowMap") >= 0)
        {
            // Clip space to texture space and the bias, once here rather than for every pixel.
            p.Set("shadowMatrix", shadow.ViewProjection * Matrix4x4.CreateScale(0.5f)
                * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f - shadow.DepthBias));
            p.SetTexture("shadowMap", 1, shadowDepth);
        }
    }

    static void SetFog(GlProgram p, RenderSettings s)
    {
        // The numbers match the FOG define of the surface programs: 32 / 32 = 1, 64 / 32 = 2, 96 /
        // 32 = 3, and 0 with fog off.
        float mode = !s.Fog ? 0f : s.FogMode switch { FogMode.Linear => 1f, FogMode.Exponential => 2f, _ => 3f };
        p.Set("fogParams", new Vector4(mode, s.FogStartDistance, s.FogEndDistance, s.FogDensity));
        p.Set("fogColor", Rgb(s.FogColor));
    }

    void BindMaterial(GlProgram p, Material m, ShadowPass? shadow)
    {
        var c = m.SurfaceColor;
        p.Set("surfaceColor", new Vector4(c.R, c.G, c.B, c.A));
        p.Set("emission", Rgb(m.GetColor(Material.EmissionColorProperty)));
        // The same test as in Surface, so the texture is set just when the program was built to
        // sample it, and MainTexture cannot be null inside.
        if (TextureFeature(m) != SurfaceFeatures.None)
        {
            p.Set("mainTexST", m.GetVector(MainTexST));
            p.SetTexture("mainTex", 0, GpuTextures.Get(m.MainTexture!).Id);
        }
        if (shadow is not null) p.Set("shadowParams", new Vector4(shadow.Strength, shadow.TexelSize * NormalOffsetTexels, 0f, 0f));
        if (m.Kind.IsAlphaTested()) p.Set("cutoff", m.Cutoff);
    }

    void DrawSky(RenderPass pass, in Matrix4x4 viewProjection)
    {
        if (!sky.IsValid || !Matrix4x4.Invert(viewProjection, out var inverse)) return;
        var s = pass.Lighting.Settings;
        sky.Use();
        sky.Set("inverseViewProjection", inverse);
        sky.Set("eyePos", pass.Eye);
        sky.Set("skyTop", Rgb(s.SkyTopColor));
        sky.Set("skyHorizon", Rgb(s.SkyHorizonColor));
        sky.Set("skyBottom", Rgb(s.SkyBottomColor));
        sky.Set("sunDir", pass.Lighting.SunDirection);
        sky.Set("sunColor", Rgb(pass.Lighting.SunColor));
        // The floor keeps a sun size of zero or less positive; rotation goes from degrees to
        // radians, 90 becoming about 1.571.
        sky.Set("skyParams", new Vector4(s.SkyMode == SkyMode.Procedural ? 1f : 0f, MathF.Max(s.SunSize, 1e-4f), s.SkyRotation * MathF.PI / 180f, 0f));
        SetFog(sky, s);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        buffers.BindFullScreen();
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawParticles(RenderPass pass, in Matrix4x4 viewProjection, SurfaceFeatures fog)
    {
        if (pass.ParticleDraws.Count == 0) return;
        int total = 0;
        // Takes the furthest quad end, not a sum, because draws index one shared vertex list:
        // quads 0 to 9 and 20 to 24 need 25, not 15.
        foreach (var d in pass.ParticleDraws) total = Math.Max(total, d.FirstQuad + d.QuadCount);
        int fitted = buffers.BindParticles(pass.ParticleVertices, total);
        Rlgl.DisableBackfaceCulling();
        foreach (var d in pass.ParticleDraws)
        {
            var kind = d.Material.Kind == ShaderKind.Additive ? ShaderKind.Additive : ShaderKind.Particle;
            var program = surfaces.For(kind, fog | SurfaceFeatures.Particles | SurfaceFeatures.VertexColor | TextureFeature(d.Material));
            // Fewer quads may fit than were asked for. With 100 fitted, a draw of 30 from quad 90
            // keeps 10, and one starting at quad 100 is skipped.
            int count = Math.Min(d.QuadCount, fitted - d.FirstQuad);
            if (!program.IsValid || count <= 0) continue;
            Rlgl.SetBlendMode(kind == ShaderKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Bind(program, pass, viewProjection);
            BindMaterial(program, d.Material, null);
            // A quad is two triangles, so six indices: 10 quads from quad 90 are 60 indices from
            // 540.
            Rlgl.DrawVertexArrayElements(d.FirstQuad * 6, count * 6, null);
        }
    }

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
