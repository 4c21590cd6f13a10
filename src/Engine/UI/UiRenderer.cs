/*
 * Draws one canvas by a depth-first walk in which each object paints its own graphics before its
 * children. Alpha and the clip rectangle are passed down by value, so siblings do not affect each
 * other, while the shared context and its painter receive the output. Pushed clips are popped once
 * the children are done.
 */
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;

namespace Parkway.Engine.UI;

/// <summary>Draws a canvas: its objects in hierarchy order (parents first, later siblings on top), faded by canvas groups,
/// clipped by masks, skipping what lies outside the visible area.</summary>
internal static class UiRenderer
{
    public static void DrawCanvas(Canvas canvas, UiDrawContext context, Rect screen)
    {
        float alpha = canvas.Transform.Parent is { } parent ? CanvasGroup.StateAt(parent).Alpha : 1f;
        Walk(canvas.RectTransform, canvas, context, alpha, screen);
    }

    static void Walk(RectTransform r, Canvas owner, UiDrawContext context, float alpha, Rect clip)
    {
        var obj = r.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        bool clips = false, hideOwn = false;
        foreach (var c in obj.components)
        {
            switch (c)
            {
                case Canvas { Enabled: true, OverrideSorting: true } nested when nested != owner:
                    return;
                case CanvasGroup { Enabled: true } g:
                    // Nested groups multiply: 0.5 inside 0.5 gives 0.25, or 0.5 if the inner one
                    // ignores its parents.
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    break;
                case IClipper clipper when c is Behaviour { Enabled: true }:
                    clips = true;
                    hideOwn |= clipper.HidesOwnGraphic;
                    break;
            }
        }
        if (alpha <= 0f) return;
        Rect? bounds = null;
        if (!hideOwn)
        {
            foreach (var c in obj.components)
            {
                if (c is not Graphic { IsActiveAndEnabled: true } g) continue;
                // World bounds are computed at most once per object, and only when needed. Culling
                // skips just this graphic, since children may lie outside their parent's
                // rectangle.
                if (g.StaysInsideRect && !(bounds ??= r.WorldRect).Overlaps(clip)) continue;
                context.Use(r);
                context.GroupAlpha = alpha;
                // Catching here keeps one failing graphic from ending the walk before the
                // enclosing clips are popped.
                try { g.Draw(context); }
                catch (Exception e) { Log.Exception(e, g); }
            }
        }
        if (clips)
        {
            var inner = Intersect(clip, bounds ??= r.WorldRect);
            if (inner.Width > 0f && inner.Height > 0f)
            {
                context.Painter.PushClip(inner);
                Children(r, owner, context, alpha, inner);
                context.Painter.PopClip();
            }
        }
        else Children(r, owner, context, alpha, clip);
        // Drawn after the children and after this object's own clip is popped, so neither covers
        // or cuts the frame.
        if (context.Focus == r) FocusFrame.Draw(context, r, alpha);
    }

    static void Children(RectTransform r, Canvas owner, UiDrawContext context, float alpha, Rect clip)
    {
        for (int k = 0; k < r.ChildCount; k++)
        {
            var child = r.GetChild(k);
            if (child is RectTransform cr) Walk(cr, owner, context, alpha, clip);
        }
    }

    /// <summary>
    /// Rectangles that do not meet give a non-positive size: x ranges 0 to 10 and 20 to 30 yield 20
    /// to 10, which Walk's size test rejects.
    /// </summary>
    internal static Rect Intersect(Rect a, Rect b) =>
        Rect.MinMax(MathF.Max(a.XMin, b.XMin), MathF.Max(a.YMin, b.YMin), MathF.Min(a.XMax, b.XMax), MathF.Min(a.YMax, b.YMax));
}
