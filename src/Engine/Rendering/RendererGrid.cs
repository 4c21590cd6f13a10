using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>A renderer the passes visit: a still one with the box it was filed by, or a moving one, whose parts and
/// boxes are asked for.</summary>
internal readonly record struct GridHit(Renderer Renderer, Bounds Box, bool Filed);

/// <summary>The still renderers standing in one square of the ground that share a layer and their distances, with
/// their world boxes as filed: a camera that skips the layer, or stands beyond the distance, passes the whole cell over.</summary>
internal sealed class GridCell(int layer, float cullDistance, float showFromDistance)
{
    /// <summary>Around every box filed here since the cell was last empty: it never shrinks while members leave.</summary>
    public Bounds Box = Bounds.Empty;

    /// <summary>The members' layer.</summary>
    public readonly int Layer = layer;

    /// <summary>The members' <see cref="Renderer.CullDistance"/>.</summary>
    public readonly float CullDistance = cullDistance;

    /// <summary>The members' <see cref="Renderer.ShowFromDistance"/>.</summary>
    public readonly float ShowFromDistance = showFromDistance;

    /// <summary>The members, in the order they were filed.</summary>
    public readonly List<Renderer> Members = [];

    /// <summary>Each member's world box, in the same order.</summary>
    public readonly List<Bounds> Boxes = [];
}

/// <summary>The renderers that draw themselves, the still ones filed in square cells of the ground by where their boxes
/// stand (and by layer and distances), the rest in a list: a camera's pass and the sun's visit only the cells that can
/// reach their view.</summary>
/// <remarks>Most of a town never moves, so its boxes are worked out once. A filed renderer leaves its cell the moment its
/// transform moves, and may come back after standing still for <see cref="SettleFrames"/> frames; one whose box is made of
/// a mesh that can change its box (a skinned or rebuilt mesh) or of several parts (a terrain) stays in the list. A filed
/// box is checked again when something a filed box is made of changed (<see cref="BoxesChanged"/>).</remarks>
internal sealed class RendererGrid
{
    /// <summary>The side of a cell in world units.</summary>
    public const float CellSize = 64f;

    /// <summary>Frames a renderer that moved must stand still before it is filed again: traffic waiting at a crossing
    /// would otherwise come and go every few frames.</summary>
    public const int SettleFrames = 30;

    /// <summary>The still pose of a renderer that came since the last look.</summary>
    const long Placing = -2;

    static long boxEpoch;
    long checkedLayers;

    readonly Dictionary<(int, int, int, float, float), GridCell> byKey = [];
    readonly List<GridCell> cells = [];
    readonly List<Renderer> moving = [];
    long frame, refreshedFrame = -1, checkedEpoch;
    bool added;

    /// <summary>Says that a box some filed renderer was filed by may have changed (a watched mesh's bounds, a filter's mesh).</summary>
    internal static void BoxesChanged() => Interlocked.Increment(ref boxEpoch);

    /// <summary>Renderers in the list, not filed.</summary>
    public IReadOnlyList<Renderer> Moving => moving;

    /// <summary>Every cell made so far, empty ones too.</summary>
    public IReadOnlyList<GridCell> Cells => cells;

    /// <summary>Counts a frame: the still renderers of the list are filed at the next look.</summary>
    public void Tick() => frame++;

    /// <summary>Takes a renderer in; it is filed at the next look if it can be.</summary>
    public void Add(Renderer r)
    {
        if (r.GridSlot >= 0) return;
        r.GridSlot = moving.Count;
        moving.Add(r);
        // Filed at the next look however it was placed since: a new renderer is usually put in place just after it came.
        r.StillPose = Placing;
        added = true;
    }

    /// <summary>Lets a renderer go, filed or not.</summary>
    public void Remove(Renderer r)
    {
        if (r.GridSlot < 0) return;
        if (r.GridCell is not null) Unfile(r);
        else RemoveMoving(r);
        r.GridSlot = -1;
    }

    /// <summary>Takes a filed renderer out of its cell into the list: its transform moved.</summary>
    public void Wake(Renderer r)
    {
        if (r.GridCell is null) return;
        Unfile(r);
        AddMoving(r);
        r.StillPose = r.Transform.PoseVersion;
        r.StillSince = frame;
    }

    /// <summary>Files a filed renderer again at once, as it stands now (one of its distances changed).</summary>
    public void Refile(Renderer r)
    {
        if (r.GridCell is null) return;
        Unfile(r);
        File(r);
    }

    /// <summary>Every renderer a camera may draw: the whole list, then the filed ones of the cells whose layer, distances
    /// and box let the camera see them (the test <see cref="Camera.Sees(Renderer)"/> makes of each, made of the cell).</summary>
    public void Visible(Camera camera, in Frustum frustum, Vector3 eye, List<GridHit> into)
    {
        Refresh();
        foreach (var r in moving) into.Add(new GridHit(r, default, false));
        var layerDistances = camera.LayerCullDistances;
        int mask = camera.CullingMask;
        foreach (var cell in cells)
        {
            if (cell.Members.Count == 0 || (mask & (1 << cell.Layer)) == 0) continue;
            float cull = layerDistances is { Length: > 0 } d && cell.Layer < d.Length ? d[cell.Layer] : 0f;
            if (cell.CullDistance > 0f && (cull <= 0f || cell.CullDistance < cull)) cull = cell.CullDistance;
            var box = cell.Box;
            if (cull > 0f && Vector3.DistanceSquared(Vector3.Clamp(eye, box.Min, box.Max), eye) > cull * cull) continue;
            // Every member's nearest point is at most as far as the cell's farthest corner.
            if (cell.ShowFromDistance > 0f)
            {
                var far = Vector3.Max(Vector3.Abs(box.Min - eye), Vector3.Abs(box.Max - eye));
                if (far.LengthSquared() <= cell.ShowFromDistance * cell.ShowFromDistance) continue;
            }
            if (!frustum.Intersects(box)) continue;
            for (int i = 0; i < cell.Members.Count; i++) into.Add(new GridHit(cell.Members[i], cell.Boxes[i], true));
        }
    }

    /// <summary>The cells holding members whose boxes, seen along the sun (<paramref name="toSun"/> turns the world into
    /// the sun's space, looking down +Z), may overlap a rectangle of the sun's space.</summary>
    public void Overlapping(in Matrix4x4 toSun, Vector2 centre, Vector2 half, List<GridCell> into)
    {
        Refresh();
        foreach (var cell in cells)
        {
            if (cell.Members.Count == 0) continue;
            var seen = Renderer.Transformed(cell.Box, toSun);
            var c = seen.Center;
            var e = seen.Extents;
            if (MathF.Abs(c.X - centre.X) > half.X + e.X || MathF.Abs(c.Y - centre.Y) > half.Y + e.Y) continue;
            into.Add(cell);
        }
    }

    /// <summary>Files the renderers of the list that stood still long enough, and checks the filed boxes again when
    /// something they are made of changed; once a frame, and again after a renderer came.</summary>
    void Refresh()
    {
        long epoch = Interlocked.Read(ref boxEpoch), layers = SceneObject.LayerEpoch;
        if (refreshedFrame == frame && !added && epoch == checkedEpoch && layers == checkedLayers) return;
        refreshedFrame = frame;
        added = false;
        if (epoch != checkedEpoch || layers != checkedLayers)
        {
            checkedEpoch = epoch;
            checkedLayers = layers;
            Recheck();
        }
        for (int i = moving.Count - 1; i >= 0; i--)
        {
            var r = moving[i];
            long pose = r.Transform.PoseVersion;
            if (r.StillPose == Placing && r.HoldsStill())
            {
                RemoveMoving(r);
                File(r);
                continue;
            }
            if (pose != r.StillPose)
            {
                r.StillPose = pose;
                r.StillSince = frame;
                continue;
            }
            if (frame - r.StillSince < SettleFrames || !r.HoldsStill()) continue;
            RemoveMoving(r);
            File(r);
        }
    }

    /// <summary>Files again every member whose box or layer is no longer the one it was filed by, and moves those that
    /// can no longer be filed to the list.</summary>
    void Recheck()
    {
        // Members filed again may open new cells at the end, which hold only checked members.
        for (int c = 0, count = cells.Count; c < count; c++)
        {
            var cell = cells[c];
            for (int i = cell.Members.Count - 1; i >= 0; i--)
            {
                var r = cell.Members[i];
                bool holds = r.HoldsStill();
                if (holds && r.Bounds == cell.Boxes[i] && r.SceneObject.Layer == cell.Layer) continue;
                Unfile(r);
                if (holds) File(r);
                else
                {
                    AddMoving(r);
                    r.StillSince = frame;
                }
            }
        }
    }

    void File(Renderer r)
    {
        var box = r.Bounds;
        int layer = r.SceneObject.Layer;
        var key = ((int)MathF.Floor(box.Center.X / CellSize), (int)MathF.Floor(box.Center.Z / CellSize), layer, r.CullDistance,
            r.ShowFromDistance);
        if (!byKey.TryGetValue(key, out var cell))
        {
            byKey[key] = cell = new GridCell(layer, r.CullDistance, r.ShowFromDistance);
            cells.Add(cell);
        }
        if (cell.Members.Count == 0) cell.Box = box;
        else cell.Box.Encapsulate(box);
        r.GridCell = cell;
        r.GridSlot = cell.Members.Count;
        cell.Members.Add(r);
        cell.Boxes.Add(box);
        r.Transform.Moved += r.WakeOnMove;
    }

    void Unfile(Renderer r)
    {
        var cell = r.GridCell!;
        int i = r.GridSlot, last = cell.Members.Count - 1;
        var moved = cell.Members[last];
        cell.Members[i] = moved;
        cell.Boxes[i] = cell.Boxes[last];
        moved.GridSlot = i;
        cell.Members.RemoveAt(last);
        cell.Boxes.RemoveAt(last);
        r.GridCell = null;
        r.GridSlot = -1;
        r.Transform.Moved -= r.WakeOnMove;
    }

    void AddMoving(Renderer r)
    {
        r.GridSlot = moving.Count;
        moving.Add(r);
    }

    void RemoveMoving(Renderer r)
    {
        int i = r.GridSlot, last = moving.Count - 1;
        var moved = moving[last];
        moving[i] = moved;
        moved.GridSlot = i;
        moving.RemoveAt(last);
        r.GridSlot = -1;
    }
}
