using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>Plans the sun's shadow map each frame and keeps it from one frame to the next: the map only moves when the
/// camera has left its margin, and only the texels around casters that moved, appeared or went are drawn again.</summary>
internal sealed class ShadowBuilder
{
    /// <summary>Texels a side of the area the shadow distance asks for; the margin is added around it.</summary>
    public const int InnerResolution = 2048;

    /// <summary>Spare texels on each side, so the camera can move that far before the map has to follow it.</summary>
    public const int MarginTexels = 64;

    /// <summary>Most separate regions drawn again in a frame; more are joined into one.</summary>
    public const int MaxRegions = 4;

    readonly record struct CasterState(Matrix4x4 World, int MeshVersion, Material Material, Bounds Bounds);

    readonly ShadowPass pass = new() { Resolution = InnerResolution + 2 * MarginTexels };
    readonly Dictionary<(Mesh, int, Material, bool), DrawBatch> pool = [];
    readonly List<Dictionary<(Mesh, int, Material, bool), DrawBatch>> regionPools = [];
    Dictionary<(Renderer, int), CasterState> drawn = [], current = [];
    readonly List<(Renderer Renderer, Mesh Mesh, int SubMesh, Material Material, Matrix4x4 World, TexelRect Rect)> casters = [];
    readonly List<TexelRect> dirty = [];
    bool valid;
    Quaternion rotation;
    Vector3 centre;
    float texel;

    /// <summary>The sun's shadow map for this frame, centred ahead of <paramref name="camera"/>, or null without a shadowing sun.</summary>
    public ShadowPass? Build(Camera camera, RenderSettings settings, IReadOnlyList<Light> lights, IReadOnlyList<Renderer> renderers)
    {
        var sun = PassBuilder.Sun(settings, lights);
        if (sun is null || !sun.Shadows || sun.ShadowStrength <= 0f)
        {
            valid = false;
            return null;
        }
        float radius = MathF.Max(1f, settings.ShadowDistance * 0.5f);
        var dir = sun.Transform.Forward;
        var sunRotation = Rotation.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vec3.Forward : Vec3.Up);
        float sunTexel = radius * 2f / InnerResolution;
        var ct = camera.Transform;
        var wanted = Snapped(Vector3.Transform(ct.Position + ct.Forward * radius * 0.8f, Quaternion.Inverse(sunRotation)), sunTexel);
        bool moved = !valid || sunRotation != rotation || sunTexel != texel || !Near(wanted, centre, sunTexel * MarginTexels);
        if (moved)
        {
            valid = true;
            rotation = sunRotation;
            texel = sunTexel;
            centre = wanted;
            pass.ViewProjection = ViewProjection(radius + texel * MarginTexels);
        }
        pass.Strength = Math.Clamp(sun.ShadowStrength, 0f, 1f);
        pass.TexelSize = texel;
        pass.Serial++;
        Collect(renderers);
        Plan(moved);
        (drawn, current) = (current, drawn);
        return pass;
    }

    static Vector3 Snapped(Vector3 eyeSpace, float texel) =>
        new(MathF.Floor(eyeSpace.X / texel) * texel, MathF.Floor(eyeSpace.Y / texel) * texel, eyeSpace.Z);

    static bool Near(Vector3 a, Vector3 b, float margin) =>
        MathF.Abs(a.X - b.X) <= margin && MathF.Abs(a.Y - b.Y) <= margin && MathF.Abs(a.Z - b.Z) <= margin;

    Matrix4x4 ViewProjection(float halfSize)
    {
        float depth = halfSize + 200f;
        var dir = Vector3.Transform(Vec3.Forward, rotation);
        var eye = Vector3.Transform(centre, rotation) - dir * depth;
        return ClipSpace.View(eye, rotation) * ClipSpace.Orthographic(halfSize, 1f, 0.1f, depth + halfSize);
    }

    /// <summary>Every caster in the map this frame, into <see cref="ShadowPass.Casters"/>, with the texels it covers
    /// (keyed by renderer and part and sub-mesh).</summary>
    void Collect(IReadOnlyList<Renderer> renderers)
    {
        foreach (var u in pass.Updates)
            foreach (var b in u.Casters) b.Clear();
        pass.Updates.Clear();
        foreach (var b in pass.Casters) b.Clear();
        pass.Casters.Clear();
        casters.Clear();
        current.Clear();
        var frustum = new Frustum(pass.ViewProjection);
        foreach (var r in renderers)
        {
            if (!r.CastShadows) continue;
            int parts = r.PartCount;
            for (int p = 0; p < parts; p++)
            {
                if (r.PartMesh(p) is not { } mesh) continue;
                var bounds = r.PartBounds(p);
                if (!frustum.Intersects(bounds)) continue;
                var world = r.DrawMatrix;
                var rect = Texels(bounds);
                for (int s = 0; s < mesh.SubMeshCount; s++)
                {
                    var kind = r.MaterialFor(s).Kind;
                    if (kind.IsBlended()) continue;
                    // Solid casters all draw alike; a cut-out keeps its material, whose texture decides where its shadow has holes.
                    var material = kind.IsAlphaTested() ? r.MaterialFor(s) : Material.DefaultLit;
                    Add(pass.Casters, pool, mesh, s, material, r, world);
                    casters.Add((r, mesh, s, material, world, rect));
                    current[(r, p << 16 | s)] = new CasterState(world, mesh.Version, material, bounds);
                }
            }
        }
    }

    static void Add(List<DrawBatch> batches, Dictionary<(Mesh, int, Material, bool), DrawBatch> pool, Mesh mesh, int subMesh,
        Material material, Renderer r, in Matrix4x4 world)
    {
        var batch = PassBuilder.BatchFor(pool, mesh, subMesh, material, false);
        if (batch.Instances.Count == 0) batches.Add(batch);
        batch.Instances.Add(world);
        batch.Renderers.Add(r);
    }

    /// <summary>What has to be drawn again: all of it when the view moved, else the texels of casters that changed.</summary>
    void Plan(bool moved)
    {
        var whole = new TexelRect(0, 0, pass.Resolution, pass.Resolution);
        if (moved)
        {
            pass.Updates.Add(new ShadowUpdate(whole, pass.Casters));
            return;
        }
        dirty.Clear();
        foreach (var (key, now) in current)
        {
            if (drawn.TryGetValue(key, out var before) && before == now) continue;
            dirty.Add(Texels(now.Bounds));
            if (drawn.ContainsKey(key)) dirty.Add(Texels(before.Bounds));
        }
        foreach (var (key, before) in drawn)
            if (!current.ContainsKey(key)) dirty.Add(Texels(before.Bounds));
        var regions = TexelRect.Merge(dirty, MaxRegions);
        for (int i = 0; i < regions.Count; i++)
        {
            if (regions[i].Width <= 0 || regions[i].Height <= 0) continue;
            if (regionPools.Count <= i) regionPools.Add([]);
            var update = new ShadowUpdate(regions[i], []);
            foreach (var (r, mesh, s, material, world, rect) in casters)
                if (rect.Overlaps(regions[i])) Add(update.Casters, regionPools[i], mesh, s, material, r, world);
            pass.Updates.Add(update);
        }
    }

    /// <summary>The map texels a world box covers, a texel wider on each side for the rasteriser's rounding.</summary>
    TexelRect Texels(in Bounds b)
    {
        var m = pass.ViewProjection;
        var c = Vector3.Transform(b.Center, m);
        var e = b.Extents;
        float ex = MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z;
        float ey = MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z;
        float half = pass.Resolution * 0.5f;
        int x0 = (int)MathF.Floor((c.X - ex + 1f) * half) - 1, x1 = (int)MathF.Ceiling((c.X + ex + 1f) * half) + 1;
        int y0 = (int)MathF.Floor((c.Y - ey + 1f) * half) - 1, y1 = (int)MathF.Ceiling((c.Y + ey + 1f) * half) + 1;
        return TexelRect.FromCorners(x0, y0, x1, y1).ClampedTo(pass.Resolution);
    }
}
