using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Draws the scene's sky behind everything.</summary>
    Skybox,
    /// <summary>Fills with <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
    /// <summary>Clears depth only, drawing over what earlier cameras drew.</summary>
    Depth,
    /// <summary>Clears nothing.</summary>
    Nothing,
}

/// <summary>A view into the world: projection, viewport, depth order, clear mode, culling mask and an optional target texture.</summary>
/// <remarks>Screen points are in pixels from the bottom-left corner of the screen (or of the target texture), z being the
/// distance in front of the camera.</remarks>
public sealed partial class Camera : Behaviour
{
    /// <summary>The tag that makes a camera the main one.</summary>
    public const string MainCameraTag = "MainCamera";

    [SerializeField] float fieldOfView = 60f;
    [SerializeField] float nearClipPlane = 0.3f;
    [SerializeField] float farClipPlane = 1000f;
    [SerializeField] bool orthographic;
    [SerializeField] float orthographicSize = 5f;
    [SerializeField] Rect rect = new(0, 0, 1, 1);
    [SerializeField] float depth;
    [SerializeField] CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    [SerializeField] Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    [SerializeField] int cullingMask = Layers.AllLayers;
    [SerializeField] float[] layerCullDistances = new float[Layers.Count];
    [SerializeField] RenderTexture? targetTexture;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get => fieldOfView; set => fieldOfView = value; }

    /// <summary>Nearest distance drawn.</summary>
    public float NearClipPlane { get => nearClipPlane; set => nearClipPlane = value; }

    /// <summary>Farthest distance drawn.</summary>
    public float FarClipPlane { get => farClipPlane; set => farClipPlane = value; }

    /// <summary>Orthographic instead of perspective.</summary>
    public bool Orthographic { get => orthographic; set => orthographic = value; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float OrthographicSize { get => orthographicSize; set => orthographicSize = value; }

    /// <summary>The part of the screen or target drawn into, in 0..1 from the bottom left.</summary>
    public Rect Rect { get => rect; set => rect = value; }

    /// <summary>Cameras draw in increasing depth (those with a target texture first).</summary>
    public float Depth { get => depth; set => depth = value; }

    /// <summary>What is cleared before drawing.</summary>
    public CameraClearFlags ClearFlags { get => clearFlags; set => clearFlags = value; }

    /// <summary>The fill colour for <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color BackgroundColor { get => backgroundColor; set => backgroundColor = value; }

    /// <summary>Layers drawn (bit i for layer i).</summary>
    public int CullingMask { get => cullingMask; set => cullingMask = value; }

    /// <summary>Per-layer distance beyond which objects of that layer are skipped; 0 uses the far plane.</summary>
    public float[] LayerCullDistances { get => layerCullDistances; set => layerCullDistances = value; }

    /// <summary>Draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get => targetTexture; set => targetTexture = value; }

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main => World.Current.FindModule<RenderModule>()?.MainCamera;

    /// <summary>Every enabled camera, in draw order.</summary>
    public static IReadOnlyList<Camera> AllCameras => World.Current.FindModule<RenderModule>()?.CamerasInOrder() ?? [];

    /// <summary>Pixel size of what the camera draws into.</summary>
    Vector2 TargetSize => TargetTexture is { } t ? new(t.Width, t.Height) : new(Screen.Width, Screen.Height);

    /// <summary>The viewport in pixels of the target, from its bottom-left corner.</summary>
    public Rect PixelRect
    {
        get
        {
            var s = TargetSize;
            float x0 = MathX.Clamp01(Rect.XMin) * s.X, y0 = MathX.Clamp01(Rect.YMin) * s.Y;
            float x1 = MathX.Clamp01(Rect.XMax) * s.X, y1 = MathX.Clamp01(Rect.YMax) * s.Y;
            return Rect.MinMax(MathF.Round(x0), MathF.Round(y0), MathF.Round(x1), MathF.Round(y1));
        }
    }

    /// <summary>Viewport width in pixels.</summary>
    public int PixelWidth => (int)PixelRect.Width;

    /// <summary>Viewport height in pixels.</summary>
    public int PixelHeight => (int)PixelRect.Height;

    /// <summary>Viewport width over height.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>World to the camera's left-handed space (looking down +Z).</summary>
    public Matrix4x4 WorldToCameraMatrix => ClipSpace.WorldToEye(Transform.Position, Transform.Rotation);

    /// <summary>World to GL eye space: the camera matrix with Z mirrored.</summary>
    public Matrix4x4 ViewMatrix => ClipSpace.View(Transform.Position, Transform.Rotation);

    /// <summary>GL projection for the current viewport.</summary>
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? ClipSpace.Orthographic(OrthographicSize, Aspect, NearClipPlane, FarClipPlane)
        : ClipSpace.Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>World to clip space.</summary>
    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    /// <summary>The view volume.</summary>
    public Frustum Frustum => new(ViewProjection);

    /// <summary>Whether this camera draws the renderer now (active, layer in the mask, within the layer's distance, in view).</summary>
    public bool Sees(Renderer r) => Sees(r, Frustum, Transform.Position);

    internal bool Sees(Renderer r, in Frustum frustum, Vector3 eye) => Sees(r, r.Bounds, frustum, eye);

    /// <summary>Whether a box drawn by a renderer (one of its parts) passes this camera's layer mask, the nearer of the layer's
    /// and the renderer's cull distance, the renderer's <see cref="Renderer.ShowFromDistance"/>, and the frustum.</summary>
    internal bool Sees(Renderer r, in Bounds b, in Frustum frustum, Vector3 eye)
    {
        int layer = r.SceneObject.Layer;
        if ((CullingMask & (1 << layer)) == 0) return false;
        float cull = LayerCullDistances is { Length: > 0 } d && layer < d.Length ? d[layer] : 0f;
        if (r.CullDistance > 0f && (cull <= 0f || r.CullDistance < cull)) cull = r.CullDistance;
        float show = r.ShowFromDistance;
        if (cull > 0f || show > 0f)
        {
            // From the nearest point of the box: a large merged cell stays while any of it is near.
            float d2 = Vector3.DistanceSquared(Vector3.Clamp(eye, b.Min, b.Max), eye);
            if (cull > 0f && d2 > cull * cull) return false;
            if (show > 0f && d2 <= show * show) return false;
        }
        return frustum.Intersects(b);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Current.Module<RenderModule>().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Current.Module<RenderModule>().Remove(this);

    /// <summary>Draws this camera once now, into its target (the mini-map's on-demand render); nothing happens headless.</summary>
    public void Render() => World.Current.Module<RenderModule>().RenderNow(this);
}
