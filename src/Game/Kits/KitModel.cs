using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;

namespace Parkway.Game.Kits;

/// <summary>A box collider of a kit piece, in the piece's own space.</summary>
public readonly record struct KitCollider(Vector3 Centre, Vector3 Size);

/// <summary>What a kit piece is made of: one mesh with a sub-mesh per shared material, and the boxes it collides with.
/// Models are cached and shared, so every instance of a piece draws from the same mesh and materials.</summary>
public sealed class KitModel
{
    internal KitModel(string name, Mesh mesh, Material[] materials, KitCollider[] colliders, int colliderLayer, KitModel? detail = null,
        KitModel? far = null, bool drawnOnlyNear = false, bool building = false, KitModel? middle = null, KitModel? close = null)
    {
        Close = close;
        DetailRange = building ? BuildingDetailDistance : DetailDistance;
        Detail = detail;
        Middle = middle;
        Far = far;
        DrawnOnlyNear = drawnOnlyNear;
        Name = name;
        Mesh = mesh;
        Materials = materials;
        Colliders = colliders;
        ColliderLayer = colliderLayer;
        // However small, a building stays in the skyline; it also joins the static batches of the larger ones.
        CullDistance = building ? 0f : CullDistanceFor(mesh.Bounds.Size);
    }

    /// <summary>How far off an instance is still drawn, by the piece's largest side: a hundred times it, rounded up to a
    /// step of half an octave from 120 m (a bin is gone past 120 m, a lamp past 680 m), and a piece of 16 m or more (a
    /// building, a park) always.</summary>
    /// <remarks>At that distance a piece is about seven pixels high in a 720-line view, so it leaves without a visible
    /// pop, and a long street no longer pays for every bin and bollard down to its far end. The steps let pieces of
    /// about the same size share a static batch, which keeps its members' distance: every distinct one is a draw more
    /// in each cell.</remarks>
    public static float CullDistanceFor(Vector3 size)
    {
        float largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        if (largest >= 16f) return 0f;
        float steps = MathF.Ceiling(MathF.Log2(MathF.Max(1f, largest * 100f / NearestCull)) * 2f - 1e-4f);
        return MathF.Round(NearestCull * MathF.Pow(2f, steps / 2f));
    }

    /// <summary>The distance the smallest pieces are drawn to, and the first step of <see cref="CullDistanceFor"/>.</summary>
    const float NearestCull = 120f;

    /// <summary>The piece's name, given to the objects made from it.</summary>
    public string Name { get; }

    /// <summary>The shared mesh; sub-mesh i draws with <see cref="Materials"/>[i].</summary>
    public Mesh Mesh { get; }

    /// <summary>The shared materials, one per sub-mesh.</summary>
    public IReadOnlyList<Material> Materials { get; }

    /// <summary>The boxes an instance collides with (none for props that are driven through or around).</summary>
    public IReadOnlyList<KitCollider> Colliders { get; }

    /// <summary>The layer an instance is put on when it has colliders.</summary>
    public int ColliderLayer { get; }

    /// <summary>The distance its instances are drawn to (see <see cref="CullDistanceFor"/>).</summary>
    public float CullDistance { get; }

    /// <summary>The piece's small detail, drawn by a child of each instance out to <see cref="DetailRange"/>; null
    /// when it has none.</summary>
    public KitModel? Detail { get; }

    /// <summary>The building's middle part, drawn by a child of each instance out to <see cref="BuildingMiddleDistance"/>:
    /// its relief and long thin shapes (boards, ridges, plinths, the sides of balconies); null when it has none.</summary>
    /// <remarks>Past that distance a building is its hull, walls, roofs, chimneys and the fronts of balconies, and the
    /// relief, a pixel or less there, is not missed. Nothing takes its place, so no stand-in has to meet it.</remarks>
    public KitModel? Middle { get; }

    /// <summary>The building's close part, drawn by a child of each instance out to <see cref="BuildingCloseDistance"/>:
    /// its tiniest shapes (door knobs, chimney pots); null when it has none.</summary>
    public KitModel? Close { get; }

    /// <summary>The piece's plain stand-in, drawn by a child of each instance from <see cref="DetailRange"/> on in
    /// place of the detail (or of the whole body, when <see cref="DrawnOnlyNear"/>); null when it has none.</summary>
    /// <remarks>A tree of two hundred faces is some twenty pixels high there; a trunk and one faceted crown look the same
    /// at that size for a tenth of the faces.</remarks>
    public KitModel? Far { get; }

    /// <summary>True when the body itself is detail, drawn out to <see cref="DetailRange"/> and replaced by
    /// <see cref="Far"/> beyond (a tree).</summary>
    public bool DrawnOnlyNear { get; }

    /// <summary>How far off a piece's detail is still drawn, and where its far stand-in takes over.</summary>
    public const float DetailDistance = 250f;

    /// <summary>How far off a building's detail is drawn: it holds the body's small shapes as well, which are two pixels
    /// or less from there on, and a street view holds hundreds of buildings past it.</summary>
    public const float BuildingDetailDistance = 160f;

    /// <summary>How far off a building's middle part is drawn: a shape of a metre and a half is some three pixels high
    /// there, and half a metre one.</summary>
    public const float BuildingMiddleDistance = 300f;

    /// <summary>How far off a building's close part is drawn: its shapes are two pixels or less from there on.</summary>
    public const float BuildingCloseDistance = 60f;

    /// <summary>A building's shapes whose longest side is under this (metres) are its close part.</summary>
    public const float BuildingCloseSize = 0.3f;

    /// <summary>A building's shapes whose middle side is under this (metres) and whose longest is under
    /// <see cref="BuildingFineLength"/> are its detail: trims, plinths, steps and garden walls; longer ones are its
    /// middle part.</summary>
    public const float BuildingFineSize = 0.6f;

    /// <summary>The longest side of a building's shape that can still be detail: the boards, fins and bands running along
    /// a roof or up a tower are part of its outline out to <see cref="BuildingMiddleDistance"/>.</summary>
    public const float BuildingFineLength = 12f;

    /// <summary>How far off this piece's detail is drawn and where its stand-in takes over: <see cref="DetailDistance"/>,
    /// or <see cref="BuildingDetailDistance"/> for a building.</summary>
    public float DetailRange { get; }

    float Reach(float distance) => CullDistance > 0f ? MathF.Min(CullDistance, distance) : distance;

    static MeshRenderer Part(SceneObject root, KitModel part)
    {
        var child = new SceneObject(part.Name);
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<MeshFilter>().SharedMesh = part.Mesh;
        var drawn = child.AddComponent<MeshRenderer>();
        drawn.SharedMaterials = [.. part.Materials];
        return drawn;
    }

    /// <summary>A new root object drawing the model, with its colliders, at the origin (and children drawing its detail,
    /// its middle and close parts and its far stand-in).</summary>
    public SceneObject Instantiate(string? name = null)
    {
        var obj = new SceneObject(name ?? Name);
        obj.AddComponent<MeshFilter>().SharedMesh = Mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = [.. Materials];
        float near = CullDistance > 0f ? MathF.Min(CullDistance, DetailRange) : DetailRange;
        renderer.CullDistance = DrawnOnlyNear ? near : CullDistance;
        if (Detail is { } small) Part(obj, small).CullDistance = near;
        if (Middle is { } relief) Part(obj, relief).CullDistance = Reach(BuildingMiddleDistance);
        if (Close is { } tiny) Part(obj, tiny).CullDistance = Reach(BuildingCloseDistance);
        if (Far is { } stand)
        {
            var drawn = Part(obj, stand);
            drawn.CullDistance = CullDistance;
            drawn.ShowFromDistance = DetailRange;
            // The body still casts its shadow; the sun's map reaches only a short way past the view's near part anyway.
            drawn.CastShadows = false;
        }
        if (Colliders.Count == 0) return obj;
        obj.Layer = ColliderLayer;
        foreach (var box in Colliders)
        {
            var c = obj.AddComponent<BoxCollider>();
            c.Center = box.Centre;
            c.Size = box.Size;
        }
        return obj;
    }
}
