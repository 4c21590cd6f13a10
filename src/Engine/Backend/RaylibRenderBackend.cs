using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Raylib_cs;
using Mesh = Parkway.Engine.Rendering.Mesh;
using Color = Parkway.Engine.Maths.Color;
using Texture = Parkway.Engine.Rendering.Texture;
using Texture2D = Parkway.Engine.Rendering.Texture2D;

namespace Parkway.Engine.Backend;

/// <summary>Draws the engine's render passes with raylib's GL layer: instanced forward shading, a sun shadow map, sky,
/// particles and the full-screen overlay.</summary>
internal sealed unsafe partial class RaylibRenderBackend : IRenderBackend
{
    const int CullFront = 0, CullBack = 1;

    readonly Dictionary<ShaderKind, GlProgram> meshPrograms = [];
    readonly Dictionary<ShaderKind, GlProgram> particlePrograms = [];
    readonly GlProgram depth, sky;
    readonly GlBuffers buffers = new();
    readonly List<Matrix4x4> staging = [];
    Matrix4x4[] stagingArray = new Matrix4x4[1024];
    uint shadowFbo, shadowDepth;
    int shadowSize;
    int passStamp;

    public RaylibRenderBackend()
    {
        foreach (var kind in Enum.GetValues<ShaderKind>())
        {
            meshPrograms[kind] = new GlProgram($"mesh-{kind}", GlShaders.MeshVertex, Fragment(kind));
            if (kind is ShaderKind.Particle or ShaderKind.Additive)
                particlePrograms[kind] = new GlProgram($"particle-{kind}", GlShaders.ParticleVertex, Fragment(kind));
        }
        depth = new GlProgram("depth", GlShaders.DepthVertex, GlShaders.DepthFragment);
        sky = new GlProgram("sky", GlShaders.SkyVertex, GlShaders.SkyFragment);
    }

    static string Fragment(ShaderKind kind)
    {
        var defines = "#version 330\n";
        if (kind.IsLit()) defines += "#define LIT\n";
        if (kind.IsBlended()) defines += "#define BLEND\n";
        if (kind == ShaderKind.Additive) defines += "#define ADDITIVE\n";
        return defines + GlShaders.SurfaceFragment;
    }

    public void BeginFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    public void Present() => Raylib.EndDrawing();

    public void DrawOverlay(Color color)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), RaylibCanvas.ToRaylib(color));
    }

    public Texture2D? CaptureScreen()
    {
        Rlgl.DrawRenderBatchActive();
        return RaylibImages.Screen();
    }

    public Texture2D? ReadBack(RenderTexture texture) =>
        RaylibImages.ToTexture(Raylib.LoadImageFromTexture(GpuTextures.Get(texture)), texture.Name, flip: false);

    public void Release(Texture texture) => GpuTextures.Release(texture);

    public void RenderShadows(ShadowPass shadow)
    {
        if (!depth.IsValid) return;
        EnsureShadowMap(shadow.Resolution);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(shadowFbo);
        Rlgl.Viewport(0, 0, shadowSize, shadowSize);
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        // Only the faces turned away from the sun go into the map: half the triangles, and lit faces cannot shadow themselves.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableColorBlend();
        depth.Use();
        depth.Set("viewProjection", shadow.ViewProjection);
        int first = StageInstances(shadow.Casters);
        foreach (var batch in shadow.Casters)
        {
            DrawMesh(batch.Mesh, batch.SubMesh, first, batch.Instances.Count);
            first += batch.Instances.Count;
        }
        GlFlush.Now();
        Restore();
    }

    void EnsureShadowMap(int size)
    {
        if (shadowFbo != 0 && shadowSize == size) return;
        if (shadowFbo != 0)
        {
            Rlgl.UnloadFramebuffer(shadowFbo);
            Rlgl.UnloadTexture(shadowDepth);
        }
        shadowSize = size;
        shadowFbo = Rlgl.LoadFramebuffer();
        shadowDepth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(shadowFbo, shadowDepth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(shadowFbo)) Logging.Log.Warning("The shadow map framebuffer is incomplete; shadows may be missing");
    }

    /// <summary>Copies every batch's matrices into the instance buffer; returns the index of the first.</summary>
    int StageInstances(List<DrawBatch> batches, List<DrawItem>? items = null)
    {
        staging.Clear();
        foreach (var b in batches) staging.AddRange(b.Instances);
        if (items is not null) foreach (var i in items) staging.Add(i.World);
        if (stagingArray.Length < staging.Count) stagingArray = new Matrix4x4[staging.Count * 2];
        staging.CopyTo(stagingArray);
        buffers.UploadInstances(stagingArray.AsSpan(0, staging.Count));
        return 0;
    }

    void DrawMesh(Mesh mesh, int subMesh, int firstInstance, int count)
    {
        if (count == 0) return;
        foreach (var chunk in GpuMesh.For(mesh).Chunks)
            foreach (var range in chunk.Ranges)
            {
                if (range.SubMesh != subMesh || range.IndexCount == 0) continue;
                Rlgl.EnableVertexArray(chunk.Vao);
                buffers.BindInstances(firstInstance);
                Rlgl.DrawVertexArrayElementsInstanced(range.IndexStart, range.IndexCount, null, count);
            }
    }

    /// <summary>Puts raylib's state back the way its 2D drawing expects it.</summary>
    void Restore()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableFramebuffer();
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }
}
