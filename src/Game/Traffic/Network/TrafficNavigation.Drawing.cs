using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Game.Traffic;

// Laying a polyline out as pooled pieces: straight pieces between consecutive points, dots on the points, in the
// world or in the map's navigation item group. A redraw creates pieces only when the line has more points than ever.
public sealed partial class TrafficNavigation
{
    /// <summary>
    /// World pieces over <paramref name="positionList"/>: one straight piece per step (<paramref name="straightItemFlag"/>),
    /// facing along it and stretched on its local z to the step's length over <paramref name="lengthUnit"/>, or one dot
    /// per point at the template's scale. Surplus pieces are hidden.
    /// </summary>
    public static void DrawNavigiationPathItems(List<Vector3> positionList, Transform itemParent, ref List<SceneObject?> items,
        SceneObject itemPrefab, float lengthUnit, bool straightItemFlag)
    {
        int count = positionList.Count;
        int last = straightItemFlag ? count - 1 : count;
        var templateScale = itemPrefab.Transform.LocalScale;
        for (int i = 0; i < last; i++)
        {
            var piece = Piece(ref items, i, () => EngineObject.Instantiate(itemPrefab, itemParent));
            if (!piece.ActiveSelf) piece.SetActive(true);
            if (piece.Transform.Parent != itemParent) piece.Transform.SetParent(itemParent, true);
            piece.Transform.Position = positionList[i];
            if (straightItemFlag)
            {
                var step = positionList[i + 1] - positionList[i];
                var forward = step.NormalizedSafe();
                if (forward != Vector3.Zero) piece.Transform.Rotation = Rotation.LookRotation(forward, Vec3.Up);
                piece.Transform.LocalScale = templateScale with { Z = templateScale.Z * (step.Length() / lengthUnit) };
            }
            else piece.Transform.LocalScale = templateScale;
        }
        ClampNavigiationPathWorldItems(count, ref items, straightItemFlag, false);
    }

    /// <summary>
    /// Map pieces over <paramref name="positionList"/>, as the world pieces but placed at the map positions of the
    /// points, turned to point along each step on the map, stretched on their local y, and scaled with the map
    /// (whole pieces with <paramref name="useMapScale"/>, else only the straight pieces' lengths).
    /// </summary>
    public static void DrawNavigiationPathItems(List<Vector3> positionList, MiniMap map, bool useMapScale, ref List<Image?> items,
        Image itemPrefab, float lengthUnit, bool straightItemFlag)
    {
        int count = positionList.Count;
        int last = straightItemFlag ? count - 1 : count;
        var parent = map.NavigationItemParent() ?? map.Transform;
        var templateScale = itemPrefab.Transform.LocalScale;
        for (int i = 0; i < last; i++)
        {
            var piece = Piece(ref items, i, () => EngineObject.Instantiate(itemPrefab, parent));
            var obj = piece.SceneObject;
            if (!obj.ActiveSelf) obj.SetActive(true);
            if (piece.Transform.Parent != parent) piece.Transform.SetParent(parent, true);
            piece.RectTransform.AnchoredPosition3D = map.WorldToMapPosition(positionList[i]);
            if (straightItemFlag)
            {
                var step = positionList[i + 1] - positionList[i];
                map.WorldForwardToMapUp(piece.Transform, step);
                var scale = templateScale with { Y = templateScale.Y * (step.Length() / lengthUnit) };
                piece.Transform.LocalScale = useMapScale ? scale * map.scale : scale with { Y = scale.Y * map.scale };
            }
            else piece.Transform.LocalScale = templateScale * (useMapScale ? map.scale : 1f);
        }
        ClampNavigiationPathItems(count, ref items, straightItemFlag, false);
    }

    /// <summary>Hides the world pieces from the first one the line no longer needs (destroys them with
    /// <paramref name="destroyFlag"/>); entries whose object was destroyed leave the list.</summary>
    public static void ClampNavigiationPathWorldItems(int positionCount, ref List<SceneObject?> items, bool straightItemFlag, bool destroyFlag)
    {
        int from = Math.Max(positionCount - (straightItemFlag ? 1 : 0), 0);
        for (int i = from; i < items.Count;)
        {
            var item = items[i];
            if (!item.IsAlive() || destroyFlag)
            {
                if (destroyFlag) EngineObject.Destroy(item);
                items.RemoveAt(i);
                continue;
            }
            if (item.ActiveSelf) item.SetActive(false);
            i++;
        }
    }

    /// <summary>Hides the map pieces from the first one the line no longer needs (destroys them with
    /// <paramref name="destroyFlag"/>); entries whose object was destroyed are skipped.</summary>
    public static void ClampNavigiationPathItems(int positionCount, ref List<Image?> items, bool straightItemFlag, bool destroyFlag)
    {
        int from = Math.Max(positionCount - (straightItemFlag ? 1 : 0), 0);
        for (int i = from; i < items.Count;)
        {
            var item = items[i];
            if (destroyFlag)
            {
                EngineObject.Destroy(item?.SceneObject);
                items.RemoveAt(i);
                continue;
            }
            if (item.IsAlive() && item.SceneObject.ActiveSelf) item.SceneObject.SetActive(false);
            i++;
        }
    }

    static T Piece<T>(ref List<T?> items, int index, Func<T> create) where T : EngineObject
    {
        if (index == items.Count) items.Add(create());
        else if (!items[index].IsAlive()) items[index] = create();
        return items[index]!;
    }
}
