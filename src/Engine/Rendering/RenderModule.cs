using Parkway.Engine.Logging;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>The world's rendering: the registry of renderers, cameras, lights and particles, the visibility pass in
/// <see cref="FramePhase.Layout"/>, drawing in <see cref="FramePhase.Render"/> and captures in <see cref="FramePhase.EndOfFrame"/>.</summary>
/// <remarks>Headless it only runs the visibility pass.</remarks>
public sealed partial class RenderModule : IWorldModule
{
    readonly List<Renderer> renderers = [];
    // Most of a town's renderers are drawn by static batches; the passes over the scene visit only the rest, through
    // the grid that files the still ones by where they stand.
    readonly RendererGrid grid = new();
    readonly List<Camera> cameras = [];
    readonly List<Camera> ordered = [];
    readonly List<RenderPass> passes = [];
    readonly List<string> captures = [];
    readonly ShadowBuilder shadows = new();

    internal List<Light> Lights { get; } = [];
    internal List<ParticleSystem> Particles { get; } = [];

    /// <summary>Colour laid over the finished frame.</summary>
    public Color OverlayColor { get; set; } = Color.Clear;

    /// <summary>Renderers enabled in loaded scenes.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>The renderers that draw themselves, still ones filed by where they stand.</summary>
    internal RendererGrid Grid => grid;

    /// <summary>The passes drawn in the last frame, in draw order.</summary>
    public IReadOnlyList<RenderPass> LastPasses => passes;

    /// <summary>The sun's shadow map of the last frame, or null.</summary>
    public ShadowPass? LastShadow { get; private set; }

    /// <inheritdoc/>
    public void Attach(World world)
    {
        this.world = world;
        world.OnPhase(FramePhase.Layout, UpdateVisibility, 100);
        world.OnPhase(FramePhase.Render, BeginFrame, Draw2D.SceneOrder - 100);
        world.OnPhase(FramePhase.Render, RenderCameras, Draw2D.SceneOrder);
        world.OnPhase(FramePhase.Render, DrawOverlay, Draw2D.OverlayOrder);
        world.OnPhase(FramePhase.EndOfFrame, SaveCaptures);
        world.OnPhase(FramePhase.Present, () => Graphics.Backend?.Present());
    }

    internal void Add(Renderer r)
    {
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = renderers.Count;
        r.Registry = this;
        r.EnabledAfterPass = visibilityPasses;
        renderers.Add(r);
        Rebatched(r);
    }

    internal void Remove(Renderer r)
    {
        int i = r.RegistryIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != r) return;
        var last = renderers[^1];
        renderers[i] = last;
        last.RegistryIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        r.RegistryIndex = -1;
        r.Registry = null;
        grid.Remove(r);
    }

    /// <summary>Puts a registered renderer in the passes or takes it out, as its batches now draw it or not.</summary>
    internal void Rebatched(Renderer r)
    {
        if (r.Registry != this) return;
        if (r.LeftToBatches) grid.Remove(r);
        else grid.Add(r);
    }

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void Remove(Camera c)
    {
        cameras.Remove(c);
    }

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    internal Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras) if (c.CompareTag(Camera.MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>Cameras in draw order: those with a target texture first, then by depth, ties in the order they were enabled.</summary>
    internal IReadOnlyList<Camera> CamerasInOrder()
    {
        // Depth may change at any time, so the order is rebuilt each frame from a stable sort.
        ordered.Clear();
        ordered.AddRange(cameras);
        var index = new Dictionary<Camera, int>();
        for (int i = 0; i < cameras.Count; i++) index[cameras[i]] = i;
        ordered.Sort((a, b) =>
        {
            int t = (b.TargetTexture is not null).CompareTo(a.TargetTexture is not null);
            if (t != 0) return t;
            int d = a.Depth.CompareTo(b.Depth);
            return d != 0 ? d : index[a].CompareTo(index[b]);
        });
        return ordered;
    }

    void BeginFrame() => Graphics.Backend?.BeginFrame();

    void RenderCameras()
    {
        var backend = Graphics.Backend;
        if (backend is null) return;
        var cams = CamerasInOrder();
        while (passes.Count < cams.Count) passes.Add(new RenderPass());
        var shadowCamera = MainCamera ?? cams.FirstOrDefault(c => c.TargetTexture is null);
        var sun = shadowCamera is null ? null : shadows.Build(shadowCamera, RenderSettings.Active, Lights, grid);
        LastShadow = sun;
        if (sun is not null) backend.RenderShadows(sun);
        for (int i = 0; i < cams.Count; i++)
        {
            PassBuilder.Build(passes[i], cams[i], grid, Lights, Particles, sun);
            backend.RenderCamera(passes[i]);
        }
        if (passes.Count > cams.Count) passes.RemoveRange(cams.Count, passes.Count - cams.Count);
    }

    /// <summary>Draws one camera now (outside the frame loop's own pass).</summary>
    internal void RenderNow(Camera camera)
    {
        if (Graphics.Backend is not { } backend) return;
        var pass = new RenderPass();
        PassBuilder.Build(pass, camera, grid, Lights, Particles, null);
        backend.RenderCamera(pass);
    }

    /// <summary>Builds (without drawing) what a camera would draw now: for tests and tools.</summary>
    public RenderPass BuildPass(Camera camera)
    {
        var pass = new RenderPass();
        PassBuilder.Build(pass, camera, grid, Lights, Particles, null);
        return pass;
    }

    void DrawOverlay()
    {
        if (OverlayColor.A > 0f) Graphics.Backend?.DrawOverlay(OverlayColor);
    }

    internal void RequestCapture(string path) => captures.Add(path);

    void SaveCaptures()
    {
        if (captures.Count == 0) return;
        var paths = captures.ToArray();
        captures.Clear();
        var shot = ScreenCapture.CaptureScreenshotAsTexture();
        if (shot is null) return;
        foreach (var path in paths)
            if (ImageConversion.SaveToFile(shot, path)) Log.Info($"Saved screenshot {path}");
    }
}
