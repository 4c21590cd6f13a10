using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Raylib_cs;
using Mesh = Parkway.Engine.Rendering.Mesh;
using Material = Parkway.Engine.Rendering.Material;
using Color = Parkway.Engine.Maths.Color;
using Texture = Parkway.Engine.Rendering.Texture;
using Texture2D = Parkway.Engine.Rendering.Texture2D;

namespace Parkway.Engine.Backend;

/// <summary>Draws the engine's render passes with raylib's GL layer: instanced forward shading, a sun shadow map, sky,
/// particles and the full-screen overlay.</summary>
internal sealed unsafe partial class RaylibRenderBackend : IRenderBackend
{
    const int CullFront = 0, CullBack = 1;

    readonly SurfacePrograms surfaces = new();
    readonly GlProgram depth, depthCutout, sky;
    readonly GlBuffers buffers = new();
    readonly List<Matrix4x4> staging = [];
    Matrix4x4[] stagingArray = new Matrix4x4[1024];
    uint shadowFbo, shadowDepth;
    int shadowSize, shadowSerial = -1;
    bool shadowCompare;
    int passStamp;

    public RaylibRenderBackend()
    {
        depth = new GlProgram("depth", GlShaders.DepthVertex, GlShaders.DepthFragment);
        depthCutout = new GlProgram("depth-cutout", GlShaders.DepthCutoutVertex, GlShaders.DepthCutoutFragment);
        sky = new GlProgram("sky", GlShaders.SkyVertex, GlShaders.SkyFragment);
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
        bool whole = EnsureShadowMap(shadow.Resolution) || shadow.Serial != shadowSerial + 1;
        shadowSerial = shadow.Serial;
        if (!whole && shadow.Updates.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(shadowFbo);
        Rlgl.Viewport(0, 0, shadowSize, shadowSize);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Only the faces turned away from the sun go into the map: half the triangles, and lit faces cannot shadow themselves.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableColorBlend();
        depthCutout.Use();
        depthCutout.Set("viewProjection", shadow.ViewProjection);
        depth.Use();
        depth.Set("viewProjection", shadow.ViewProjection);
        if (whole) DrawShadowRegion(new TexelRect(0, 0, shadowSize, shadowSize), shadow.Casters);
        else foreach (var u in shadow.Updates) DrawShadowRegion(u.Texels, u.Casters);
        GlDirect.Flush();
        Restore();
    }

    /// <summary>Clears a region of the map and draws into it the casters that reach it.</summary>
    void DrawShadowRegion(TexelRect r, List<DrawBatch> casters)
    {
        bool all = r.Width >= shadowSize && r.Height >= shadowSize;
        if (all) Rlgl.DisableScissorTest();
        else
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(r.X, r.Y, r.Width, r.Height);
        }
        Rlgl.ClearScreenBuffers();
        int first = StageInstances(casters);
        bool cutout = false;
        foreach (var batch in casters)
        {
            var m = batch.Material;
            if (m.Kind.IsAlphaTested() != cutout)
            {
                cutout = !cutout;
                (cutout ? depthCutout : depth).Use();
                // A cut-out is a thin card seen from either side, so both of its faces must reach the map.
                if (cutout) Rlgl.DisableBackfaceCulling();
                else Rlgl.EnableBackfaceCulling();
            }
            if (cutout) BindCutout(depthCutout, m);
            if (!cutout || depthCutout.IsValid)
                DrawMesh(batch.Mesh, batch.SubMesh, first, batch.Instances.Count, batch.FirstIndex, batch.IndexCount);
            first += batch.Instances.Count;
        }
        if (cutout)
        {
            depth.Use();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>Gives the cut-out depth program a material's texture, tiling, alpha and cut-off.</summary>
    static void BindCutout(GlProgram p, Material m)
    {
        var texture = m.MainTexture is { IsDestroyed: false } t ? t : Textures.White;
        p.Set("mainTexST", m.GetVector(MainTexST));
        p.SetTexture("mainTex", 0, GpuTextures.Get(texture).Id);
        p.Set("surfaceAlpha", m.Color.A);
        p.Set("cutoff", m.Cutoff);
    }

    /// <summary>Makes the map and its framebuffer at this size; true when they are new (and so empty).</summary>
    bool EnsureShadowMap(int size)
    {
        if (shadowFbo != 0 && shadowSize == size) return false;
        if (shadowFbo != 0)
        {
            Rlgl.UnloadFramebuffer(shadowFbo);
            Rlgl.UnloadTexture(shadowDepth);
        }
        shadowSize = size;
        shadowFbo = Rlgl.LoadFramebuffer();
        shadowDepth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableTexture(shadowDepth);
        GlDirect.UseSixteenBitDepth(size);
        Rlgl.DisableTexture();
        Rlgl.FramebufferAttach(shadowFbo, shadowDepth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(shadowFbo)) Logging.Log.Warning("The shadow map framebuffer is incomplete; shadows may be missing");
        Rlgl.EnableTexture(shadowDepth);
        shadowCompare = GlDirect.UseDepthCompare();
        Rlgl.DisableTexture();
        if (!shadowCompare) Logging.Log.Warning("The shadow map cannot be sampled here; shadows are off");
        return true;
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

    /// <summary>Draws instances of a sub-mesh, or of the run of its triangle corners from <paramref name="firstIndex"/>
    /// (<paramref name="indexCount"/> -1: to its end); returns how many triangles were queued.</summary>
    /// <remarks>A run is drawn alone only from a mesh in one upload, whose sub-mesh keeps its triangles in order; one cut
    /// into several is drawn whole, which covers the run.</remarks>
    int DrawMesh(Mesh mesh, int subMesh, int firstInstance, int count, int firstIndex = 0, int indexCount = -1)
    {
        if (count == 0) return 0;
        int triangles = 0;
        var chunks = GpuMesh.For(mesh).Chunks;
        bool run = chunks.Count == 1 && (firstIndex > 0 || indexCount >= 0);
        foreach (var chunk in chunks)
            foreach (var whole in chunk.Ranges)
            {
                var range = run ? Run(whole, firstIndex, indexCount) : whole;
                if (range.SubMesh != subMesh || range.IndexCount == 0) continue;
                Rlgl.EnableVertexArray(chunk.Vao);
                if (GlDirect.HasBaseInstance)
                {
                    // The array keeps its instance slots at the buffer's start and each draw names its first matrix,
                    // so the driver need not take the vertex layout in again for every draw.
                    if (chunk.InstanceBuffer != buffers.InstanceBuffer)
                    {
                        buffers.BindInstances(0);
                        chunk.InstanceBuffer = buffers.InstanceBuffer;
                    }
                    GlDirect.DrawInstanced(range.IndexStart, range.IndexCount, count, firstInstance);
                }
                else
                {
                    buffers.BindInstances(firstInstance);
                    chunk.InstanceBuffer = -1;
                    Rlgl.DrawVertexArrayElementsInstanced(range.IndexStart, range.IndexCount, null, count);
                }
                triangles += range.IndexCount / 3 * count;
            }
        return triangles;
    }

    /// <summary>The part of a sub-mesh's index range that a run of its corners covers.</summary>
    static SubMeshRange Run(SubMeshRange whole, int firstIndex, int indexCount)
    {
        int start = Math.Clamp(firstIndex, 0, whole.IndexCount);
        int end = indexCount < 0 ? whole.IndexCount : Math.Clamp(firstIndex + indexCount, start, whole.IndexCount);
        return whole with { IndexStart = whole.IndexStart + start, IndexCount = end - start };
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
