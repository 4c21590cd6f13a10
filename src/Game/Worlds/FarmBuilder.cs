using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Kits;
using Parkway.Game.Traffic;

namespace Parkway.Game.Worlds;

/// <summary>
/// Builds a farm from its <see cref="FarmPlan"/> when it loads: the terrain with its collider, the roads and tracks
/// as meshes grouped by material and chunk with one smooth collider along them, the wooden fences, and the kit pieces
/// set on the ground, the still ones merged into static batches.
/// </summary>
public sealed class FarmBuilder(FarmPlan plan, TerrainData ground)
{
    const float ChunkSize = 250f, RoadLift = 0.12f, FenceHeight = 1.1f;

    // Weathered boards: the plank texture, tinted.
    static readonly Lazy<Material> Boards = new(() => new Material(ShaderKind.Lit, "Farm/Fence")
    {
        MainTexture = KitTextures.Get(KitPaths.Plank),
        Color = Color.FromHex("#9C7650"),
    });

    // The country road: the town's marking strip (edge lines and a dashed centre line) over the kit's asphalt.
    static readonly Lazy<Material> MarkedAsphalt = new(() => new Material(ShaderKind.Lit, "Farm/Road")
    {
        MainTexture = RoadMarkingAtlas.Draw(CityTextures.AsphaltTile, "FarmRoadMarkings"),
    });

    readonly MeshGroups meshes = new(ChunkSize);
    readonly MeshGroups colliders = new(ChunkSize);
    readonly ScratchSpline scratch = new();

    /// <summary>Number of triangles of roads and fences, once built.</summary>
    public int Triangles { get; private set; }

    /// <summary>Builds everything under <paramref name="parent"/>.</summary>
    public void Build(Transform parent)
    {
        Terrain(parent);
        var road = scratch.Road;
        road.pointDirectionType = PointDirectionType.TangentDirection;
        road.uvMode = SectionVerticalUvMode.ControlPointPosition;
        for (int j = 0; j < plan.roads.Count; j++) Road(plan.roads[j], j);
        foreach (var fence in plan.fences) Fence(fence);
        Triangles = meshes.TriangleCount;
        var roads = Child(parent, "Roads");
        meshes.Emit(roads, m => m == Boards.Value);
        RoadColliders(parent);
        EdgeWalls(parent);
        var props = Child(parent, "Pieces");
        foreach (var p in plan.props) Prop(props, p);
        StaticBatching.Combine(props.SceneObject, sparseTriangles: SparseBatchTriangles);
    }

    /// <summary>Triangles a batch of the farm's pieces should hold on average: a material spread thinly over the fields
    /// (the barns' roofs, the yards' signs) gathers from larger cells rather than cost a draw in every cell.</summary>
    const int SparseBatchTriangles = 2_000;

    void Terrain(Transform parent)
    {
        float half = plan.size / 2f;
        var obj = Child(parent, "Ground").SceneObject;
        obj.Layer = GameLayers.Ground;
        obj.Transform.LocalPosition = new Vector3(-half, 0f, -half);
        obj.AddComponent<Terrain>().TerrainData = ground;
        obj.AddComponent<TerrainCollider>().TerrainData = ground;
    }

    // Each road sits a hair above the levelled ground; later roads a little higher, so crossings do not flicker.
    void Road(FarmRoad r, int index)
    {
        // A paved road as wide as the marking strip wears its lines; a narrower one is plain asphalt.
        bool marked = r.paved && MathF.Abs(r.width - RoadMarkingAtlas.StripWidth) < 0.5f;
        var material = marked ? MarkedAsphalt.Value : r.paved ? KitMaterials.Asphalt : KitMaterials.Gravel;
        var lift = new Vector3(0f, RoadLift + 0.004f * (index % 5) + (r.paved ? 0.03f : 0f), 0f);
        var points = r.points.Select(p => p + lift).ToArray();
        var road = scratch.Road;
        road.roadWidth = r.width;
        if (marked)
        {
            var (v0, v1) = RoadMarkingAtlas.Band(RoadBand.CentreDashed);
            road.textureUnitSize = new Vector2(RoadMarkingAtlas.StripPeriod, r.width / (v1 - v0));
            road.textureUVOffset = new Vector2(0f, v0);
        }
        else
        {
            road.textureUnitSize = new Vector2(r.width, r.width);
            road.textureUVOffset = Vector2.Zero;
        }
        if (scratch.Build(road, points) is not { } mesh) return;
        var anchor = points[points.Length / 2];
        meshes.Add(material, anchor, mesh);
        colliders.Add(material, anchor, mesh);
    }

    // Plank bands seen from both sides.
    void Fence(FarmFence f)
    {
        var fence = scratch.Fence;
        fence.fenceHeight = FenceHeight;
        fence.textureUnitSize = new Vector2(2f, FenceHeight);
        foreach (var points in new[] { f.points, f.points.Reverse().ToArray() })
            if (scratch.Build(fence, points) is { } mesh) meshes.Add(Boards.Value, points[points.Length / 2], mesh);
    }

    // One mesh collider for each chunk of road, the surface the wheels follow, above the terrain's own.
    void RoadColliders(Transform parent)
    {
        var holder = Child(parent, "RoadCollider");
        colliders.Emit(holder, _ => false);
        foreach (var filter in holder.SceneObject.GetComponentsInChildren<MeshFilter>())
        {
            var obj = filter.SceneObject;
            obj.Layer = GameLayers.Ground;
            obj.AddComponent<MeshCollider>().SharedMesh = filter.SharedMesh;
            obj.GetComponent<MeshRenderer>()!.Enabled = false;
        }
    }

    static void Prop(Transform parent, FarmProp p)
    {
        var piece = Make(p);
        piece.Transform.SetParent(parent, false);
        piece.Transform.LocalPosition = p.position;
        piece.Transform.LocalRotation = Rotation.Euler(0f, p.yaw, 0f);
    }

    static SceneObject Make(FarmProp p) => p.kind switch
    {
        FarmPropKind.Barn => FarmKit.Barn(p.size.X, p.size.Y, p.seed),
        FarmPropKind.Farmhouse => FarmKit.Farmhouse(p.size.X, p.size.Y, p.seed),
        FarmPropKind.Silo => FarmKit.Silo(p.seed),
        FarmPropKind.HayBale => FarmKit.HayBale(p.seed),
        FarmPropKind.Tractor => FarmKit.Tractor(p.seed),
        FarmPropKind.Windmill => FarmKit.Windmill(p.seed),
        FarmPropKind.Orchard => FarmKit.Orchard(p.size.X, p.size.Y, p.seed),
        FarmPropKind.Field => FarmKit.Field(p.size.X, p.size.Y, p.crop, p.seed),
        FarmPropKind.Hedge => FarmKit.Hedge(p.size.X, p.size.Y, p.seed),
        FarmPropKind.Pond => ParkKit.Pond(p.size.X, p.size.Y, p.seed, KitSkin.Farm),
        FarmPropKind.Cow => FarmKit.Cow(p.seed),
        FarmPropKind.Sheep => FarmKit.Sheep(p.seed),
        FarmPropKind.Boulder => RockKit.Boulder(p.seed, KitSkin.Farm),
        _ => TreeKit.Build(TreeKit.ForSkin(KitSkin.Farm, p.seed), p.seed, KitSkin.Farm),
    };

    // Unseen walls along the world's edge, high above its hills, so nothing drives or tumbles off it.
    void EdgeWalls(Transform parent)
    {
        const float thickness = 4f, height = 400f;
        float half = plan.size / 2f;
        var obj = Child(parent, "EdgeWalls").SceneObject;
        obj.Layer = GameLayers.Ground;
        foreach (var (centre, size) in new[]
        {
            (new Vector3(0f, 0f, half + thickness / 2f), new Vector3(plan.size + 2f * thickness, height, thickness)),
            (new Vector3(0f, 0f, -half - thickness / 2f), new Vector3(plan.size + 2f * thickness, height, thickness)),
            (new Vector3(half + thickness / 2f, 0f, 0f), new Vector3(thickness, height, plan.size)),
            (new Vector3(-half - thickness / 2f, 0f, 0f), new Vector3(thickness, height, plan.size)),
        })
        {
            var wall = obj.AddComponent<BoxCollider>();
            wall.Center = centre;
            wall.Size = size;
        }
    }

    static Transform Child(Transform parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        return obj.Transform;
    }
}
