using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Engine.Splines;
using Parkway.Game.Core;
using Parkway.Game.Level;
using Parkway.Game.Traffic;
using Parkway.Game.Worlds;

namespace Parkway.Content.Tiles;

/// <summary>
/// The tree of one tile: its <see cref="Map"/>, the road and its kerbs as spline makers that build at start, the two
/// lane splines, one dressing per map skin, the safe point, the bay slots and, on the end tile, the final parking spot
/// (its gate and skid zone belong to the level, see <see cref="FinalGroup"/>).
/// </summary>
public static class TileTemplate
{
    const float KerbHeight = 0.2f, KerbWidth = 0.3f, SlotInset = 1.6f;
    static readonly float[] SlotsAlong = [0.3f, 0.7f];

    /// <summary>Builds the tile.</summary>
    public static SceneObject Compose(TileKind kind)
    {
        var root = SceneObject.CreateDetached(kind.Name);
        var map = root.AddComponent<Map>();
        map.easy = kind.Difficulty == TileDifficulty.Easy;
        map.medium = kind.Difficulty == TileDifficulty.Medium;
        map.hard = kind.Difficulty == TileDifficulty.Hard;
        map.is90 = kind.Shape == TileShape.Corner;
        map.outMapVec = kind.Shape == TileShape.Start ? new Vector2(0f, 1f) : Vector2.Zero;

        var line = kind.CentreLine();
        var path = new Polyline(line);
        float w = kind.RoadWidth;
        Road(root.Transform, line, w, kind.Shape == TileShape.Corner);
        Strip(root.Transform, "KerbLeft", path.Offset(-(w / 2f + KerbWidth / 2f), KerbHeight / 2f));
        Strip(root.Transform, "KerbRight", path.Offset(w / 2f + KerbWidth / 2f, KerbHeight / 2f));
        var lanes = Child(root.Transform, "Lanes");
        Lane(lanes, "Lane0", path.Offset(w / 4f, 0f));
        Lane(lanes, "Lane1", [.. path.Offset(-w / 4f, 0f).Reverse()]);

        for (int skin = 0; skin < 4; skin++) TileDressing.Dress(Child(root.Transform, skin.ToString()), kind, path, skin);

        // Halfway, so a tile driven either way keeps its point in the same place along the road.
        var safe = Posed(root.Transform, RoadMapPaths.SafePointName, path.At(0.5f, w / 4f));
        safe.Position += new Vector3(0f, 0.5f, 0f);
        safe.SceneObject.AddComponent<safePoint>();
        // Twice the road wide: the point stands on one lane, and a vehicle on either lane must pass through it.
        var gate = safe.SceneObject.AddComponent<BoxCollider>();
        gate.IsTrigger = true;
        gate.Size = new Vector3(2f * w, 4f, 1.5f);
        if (kind.Shape is TileShape.Straight or TileShape.Corner) Slots(root, path, w);
        if (kind.Shape == TileShape.End) FinalSpot(root.Transform, path, w);
        return root;
    }

    static void Road(Transform root, Vector3[] line, float width, bool curved)
    {
        var spline = SplineObject(root, "Road", line, curved);
        spline.SceneObject.Layer = GameLayers.Ground;
        var maker = Maker<SplineRoadMaker>(spline, CityMaterials.Road);
        maker.roadWidth = width;
        var (v0, v1) = RoadMarkingAtlas.Band(RoadBand.CentreDashed);
        maker.textureUnitSize = new Vector2(RoadMarkingAtlas.StripPeriod, width / (v1 - v0));
        maker.textureUVOffset = new Vector2(0f, v0);
        maker.uvMode = SectionVerticalUvMode.VerticsPostion;
    }

    static void Strip(Transform root, string name, Vector3[] line)
    {
        var maker = Maker<SplineRectangleMaker>(SplineObject(root, name, line, curved: false), CityMaterials.Kerb);
        maker.rectangeSize = new Vector2(KerbWidth, KerbHeight);
        maker.hollowShapeCapFlag = true;
        maker.meshColliderFlag = false;
    }

    static T Maker<T>(Spline spline, Material material) where T : SplineMeshMaker
    {
        var maker = spline.SceneObject.AddComponent<T>();
        maker.Reset();
        maker.pointDirectionType = PointDirectionType.TangentDirection;
        maker.Extrusion = MeshSegmentExtrusion.FixedDistance;
        maker.ExtrusionParameter = 2f;
        spline.SceneObject.AddComponent<MeshRenderer>().SharedMaterial = material;
        return maker;
    }

    static void Lane(Transform parent, string name, Vector3[] line) => SplineObject(parent, name, line, curved: false);

    static Spline SplineObject(Transform parent, string name, Vector3[] line, bool curved)
    {
        var obj = Child(parent, name);
        var spline = obj.SceneObject.AddComponent<Spline>();
        spline.Interpolation = curved ? SplineInterpolation.Curved : SplineInterpolation.Linear;
        for (int i = 0; i < line.Length; i++)
        {
            var point = Child(obj, "ControlPoint" + i);
            point.LocalPosition = Mm(line[i]);
            point.SceneObject.AddComponent<SplineControlPoint>();
        }
        return spline;
    }

    // Bays on the right-hand edge, a third and two thirds along, facing the way the road is driven.
    static void Slots(SceneObject root, Polyline path, float width)
    {
        var slots = Child(root.Transform, ParkingAreaMaker.SlotsName);
        var maker = root.AddComponent<ParkingAreaMaker>();
        for (int i = 0; i < SlotsAlong.Length; i++)
            maker.parkingAreaPositions.Add(Posed(slots, "Slot" + i, path.At(SlotsAlong[i], width / 2f - SlotInset)));
    }

    static void FinalSpot(Transform root, Polyline path, float width)
    {
        var spot = Posed(root, "ParkingSpot", path.At(0.88f, 0f));
        var look = spot.SceneObject.AddComponent<ParkingSpotLook>();
        look.bay = new Vector2(4f, 9f);
        look.signSide = width / 2f + 1.2f;
    }

    /// <summary>The end group of a level whose road ends on the end tile: the gate trigger and the skid zone before
    /// the tile's parking spot, inactive until the last stop, built below <paramref name="parent"/> along the end
    /// tile's centre line <paramref name="path"/> as the level lays it.</summary>
    /// <remarks>The level carries it rather than the tile, so the level rule finds it among the level's own children.</remarks>
    public static void FinalGroup(Transform parent, Polyline path)
    {
        float width = TileKinds.End.RoadWidth;
        var final = Child(parent, LevelFinalPoint.Name);
        final.SceneObject.SetActive(false);
        var end = Posed(final, "EndTriger", path.At(0.75f, 0f));
        Box(end, new Vector3(width + 2f, 5f, 3f));
        end.SceneObject.AddComponent<EndTriger>();
        var skid = Posed(final, "SkidZone", path.At(0.9f, 0f));
        Box(skid, new Vector3(width + 2f, 5f, 4f));
        skid.SceneObject.AddComponent<MotorSkidPosition>();
    }

    static void Box(Transform t, Vector3 size)
    {
        var box = t.SceneObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        box.IsTrigger = true;
    }

    static Transform Posed(Transform parent, string name, (Vector3 At, Vector3 Forward) pose)
    {
        var t = Child(parent, name);
        t.LocalPosition = Mm(pose.At);
        t.LocalRotation = Rotation.Euler(0f, MathF.Round(MathF.Atan2(pose.Forward.X, pose.Forward.Z) * MathX.Rad2Deg, 2), 0f);
        return t;
    }

    static Vector3 Mm(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    static Transform Child(Transform parent, string name)
    {
        var obj = SceneObject.CreateDetached(name);
        obj.Transform.SetParent(parent, false);
        return obj.Transform;
    }
}
