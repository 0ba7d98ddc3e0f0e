namespace Engine.UI;

/// <summary>A component on a graphic or its parents that can refuse a pointer hit (groups, masks).</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
