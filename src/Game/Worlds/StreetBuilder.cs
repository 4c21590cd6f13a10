using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Traffic;

namespace Parkway.Game.Worlds;

/// <summary>
/// Builds a town's ground from its <see cref="StreetGeometry"/> when it loads: the surfaces, road strips, markings,
/// kerbs, open ground and cliffs as meshes grouped by material and chunk, one flat collider the vehicles drive on,
/// boxes under the raised sidewalks, lots and medians, and boxes behind the cliffs.
/// </summary>
public sealed class StreetBuilder
{
    const float ChunkSize = 250f, MarkingLift = 0.03f, GroundDrop = 0.08f, SolidDepth = 0.5f;
    const float KerbWidth = 0.3f, KerbTop = 0.17f, KerbBottom = -0.03f;

    readonly StreetGeometry geometry;
    readonly CityPlan plan;
    readonly MeshGroups meshes = new(ChunkSize);
    readonly ScratchSpline scratch = new();

    public StreetBuilder(StreetGeometry geometry, CityPlan plan)
    {
        this.geometry = geometry;
        this.plan = plan;
        scratch.Road.pointDirectionType = PointDirectionType.TangentDirection;
        scratch.Road.uvMode = SectionVerticalUvMode.ControlPointPosition;
        var box = scratch.Box;
        box.pointDirectionType = PointDirectionType.CaculateDirection;
        box.rectangeSize = new Vector2(KerbWidth, KerbTop - KerbBottom);
        box.hollowShapeCapFlag = true;
        box.textureUnitSize = new Vector2(1f, 0.5f);
    }

    /// <summary>Number of triangles drawn, once built.</summary>
    public int Triangles { get; private set; }

    /// <summary>Builds everything under <paramref name="parent"/>.</summary>
    public void Build(Transform parent)
    {
        CityMaterials.EnsureTextures();
        foreach (var s in geometry.surfaces) Surface(s);
        foreach (var s in geometry.strips) Strip(s);
        foreach (var m in geometry.markings) Marking(m);
        foreach (var k in geometry.kerbs) Kerb(k);
        foreach (var g in geometry.ground) Ground(g);
        foreach (var w in geometry.walls) Cliff(w, parent);
        Triangles = meshes.TriangleCount;
        var streets = Child(parent, "Streets");
        meshes.Emit(streets, m => m == CityMaterials.Cliff);
        RoadCollider(parent);
        Solids(parent);
    }

    static Transform Child(Transform parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        return obj.Transform;
    }

    static Material Material(CitySurfaceKind kind) => kind switch
    {
        CitySurfaceKind.Paving => CityMaterials.Paving,
        CitySurfaceKind.Grass => CityMaterials.Grass,
        _ => CityMaterials.Asphalt,
    };

    // A flat piece, fanned from its first point, textured by world position.
    void Surface(CitySurface s)
    {
        var outline = s.outline;
        if (outline.Length < 3) return;
        var material = Material(s.kind);
        float size = CityMaterials.TextureSize(material);
        var vertices = new Vector3[outline.Length];
        var uv = new Vector2[outline.Length];
        for (int k = 0; k < outline.Length; k++)
        {
            vertices[k] = new Vector3(outline[k].X, s.height, outline[k].Y);
            uv[k] = outline[k] / size;
        }
        var triangles = Fan(vertices);
        meshes.Add(material, Centre(vertices), vertices, [], uv, triangles);
    }

    static int[] Fan(Vector3[] v)
    {
        var t = new List<int>((v.Length - 2) * 3);
        for (int k = 1; k + 1 < v.Length; k++) AddUp(t, v, 0, k, k + 1);
        return [.. t];
    }

    // A triangle wound so that its front faces up (clockwise seen from above); slivers of no area are dropped.
    static void AddUp(List<int> t, IReadOnlyList<Vector3> v, int a, int b, int c)
    {
        float up = Vector3.Cross(v[b] - v[a], v[c] - v[a]).Y;
        if (MathF.Abs(up) < 1e-6f) return;
        if (up > 0f) { t.Add(a); t.Add(b); t.Add(c); }
        else { t.Add(a); t.Add(c); t.Add(b); }
    }

    static Vector3 Centre(ReadOnlySpan<Vector3> v)
    {
        var sum = Vector3.Zero;
        foreach (var p in v) sum += p;
        return sum / Math.Max(1, v.Length);
    }

    void Strip(CityRoadStrip s)
    {
        var (v0, v1) = RoadMarkingAtlas.Band(s.band);
        var road = scratch.Road;
        road.roadWidth = s.width;
        road.textureUnitSize = new Vector2(RoadMarkingAtlas.StripPeriod, s.width / (v1 - v0));
        road.textureUVOffset = new Vector2(s.offset / RoadMarkingAtlas.StripPeriod, v0);
        var mesh = scratch.Build(road, [new Vector3(s.from.X, plan.roadHeight, s.from.Y), new Vector3(s.to.X, plan.roadHeight, s.to.Y)]);
        if (mesh is null) return;
        meshes.Add(CityMaterials.Road, Centre(mesh.Vertices), mesh.Vertices, mesh.Normals, mesh.Uv, FacingUp(mesh.Vertices, mesh.Triangles));
    }

    static int[] FacingUp(Vector3[] v, int[] triangles)
    {
        var t = new List<int>(triangles.Length);
        for (int i = 0; i + 2 < triangles.Length; i += 3) AddUp(t, v, triangles[i], triangles[i + 1], triangles[i + 2]);
        return [.. t];
    }

    // A painted rectangle just above the road, textured from its cell of the atlas.
    void Marking(CityMarking m)
    {
        float h = m.heading * MathX.Deg2Rad;
        var along = new Vector3(MathF.Sin(h), 0f, MathF.Cos(h));
        var right = new Vector3(MathF.Cos(h), 0f, -MathF.Sin(h));
        var c = new Vector3(m.centre.X, plan.roadHeight + MarkingLift, m.centre.Y);
        var a = along * (m.size.Y / 2f);
        var r = right * (m.size.X / 2f);
        Vector3[] vertices = [c - r - a, c - r + a, c + r + a, c + r - a];
        var cell = RoadMarkingAtlas.Cell(m.kind, m.size);
        // Corners in order: back left, front left, front right, back right.
        Vector2[] uv = RoadMarkingAtlas.RunsAlong(m.kind)
            ? [new(cell.X, cell.Y), new(cell.Z, cell.Y), new(cell.Z, cell.W), new(cell.X, cell.W)]
            : [new(cell.X, cell.Y), new(cell.X, cell.W), new(cell.Z, cell.W), new(cell.Z, cell.Y)];
        var t = new List<int>(6);
        AddUp(t, vertices, 0, 1, 2);
        AddUp(t, vertices, 0, 2, 3);
        meshes.Add(CityMaterials.Road, c, vertices, [], uv, [.. t]);
    }

    void Kerb(CityKerb k)
    {
        var points = k.points;
        if (points.Length < 2) return;
        // A closed line starts halfway along its first stretch, so the seam never falls on a corner.
        if (points.Length > 2 && Vector2.Distance(points[0], points[^1]) < 0.01f)
        {
            var mid = (points[0] + points[1]) / 2f;
            points = [mid, .. points[1..^1], points[0], mid];
        }
        float y = (KerbTop + KerbBottom) / 2f;
        var line = points.Select(p => new Vector3(p.X, plan.roadHeight + y, p.Y)).ToArray();
        if (scratch.Build(scratch.Box, line) is { } mesh) meshes.Add(CityMaterials.Kerb, Centre(mesh.Vertices), Faceted(mesh));
    }

    // The same triangles with a vertex of their own at every corner, so the stone's faces shade flat. The underside
    // lies below the road and is never seen, so it is left out: a third of the town's kerb faces.
    static Mesh Faceted(Mesh mesh)
    {
        var src = mesh.Vertices;
        var srcUv = mesh.Uv;
        var t = mesh.Triangles;
        var vertices = new List<Vector3>(t.Length);
        var normals = new List<Vector3>(t.Length);
        var uv = new List<Vector2>(t.Length);
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var n = Vector3.Cross(src[t[i + 1]] - src[t[i]], src[t[i + 2]] - src[t[i]]).NormalizedSafe();
            if (n.Y < -0.5f) continue;
            for (int k = 0; k < 3; k++)
            {
                vertices.Add(src[t[i + k]]);
                normals.Add(n);
                uv.Add(t[i + k] < srcUv.Length ? srcUv[t[i + k]] : Vector2.Zero);
            }
        }
        return new Mesh(mesh.Name) { Vertices = [.. vertices], Normals = [.. normals], Uv = [.. uv], Triangles = [.. Enumerable.Range(0, vertices.Count)] };
    }

    void Ground(Rect r)
    {
        float size = CityMaterials.TextureSize(CityMaterials.Grass), y = plan.roadHeight - GroundDrop;
        // Chunk-sized tiles, so the ground culls with the rest.
        for (float x = r.XMin; x < r.XMax - 0.01f; x += ChunkSize)
            for (float z = r.YMin; z < r.YMax - 0.01f; z += ChunkSize)
            {
                float x1 = MathF.Min(x + ChunkSize, r.XMax), z1 = MathF.Min(z + ChunkSize, r.YMax);
                Vector3[] v = [new(x, y, z), new(x, y, z1), new(x1, y, z1), new(x1, y, z)];
                Vector2[] uv = [.. v.Select(p => new Vector2(p.X, p.Z) / size)];
                meshes.Add(CityMaterials.Grass, Centre(v), v, [], uv, Fan(v));
            }
    }

    // A rocky slope rising from the wall's line to its full height behind it, and a box that holds vehicles back.
    void Cliff(CityWall w, Transform parent)
    {
        var along = w.to - w.from;
        float length = along.Length();
        if (length <= 0f) return;
        var d = along / length;
        var back = new Vector2(-d.Y, d.X);
        int steps = Math.Max(1, (int)(length / 8f));
        // Profile across the slope: (distance behind the line, share of the height).
        (float Back, float Up)[] profile = [(-2f, -0.05f), (0.25f, 0.35f), (0.55f, 0.8f), (1f, 1f)];
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        float size = CityMaterials.TextureSize(CityMaterials.Cliff);
        for (int s = 0; s <= steps; s++)
        {
            float at = length * s / steps;
            for (int p = 0; p < profile.Length; p++)
            {
                float jag = p == 0 ? 0f : Jag(w.from + d * at, p);
                float behind = p == 0 ? profile[p].Back : profile[p].Back * w.thickness + jag * 3f;
                float up = profile[p].Up * w.height * (1f + (p == 0 ? 0f : 0.25f * jag));
                var ground = w.from + d * at + back * behind;
                vertices.Add(new Vector3(ground.X, up, ground.Y));
                uv.Add(new Vector2(at / size, (behind + up) / size));
            }
        }
        var triangles = new List<int>();
        int n = profile.Length;
        for (int s = 0; s < steps; s++)
            for (int p = 0; p + 1 < n; p++)
            {
                int a = s * n + p, b = a + 1, c = a + n, e = c + 1;
                AddFacing(triangles, vertices, a, c, e, back);
                AddFacing(triangles, vertices, a, e, b, back);
            }
        var mesh = new Mesh("Cliff") { Vertices = [.. vertices], Uv = [.. uv], Triangles = [.. triangles] };
        mesh.RecalculateNormals();
        meshes.Add(CityMaterials.Cliff, Centre(mesh.Vertices), mesh);

        var wall = new SceneObject("Cliff wall");
        wall.Transform.SetParent(parent, false);
        var mid = (w.from + w.to) / 2f + back * (w.thickness / 2f);
        wall.Transform.Position = new Vector3(mid.X, w.height / 2f, mid.Y);
        wall.Transform.Rotation = Rotation.LookRotation(new Vector3(d.X, 0f, d.Y), Vec3.Up);
        wall.AddComponent<BoxCollider>().Size = new Vector3(w.thickness, w.height * 2f, length + w.thickness);
    }

    // A repeatable roughness in -1..1 for a point of a cliff.
    static float Jag(Vector2 p, int row) =>
        MathF.Sin(p.X * 0.11f + row * 1.7f) * MathF.Cos(p.Y * 0.13f - row) * 0.6f + MathF.Sin((p.X + p.Y) * 0.37f + row) * 0.4f;

    // A triangle wound so that its front faces away from the cliff's back, towards the town.
    static void AddFacing(List<int> t, List<Vector3> v, int a, int b, int c, Vector2 back)
    {
        var n = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (n.LengthSquared() < 1e-8f) return;
        if (n.X * back.X + n.Z * back.Y < 0f) { t.Add(a); t.Add(b); t.Add(c); }
        else { t.Add(a); t.Add(c); t.Add(b); }
    }

    // The whole allowed area, flat at road height: one box, so nothing on it ever meets an edge.
    void RoadCollider(Transform parent)
    {
        var area = plan.allowedArea;
        var box = Child(parent, "RoadCollider").SceneObject.AddComponent<BoxCollider>();
        box.Center = new Vector3(area.Center.X, plan.roadHeight - SolidDepth, area.Center.Y);
        box.Size = new Vector3(area.Width, 2f * SolidDepth, area.Height);
    }

    // The raised ground as boxes; those turned the same way share one turned object.
    void Solids(Transform parent)
    {
        var root = Child(parent, "Sidewalk colliders");
        foreach (var group in geometry.solids.GroupBy(s => MathF.Round(s.heading, 2)).OrderBy(g => g.Key))
        {
            var holder = Child(root, "Boxes " + group.Key.ToString(System.Globalization.CultureInfo.InvariantCulture));
            holder.Rotation = Rotation.Euler(0f, group.Key, 0f);
            foreach (var s in group)
            {
                float bottom = plan.roadHeight - SolidDepth;
                var box = holder.SceneObject.AddComponent<BoxCollider>();
                box.Center = holder.InverseTransformPoint(new Vector3(s.centre.X, (s.top + bottom) / 2f, s.centre.Y));
                box.Size = new Vector3(s.size.X, s.top - bottom, s.size.Y);
            }
        }
    }
}
