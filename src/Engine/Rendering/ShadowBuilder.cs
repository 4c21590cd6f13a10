using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>Plans the sun's shadow map each frame and keeps it from one frame to the next: the map is fitted to what the
/// camera sees within the shadow distance and only moves when that has left its margin or become much smaller, and only
/// the texels around casters that moved, appeared or went are drawn again.</summary>
internal sealed partial class ShadowBuilder
{
    /// <summary>Texels a side of the area the camera's view asks for; the margin is added around it.</summary>
    public const int InnerResolution = 2048;

    /// <summary>Spare texels on each side, so the camera can move that far before the map has to follow it.</summary>
    public const int MarginTexels = 64;

    /// <summary>Most separate regions drawn again in a frame; more are joined into one.</summary>
    public const int MaxRegions = 4;

    /// <summary>Texel sizes go in steps of a quarter octave, so a view that grows or shrinks a little keeps its map.</summary>
    const int StepsPerOctave = 4;

    /// <summary>How many steps coarser than the view needs the map may be before it is fitted again.</summary>
    const int SpareSteps = 2;

    /// <summary>The depth bias, in texels of the map: enough for the compared 2x2 fetch on a slope towards the sun.</summary>
    const float BiasTexels = 0.5f;

    /// <summary>The least depth bias: a few steps of the map's 16-bit depth.</summary>
    const float MinDepthBias = 3f / 65535f;

    readonly ShadowPass pass = new() { Resolution = InnerResolution + 2 * MarginTexels };
    readonly ShadowFit fit = new();
    /// <summary>This frame's solid and cut-out mesh parts of the shadow casters that may reach the map, in groups.</summary>
    readonly List<Caster> candidates = [];
    /// <summary>Runs of <see cref="candidates"/>: the moving casters first, then one a grid cell, with the cell's box.</summary>
    readonly List<CasterGroup> groups = [];
    readonly List<GridHit> hits = [];
    readonly List<GridCell> cells = [];
    bool valid;
    Quaternion rotation;
    // The map in the sun's space: its centre (texel-aligned), the steps of its texel sizes and its depth range.
    Vector2 centre;
    int stepX, stepY;
    float nearDepth, farDepth;

    /// <summary>The sun's shadow map for this frame, fitted to what <paramref name="camera"/> sees, or null without a shadowing sun.</summary>
    public ShadowPass? Build(Camera camera, RenderSettings settings, IReadOnlyList<Light> lights, RendererGrid renderers)
    {
        var sun = PassBuilder.Sun(settings, lights);
        if (sun is null || !sun.Shadows || sun.ShadowStrength <= 0f)
        {
            valid = false;
            return null;
        }
        var dir = sun.Transform.Forward;
        var sunRotation = Rotation.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vec3.Forward : Vec3.Up);
        var receivers = Receivers(camera, renderers);
        var (min, max) = fit.Slice(camera, settings.ShadowDistance, sunRotation, receivers);
        bool moved = Refit(camera, sunRotation, min, max, renderers);
        float texelX = TexelSize(stepX), texelY = TexelSize(stepY);
        if (moved) pass.ViewProjection = ViewProjection(texelX, texelY);
        pass.Strength = Math.Clamp(sun.ShadowStrength, 0f, 1f);
        pass.TexelSize = MathF.Max(texelX, texelY);
        pass.DepthBias = MathF.Max(BiasTexels * pass.TexelSize / (farDepth - nearDepth), MinDepthBias);
        pass.Serial++;
        Redraw(moved);
        return pass;
    }

    /// <summary>The box around the receiving parts the camera sees.</summary>
    Bounds Receivers(Camera camera, RendererGrid renderers)
    {
        var view = camera.Frustum;
        var eye = camera.Transform.Position;
        hits.Clear();
        renderers.Visible(camera, view, eye, hits);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var hit in hits)
        {
            var r = hit.Renderer;
            if (!r.ReceiveShadows) continue;
            int parts = hit.Filed ? 1 : r.PartCount;
            for (int p = 0; p < parts; p++)
            {
                if (r.PartMesh(p) is null) continue;
                var b = hit.Filed ? hit.Box : r.PartBounds(p);
                if (!camera.Sees(r, b, view, eye)) continue;
                min = Vector3.Min(min, b.Min);
                max = Vector3.Max(max, b.Max);
            }
        }
        hits.Clear();
        return min.X <= max.X ? Bounds.FromMinMax(min, max) : Bounds.Empty;
    }

    /// <summary>How far from the camera one of its pixels is as wide as a texel of the map: casters are drawn into the
    /// map as the camera would draw them there, so a wheel's plain stand-in casts a shadow no texel can tell from the
    /// wheel's own; 0 for an orthographic camera.</summary>
    static float TexelDistance(Camera camera, float texel)
    {
        if (camera.Orthographic || camera.PixelHeight <= 0) return 0f;
        return texel * camera.PixelHeight / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
    }

    /// <summary>Notes the mesh parts that are not blended of every caster that may throw a shadow into the map's
    /// rectangle: the moving ones, then the filed ones cell by cell, each mesh as the camera draws it at
    /// <paramref name="distance"/>.</summary>
    void Gather(RendererGrid renderers, in Matrix4x4 toSun, Vector2 half, float distance)
    {
        candidates.Clear();
        groups.Clear();
        foreach (var r in renderers.Moving) Gather(r, null, distance);
        groups.Add(new CasterGroup(0, candidates.Count, Bounds.Empty));
        // A few texels of slack: the rectangle is only the first sieve, the map's own view volume decides.
        var slack = new Vector2(4f * TexelSize(Math.Max(stepX, stepY)));
        cells.Clear();
        renderers.Overlapping(toSun, centre, half + slack, cells);
        foreach (var cell in cells)
        {
            int start = candidates.Count;
            for (int i = 0; i < cell.Members.Count; i++) Gather(cell.Members[i], cell.Boxes[i], distance);
            if (candidates.Count > start) groups.Add(new CasterGroup(start, candidates.Count, cell.Box));
        }
        cells.Clear();
    }

    void Gather(Renderer r, Bounds? filed, float distance)
    {
        if (!r.CastShadows) return;
        // Worked out only for a part that casts.
        Matrix4x4? world = null;
        int parts = filed is null ? r.PartCount : 1;
        for (int p = 0; p < parts; p++)
        {
            if (r.PartMesh(p) is not { } part) continue;
            var b = filed ?? r.PartBounds(p);
            var mesh = r.MeshAt(part, distance);
            world ??= r.DrawMatrix;
            var batch = r is StaticBatchRenderer sb && ReferenceEquals(mesh, sb.SharedMesh) ? sb : null;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var kind = r.MaterialFor(s).Kind;
                if (kind.IsBlended()) continue;
                // Solid casters all draw alike; a cut-out keeps its material, whose texture decides where its shadow has holes.
                var material = kind.IsAlphaTested() ? r.MaterialFor(s) : Material.DefaultLit;
                if (batch is null)
                {
                    candidates.Add(new Caster(r, p, s, mesh, mesh.Version, material, world.Value, b, 0, -1));
                    continue;
                }
                // A static batch casts run by run, so a redraw of a few texels draws only the runs that reach them.
                foreach (var run in batch.Runs(s))
                    candidates.Add(new Caster(r, p, s, mesh, mesh.Version, material, world.Value,
                        Renderer.Transformed(run.Box, world.Value), run.FirstIndex, run.IndexCount));
            }
        }
    }

    /// <summary>Decides whether the map can stay where it is for the sun-space box it has to cover; when not, fits it
    /// again. True when it moved.</summary>
    bool Refit(Camera camera, Quaternion sunRotation, Vector3 min, Vector3 max, RendererGrid renderers)
    {
        int needX = Step((max.X - min.X) / InnerResolution), needY = Step((max.Y - min.Y) / InnerResolution);
        bool keep = valid && sunRotation == rotation && stepX <= needX + SpareSteps && stepY <= needY + SpareSteps
            && Holds(min, max);
        if (!keep)
        {
            rotation = sunRotation;
            stepX = needX;
            stepY = needY;
            float tx = TexelSize(stepX), ty = TexelSize(stepY);
            centre = new Vector2(MathF.Round((min.X + max.X) * 0.5f / tx) * tx, MathF.Round((min.Y + max.Y) * 0.5f / ty) * ty);
        }
        // Casters up towards the sun, in view or not, throw their shadows into the map, so its near plane reaches back to them.
        var toSun = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        float near = min.Z, halfX = TexelSize(stepX) * pass.Resolution * 0.5f, halfY = TexelSize(stepY) * pass.Resolution * 0.5f;
        Gather(renderers, toSun, new Vector2(halfX, halfY), TexelDistance(camera, TexelSize(Math.Max(stepX, stepY))));
        foreach (var caster in candidates)
        {
            var seen = Renderer.Transformed(caster.Bounds, toSun);
            var c = seen.Center;
            var e = seen.Extents;
            if (c.Z - e.Z >= near || c.Z - e.Z > max.Z) continue;
            if (MathF.Abs(c.X - centre.X) > halfX + e.X || MathF.Abs(c.Y - centre.Y) > halfY + e.Y) continue;
            near = c.Z - e.Z;
        }
        if (keep && near >= nearDepth && max.Z <= farDepth) return false;
        // Some slack in depth, so casters and receivers coming and going do not move the map each frame.
        float pad = 1f + 0.1f * (max.Z - near);
        nearDepth = near - pad;
        farDepth = max.Z + pad;
        valid = true;
        return true;
    }

    /// <summary>Whether the map as it stands covers the sun-space rectangle.</summary>
    bool Holds(Vector3 min, Vector3 max)
    {
        float halfX = TexelSize(stepX) * pass.Resolution * 0.5f, halfY = TexelSize(stepY) * pass.Resolution * 0.5f;
        return min.X >= centre.X - halfX && max.X <= centre.X + halfX && min.Y >= centre.Y - halfY && max.Y <= centre.Y + halfY;
    }

    static int Step(float texel) => (int)MathF.Ceiling(MathF.Log2(MathF.Max(texel, 1e-4f)) * StepsPerOctave);

    static float TexelSize(int step) => MathF.Pow(2f, step / (float)StepsPerOctave);

    Matrix4x4 ViewProjection(float texelX, float texelY)
    {
        float halfX = texelX * pass.Resolution * 0.5f, halfY = texelY * pass.Resolution * 0.5f;
        var eye = Vector3.Transform(new Vector3(centre.X, centre.Y, nearDepth), rotation);
        return ClipSpace.View(eye, rotation) * ClipSpace.Orthographic(halfY, halfX / halfY, 0f, farDepth - nearDepth);
    }
}
