/*
 * Resolves a pointer position to one graphic by walking objects in the order the renderer draws
 * them, so a later hit replaces an earlier one. Raycast goes through the sorted canvases from the
 * end and stops at the first that yields a hit. Walk recurses through one canvas and carries the
 * best hit so far by reference, while the blocking state is passed down by value and so affects
 * only the subtree.
 */
using System.Numerics;

namespace Parkway.Engine.UI;

/// <summary>Finds the topmost raycast target under a screen point: canvases from the top down, and inside a canvas the
/// last graphic drawn. Canvas groups that do not block raycasts let the point through; masks cut off what they hide.</summary>
internal static class UiRaycaster
{
    public static Graphic? Raycast(UiModule ui, Vector2 point)
    {
        var canvases = ui.SortedCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            // The walk starts at the canvas itself, so groups above a nested canvas have to be
            // read here.
            bool blocks = canvas.Transform.Parent is not { } parent || CanvasGroup.StateAt(parent).BlocksRaycasts;
            Graphic? best = null;
            Walk(canvas.RectTransform, canvas, point, blocks, ref best);
            if (best is not null) return best;
        }
        return null;
    }

    static void Walk(RectTransform r, Canvas owner, Vector2 point, bool blocks, ref Graphic? best)
    {
        var obj = r.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        bool clips = false;
        foreach (var c in obj.components)
        {
            switch (c)
            {
                case Canvas { Enabled: true, OverrideSorting: true } nested when nested != owner:
                    return;
                case CanvasGroup { Enabled: true } g:
                    // A non-blocking group does not end the walk, because a group further down
                    // that ignores its parents can turn blocking on again.
                    blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
                    break;
                case IClipper when c is Behaviour { Enabled: true }:
                    clips = true;
                    break;
            }
        }
        bool targets = false;
        if (blocks)
            foreach (var c in obj.components)
                targets |= c is Graphic { IsActiveAndEnabled: true, RaycastTarget: true };
        if (targets || clips)
        {
            bool inside = RectTransformUtility.ScreenPointToLocalPointInRectangle(r, point, out var local);
            if (targets && inside)
            {
                foreach (var c in obj.components)
                    if (c is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } g && g.HitTest(local)) best = g;
            }
            // Only the children are cut off here; this object's own graphics were tested above.
            if (clips && !(inside && r.Rect.Contains(local))) return;
        }
        for (int k = 0; k < r.ChildCount; k++)
        {
            var child = r.GetChild(k);
            if (child is RectTransform cr) Walk(cr, owner, point, blocks, ref best);
        }
    }
}
