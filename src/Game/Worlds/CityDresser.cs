using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Kits;

namespace Parkway.Game.Worlds;

/// <summary>
/// Dresses a town's plan in one skin: a building from the kit on every building lot, turned so its front faces the lot's
/// street, trees in the back gardens, a park on every park lot, a fountain square on every plaza, and the street
/// furniture along the sidewalks. Everything goes under one root, whose unrepeated meshes are then merged into static
/// batches; repeated props (lamps, trees, signs) stay instanced.
/// </summary>
public sealed partial class CityDresser(CityPlan plan, KitSkin skin)
{
    /// <summary>The name of the root the dressing is built under.</summary>
    public const string RootName = "Dressing";

    /// <summary>The names of the dressing's groups: buildings, parks and squares, street furniture and street trees.</summary>
    public const string BuildingsName = "Buildings", ParksName = "Parks", StreetName = "Street";

    const float BatchCell = 128f;

    /// <summary>Triangles a batch should hold on average: the textured faces of buildings (a few a building) gather from
    /// larger cells rather than cost a draw in every cell.</summary>
    const int SparseBatchTriangles = 2_000;

    Transform buildings = null!, parks = null!, street = null!;

    /// <summary>Buildings placed.</summary>
    public int Buildings { get; private set; }

    /// <summary>Props placed: trees, furniture, fountains.</summary>
    public int Props { get; private set; }

    /// <summary>Static batches made.</summary>
    public int Batches { get; private set; }

    /// <summary>Builds the dressing under a new root below <paramref name="parent"/> and returns the root.</summary>
    public SceneObject Build(Transform parent)
    {
        var root = Lay(parent);
        Batches = StaticBatching.Combine(root, BatchCell, sparseTriangles: SparseBatchTriangles).Count;
        return root;
    }

    /// <summary>Lays a town of <paramref name="plan"/> out in <paramref name="skin"/> detached on the calling thread and
    /// merges its static batches into the batch cache, so the town dressed later on the main thread takes its merged
    /// meshes from there. Touches no scene.</summary>
    /// <remarks>The batches are keyed by their members' placements under the dressing's root, which are the same
    /// wherever the town stands.</remarks>
    public static void PrebuildBatches(CityPlan plan, KitSkin skin) => DetachedBuild.Run(() =>
    {
        var town = SceneObject.CreateDetached("Town");
        StaticBatching.Prepare(new CityDresser(plan, skin).Lay(town.Transform), BatchCell, sparseTriangles: SparseBatchTriangles);
    });

    SceneObject Lay(Transform parent)
    {
        KitTextures.RegisterAll();
        var root = new SceneObject(RootName);
        root.Transform.SetParent(parent, false);
        buildings = Group(root.Transform, BuildingsName);
        parks = Group(root.Transform, ParksName);
        street = Group(root.Transform, StreetName);
        PrebuildModels();
        foreach (var block in plan.blocks)
            foreach (var lot in block.lots)
                switch (lot.use)
                {
                    case CityLotUse.Building: Building(block, lot); break;
                    case CityLotUse.Park: Park(lot); break;
                    case CityLotUse.Plaza: Plaza(lot); break;
                }
        Furnish();
        return root;
    }

    static Transform Group(Transform parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        return obj.Transform;
    }

    /// <summary>The width along a lot's frontage and its depth away from the street.</summary>
    static Vector2 Plot(CityLot lot) =>
        lot.frontage is CitySide.North or CitySide.South ? lot.footprint.Size : new Vector2(lot.footprint.Height, lot.footprint.Width);

    /// <summary>The turn that points a piece's front (-Z) at the lot's street.</summary>
    static float FacingYaw(CitySide frontage) => frontage switch
    {
        CitySide.South => 0f,
        CitySide.North => 180f,
        CitySide.East => -90f,
        _ => 90f,
    };

    /// <summary>Places a model with its origin at <paramref name="at"/> on the ground, turned by <paramref name="yaw"/>.</summary>
    SceneObject Place(KitModel model, Transform group, Vector2 at, float yaw, int layer)
    {
        var obj = model.Instantiate();
        OnLayer(obj, layer);
        obj.Transform.SetParent(group, false);
        obj.Transform.LocalPosition = new Vector3(at.X, plan.kerbHeight, at.Y);
        obj.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        return obj;
    }

    /// <summary>Places an object built by a kit (a park with its fountain's spray) the same way.</summary>
    void Place(SceneObject obj, Transform group, Vector2 at, float yaw, int layer)
    {
        OnLayer(obj, layer);
        obj.Transform.SetParent(group, false);
        obj.Transform.LocalPosition = new Vector3(at.X, plan.kerbHeight, at.Y);
        obj.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
    }

    // A piece's detail and spray are its children, culled and batched with it.
    static void OnLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children) child.SceneObject.Layer = layer;
    }

    /// <summary>The world point of a spot on a lot given across its frontage (from its middle, to the right seen from the
    /// street) and in from its sidewalk edge.</summary>
    static Vector2 OnLot(CityLot lot, float across, float inward)
    {
        var front = (lot.sidewalkFrom + lot.sidewalkTo) * 0.5f;
        var right = Vector2.Normalize(lot.sidewalkTo - lot.sidewalkFrom);
        var into = new Vector2(-right.Y, right.X);
        // The lot lies on the side away from the street, whichever way the edge was walked.
        if (!lot.footprint.Contains(front + into * 0.5f)) into = -into;
        return front + right * across + into * inward;
    }
}
