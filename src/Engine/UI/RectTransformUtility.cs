using System.Numerics;

namespace Parkway.Engine.UI;

/// <summary>Conversions between screen pixels and rect transforms. An overlay canvas's world space is the screen:
/// pixels, origin bottom-left, y up.</summary>
public static class RectTransformUtility
{
    /// <summary>The world point on the rectangle's plane under a screen point; false when the plane is edge-on.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        var origin = new Vector3(screenPoint, 0f);
        var normal = rect.Forward;
        float facing = normal.Z;
        if (MathF.Abs(facing) < 1e-6f)
        {
            worldPoint = origin;
            return false;
        }
        float t = Vector3.Dot(rect.Position - origin, normal) / facing;
        worldPoint = origin + Vector3.UnitZ * t;
        return true;
    }

    /// <summary>The point in the rectangle's local space under a screen point; false when the plane is edge-on.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, out var world)) return false;
        // A rectangle scaled to nothing, as a popup before it opens, covers no point; its inverse would not exist.
        if (!Matrix4x4.Invert(rect.LocalToWorld, out var toLocal)) return false;
        var local = Vector3.Transform(world, toLocal);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>True when the screen point falls inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary>The screen point of a world point of an overlay canvas.</summary>
    public static Vector2 WorldToScreenPoint(Vector3 worldPoint) => new(worldPoint.X, worldPoint.Y);
}
