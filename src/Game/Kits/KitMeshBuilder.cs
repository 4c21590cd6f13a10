using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

/// <summary>Builds one kit model: faceted shapes painted with a shared material and a vertex colour, placed through a
/// stack of local frames, plus the piece's collider boxes. Shapes drawn inside a <see cref="Detail"/> scope go to the
/// model's detail part, which is not drawn from far off; shapes inside a <see cref="Far"/> scope are the plain stand-in
/// drawn only from there on. A builder made for a building also sends the body's small shapes (trims, plinths, low
/// walls) to the detail and its long thin ones (boards, ridges, fins) to the middle part, drawn out to
/// <see cref="KitModel.BuildingMiddleDistance"/>, so that from far off the building is its hull: walls, roofs and
/// chimneys. Its tiniest shapes, body or detail (door knobs, chimney pots), go to the close part, drawn out to
/// <see cref="KitModel.BuildingCloseDistance"/>.</summary>
internal sealed class KitMeshBuilder
{
    internal sealed class Part
    {
        public readonly MeshBuilder Mesh = new();
        public readonly List<Material> Materials = [];
    }

    readonly Part body = new(), detail = new(), middle = new(), close = new(), far = new();
    readonly List<KitCollider> colliders = [];
    Matrix4x4 frame = Matrix4x4.Identity;
    Part current;
    Material paintMaterial = KitMaterials.Flat;
    Color paintColor = Color.White;
    // The paint is taken up by the part drawn into at the first shape after it changed, so a part only gains the
    // materials it draws with.
    bool paintPending = true;
    // Inside an Outline scope the body takes every shape, however small.
    bool sortBySize = true;

    /// <summary>True for a building: the body's small shapes are drawn as detail, and the model is drawn at any distance.</summary>
    readonly bool building;

    /// <summary>A builder with nothing drawn yet. A <paramref name="building"/>'s shapes whose middle side (of the three
    /// of their box) is under <see cref="KitModel.BuildingFineSize"/> are drawn as detail, out to
    /// <see cref="KitModel.BuildingDetailDistance"/>, when their longest is under <see cref="KitModel.BuildingFineLength"/>,
    /// and in the middle part, out to <see cref="KitModel.BuildingMiddleDistance"/>, when longer.</summary>
    public KitMeshBuilder(bool building = false)
    {
        current = body;
        this.building = building;
    }

    /// <summary>Where a shape goes: the unit box <paramref name="min"/>..<paramref name="max"/> placed by
    /// <paramref name="placement"/> is its extent.</summary>
    MeshBuilder TargetFor(in Matrix4x4 placement, Vector3 min, Vector3 max)
    {
        if (!building || current != body && current != detail) return Target;
        var size = Vector3.Abs(Vector3.TransformNormal(new Vector3(max.X - min.X, 0f, 0f), placement))
            + Vector3.Abs(Vector3.TransformNormal(new Vector3(0f, max.Y - min.Y, 0f), placement))
            + Vector3.Abs(Vector3.TransformNormal(new Vector3(0f, 0f, max.Z - min.Z), placement));
        return FineOrBody(size);
    }

    /// <summary>The mesh a building's shape of that size goes to, painted as the current part would be: the close part's
    /// for a tiny one, and for one of the body the detail's when it is fine, the middle part's when it is long and
    /// thin; else the current part's.</summary>
    MeshBuilder FineOrBody(Vector3 size)
    {
        if (!building || current != body && current != detail || !sortBySize) return Target;
        float longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        float across = MathF.Max(MathF.Min(size.X, size.Y), MathF.Min(MathF.Max(size.X, size.Y), size.Z));
        var part = longest < KitModel.BuildingCloseSize ? close
            : current != body || across >= KitModel.BuildingFineSize ? null
            : longest < KitModel.BuildingFineLength ? detail : middle;
        if (part is null) return Target;
        // The shape is drawn at once, so the part it was drawn in is the current one again for the next.
        var saved = current;
        Use(part);
        var target = Target;
        current = saved;
        paintPending = true;
        return target;
    }

    MeshBuilder Target
    {
        get
        {
            if (paintPending) ApplyPaint();
            return current.Mesh;
        }
    }

    void ApplyPaint()
    {
        paintPending = false;
        var materials = current.Materials;
        int slot = materials.IndexOf(paintMaterial);
        if (slot < 0)
        {
            materials.Add(paintMaterial);
            slot = materials.Count - 1;
        }
        current.Mesh.SubMesh = slot;
        current.Mesh.Color = (Color32)paintColor;
    }

    /// <summary>Shapes from now on use this material and vertex colour.</summary>
    public KitMeshBuilder Paint(Material material, Color color)
    {
        (paintMaterial, paintColor) = (material, color);
        paintPending = true;
        return this;
    }

    /// <summary>Shapes until the returned scope ends are the model's small detail (trees and benches of a park, trims of
    /// a front): drawn near, left out from far off.</summary>
    public PartScope Detail() => Scope(detail);

    /// <summary>Shapes until the returned scope ends are the model's far stand-in: a handful of faces drawn in place of
    /// the detail from <see cref="KitModel.DetailDistance"/> on, where the detail is left out. A model drawn wholly
    /// as detail (a tree) is its stand-in from there on.</summary>
    public PartScope Far() => Scope(far);

    /// <summary>Shapes until the returned scope ends are a building's middle part: relief too small to see from past
    /// <see cref="KitModel.BuildingMiddleDistance"/> (plinths, canopies, roof plant), drawn out to there and left out
    /// beyond.</summary>
    public PartScope Middle() => Scope(middle);

    /// <summary>Shapes until the returned scope ends are the body's whatever their size: the small faces that a building
    /// keeps in its outline from any distance (the fronts of its balconies).</summary>
    public PartScope Outline()
    {
        var scope = Scope(body);
        sortBySize = false;
        return scope;
    }

    PartScope Scope(Part part)
    {
        var saved = (current, sortBySize);
        Use(part);
        return new PartScope(this, saved);
    }

    void Use(Part part)
    {
        current = part;
        paintPending = true;
    }

    /// <summary>Goes back to the part a <see cref="Detail"/>, <see cref="Middle"/>, <see cref="Outline"/> or
    /// <see cref="Far"/> scope replaced.</summary>
    public readonly struct PartScope(KitMeshBuilder owner, (Part Part, bool SortBySize) saved) : IDisposable
    {
        /// <summary>Ends the scope.</summary>
        public void Dispose()
        {
            owner.Use(saved.Part);
            owner.sortBySize = saved.SortBySize;
        }
    }

    /// <summary>Shapes from now on are flat-coloured.</summary>
    public KitMeshBuilder Paint(Color color) => Paint(KitMaterials.Flat, color);

    /// <summary>Shapes until the returned scope ends are placed through <paramref name="local"/> inside the current frame.</summary>
    public FrameScope Push(Matrix4x4 local)
    {
        var saved = frame;
        frame = local * frame;
        return new FrameScope(this, saved);
    }

    /// <summary>Shapes until the returned scope ends are turned by <paramref name="yaw"/> degrees about Y and moved to <paramref name="at"/>.</summary>
    public FrameScope Push(Vector3 at, float yaw = 0f) => Push(Place(at, yaw));

    /// <summary>Restores the frame a <see cref="Push(Matrix4x4)"/> replaced.</summary>
    public readonly struct FrameScope(KitMeshBuilder owner, Matrix4x4 saved) : IDisposable
    {
        /// <summary>Ends the scope.</summary>
        public void Dispose() => owner.frame = saved;
    }

    /// <summary>A turn about Y (degrees, left-handed like the world) then a move.</summary>
    public static Matrix4x4 Place(Vector3 at, float yaw = 0f) =>
        Matrix4x4.CreateFromQuaternion(Rotation.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(at);

    /// <summary>A box by its centre and size, optionally turned about Y.</summary>
    public void Box(Vector3 centre, Vector3 size, float uvPerMetre = 0f, BoxFaces faces = BoxFaces.Standing, float yaw = 0f) =>
        BoxShape(Matrix4x4.CreateScale(size) * Place(centre, yaw) * frame, uvPerMetre, faces);

    void BoxShape(in Matrix4x4 placement, float uvPerMetre, BoxFaces faces) =>
        TargetFor(placement, new Vector3(-0.5f), new Vector3(0.5f)).AddBox(placement, uvPerMetre, faces);

    /// <summary>A box by its lower and upper corners.</summary>
    public void Block(Vector3 min, Vector3 max, float uvPerMetre = 0f, BoxFaces faces = BoxFaces.Standing) =>
        Box((min + max) * 0.5f, max - min, uvPerMetre, faces);

    /// <summary>A box turned by any rotation about its centre.</summary>
    public void Box(Vector3 centre, Vector3 size, Quaternion rotation, BoxFaces faces = BoxFaces.All) =>
        BoxShape(Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre) * frame, 0f, faces);

    /// <summary>An upright prism or frustum standing on <paramref name="bottom"/>.</summary>
    public void Prism(Vector3 bottom, float radius, float height, int sides, float topScale = 1f, bool caps = true, float yaw = 0f) =>
        PrismShape(Matrix4x4.CreateScale(radius * 2f, height, radius * 2f) * Place(bottom, yaw) * frame, sides, topScale, caps);

    void PrismShape(in Matrix4x4 placement, int sides, float topScale, bool caps) =>
        TargetFor(placement, new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 1f, 0.5f)).AddPrism(placement, sides, topScale, caps);

    /// <summary>An upright prism standing on something (a pot on a chimney, a fan on a unit): its sides and its top, the
    /// bottom it stands on left out.</summary>
    public void Post(Vector3 bottom, float radius, float height, int sides, float topScale = 1f)
    {
        var placement = Matrix4x4.CreateScale(radius * 2f, height, radius * 2f) * Place(bottom) * frame;
        var target = TargetFor(placement, new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 1f, 0.5f));
        target.AddPrism(placement, sides, topScale, caps: false);
        Span<Vector3> top = stackalloc Vector3[Math.Max(3, sides)];
        Span<Vector2> uv = stackalloc Vector2[top.Length];
        for (int i = 0; i < top.Length; i++)
        {
            float a = MathF.Tau * i / top.Length;
            top[i] = Vector3.Transform(new Vector3(MathF.Cos(a) * 0.5f * topScale, 1f, MathF.Sin(a) * 0.5f * topScale), placement);
            uv[i] = new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f);
        }
        target.AddPolygon(top, uv, Vector3.TransformNormal(Vec3.Up, placement));
    }

    /// <summary>A prism along any axis: its bottom at <paramref name="from"/>, its top at <paramref name="to"/>.</summary>
    public void Beam(Vector3 from, Vector3 to, float radius, int sides, float topScale = 1f, bool caps = true)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f) return;
        var turn = Rotation.FromToRotation(Vec3.Up, axis / length);
        PrismShape(Matrix4x4.CreateScale(radius * 2f, length, radius * 2f) * Matrix4x4.CreateFromQuaternion(turn)
            * Matrix4x4.CreateTranslation(from) * frame, sides, topScale, caps);
    }

    /// <summary>A faceted ball of that size (its diameters) about <paramref name="centre"/>.</summary>
    public void Ball(Vector3 centre, Vector3 size, int subdivisions = 0, float jitter = 0f, int seed = 0)
    {
        var placement = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre) * frame;
        TargetFor(placement, new Vector3(-0.5f), new Vector3(0.5f)).AddFacetedBall(placement, subdivisions, jitter, seed);
    }

    /// <summary>A flat polygon, corners round its edge, facing <paramref name="outward"/>.</summary>
    public void Polygon(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> uvs, Vector3 outward)
    {
        Span<Vector3> placed = stackalloc Vector3[corners.Length];
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < corners.Length; i++)
        {
            placed[i] = Vector3.Transform(corners[i], frame);
            min = Vector3.Min(min, placed[i]);
            max = Vector3.Max(max, placed[i]);
        }
        FineOrBody(max - min).AddPolygon(placed, uvs, Vector3.TransformNormal(outward, frame));
    }

    /// <summary>A flat polygon textured by projection onto its own plane: u runs level along it, v up it (or along Z on a
    /// level face), <paramref name="uvPerMetre"/> repeats a metre.</summary>
    public void PlanarPolygon(ReadOnlySpan<Vector3> corners, Vector3 outward, float uvPerMetre)
    {
        var n = Vector3.Normalize(outward);
        var u = Vector3.Cross(n, Vec3.Up);
        u = u.LengthSquared() < 1e-6f ? Vec3.Right : Vector3.Normalize(u);
        var v = Vector3.Cross(u, n);
        Span<Vector2> uv = stackalloc Vector2[corners.Length];
        for (int i = 0; i < corners.Length; i++) uv[i] = new Vector2(Vector3.Dot(corners[i], u), Vector3.Dot(corners[i], v)) * uvPerMetre;
        Polygon(corners, uv, outward);
    }

    /// <summary>A four-cornered face (corners round its edge, from the lower-left as seen from the front) with UVs
    /// spanning <paramref name="uvMin"/>..<paramref name="uvMax"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Vector2 uvMin, Vector2 uvMax)
    {
        Span<Vector2> uv = [uvMin, new(uvMax.X, uvMin.Y), uvMax, new(uvMin.X, uvMax.Y)];
        Polygon([a, b, c, d], uv, outward);
    }

    /// <summary>A face seen from both sides (leaves, flags, thin panels).</summary>
    public void TwoSided(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> uvs, Vector3 outward)
    {
        Polygon(corners, uvs, outward);
        Polygon(corners, uvs, -outward);
    }

    /// <summary>Copies a whole model in, placed by <paramref name="placement"/> within the current frame: each sub-mesh joins
    /// the slot of its material and the colliders come along (moved, not turned, so keep placements upright).</summary>
    public void Append(KitModel model, Matrix4x4 placement, bool colliders = true)
    {
        var m = placement * frame;
        var saved = current;
        // A model drawn only near brings its body in as detail.
        if (model.DrawnOnlyNear) Use(detail);
        AppendMesh(model, m);
        if (model.Detail is { } small)
        {
            Use(detail);
            AppendMesh(small, m);
        }
        if (model.Middle is { } relief)
        {
            Use(middle);
            AppendMesh(relief, m);
        }
        if (model.Close is { } tiny)
        {
            Use(close);
            AppendMesh(tiny, m);
        }
        if (model.Far is { } stand)
        {
            Use(far);
            AppendMesh(stand, m);
        }
        Use(saved);
        if (!colliders) return;
        foreach (var box in model.Colliders) this.colliders.Add(new KitCollider(Vector3.Transform(box.Centre, m), box.Size * Scale(m)));
    }

    void AppendMesh(KitModel model, Matrix4x4 m)
    {
        var src = model.Mesh;
        var positions = src.Vertices;
        var normals = src.Normals;
        var uvs = src.Uv;
        var tints = src.Colors;
        var map = new int[positions.Length];
        for (int s = 0; s < src.SubMeshCount; s++)
        {
            Paint(model.Materials[s], Color.White);
            Array.Fill(map, -1);
            var tris = src.GetTriangles(s);
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                for (int c = 0; c < 3; c++)
                {
                    int i = tris[t + c];
                    if (map[i] >= 0) continue;
                    Target.Color = i < tints.Length ? tints[i] : new Color32(255, 255, 255);
                    map[i] = Target.AddVertex(Vector3.Transform(positions[i], m), Vector3.Normalize(Vector3.TransformNormal(normals[i], m)), uvs[i]);
                }
                Target.AddTriangleFacing(map[tris[t]], map[tris[t + 1]], map[tris[t + 2]], Vector3.TransformNormal(normals[tris[t]], m));
            }
        }
    }

    static Vector3 Scale(Matrix4x4 m) =>
        new(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());

    /// <summary>Adds a collider box, given in the current frame (which must not be turned).</summary>
    public void Collider(Vector3 centre, Vector3 size) => colliders.Add(new KitCollider(Vector3.Transform(centre, frame), size * Scale(frame)));

    /// <summary>Adds a collider by its lower and upper corners.</summary>
    public void ColliderBlock(Vector3 min, Vector3 max) => Collider((min + max) * 0.5f, max - min);

    /// <summary>The finished model; its colliders go on <paramref name="colliderLayer"/>.</summary>
    public KitModel ToModel(string name, int colliderLayer = 0)
    {
        var stand = PartModel(far, name + " Far");
        // Drawn wholly as detail: the detail is the body, drawn only near.
        if (body.Materials.Count == 0 && detail.Materials.Count > 0)
            return new KitModel(name, detail.Mesh.ToMesh(name), [.. detail.Materials], [.. colliders], colliderLayer, null, stand, drawnOnlyNear: true, building);
        return new KitModel(name, body.Mesh.ToMesh(name), [.. body.Materials], [.. colliders], colliderLayer,
            PartModel(detail, name + " Detail"), stand, building: building, middle: PartModel(middle, name + " Middle"),
            close: PartModel(close, name + " Close"));
    }

    static KitModel? PartModel(Part part, string name) =>
        part.Materials.Count == 0 ? null : new KitModel(name, part.Mesh.ToMesh(name), [.. part.Materials], [], 0);
}
