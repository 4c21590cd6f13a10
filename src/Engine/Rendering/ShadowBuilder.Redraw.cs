using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

internal sealed partial class ShadowBuilder
{
    /// <summary>One sub-mesh of a renderer's part in the map, or a run of its triangle corners (<paramref name="IndexCount"/>
    /// -1: all of them), with what decides its shadow: where it is, its mesh, the material it is drawn with (a cut-out's
    /// own, for its holes) and its box.</summary>
    readonly record struct Caster(Renderer Renderer, int Part, int SubMesh, Mesh Mesh, int MeshVersion, Material Material,
        Matrix4x4 World, Bounds Bounds, int FirstIndex, int IndexCount)
    {
        /// <summary>The same run of the same sub-mesh of the same part of the same renderer.</summary>
        public bool SamePart(in Caster o) =>
            ReferenceEquals(Renderer, o.Renderer) && Part == o.Part && SubMesh == o.SubMesh && FirstIndex == o.FirstIndex;

        // Compared for every caster every frame, so without the generated comparer's indirections.
        public bool Equals(Caster o) =>
            SamePart(o) && IndexCount == o.IndexCount && ReferenceEquals(Mesh, o.Mesh) && MeshVersion == o.MeshVersion
            && ReferenceEquals(Material, o.Material) && World == o.World && Bounds == o.Bounds;

        public override int GetHashCode() => HashCode.Combine(Renderer, Part, SubMesh, World);
    }

    /// <summary>A run of casters, from <paramref name="Start"/> up to <paramref name="End"/>, inside one box (a grid
    /// cell's); an empty box for the moving casters, which are looked at one by one.</summary>
    readonly record struct CasterGroup(int Start, int End, Bounds Box);

    /// <summary>How far, in texels of the map, a caster may stand from where it was drawn and still not be drawn again: a
    /// body resting on its springs shifts by hairs from frame to frame.</summary>
    const float StillTexels = 0.25f;

    readonly Dictionary<(Mesh, int, Material, int), DrawBatch> pool = [];
    readonly List<Dictionary<(Mesh, int, Material, int), DrawBatch>> regionPools = [];
    readonly Dictionary<(Renderer, int, int, int), Caster> before = [];
    List<Caster> drawn = [], current = [];
    readonly List<CasterGroup> currentGroups = [];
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

    /// <summary>Every caster part whose box reaches into the map, in the order they were gathered, in their groups.</summary>
    void Collect()
    {
        current.Clear();
        currentGroups.Clear();
        var frustum = new Frustum(pass.ViewProjection);
        foreach (var g in groups)
        {
            if (!g.Box.IsEmpty && !frustum.Intersects(g.Box)) continue;
            int start = current.Count;
            for (int i = g.Start; i < g.End; i++)
                if (frustum.Intersects(candidates[i].Bounds)) current.Add(candidates[i]);
            if (current.Count > start) currentGroups.Add(g with { Start = start, End = current.Count });
        }
    }

    /// <summary>The texels of every caster that moved, changed, came or went since the last frame, where it was and where it is.</summary>
    void Changes()
    {
        if (SameParts())
        {
            // The usual case: the same parts in the same order, compared one by one without a lookup.
            for (int i = 0; i < current.Count; i++)
                if (current[i] != drawn[i]) Compare(i, drawn[i]);
            return;
        }
        before.Clear();
        foreach (var c in drawn) before[(c.Renderer, c.Part, c.SubMesh, c.FirstIndex)] = c;
        for (int i = 0; i < current.Count; i++)
        {
            var c = current[i];
            if (!before.Remove((c.Renderer, c.Part, c.SubMesh, c.FirstIndex), out var was)) dirty.Add(Texels(c.Bounds));
            else if (was != c) Compare(i, was);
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

    /// <summary>Keeps what was drawn for a caster that stands within a hair of it, else marks both places changed.</summary>
    void Compare(int i, in Caster was)
    {
        var now = current[i];
        if (StandsAsDrawn(was, now, StillTexels * pass.TexelSize)) current[i] = was;
        else Dirty(was, now);
    }

    /// <summary>Whether a caster is the same part, mesh and material as drawn, and no point of its mesh's box, nor its
    /// world box, has moved by more than <paramref name="tolerance"/>; compared with what was drawn rather than with the
    /// last frame, so a slow drift is drawn again once it adds up.</summary>
    static bool StandsAsDrawn(in Caster was, in Caster now, float tolerance)
    {
        if (!ReferenceEquals(was.Mesh, now.Mesh) || was.MeshVersion != now.MeshVersion || !ReferenceEquals(was.Material, now.Material))
            return false;
        var a = was.World;
        var b = now.World;
        var local = now.Mesh.Bounds;
        var e = local.Extents;
        // The difference of two affine maps is affine, so over the box it is largest at a corner: at most its value at
        // the centre plus each axis's column times the box's half size along it.
        float shift = (Vector3.Transform(local.Center, b) - Vector3.Transform(local.Center, a)).Length()
            + e.X * new Vector3(b.M11 - a.M11, b.M12 - a.M12, b.M13 - a.M13).Length()
            + e.Y * new Vector3(b.M21 - a.M21, b.M22 - a.M22, b.M23 - a.M23).Length()
            + e.Z * new Vector3(b.M31 - a.M31, b.M32 - a.M32, b.M33 - a.M33).Length();
        if (!(shift <= tolerance)) return false;
        var box = (now.Bounds.Center - was.Bounds.Center).Length() + (now.Bounds.Extents - was.Bounds.Extents).Length();
        return box <= tolerance;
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
            foreach (var g in currentGroups)
            {
                if (!g.Box.IsEmpty && !Texels(g.Box).Overlaps(regions[i])) continue;
                for (int k = g.Start; k < g.End; k++)
                    if (Texels(current[k].Bounds).Overlaps(regions[i])) Add(update.Casters, regionPools[i], current[k]);
            }
            pass.Updates.Add(update);
        }
    }

    /// <summary>Adds a caster to the draws: a run that follows the last one drawn of the same mesh in the same place
    /// lengthens it, so the runs of a batch wholly in the region are one draw.</summary>
    static void Add(List<DrawBatch> batches, Dictionary<(Mesh, int, Material, int), DrawBatch> pool, in Caster c)
    {
        if (c.IndexCount >= 0 && batches.Count > 0 && batches[^1] is { IndexCount: >= 0, Instances.Count: 1 } last
            && ReferenceEquals(last.Mesh, c.Mesh) && last.SubMesh == c.SubMesh && ReferenceEquals(last.Material, c.Material)
            && last.FirstIndex + last.IndexCount == c.FirstIndex && last.Instances[0] == c.World)
        {
            last.IndexCount += c.IndexCount;
            return;
        }
        var key = (c.Mesh, c.SubMesh, c.Material, c.FirstIndex);
        if (!pool.TryGetValue(key, out var batch)) pool[key] = batch = new DrawBatch(c.Mesh, c.SubMesh, c.Material, false);
        if (batch.Instances.Count == 0)
        {
            batches.Add(batch);
            batch.FirstIndex = c.FirstIndex;
            batch.IndexCount = c.IndexCount;
        }
        batch.Instances.Add(c.World);
        batch.Renderers.Add(c.Renderer);
    }

    /// <summary>The map texels a world box covers, a texel wider on each side for the rasteriser's rounding.</summary>
    TexelRect Texels(in Bounds b)
    {
        // The map's projection is orthographic, so the box maps to a box.
        var seen = Renderer.Transformed(b, pass.ViewProjection);
        var c = seen.Center;
        float ex = seen.Extents.X, ey = seen.Extents.Y;
        float half = pass.Resolution * 0.5f;
        int x0 = (int)MathF.Floor((c.X - ex + 1f) * half) - 1, x1 = (int)MathF.Ceiling((c.X + ex + 1f) * half) + 1;
        int y0 = (int)MathF.Floor((c.Y - ey + 1f) * half) - 1, y1 = (int)MathF.Ceiling((c.Y + ey + 1f) * half) + 1;
        return TexelRect.FromCorners(x0, y0, x1, y1).ClampedTo(pass.Resolution);
    }
}
