namespace Engine.UI;

/// <summary>
/// Clips drawing and pointer hits of everything below it to the rectangle of its object (a rectangle
/// stands in for the graphic's shape). <see cref="showMaskGraphic"/> off hides the mask's own graphic.
/// </summary>
public class Mask : Behaviour, IClipper, ICanvasRaycastFilter
{
    [SerializeField] bool m_ShowMaskGraphic = true;

    public bool showMaskGraphic { get => m_ShowMaskGraphic; set => m_ShowMaskGraphic = value; }

    public RectTransform rectTransform => (RectTransform)(transform is RectTransform rt ? rt : gameObject.AddComponent(typeof(RectTransform)));

    public virtual bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
        => !isActiveAndEnabled || RectTransformUtility.RectangleContainsScreenPoint(rectTransform, screenPoint, eventCamera);

    internal override void EngineEnable() => UISystem.StructureChanged();
    internal override void EngineDisable() => UISystem.StructureChanged();
}
