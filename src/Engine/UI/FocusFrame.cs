using Parkway.Engine.Maths;

namespace Parkway.Engine.UI;

/// <summary>The frame around the control the keyboard or a pad has reached: a bright rounded ring with a dark rim, so it
/// reads on light and dark screens alike, gently pulsing.</summary>
internal static class FocusFrame
{
    static readonly Color Rim = new(0.06f, 0.09f, 0.13f, 0.6f);
    static readonly Color Ring = Color.FromHex("#FFD23F");

    public static void Draw(UiDrawContext context, RectTransform target, float alpha)
    {
        var rect = target.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        context.Use(target);
        context.GroupAlpha = alpha;
        float pulse = 0.8f + 0.2f * MathF.Sin(Time.UnscaledTime * 5f);
        var sprite = UiSprites.FocusRing;
        Image.DrawSliced(context, sprite, Grow(rect, 9f), new Rect(0f, 0f, 1f, 1f), Rim, 1f, fillCenter: false);
        Image.DrawSliced(context, sprite, Grow(rect, 6f), new Rect(0f, 0f, 1f, 1f), Ring with { A = pulse }, 1f, fillCenter: false);
    }

    static Rect Grow(Rect r, float by) => Rect.MinMax(r.XMin - by, r.YMin - by, r.XMax + by, r.YMax + by);
}
