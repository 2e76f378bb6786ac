using System.Numerics;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.UI;

/// <summary>Conversions between screen points and interface elements' spaces.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// Where a screen point lands on the element's plane, in world space. Canvases are drawn over the
    /// screen, so the camera is not used and may be null.
    /// </summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var m = rect.localToWorldMatrix;
        var origin = m.Translation;
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
        // Overlay canvases are seen straight on: the ray runs along +z from the screen point.
        var rayOrigin = new Vector3(screenPoint, 0);
        var facing = normal.Z;
        if (MathF.Abs(facing) < 1e-6f)
        {
            worldPoint = default;
            return false;
        }
        var distance = Vector3.Dot(origin - rayOrigin, normal) / facing;
        worldPoint = rayOrigin + Vector3.UnitZ * distance;
        return true;
    }

    /// <summary>The screen point in the element's own space (relative to its pivot), as its <see cref="RectTransform.rect"/> is.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out var world))
        {
            localPoint = default;
            return false;
        }
        var local = Vector3.Transform(world, rect.worldToLocalMatrix);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.rect.Contains(local);

    /// <summary>The same test without first running pending layout, for ray-casts made after it ran.</summary>
    internal static bool ContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        var m = rect.localToWorldMatrix;
        // Unrotated elements, nearly all of them, need no inverse matrix.
        if (m.M12 == 0 && m.M21 == 0 && m.M13 == 0 && m.M23 == 0) return rect.ScreenRect().Contains(screenPoint);
        return ScreenPointToLocalPointInRectangle(rect, screenPoint, null, out var local) && rect.computedRect.Contains(local);
    }
}
