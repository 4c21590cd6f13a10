using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Engine.Templating;
using Parkway.Game.Core;
using Parkway.Game.Vehicles;

namespace Parkway.Content.Vehicles;

/// <summary>Writes "Camera/FollowCamera": the level's chase camera rig with its six named views, the orbit and the
/// per-layer draw distances. The views suit a bus; a vehicle of another size brings its own through
/// <see cref="VehicleCameraViews"/>.</summary>
public sealed class CameraTemplatesGenerator : IContentGenerator
{
    /// <summary>The camera's far plane, metres.</summary>
    public const float FarPlane = 1500f;
    /// <summary>Props stop being drawn beyond this, metres.</summary>
    public const float PropsDistance = 150f;
    /// <summary>Buildings stop being drawn beyond this, metres.</summary>
    public const float BuildingDistance = 1200f;

    /// <inheritdoc/>
    public string Name => "camera templates";

    /// <inheritdoc/>
    public void Generate(ContentWriter w) =>
        w.WriteAsset(ResourcePaths.Templates.FollowCamera + ".json", TemplateWriter.Write(FollowCamera()));

    /// <summary>The views of the rig: chase, high and far, the two passenger sides, the driver's eye and the orbit.</summary>
    public static List<SmoothFollowData> Views()
    {
        const int walls = 1 << GameLayers.Building;
        // The side views watch people at a stop, where shelters and signs stand between; the moving views leave props
        // out, or the camera would jump in front of every lamp post it passes.
        const int wallsAndProps = walls | 1 << GameLayers.Props;
        return
        [
            new() { name = "Camera1", distance = 15f, height = 5.5f, rotationDamping = 3f, heightDamping = 3f, isDetectWall = true, cullLayer = walls },
            new() { name = "Camera2", distance = 28f, height = 16f, rotationDamping = 2f, heightDamping = 2f, isDetectWall = true, cullLayer = walls },
            new() { name = "LeftSide", distance = 13f, height = 4.5f, rotationDamping = 4f, heightDamping = 4f, angleOffset = 100f, isDetectWall = true, cullLayer = wallsAndProps },
            new() { name = "RightSide", distance = 13f, height = 4.5f, rotationDamping = 4f, heightDamping = 4f, angleOffset = -100f, isDetectWall = true, cullLayer = wallsAndProps },
            new()
            {
                name = "FirstView", distance = 0.05f, height = 0f, rotationDamping = 12f, heightDamping = 12f,
                positionOffset = new Vector3(0f, -0.6f, 5.5f), rotationOffset = new Vector3(4f, 0f, 0f),
            },
            new() { name = "RotationCamera", distance = 16f, height = 6f, rotationDamping = 5f, heightDamping = 5f, isDetectWall = true, cullLayer = walls },
        ];
    }

    /// <summary>The template's tree.</summary>
    public static SceneObject FollowCamera()
    {
        var root = SceneObject.CreateDetached("FollowCamera");
        var follow = root.AddComponent<SmoothFollow>();
        follow.updateType = SmoothFollowUpdateType.AfterFrame;
        follow.cameraList = Views();
        // The rig starts in its first view, so it looks right before the level rule picks one.
        follow.ChangeCameraByName(follow.cameraList[0].name);

        var anchor = SceneObject.CreateDetached(SmoothFollow.AnchorPointName);
        anchor.Transform.SetParent(root.Transform, false);
        follow.AnchorPoint = anchor.Transform;

        var eye = SceneObject.CreateDetached("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.SetParent(anchor.Transform, false);
        var camera = eye.AddComponent<Camera>();
        camera.FarClipPlane = FarPlane;
        var cull = eye.AddComponent<CameraCullByDistanceWithLayer>();
        for (int layer = 0; layer < Layers.Count; layer++) cull.layerName[layer] = Layers.LayerToName(layer);
        cull.cullDistance[GameLayers.Props] = PropsDistance;
        cull.cullDistance[GameLayers.Building] = BuildingDistance;

        var orbit = root.AddComponent<FollowCameraRotation>();
        orbit.targetSmoothFollowCamera = follow;
        orbit.targetCamera = camera;
        orbit.normalTargetCameraParent = anchor.Transform;
        return root;
    }
}
