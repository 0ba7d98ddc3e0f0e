using Engine.UI;

namespace Content.Interface;

/// <summary>Small helpers for laying out interface content in code.</summary>
public static class Ui
{
    public static RectTransform Rect(string name, Transform parent)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = Layers.UI };
        go.transform.SetParent(parent, false);
        return (RectTransform)go.transform;
    }

    /// <summary>A rectangle filling its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rect = Rect(name, parent);
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.one;
        rect.offsetMin = Vector2.zero;
        rect.offsetMax = Vector2.zero;
        return rect;
    }

    /// <summary>Anchors and pivots at one point of the parent, then places the rectangle from there.</summary>
    public static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
    }

    /// <summary>A white label with a dark drop shadow, readable over the bright stage; never a raycast target.</summary>
    public static MeshText Label(string name, Transform parent, string text, int size, TextAnchor alignment)
    {
        var rect = Rect(name, parent);
        var label = rect.gameObject.AddComponent<MeshText>();
        label.text = text;
        label.fontSize = size;
        label.fontStyle = FontStyle.Bold;
        label.alignment = alignment;
        label.color = MainUiBuilder.LabelColour;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.raycastTarget = false;
        var shadow = rect.gameObject.AddComponent<Shadow>();
        shadow.effectColor = MainUiBuilder.ShadowColour;
        shadow.effectDistance = new Vector2(4f, -4f);
        return label;
    }
}
