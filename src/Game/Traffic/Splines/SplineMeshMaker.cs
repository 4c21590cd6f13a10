using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

/// <summary>
/// Base of the tools that turn a spline into a mesh on their own object: it samples the spline into a list of
/// <c>tf</c> values, turns samples into positions, and hands the finished mesh to the mesh filter and, when asked, to a
/// mesh collider. The content tool builds with the makers; in the game a maker only switches its spline off when it
/// starts, building first when its filter holds no mesh.
/// </summary>
/// <remarks>Sample positions and frame directions are both given in the space <see cref="useWorldPosition"/> picks:
/// the spline object's (false) or this object's (true).</remarks>
public partial class SplineMeshMaker : Behaviour
{
    /// <summary>Receives the mesh.</summary>
    public MeshFilter? targetMeshFilter;

    /// <summary>False: positions in the spline object's space; true: world positions carried into this object's space.</summary>
    public bool useWorldPosition;

    /// <summary>The spline to follow.</summary>
    public Spline? targetSpline;

    /// <summary>Which faces are built.</summary>
    public NormalDirection normalDirection = NormalDirection.Front;

    /// <summary>How the cross-section frame is taken.</summary>
    public PointDirectionType pointDirectionType = PointDirectionType.PointDirection;

    /// <summary>Length per texture repeat, along (x) and across (y).</summary>
    public Vector2 textureUnitSize = Vector2.One;

    /// <summary>Added to the texture coordinates.</summary>
    public Vector2 textureUVOffset;

    /// <summary>An editing option; it does nothing in the game.</summary>
    public bool autoInEditRefresh;

    /// <summary>Also give the mesh to a mesh collider.</summary>
    public bool meshColliderFlag = true;

    /// <summary>Start of the built stretch, a fraction of the spline.</summary>
    public float FromTF;

    /// <summary>End of the built stretch.</summary>
    public float ToTF = 1f;

    /// <summary>The sampling rule.</summary>
    public MeshSegmentExtrusion Extrusion = MeshSegmentExtrusion.SegmentPoint;

    /// <summary>Step of the sampling rule.</summary>
    public float ExtrusionParameter = 1f;

    /// <summary>The last sample list.</summary>
    public List<float> meshSegmentPointTfs = [];

    /// <summary>The up axis of the spline object.</summary>
    public Vector3 worldUpDirection => targetSpline!.Transform.Up;

    /// <summary>The right axis of the spline object.</summary>
    public Vector3 worldRightDirection => targetSpline!.Transform.Right;

    /// <summary>The tool's reset: picks up this object's own filter and spline.</summary>
    public virtual void Reset() => GetRequireComponent();

    /// <summary>The filter becomes this object's own (added when missing) unless one here is set; the spline becomes
    /// this object's own unless one here is set or this object has none.</summary>
    public virtual void GetRequireComponent()
    {
        if (!targetMeshFilter.IsAlive() || targetMeshFilter.SceneObject != SceneObject)
            targetMeshFilter = GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        var own = GetComponent<Spline>();
        if (own is not null && !(targetSpline.IsAlive() && targetSpline.SceneObject == SceneObject)) targetSpline = own;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (targetMeshFilter.IsAlive() && targetMeshFilter.SharedMesh is null) UpdateMesh();
        // The finished mesh no longer follows the spline, so the spline need not watch its points during play.
        if (targetSpline.IsAlive()) targetSpline.Enabled = false;
    }

    /// <summary>Gives the mesh to the filter and, with <see cref="meshColliderFlag"/>, to this object's mesh collider
    /// (added when missing).</summary>
    public virtual void SetMesh(Mesh? mesh)
    {
        if (!targetMeshFilter.IsAlive()) return;
        targetMeshFilter.SharedMesh = mesh;
        if (!meshColliderFlag) return;
        var collider = GetComponent<MeshCollider>() ?? SceneObject.AddComponent<MeshCollider>();
        collider.SharedMesh = targetMeshFilter.SharedMesh;
    }

    /// <summary>Builds the mesh; the base builds nothing.</summary>
    public virtual void UpdateMesh() { }

    /// <summary>Takes the spline object's position, rotation, parent and scale, so that sample positions given in the
    /// spline's space land where the spline is.</summary>
    public void SetTOSplineTransformInfo()
    {
        if (!targetSpline.IsAlive() || targetSpline.SceneObject == SceneObject) return;
        var source = targetSpline.Transform;
        Transform.SetPositionAndRotation(source.Position, source.Rotation);
        Transform.SetParent(source.Parent, true);
        Transform.LocalScale = source.LocalScale;
    }

    /// <summary>A point of the spline object's space in world space.</summary>
    public static Vector3 GetWorldPosition(Spline spline, Vector3 point) => spline.Transform.TransformPoint(point);

    /// <summary>A direction of the spline object's space in world space.</summary>
    public static Vector3 GetWorldDirection(Spline spline, Vector3 direction) => spline.Transform.TransformDirection(direction);

    /// <summary>A world point in the spline object's space.</summary>
    public static Vector3 GetLocalPosition(Spline spline, Vector3 point) => spline.Transform.InverseTransformPoint(point);

    /// <summary>A world direction in the spline object's space.</summary>
    public static Vector3 GetLocalDirection(Spline spline, Vector3 direction) => spline.Transform.InverseTransformDirection(direction);

    /// <summary>The sample position at <paramref name="tf"/>: in the spline object's space, or with
    /// <paramref name="useWorldPosition"/> the world position carried into this object's space.</summary>
    public Vector3 Interpolate(Spline spline, float tf, bool useWorldPosition) => useWorldPosition
        ? Transform.InverseTransformPoint(SplineAdapter.WorldPosition(spline, tf))
        : SplineAdapter.LocalPosition(spline, tf);

    /// <summary>The spline's tangent at <paramref name="tf"/>, in world space.</summary>
    public static Vector3 GetTangent(Spline spline, float tf) => SplineAdapter.TfToForward(spline, tf);

    /// <summary>A world direction in the space of the sample positions.</summary>
    protected Vector3 SampleDirection(Vector3 worldDirection) => useWorldPosition
        ? Transform.InverseTransformDirection(worldDirection)
        : targetSpline!.Transform.InverseTransformDirection(worldDirection);

    /// <summary>Runs the validated sampling of the maker's own spline and range; false when the maker cannot build.</summary>
    protected bool TrySample()
    {
        if (!targetMeshFilter.IsAlive() || !targetSpline.IsAlive()) return false;
        return !GetSegmentPointTfWithCheckError(targetSpline, out meshSegmentPointTfs, Extrusion, ExtrusionParameter, FromTF, ToTF);
    }
}
