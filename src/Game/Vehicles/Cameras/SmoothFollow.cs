using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Game.Core.SceneFlow;

namespace Parkway.Game.Vehicles;

/// <summary>
/// The level's chase camera: it stands behind its target at a distance and height, turning and rising after it with
/// damping, and switches between named views (<see cref="SmoothFollowData"/>). The camera itself sits on the child
/// "AnchorPoint", which takes each view's position and rotation offsets and is pulled in front of walls.
/// </summary>
/// <remarks>
/// <para>A switch only copies the view's values; the following updates ease the camera into it, or the caller snaps it
/// with <see cref="UpdateCamera"/>(true). The live values may change afterwards (the orbit turns the yaw offset) without
/// touching the stored view.</para>
/// <para>Once a frame it follows the target where the target is drawn, between the physics steps of an interpolating
/// body, so neither the vehicle nor the world judders on screen; once a step it follows the stepped pose.</para>
/// <para>A target may carry <see cref="VehicleCameraViews"/>: while it is the target, its views stand in for the rig's
/// views of the same names.</para>
/// </remarks>
public sealed class SmoothFollow : Behaviour
{
    /// <summary>What is logged when no view has the name asked for.</summary>
    public const string UnknownViewMessage = "没有这个名字的摄像头.";

    /// <summary>The name of the child that carries the camera.</summary>
    public const string AnchorPointName = "AnchorPoint";

    /// <summary>The active view's name.</summary>
    public string cameraName = "Camera1";
    /// <summary>When the camera moves.</summary>
    public SmoothFollowUpdateType updateType = SmoothFollowUpdateType.EachFrame;
    /// <summary>What the camera follows; none leaves it standing.</summary>
    public Transform? target;
    /// <summary>Horizontal distance behind the target.</summary>
    public float distance = 10f;
    /// <summary>Height above the target.</summary>
    public float height = 5f;
    /// <summary>Yaw easing rate.</summary>
    public float rotationDamping;
    /// <summary>Height easing rate.</summary>
    public float heightDamping;
    /// <summary>Factor on distance and height.</summary>
    public float distanceScale = 1f;
    /// <summary>Yaw offset from the target's heading, degrees.</summary>
    public float angleOffset;
    /// <summary>The anchor's local position.</summary>
    public Vector3 positionOffset;
    /// <summary>The anchor's local rotation, Euler degrees.</summary>
    public Vector3 rotationOffset;
    /// <summary>Keep walls from hiding the target.</summary>
    public bool isDetectWall;
    /// <summary>The layers that count as walls.</summary>
    public int cullLayer;
    /// <summary>The extra anchor offset wall detection found.</summary>
    public Vector3 crossWallOffset;
    /// <summary>The named views.</summary>
    public List<SmoothFollowData> cameraList = [];
    /// <summary>The child "AnchorPoint", found on first use.</summary>
    public Transform? AnchorPoint;

    SmoothFollowData? sfdsave;
    // The rig's own views, kept while a target's views stand in for some of them.
    List<SmoothFollowData>? rigViews;
    Transform? viewsOf;

    /// <summary>The first view with that name, or null.</summary>
    public SmoothFollowData? ReturnCamera(string getCameraName)
    {
        AdoptTargetViews();
        foreach (var view in cameraList)
            if (view.name == getCameraName) return view;
        return null;
    }

    /// <summary>Replaces every view of that name by <paramref name="newData"/>; an unknown name changes nothing.</summary>
    public void FreashCameraData(string getCameraName, SmoothFollowData newData)
    {
        AdoptTargetViews();
        Replace(cameraList, getCameraName, newData);
        if (rigViews is not null) Replace(rigViews, getCameraName, newData);
    }

    static void Replace(List<SmoothFollowData> views, string name, SmoothFollowData newData)
    {
        for (int i = 0; i < views.Count; i++)
            if (views[i].name == name) views[i] = newData;
    }

    /// <summary>Makes the named view active; an unknown name is logged and changes nothing.</summary>
    public void ChangeCameraByName(string getCameraName) => Apply(ReturnCamera(getCameraName));

    /// <summary>Switches to the named view behind a screen fade, at its dark midpoint; when another fade is running
    /// and refuses this one, the view is applied at once.</summary>
    public void ChangeCameraByNameWithFade(string getCameraName, float ftime, float keeptime)
    {
        sfdsave = ReturnCamera(getCameraName);
        if (FadeEffect.single is not null)
        {
            FadeChange();
            return;
        }
        FadeEffect.DoFade(ftime, SceneObject, nameof(FadeChange), keeptime);
    }

    /// <summary>The fade's midpoint: applies the view that waited for it.</summary>
    public void FadeChange() => Apply(sfdsave);

    void Apply(SmoothFollowData? view)
    {
        if (view is null)
        {
            Log.Warning(UnknownViewMessage);
            return;
        }
        cameraName = view.name;
        distance = view.distance;
        height = view.height;
        heightDamping = view.heightDamping;
        rotationDamping = view.rotationDamping;
        distanceScale = view.distanceScale;
        angleOffset = view.angleOffset;
        positionOffset = view.positionOffset;
        rotationOffset = view.rotationOffset;
        isDetectWall = view.isDetectWall;
        cullLayer = view.cullLayer;
        crossWallOffset = Vector3.Zero;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (updateType == SmoothFollowUpdateType.EachFrame) UpdateCamera(false);
    }

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        if (updateType == SmoothFollowUpdateType.AfterFrame) UpdateCamera(false);
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (updateType == SmoothFollowUpdateType.EachPhysicsStep) UpdateCamera(false);
    }

    /// <summary>Moves the camera once: eased by the frame time, or snapped into the view with
    /// <paramref name="ignoreTimedeltaTime"/>.</summary>
    public void UpdateCamera(bool ignoreTimedeltaTime)
    {
        if (!target.IsAlive()) return;
        AdoptTargetViews();
        float dt = Time.DeltaTime;
        PlaceAnchor(ignoreTimedeltaTime, dt);

        bool stepped = Time.InFixedStep;
        var at = stepped ? target.Position : DrawnPose.Position(target);
        var heading = stepped ? target.Rotation : DrawnPose.Rotation(target);
        float wantedYaw = Rotation.ToEuler(heading).Y + angleOffset;
        float wantedHeight = at.Y + height * distanceScale;
        float yaw = wantedYaw, rise = wantedHeight;
        if (!ignoreTimedeltaTime)
        {
            yaw = MathX.LerpAngle(Transform.EulerAngles.Y, wantedYaw, rotationDamping * dt);
            rise = MathX.Lerp(Transform.Position.Y, wantedHeight, heightDamping * dt);
        }

        var behind = Vector3.Transform(Vec3.Forward, Rotation.Euler(0f, yaw, 0f)) * (distance * distanceScale);
        Transform.Position = (at - behind) with { Y = rise };
        Transform.LookAt(at);
        if (isDetectWall) DetectWall(at);
    }

    // The anchor is looked up on the first update, which then leaves it where it is.
    void PlaceAnchor(bool snap, float dt)
    {
        if (!AnchorPoint.IsAlive())
        {
            AnchorPoint = Transform.Find(AnchorPointName);
            return;
        }
        var wanted = Rotation.Euler(rotationOffset);
        if (snap)
        {
            AnchorPoint.LocalPosition = positionOffset;
            AnchorPoint.LocalRotation = wanted;
            return;
        }
        float t = dt * 10f;
        AnchorPoint.LocalPosition = VectorX.Lerp(AnchorPoint.LocalPosition, positionOffset + crossWallOffset, t);
        AnchorPoint.LocalRotation = Rotation.Slerp(AnchorPoint.LocalRotation, wanted, t);
    }

    // A wall between the target and where the anchor wants to be pulls the anchor to the wall over the next updates.
    void DetectWall(Vector3 at)
    {
        var anchorAt = Transform.TransformPoint(positionOffset);
        crossWallOffset = Physics.Linecast(at, anchorAt, out var hit, cullLayer)
            ? Transform.InverseTransformPoint(hit.Point) - positionOffset
            : Vector3.Zero;
    }

    // While the target carries views of its own they stand in for the rig's of the same names; another target gets the
    // rig's views back. The active view is applied again so the switch shows at once.
    void AdoptTargetViews()
    {
        if (target == viewsOf) return;
        viewsOf = target;
        var own = target.IsAlive() ? target.GetComponent<VehicleCameraViews>() : null;
        if (own is null && rigViews is null) return;
        rigViews ??= [.. cameraList];
        cameraList = [.. rigViews];
        if (own is not null)
            foreach (var view in own.views) Replace(cameraList, view.name, view);
        foreach (var view in cameraList)
            if (view.name == cameraName)
            {
                Apply(view);
                return;
            }
    }
}
