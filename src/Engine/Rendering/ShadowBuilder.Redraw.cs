using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

internal sealed partial class ShadowBuilder
{
    /// <summary>One sub-mesh of a renderer's part in the map, with what decides its shadow: where it is, its mesh, the
    /// material it is drawn with (a cut-out's own, for its holes) and its box.</summary>
    readonly record struct Caster(Renderer Renderer, int Part, int SubMesh, Mesh Mesh, int MeshVersion, Material Material,
        Matrix4x4 World, Bounds Bounds)
    {
        /// <summary>The same sub-mesh of the same part of the same renderer.</summary>
        public bool SamePart(in Caster o) => ReferenceEquals(Renderer, o.Renderer) && Part == o.Part && SubMesh == o.SubMesh;

        // Compared for every caster every frame, so without the generated comparer's indirections.
        public bool Equals(Caster o) =>
            SamePart(o) && ReferenceEquals(Mesh, o.Mesh) && MeshVersion == o.MeshVersion && ReferenceEquals(Material, o.Material)
            && World == o.World && Bounds == o.Bounds;

        public override int GetHashCode() => HashCode.Combine(Renderer, Part, SubMesh, World);
    }

    readonly Dictionary<(Mesh, int, Material, bool), DrawBatch> pool = [];
    readonly List<Dictionary<(Mesh, int, Material, bool), DrawBatch>> regionPools = [];
    readonly Dictionary<(Renderer, int, int), Caster> before = [];
    List<Caster> drawn = [], current = [];
    readonly List<TexelRect> dirty = [];

    /// <summary>Plans what the backend draws again: everything when the map moved, else the texels around casters that
    /// changed, and nothing while the casters stand as they were drawn.</summary>
    void Redraw(bool moved)
    {
        // A whole redraw shares the caster list, which is kept while nothing changes.
        foreach (var u in pass.Updates)
            if (u.Casters != pass.Casters)
                foreach (var b in u.Casters) b.Clear();
        pass.Updates.Clear();
        dirty.Clear();
        Collect();
        if (!moved) Changes();
        if (moved || dirty.Count > 0)
        {
            foreach (var b in pass.Casters) b.Clear();
            pass.Casters.Clear();
            foreach (var c in current) Add(pass.Casters, pool, c);
        }
        if (moved) pass.Updates.Add(new ShadowUpdate(new TexelRect(0, 0, pass.Resolution, pass.Resolution), pass.Casters));
        else Regions();
        (drawn, current) = (current, drawn);
    }

    /// <summary>Every caster part whose box reaches into the map, in the order of the renderers.</summary>
    void Collect()
    {
        current.Clear();
        var frustum = new Frustum(pass.ViewProjection);
        foreach (var c in candidates)
            if (frustum.Intersects(c.Bounds)) current.Add(c);
    }

    /// <summary>The texels of every caster that moved, changed, came or went since the last frame, where it was and where it is.</summary>
    void Changes()
    {
        if (SameParts())
        {
            // The usual case: the same parts in the same order, compared one by one without a lookup.
            for (int i = 0; i < current.Count; i++)
                if (current[i] != drawn[i]) Dirty(drawn[i], current[i]);
            return;
        }
        before.Clear();
        foreach (var c in drawn) before[(c.Renderer, c.Part, c.SubMesh)] = c;
        foreach (var c in current)
        {
            if (!before.Remove((c.Renderer, c.Part, c.SubMesh), out var was)) dirty.Add(Texels(c.Bounds));
            else if (was != c) Dirty(was, c);
        }
        foreach (var was in before.Values) dirty.Add(Texels(was.Bounds));
    }

    bool SameParts()
    {
        if (current.Count != drawn.Count) return false;
        for (int i = 0; i < current.Count; i++)
            if (!current[i].SamePart(drawn[i])) return false;
        return true;
    }

    void Dirty(in Caster was, in Caster now)
    {
        dirty.Add(Texels(was.Bounds));
        dirty.Add(Texels(now.Bounds));
    }

    /// <summary>The changed texels joined into a few regions, each with the casters that reach into it.</summary>
    void Regions()
    {
        if (dirty.Count == 0) return;
        var regions = TexelRect.Merge(dirty, MaxRegions);
        for (int i = 0; i < regions.Count; i++)
        {
            if (regionPools.Count <= i) regionPools.Add([]);
            var update = new ShadowUpdate(regions[i], []);
            foreach (var c in current)
                if (Texels(c.Bounds).Overlaps(regions[i])) Add(update.Casters, regionPools[i], c);
            pass.Updates.Add(update);
        }
    }

    static void Add(List<DrawBatch> batches, Dictionary<(Mesh, int, Material, bool), DrawBatch> pool, in Caster c)
    {
        var batch = PassBuilder.BatchFor(pool, c.Mesh, c.SubMesh, c.Material, false);
        if (batch.Instances.Count == 0) batches.Add(batch);
        batch.Instances.Add(c.World);
        batch.Renderers.Add(c.Renderer);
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
