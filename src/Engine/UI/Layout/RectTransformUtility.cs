namespace Engine.UI;

/// <summary>
/// Conversions between screen pixels, rectangle-local points and world points. A null camera means a
/// screen-space overlay: world x and y are screen pixels and lines of sight run along +z.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>Where the line of sight through a screen point meets the rectangle's plane, in world space.
    /// False when it runs parallel to the plane or meets it behind the camera.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        worldPoint = Vector3.zero;
        if (rect == null) return false;
        Vector3 origin, dir;
        if (cam is null) { origin = new Vector3(screenPoint.x, screenPoint.y, 0f); dir = Vector3.forward; }
        else cam.ScreenRay(screenPoint, out origin, out dir);
        var normal = rect.rotation * Vector3.back;
        var p0 = rect.position;
        float denom = Vector3.Dot(normal, dir);
        if (MathF.Abs(denom) < 1e-8f) return false;
        float t = Vector3.Dot(p0 - origin, normal) / denom;
        // An overlay has no eye; a camera only sees in front of its ray's start.
        if (cam is not null && t < 0f) return false;
        worldPoint = origin + dir * t;
        return true;
    }

    /// <summary>The screen point as a point of the rectangle's local space (origin at its pivot).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = Vector2.zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world)) return false;
        var l = rect.InverseTransformPoint(world);
        localPoint = new Vector2(l.x, l.y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local)) return false;
        var r = rect.rect;
        return local.x >= r.xMin && local.x <= r.xMax && local.y >= r.yMin && local.y <= r.yMax;
    }

    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam is null) return new Vector2(worldPoint.x, worldPoint.y);
        var s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.x, s.y);
    }
}
