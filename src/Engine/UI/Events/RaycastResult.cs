namespace Engine.UI;

/// <summary>One hit of a pointer raycast.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public BaseRaycaster? module;
    /// <summary>Distance from the camera (or the screen, for overlays) to the hit.</summary>
    public float distance;
    /// <summary>Order in which the raycaster reported it.</summary>
    public float index;
    /// <summary>Draw depth inside its canvas: larger is in front.</summary>
    public int depth;
    public int sortingOrder;
    public Vector3 worldPosition;
    public Vector3 worldNormal;
    public Vector2 screenPosition;

    public override readonly string ToString() => gameObject == null ? "no hit" : $"{gameObject.name} (depth {depth}, distance {distance})";
}
