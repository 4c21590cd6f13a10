/*
 * Fills a render pass for one camera. Build copies the camera's state, gathers visible renderers
 * into opaque batches or single blended items, writes particle quads into one shared vertex array,
 * then picks the sun and lamps. The marking steps come last because they compare the finished
 * batch boxes with the chosen lamps and the shadow map. Batches are pooled in the pass's index and
 * listed for drawing only once they hold an instance.
 */
using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>Turns the scene into a camera's <see cref="RenderPass"/>: culling, batching by mesh and material, sorting, lights.</summary>
internal static class PassBuilder
{
    const int MaxLamps = 4;

    public static void Build(RenderPass pass, Camera camera, RendererGrid renderers, IReadOnlyList<Light> lights,
        IReadOnlyList<ParticleSystem> particles, ShadowPass? shadow)
    {
        // The steps below append to the pass's lists and batches, so the reset has to come before
        // them.
        pass.Reset();
        pass.Camera = camera;
        var t = camera.Transform;
        pass.Eye = t.Position;
        pass.View = camera.ViewMatrix;
        pass.Projection = camera.ProjectionMatrix;
        pass.Viewport = camera.PixelRect;
        pass.Target = camera.TargetTexture;
        pass.ClearFlags = camera.ClearFlags;
        pass.Background = camera.BackgroundColor;
        var frustum = new Frustum(pass.View * pass.Projection);
        CollectRenderers(pass, camera, frustum, renderers);
        CollectParticles(pass, camera, frustum, particles);
        Light(pass.Lighting, RenderSettings.Active, lights, pass.Eye);
        // Needs both the batch boxes from CollectRenderers and the lamps from Light.
        MarkLamplit(pass);
        pass.Lighting.Shadow = shadow;
        if (shadow is not null) MarkInShadowMap(pass, shadow.ViewProjection);
    }

    static void CollectRenderers(RenderPass pass, Camera camera, in Frustum frustum, RendererGrid renderers)
    {
        var forward = camera.Transform.Forward;
        var hits = pass.hits;
        hits.Clear();
        renderers.Visible(camera, frustum, pass.Eye, hits);
        foreach (var hit in hits)
        {
            var r = hit.Renderer;
            // A filed hit brings its own box and stands for part 0 alone; other renderers have
            // each part fetched and tested separately.
            int parts = hit.Filed ? 1 : r.PartCount;
            bool drawn = false;
            for (int p = 0; p < parts; p++)
            {
                if (r.PartMesh(p) is not { } mesh) continue;
                var bounds = hit.Filed ? hit.Box : r.PartBounds(p);
                if (!camera.Sees(r, bounds, frustum, pass.Eye)) continue;
                // Distance to the closest point of the box, 0 when the eye is inside it. It
                // chooses the mesh to draw and later orders the opaque batches, so a large object
                // counts by its near side and not its centre.
                float nearest = Vector3.Distance(Vector3.Clamp(pass.Eye, bounds.Min, bounds.Max), pass.Eye);
                Add(pass, r, r.MeshAt(mesh, nearest), bounds, nearest, forward);
                drawn = true;
            }
            // Counts a renderer once, however many of its parts were seen.
            if (drawn) pass.DrawnRenderers++;
        }
        hits.Clear();
        foreach (var b in pass.Opaque) b.SortByDistance();
        // Cut-outs go last: their discards keep the rasteriser from rejecting hidden pixels early, so they should find
        // the solid surfaces in front of them already drawn.
        pass.Opaque.Sort(static (a, b) =>
        {
            // False compares below true, so solid batches come first; within each group the
            // nearest leads.
            int cut = a.Material.Kind.IsAlphaTested().CompareTo(b.Material.Kind.IsAlphaTested());
            return cut != 0 ? cut : a.Nearest.CompareTo(b.Nearest);
        });
        // Lower queues draw first. Within a queue the comparison is reversed to put the farthest
        // first, since each blended surface must go over what lies behind it.
        pass.Blended.Sort(static (a, b) =>
        {
            int q = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
            return q != 0 ? q : b.Distance.CompareTo(a.Distance);
        });
    }

    static void Add(RenderPass pass, Renderer r, Mesh mesh, in Bounds bounds, float nearest, Vector3 forward)
    {
        var world = r.DrawMatrix;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var material = r.MaterialFor(s);
            if (material.Kind.IsBlended())
            {
                // Depth of the centre along the view direction, not straight-line distance: with
                // the eye at the origin looking along +Z, a centre at (3, 0, 4) gives 4, not 5.
                // Blended parts stay out of the batches so that each can be sorted by this.
                float distance = Vector3.Dot(bounds.Center - pass.Eye, forward);
                pass.Blended.Add(new DrawItem(mesh, s, material, world, distance, r.ReceiveShadows, r));
                continue;
            }
            var batch = BatchFor(pass.batchIndex, mesh, s, material, r.ReceiveShadows);
            // An empty batch has not been used yet in this pass, so it is listed now; later
            // instances find it filled and do not list it twice.
            if (batch.Instances.Count == 0) pass.Opaque.Add(batch);
            // Instances, Renderers and Distances run in parallel, one entry per instance, so they
            // must grow together.
            batch.Instances.Add(world);
            batch.Renderers.Add(r);
            batch.Distances.Add(nearest);
            batch.Box.Encapsulate(bounds);
        }
    }

    /// <summary>Marks the opaque batches some lamp's range reaches. A software rasteriser works out every lamp for every
    /// pixel a lamp-lit program draws, so the town far from the bus's headlamps is drawn without them.</summary>
    static void MarkLamplit(RenderPass pass)
    {
        var lamps = pass.Lighting.Lamps;
        if (lamps.Count == 0) return;
        foreach (var b in pass.Opaque)
            foreach (var l in lamps)
            {
                // The lamp's reach is taken as a sphere, for spots too, and tested against the
                // closest point of the box. With a range of 10 and that point 8 away, 64 is within
                // 100 and the batch is lit. One lamp is enough, hence the break.
                var nearest = Vector3.Clamp(l.Position, b.Box.Min, b.Box.Max);
                if (Vector3.DistanceSquared(nearest, l.Position) > l.Range * l.Range) continue;
                b.Lamplit = true;
                break;
            }
    }

    /// <summary>Marks the opaque batches whose box reaches into the sun's map, seen from the sun: the map covers only the
    /// near part of the view, and the far town need not pay a lookup that always finds it lit.</summary>
    static void MarkInShadowMap(RenderPass pass, in Matrix4x4 sun)
    {
        foreach (var b in pass.Opaque)
        {
            if (!b.ReceiveShadows) continue;
            var min = b.Box.Min;
            var max = b.Box.Max;
            var low = new Vector3(float.MaxValue);
            var high = new Vector3(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                // The low three bits of i choose min or max on each axis, which visits all eight
                // corners: i = 5 takes max X, min Y, max Z.
                var c = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
                var clip = Vector4.Transform(new Vector4(c, 1f), sun);
                var p = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
                low = Vector3.Min(low, p);
                high = Vector3.Max(high, p);
            }
            // Tests the box around the projected corners, so a batch may be marked though its
            // exact shape misses the map. Depth has no lower limit here: only batches wholly
            // beyond the far end are ruled out.
            b.InShadowMap = high.X > -1f && low.X < 1f && high.Y > -1f && low.Y < 1f && low.Z < 1f;
        }
    }

    /// <summary>The pooled batch for a mesh part, material and shadow flag.</summary>
    public static DrawBatch BatchFor(Dictionary<(Mesh, int, Material, bool), DrawBatch> index, Mesh mesh, int subMesh, Material material, bool receive)
    {
        // The shadow flag is part of the key because it applies to a whole batch; the same mesh
        // and material with and without it make two batches.
        var key = (mesh, subMesh, material, receive);
        if (!index.TryGetValue(key, out var batch)) index[key] = batch = new DrawBatch(mesh, subMesh, material, receive);
        return batch;
    }

    static void CollectParticles(RenderPass pass, Camera camera, in Frustum frustum, IReadOnlyList<ParticleSystem> systems)
    {
        var visible = new List<(ParticleSystem System, float Distance)>();
        foreach (var ps in systems)
        {
            // The culling mask holds one bit per layer: layer 3 is tested with 8.
            if (ps.ParticleCount == 0 || (camera.CullingMask & (1 << ps.SceneObject.Layer)) == 0) continue;
            var b = ps.Bounds;
            if (b.IsEmpty || !frustum.Intersects(b)) continue;
            visible.Add((ps, Vector3.DistanceSquared(b.Center, pass.Eye)));
        }
        // Farthest system first, for blending. Squared distances give the same order without a
        // root. Particles within a system keep their array order.
        visible.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        int quads = 0;
        foreach (var (ps, _) in visible) quads += ps.ParticleCount;
        var v = pass.ParticleVertices;
        int needed = quads * 4 * RenderPass.ParticleVertexFloats;
        // Grows to at least double, so rising particle counts do not allocate every frame. The old
        // contents can go, as the quads are all written again below.
        if (v.Length < needed) pass.ParticleVertices = v = new float[Math.Max(needed, v.Length * 2)];
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        int quad = 0;
        foreach (var (ps, _) in visible)
        {
            int first = quad;
            bool local = ps.SimulationSpace == SimulationSpace.Local;
            var toWorld = ps.Transform.LocalToWorld;
            foreach (ref readonly var p in ps.Live)
            {
                var (size, color) = ps.Appearance(p);
                var center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                // Half-size steps along the camera's own right and up make the quad face it. The
                // emitter's transform moves local centres but does not scale the quads.
                var r = right * (size * 0.5f);
                var u = up * (size * 0.5f);
                int o = quad * 4 * RenderPass.ParticleVertexFloats;
                Corner(v, ref o, center - r - u, 0, 0, color);
                Corner(v, ref o, center - r + u, 0, 1, color);
                Corner(v, ref o, center + r + u, 1, 1, color);
                Corner(v, ref o, center + r - u, 1, 0, color);
                quad++;
            }
            // Quads are written in draw order, so neighbouring systems with one material form a
            // single run: 30 quads then 20 become one draw of 50. Only the last draw is checked,
            // since joining an earlier one would break the far-to-near order.
            if (pass.ParticleDraws.Count > 0 && pass.ParticleDraws[^1] is var last && last.Material == ps.Material)
                pass.ParticleDraws[^1] = last with { QuadCount = last.QuadCount + quad - first };
            else pass.ParticleDraws.Add(new ParticleDraw(ps.Material, first, quad - first));
        }
    }

    /// <summary>
    /// Writes nine floats, position, UV and colour, and moves o past them so that the next corner
    /// follows on. ParticleVertexFloats has to agree with this layout.
    /// </summary>
    static void Corner(float[] v, ref int o, Vector3 p, float u, float t, Color c)
    {
        v[o++] = p.X; v[o++] = p.Y; v[o++] = p.Z;
        v[o++] = u; v[o++] = t;
        v[o++] = c.R; v[o++] = c.G; v[o++] = c.B; v[o++] = c.A;
    }

    /// <summary>The sun (the settings' own, else the brightest directional light) and the lamps that matter most near the eye.</summary>
    public static void Light(Lighting lighting, RenderSettings settings, IReadOnlyList<Light> lights, Vector3 eye)
    {
        lighting.Settings = settings;
        var sun = Sun(settings, lights);
        lighting.SunDirection = sun is null ? Vector3.Zero : sun.Transform.Forward;
        lighting.SunColor = sun is null ? Color.Black : sun.Color * sun.Intensity;
        var lamps = new List<(Light Light, float Score)>();
        foreach (var l in lights)
        {
            if (l.Type == LightType.Directional || l.Intensity <= 0f) continue;
            float d = Vector3.Distance(l.Transform.Position, eye);
            // Within its range, or up to one unit beyond, a lamp scores its full intensity;
            // farther out the score falls with the excess. Intensity 2 and range 10 seen from 30
            // away gives 2 / 20 = 0.1.
            lamps.Add((l, l.Intensity / MathF.Max(1f, d - l.Range)));
        }
        lamps.Sort(static (a, b) => b.Score.CompareTo(a.Score));
        // The spot angle is the full width of the cone, so the cosine is of its half: 60 degrees
        // gives cos 30, about 0.87.
        foreach (var (l, _) in lamps.Take(MaxLamps))
            lighting.Lamps.Add(new LampData(l.Transform.Position, l.Transform.Forward, l.Color * l.Intensity, MathF.Max(0.01f, l.Range),
                MathF.Cos(l.SpotAngle * 0.5f * MathF.PI / 180f), l.Type == LightType.Spot));
    }

    /// <summary>The light acting as the sun, or null.</summary>
    public static Light? Sun(RenderSettings settings, IReadOnlyList<Light> lights)
    {
        // The settings' sun wins whatever its intensity, but only while it is alive and enabled;
        // otherwise the search below takes over.
        if (settings.Sun is { } s && s.IsAlive() && s.IsActiveAndEnabled) return s;
        Light? best = null;
        foreach (var l in lights)
            if (l.Type == LightType.Directional && (best is null || l.Intensity > best.Intensity)) best = l;
        return best;
    }
}
