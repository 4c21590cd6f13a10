/*
 * Keeps the map's icons and blocks in step with the world objects they stand for. AddPoint and
 * AddMapKuai create an image, store it in the object's inMiniMapUI and list the object;
 * FreashPoints and FreshBlocks then reposition the listed ones, and the Remove methods destroy the
 * image and drop the entry. Both lists may hold objects that have died meanwhile, so each refresh
 * prunes them before reading a Transform.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;

namespace Parkway.Game.Traffic;

public partial class MiniMap
{
    /// <summary>Places and turns every icon, clamps the always-shown ones into view, and follows the player.</summary>
    public virtual void FreashPoints()
    {
        if (mapImageRoot.IsAlive()) mapImageRoot.LocalScale = new Vector3(scale);
        FreshMapPanelSize(scale);
        if (useRange && !isOpen) FreshRange();
        points.RemoveAll(p => !p.IsAlive());
        foreach (var point in points)
        {
            if (!point.inMiniMapUI.IsAlive()) continue;
            var icon = point.inMiniMapUI.RectTransform;
            var at = WorldToMapPosition(point.Transform.Position);
            icon.AnchoredPosition3D = at;
            bool isPlayer = point.type == MiniMapPoint.MiniPointType.Player;
            // A keep-up icon takes the opposite of the centre's turn, so the two cancel and it
            // stays upright on a rotating map. The player's icon, and any icon when there is no
            // centre, shows its heading instead.
            icon.LocalEulerAngles = point.pointRotationType == MiniMapPoint.PointRotationType.AlwayKeepUp && !isPlayer && center.IsAlive()
                ? -center.LocalEulerAngles
                : WorldForwardToMapEulerAngle(point.Transform);
            if (point.alwaysShow) KeepInView(icon);
            if (!isPlayer) continue;
            // Shifting the map by the opposite of the icon's position holds the player in place
            // while the map slides: an icon at (30, -12) moves the map to (-30, 12).
            if (followPlayer && map.IsAlive()) map.AnchoredPosition = -icon.AnchoredPosition;
            // Turns the closed map against the player's heading, so a heading of 30 degrees is met
            // by -30 and the player points up.
            if (isAngleFollowPlayer && !isOpen && center.IsAlive()) center.LocalEulerAngles = -icon.LocalEulerAngles;
        }
    }

    // Holds an icon at the window's edge (open, or without a range) or on the range's circle (closed with a range).
    void KeepInView(RectTransform icon)
    {
        // Clamping works on Position rather than the anchored position, so that icon, limits and
        // centre are compared in the same space.
        var p = icon.Position;
        if (!useRange || isOpen)
        {
            // Without four live limits the icon stays where it was placed, and the warning is
            // logged only once because this runs at every refresh.
            if (limits.Length < 4 || limits.Take(4).Any(l => !l.IsAlive()))
            {
                if (!limitsWarned) Log.Warning($"{Name}: the map needs four limits (top, bottom, left, right) to keep icons in view", this);
                limitsWarned = true;
                return;
            }
            p.Y = MathF.Min(p.Y, limits[0]!.Position.Y);
            p.Y = MathF.Max(p.Y, limits[1]!.Position.Y);
            p.X = MathF.Max(p.X, limits[2]!.Position.X);
            p.X = MathF.Min(p.X, limits[3]!.Position.X);
        }
        else if (center.IsAlive())
        {
            var c = center.Position;
            var d = p - c;
            // Only icons beyond the range are pulled in, keeping their direction: with a range of
            // 25, an offset of (30, 40), length 50, becomes (15, 20).
            if (d.Length() > range) p = c + Vector3.Normalize(d) * range;
        }
        icon.Position = p;
    }

    /// <summary>Scales and places every block.</summary>
    protected void FreshBlocks()
    {
        blocks.RemoveAll(b => !b.IsAlive());
        foreach (var block in blocks)
        {
            if (!block.inMiniMapUI.IsAlive()) continue;
            var r = block.inMiniMapUI.RectTransform;
            r.LocalScale = new Vector3(scale);
            // The angle is not refreshed here; AddMapKuai sets it when the block is registered.
            r.LocalPosition = WorldToMapPosition(block.Transform.Position);
        }
    }

    /// <summary>Registers an icon: an image in its type's container, placed at the next refresh.</summary>
    public virtual void AddPoint(MiniMapPoint point)
    {
        // Adding the same point twice does nothing, so each has a single image.
        if (!point.IsAlive() || points.Contains(point)) return;
        var parent = GetGroupItemParent(point.type + GroupSuffix);
        var icon = RectTransform.Create(point.SceneObject.Name, parent);
        var image = icon.SceneObject.AddComponent<Image>();
        image.Sprite = point.pointSptite;
        image.Color = point.uiColor;
        image.RaycastTarget = false;
        // Size, sprite and colour are read from the point here, and the refresh does not read them
        // again.
        icon.SizeDelta = new Vector2(point.width, point.height);
        icon.LocalScale = Vector3.One;
        point.inMiniMapUI = image;
        points.Add(point);
    }

    /// <summary>Takes an icon off the map.</summary>
    public void RemovePoint(MiniMapPoint point)
    {
        // Counting down lets RemoveAt shift the later entries without one being skipped.
        for (int i = points.Count - 1; i >= 0; i--)
        {
            if (points[i] != point) continue;
            if (points[i].inMiniMapUI.IsAlive()) Destroy(points[i].inMiniMapUI!.SceneObject);
            points.RemoveAt(i);
        }
    }

    /// <summary>Registers a block: an image under everything else on the map.</summary>
    public void AddMapKuai(MiniMapKuai block)
    {
        // A block offered while the map is not alive is ignored, not queued, so it has to be added
        // again later.
        if (!block.IsAlive() || blocks.Contains(block) || !map.IsAlive()) return;
        var r = RectTransform.Create(block.SceneObject.Name, map);
        var image = r.SceneObject.AddComponent<Image>();
        image.Sprite = block.mapSprite;
        image.Color = block.uiColor;
        image.RaycastTarget = false;
        r.SizeDelta = new Vector2(block.size);
        r.LocalScale = new Vector3(scale);
        r.AnchoredPosition3D = WorldToMapPosition(block.Transform.Position);
        r.LocalEulerAngles = WorldForwardToMapEulerAngle(block.Transform);
        // First siblings are drawn first, which puts the block behind the icons and also behind
        // blocks added earlier.
        r.SetAsFirstSibling();
        block.inMiniMapUI = image;
        blocks.Add(block);
    }

    /// <summary>Takes a block off the map.</summary>
    public void RemoveMapKuai(MiniMapKuai block)
    {
        for (int i = blocks.Count - 1; i >= 0; i--)
        {
            if (blocks[i] != block) continue;
            // The image may already be gone, for instance with its parent, but the entry is
            // removed either way.
            if (blocks[i].inMiniMapUI.IsAlive()) Destroy(blocks[i].inMiniMapUI!.SceneObject);
            blocks.RemoveAt(i);
        }
    }
}
