/*
 * Keeps vertex data in GPU buffers and binds it for drawing; the draw calls themselves are issued
 * elsewhere. Instance matrices go up first, then their slots are pointed at a range within
 * whichever vertex array the caller has bound. Particles and the full-screen triangle have vertex
 * arrays of their own, created on first use. Buffers that run out of room are replaced by larger
 * ones, and attribute pointers set earlier still name the old buffer, so they must be set again.
 */
using System.Numerics;
using Raylib_cs;

namespace Parkway.Engine.Backend;

/// <summary>The per-frame vertex buffers: instance matrices, particle quads and the full-screen triangle.</summary>
internal sealed unsafe class GlBuffers
{
    const int GlFloat = 0x1406;
    /// <summary>
    /// Four vertices a quad make 65,536 vertices, so the highest index is 65,535, the last a ushort
    /// can hold.
    /// </summary>
    const int MaxParticleQuads = 16_384;

    uint instanceVbo;
    /// <summary>
    /// Counted in matrices, while particleCapacity counts floats.
    /// </summary>
    int instanceCapacity;

    /// <summary>Counts the instance buffers made, so a vertex array knows whether its instance slots still point at the
    /// current one.</summary>
    public int InstanceBuffer { get; private set; }
    uint particleVao, particleVbo, particleEbo;
    int particleCapacity;
    uint skyVao, skyVbo;

    /// <summary>Replaces the instance buffer's contents with these matrices.</summary>
    public void UploadInstances(ReadOnlySpan<Matrix4x4> matrices)
    {
        if (matrices.Length == 0) return;
        int bytes = matrices.Length * sizeof(Matrix4x4);
        fixed (Matrix4x4* p = matrices)
        {
            if (matrices.Length > instanceCapacity)
            {
                if (instanceVbo != 0) Rlgl.UnloadVertexBuffer(instanceVbo);
                // Doubling leaves room to grow: 10 matrices reserve 1024, 1500 reserve 3000.
                instanceCapacity = Math.Max(1024, matrices.Length * 2);
                instanceVbo = Rlgl.LoadVertexBuffer(null, instanceCapacity * sizeof(Matrix4x4), true);
                InstanceBuffer++;
            }
            Rlgl.UpdateVertexBuffer(instanceVbo, p, bytes, 0);
        }
    }

    /// <summary>Points the bound vertex array's instance slots at matrices from <paramref name="first"/> on.</summary>
    public void BindInstances(int first)
    {
        Rlgl.EnableVertexBuffer(instanceVbo);
        for (int i = 0; i < 4; i++)
        {
            uint slot = (uint)(GlShaders.InstanceSlot + i);
            // An attribute holds at most four floats, so a matrix takes four slots, one per
            // 16-byte row. With first = 3 the offsets are 192, 208, 224 and 240.
            Rlgl.SetVertexAttribute(slot, 4, GlFloat, false, sizeof(Matrix4x4), first * sizeof(Matrix4x4) + i * 16);
            Rlgl.EnableVertexAttribute(slot);
            // Divisor 1 advances the slot once per instance instead of once per vertex.
            Rlgl.SetVertexAttributeDivisor(slot, 1);
        }
    }

    /// <summary>Uploads particle quads and binds their vertex array; returns how many quads fit.</summary>
    public int BindParticles(float[] vertices, int quads)
    {
        // The array must hold four vertices for each quad kept here, since the upload reads
        // through a raw pointer.
        quads = Math.Min(quads, MaxParticleQuads);
        if (particleVao == 0) CreateParticleArray();
        Rlgl.EnableVertexArray(particleVao);
        int floats = quads * 4 * Rendering.RenderPass.ParticleVertexFloats;
        fixed (float* p = vertices)
        {
            if (floats > particleCapacity)
            {
                Rlgl.UnloadVertexBuffer(particleVbo);
                particleCapacity = Math.Max(floats, particleCapacity * 2);
                particleVbo = Rlgl.LoadVertexBuffer(null, particleCapacity * sizeof(float), true);
                // Needs particleVao bound, as it is above, because the layout is recorded in the
                // bound vertex array.
                SetParticleLayout();
            }
            Rlgl.UpdateVertexBuffer(particleVbo, p, floats * sizeof(float), 0);
        }
        return quads;
    }

    void CreateParticleArray()
    {
        particleVao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(particleVao);
        particleCapacity = 4096 * 4 * Rendering.RenderPass.ParticleVertexFloats;
        particleVbo = Rlgl.LoadVertexBuffer(null, particleCapacity * sizeof(float), true);
        SetParticleLayout();
        var indices = new ushort[MaxParticleQuads * 6];
        for (int q = 0; q < MaxParticleQuads; q++)
        {
            int v = q * 4, i = q * 6;
            // Two triangles share the diagonal v to v + 2: quad 1 gives 4, 5, 6 and 4, 6, 7.
            indices[i] = (ushort)v; indices[i + 1] = (ushort)(v + 1); indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v; indices[i + 4] = (ushort)(v + 2); indices[i + 5] = (ushort)(v + 3);
        }
        // Loaded while particleVao is bound, so that array remembers the index buffer.
        fixed (ushort* p = indices) particleEbo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
    }

    void SetParticleLayout()
    {
        // Each vertex is packed as position at byte 0, UV at 12 and colour at 20, ending at 36:
        // nine floats.
        int stride = Rendering.RenderPass.ParticleVertexFloats * sizeof(float);
        Rlgl.EnableVertexBuffer(particleVbo);
        Rlgl.SetVertexAttribute(GlShaders.PositionSlot, 3, GlFloat, false, stride, 0);
        Rlgl.EnableVertexAttribute(GlShaders.PositionSlot);
        Rlgl.SetVertexAttribute(GlShaders.UvSlot, 2, GlFloat, false, stride, 12);
        Rlgl.EnableVertexAttribute(GlShaders.UvSlot);
        Rlgl.SetVertexAttribute(GlShaders.ColorSlot, 4, GlFloat, false, stride, 20);
        Rlgl.EnableVertexAttribute(GlShaders.ColorSlot);
    }

    /// <summary>Binds a triangle that covers the whole viewport.</summary>
    public void BindFullScreen()
    {
        if (skyVao == 0)
        {
            skyVao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(skyVao);
            // The corners reach 3 so that the long edge, x + y = 2, just passes through the
            // viewport corner (1, 1).
            float* tri = stackalloc float[] { -1, -1, 0, 3, -1, 0, -1, 3, 0 };
            skyVbo = Rlgl.LoadVertexBuffer(tri, 9 * sizeof(float), false);
            Rlgl.SetVertexAttribute(GlShaders.PositionSlot, 3, GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute(GlShaders.PositionSlot);
        }
        Rlgl.EnableVertexArray(skyVao);
    }
}
