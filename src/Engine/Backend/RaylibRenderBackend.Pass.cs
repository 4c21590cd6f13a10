using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Raylib_cs;
using Color = Parkway.Engine.Maths.Color;
using Material = Parkway.Engine.Rendering.Material;

namespace Parkway.Engine.Backend;

internal sealed unsafe partial class RaylibRenderBackend
{
    readonly Vector4[] lampPos = new Vector4[GlShaders.MaxLamps];
    readonly Vector4[] lampColor = new Vector4[GlShaders.MaxLamps];
    readonly Vector4[] lampDir = new Vector4[GlShaders.MaxLamps];

    public void RenderCamera(RenderPass pass)
    {
        var vp = pass.Viewport;
        int x = (int)vp.X, y = (int)vp.Y, w = (int)vp.Width, h = (int)vp.Height;
        if (w <= 0 || h <= 0) return;
        passStamp++;
        Rlgl.DrawRenderBatchActive();
        if (pass.Target is { } rt) Rlgl.EnableFramebuffer(GpuTextures.Target(rt).Id);
        else Rlgl.DisableFramebuffer();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Clear(pass);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // The Z mirror of the view reverses the winding on screen, so GL's front faces are our back faces.
        Rlgl.SetCullFace(CullFront);
        var viewProjection = pass.View * pass.Projection;
        int first = StageInstances(pass.Opaque, pass.Blended);

        Rlgl.DisableColorBlend();
        foreach (var batch in pass.Opaque)
        {
            var program = meshPrograms[batch.Material.Kind];
            if (program.IsValid)
            {
                Bind(program, pass, viewProjection);
                BindMaterial(program, batch.Material, batch.ReceiveShadows, pass.Lighting.Shadow);
                DrawMesh(batch.Mesh, batch.SubMesh, first, batch.Instances.Count);
                GlFlush.Now();
            }
            first += batch.Instances.Count;
        }
        if (pass.ClearFlags == CameraClearFlags.Skybox) DrawSky(pass, viewProjection);

        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        foreach (var item in pass.Blended)
        {
            var program = meshPrograms[item.Material.Kind];
            if (program.IsValid)
            {
                Rlgl.SetBlendMode(item.Material.Kind == ShaderKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
                Bind(program, pass, viewProjection);
                BindMaterial(program, item.Material, item.ReceiveShadows, pass.Lighting.Shadow);
                DrawMesh(item.Mesh, item.SubMesh, first, 1);
            }
            first++;
        }
        DrawParticles(pass, viewProjection);
        Restore();
    }

    static void Clear(RenderPass pass)
    {
        switch (pass.ClearFlags)
        {
            case CameraClearFlags.Skybox or CameraClearFlags.SolidColor:
                var c = (Color32)(pass.ClearFlags == CameraClearFlags.Skybox ? pass.Lighting.Settings.SkyHorizonColor : pass.Background);
                Rlgl.ClearColor(c.R, c.G, c.B, 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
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
        if (p.PassStamp == passStamp) return;
        p.PassStamp = passStamp;
        var lighting = pass.Lighting;
        var s = lighting.Settings;
        p.Set("viewProjection", viewProjection);
        p.Set("eyePos", pass.Eye);
        SetFog(p, s);
        p.Set("sunDir", lighting.SunDirection);
        p.Set("sunColor", Rgb(lighting.SunColor));
        p.Set("ambientMode", s.AmbientMode == AmbientMode.Flat ? 0 : 1);
        p.Set("ambientSky", Rgb(s.AmbientSkyColor * s.AmbientIntensity));
        p.Set("ambientEquator", Rgb(s.AmbientEquatorColor * s.AmbientIntensity));
        p.Set("ambientGround", Rgb(s.AmbientGroundColor * s.AmbientIntensity));
        int n = Math.Min(lighting.Lamps.Count, GlShaders.MaxLamps);
        for (int i = 0; i < n; i++)
        {
            var l = lighting.Lamps[i];
            lampPos[i] = new Vector4(l.Position, l.Range);
            lampColor[i] = new Vector4(Rgb(l.Color), 1f);
            lampDir[i] = new Vector4(l.Direction, l.IsSpot ? l.SpotCosine : -2f);
        }
        p.Set("lampCount", n);
        if (n > 0)
        {
            p.Set("lampPos", lampPos.AsSpan(0, n));
            p.Set("lampColor", lampColor.AsSpan(0, n));
            p.Set("lampDir", lampDir.AsSpan(0, n));
        }
        if (lighting.Shadow is { } shadow && shadowDepth != 0)
        {
            p.Set("lightViewProjection", shadow.ViewProjection);
            p.SetTexture("shadowMap", 1, shadowDepth);
        }
    }

    static void SetFog(GlProgram p, RenderSettings s)
    {
        float mode = !s.Fog ? 0f : s.FogMode switch { FogMode.Linear => 1f, FogMode.Exponential => 2f, _ => 3f };
        p.Set("fogParams", new Vector4(mode, s.FogStartDistance, s.FogEndDistance, s.FogDensity));
        p.Set("fogColor", Rgb(s.FogColor));
    }

    void BindMaterial(GlProgram p, Material m, bool receiveShadows, ShadowPass? shadow)
    {
        var c = m.SurfaceColor;
        p.Set("surfaceColor", new Vector4(c.R, c.G, c.B, c.A));
        p.Set("emission", Rgb(m.GetColor(Material.EmissionColorProperty)));
        p.Set("mainTexST", m.GetVector(Material.MainTexProperty + "_ST"));
        var texture = m.MainTexture is { IsDestroyed: false } t ? t : Textures.White;
        p.SetTexture("mainTex", 0, GpuTextures.Get(texture).Id);
        float strength = receiveShadows && shadow is not null && shadowDepth != 0 ? shadow.Strength : 0f;
        p.Set("shadowParams", new Vector4(strength, shadow?.TexelSize ?? 0f, shadowSize, 0f));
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
        sky.Set("skyParams", new Vector4(s.SkyMode == SkyMode.Procedural ? 1f : 0f, MathF.Max(s.SunSize, 1e-4f), s.SkyRotation * MathF.PI / 180f, 0f));
        SetFog(sky, s);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        buffers.BindFullScreen();
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawParticles(RenderPass pass, in Matrix4x4 viewProjection)
    {
        if (pass.ParticleDraws.Count == 0) return;
        int total = 0;
        foreach (var d in pass.ParticleDraws) total = Math.Max(total, d.FirstQuad + d.QuadCount);
        int fitted = buffers.BindParticles(pass.ParticleVertices, total);
        Rlgl.DisableBackfaceCulling();
        foreach (var d in pass.ParticleDraws)
        {
            var kind = d.Material.Kind == ShaderKind.Additive ? ShaderKind.Additive : ShaderKind.Particle;
            var program = particlePrograms[kind];
            int count = Math.Min(d.QuadCount, fitted - d.FirstQuad);
            if (!program.IsValid || count <= 0) continue;
            Rlgl.SetBlendMode(kind == ShaderKind.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Bind(program, pass, viewProjection);
            BindMaterial(program, d.Material, false, null);
            Rlgl.DrawVertexArrayElements(d.FirstQuad * 6, count * 6, null);
        }
    }

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
