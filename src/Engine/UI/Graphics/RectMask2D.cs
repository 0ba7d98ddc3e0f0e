/*
 * Registers as a clipper and raycast filter for its own rectangle, and reports a structure change
 * to UISystem whenever it is enabled or disabled.
 */
namespace Engine.UI;

/// <summary>Clips drawing and pointer hits of everything below it to its rectangle.</summary>
public class RectMask2D : Behaviour, IClipper, ICanvasRaycastFilter
{
    public RectTransform rectTransform => (RectTransform)(transform is RectTransform rt ? rt : gameObject.AddComponent(typeof(RectTransform)));

    /// <summary>
    /// An inactive mask accepts every point, so it blocks no hits.
    /// </summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
        => !isActiveAndEnabled || RectTransformUtility.RectangleContainsScreenPoint(rectTransform, screenPoint, eventCamera);

    internal override void EngineEnable() => UISystem.StructureChanged();
    internal override void EngineDisable() => UISystem.StructureChanged();
}
