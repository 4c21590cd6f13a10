using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

public sealed partial class RenderModule
{
    /// <summary>A camera as the visibility pass saw it.</summary>
    readonly record struct View(Camera Camera, Frustum Frustum, Vector3 Eye);

    World world = null!;
    List<View> views = [], previousViews = [];
    long visibilityPasses;

    // A town holds thousands of renderers and almost none has a behaviour that listens for visibility, so the pass only
    // notes where the cameras stood and visits the renderers of the listeners; any other renderer works its answer out
    // when asked (Renderer.IsVisible), against the cameras of the last pass.
    void UpdateVisibility()
    {
        (previousViews, views) = (views, previousViews);
        views.Clear();
        foreach (var c in CamerasInOrder()) views.Add(new View(c, c.Frustum, c.Transform.Position));
        visibilityPasses++;
        grid.Tick();
        var listeners = world.Hooks.Visibility.Rent(out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var b = listeners[i];
                if (!b.IsDestroyed && b.HookedIn) Report(b.SceneObject);
            }
        }
        finally { world.Hooks.Visibility.Release(listeners, count); }
    }

    void Report(SceneObject obj)
    {
        var components = obj.components;
        for (int k = 0; k < components.Count; k++)
        {
            if (components[k] is not Renderer { IsDestroyed: false } r || r.Registry != this || r.ReportedPass == visibilityPasses) continue;
            bool before = r.ReportedPass == visibilityPasses - 1 ? r.Reported : SeenIn(r, previousViews, visibilityPasses - 1);
            bool now = SeenInLastPass(r);
            r.Reported = now;
            r.ReportedPass = visibilityPasses;
            if (now == before) continue;
            foreach (var b in obj.GetComponents<Behaviour>())
            {
                if (!b.IsActiveAndEnabled) continue;
                Hooks.Guard(now ? b.OnBecameVisible : b.OnBecameInvisible, b);
            }
        }
    }

    /// <summary>Whether a camera of the last visibility pass sees the renderer where it stands now; worked out once a pass.</summary>
    internal bool SeenInLastPass(Renderer r)
    {
        if (r.SeenPass != visibilityPasses)
        {
            r.Seen = SeenIn(r, views, visibilityPasses);
            r.SeenPass = visibilityPasses;
        }
        return r.Seen;
    }

    // A renderer switched on after a pass was not in it; its box is worked out only when some camera takes its layer.
    static bool SeenIn(Renderer r, List<View> cameras, long pass)
    {
        if (r.EnabledAfterPass >= pass) return false;
        int bit = 1 << r.SceneObject.Layer;
        bool boxed = false;
        Bounds box = default;
        foreach (var v in cameras)
        {
            if ((v.Camera.CullingMask & bit) == 0) continue;
            if (!boxed)
            {
                box = r.Bounds;
                boxed = true;
            }
            if (v.Camera.Sees(r, box, v.Frustum, v.Eye)) return true;
        }
        return false;
    }
}
