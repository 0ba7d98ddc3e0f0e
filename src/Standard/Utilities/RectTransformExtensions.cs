namespace Bramblecote.Standard;

/// <summary>
/// Sets one quantity of a screen rectangle at a time. The four edge insets are measured inwards from the
/// anchors (Left 10 and Right 10 on a stretched element leave 10 units free on each side) and return the
/// rectangle so calls chain.
/// </summary>
public static class RectTransformExtensions
{
    public static RectTransform Left(this RectTransform rt, float x)
    {
        rt.offsetMin = new Vector2(x, rt.offsetMin.y);
        return rt;
    }

    public static RectTransform Right(this RectTransform rt, float x)
    {
        rt.offsetMax = new Vector2(-x, rt.offsetMax.y);
        return rt;
    }

    public static RectTransform Top(this RectTransform rt, float y)
    {
        rt.offsetMax = new Vector2(rt.offsetMax.x, -y);
        return rt;
    }

    public static RectTransform Bottom(this RectTransform rt, float y)
    {
        rt.offsetMin = new Vector2(rt.offsetMin.x, y);
        return rt;
    }

    public static void SetAnchoredPositionX(this RectTransform rt, float x) => rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.y);

    public static void SetAnchoredPositionY(this RectTransform rt, float y) => rt.anchoredPosition = new Vector2(rt.anchoredPosition.x, y);

    public static void SetPosZ(this RectTransform rt, float z)
    {
        var p = rt.localPosition;
        rt.localPosition = new Vector3(p.x, p.y, z);
    }

    public static void SetWidth(this RectTransform rt, float width) => rt.sizeDelta = new Vector2(width, rt.sizeDelta.y);

    public static void SetHeight(this RectTransform rt, float height) => rt.sizeDelta = new Vector2(rt.sizeDelta.x, height);

    /// <summary>Fills the parent exactly, flat, unscaled and unrotated.</summary>
    public static void SetFullScreen(this RectTransform rt)
    {
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.Left(0f).Top(0f).Right(0f).Bottom(0f);
        rt.anchoredPosition = Vector2.zero;
        rt.SetPosZ(0f);
        rt.localScale = Vector3.one;
        rt.localRotation = Quaternion.identity;
    }

    /// <summary>Anchors from the two enums; a stretched axis also loses its insets on that axis.</summary>
    public static void SetAnchor(this RectTransform rt, HorizontalAnchor horizontalAnchor, VerticalAnchor verticalAnchor,
        bool withPivot = false)
    {
        rt.anchorMin = new Vector2(GetAnchorX(horizontalAnchor, true), GetAnchorY(verticalAnchor, true));
        rt.anchorMax = new Vector2(GetAnchorX(horizontalAnchor, false), GetAnchorY(verticalAnchor, false));
        if (withPivot) rt.pivot = (rt.anchorMin + rt.anchorMax) * 0.5f;
        if (horizontalAnchor == HorizontalAnchor.Stretch) rt.Left(0f).Right(0f);
        if (verticalAnchor == VerticalAnchor.Stretch) rt.Top(0f).Bottom(0f);
    }

    public static float GetAnchorX(HorizontalAnchor anchor, bool min) => anchor switch
    {
        HorizontalAnchor.Left => 0f,
        HorizontalAnchor.Middle => 0.5f,
        HorizontalAnchor.Right => 1f,
        HorizontalAnchor.Stretch => min ? 0f : 1f,
        _ => 0f,
    };

    public static float GetAnchorY(VerticalAnchor anchor, bool min) => anchor switch
    {
        VerticalAnchor.Bottom => 0f,
        VerticalAnchor.Middle => 0.5f,
        VerticalAnchor.Top => 1f,
        VerticalAnchor.Stretch => min ? 0f : 1f,
        _ => 0f,
    };
}
