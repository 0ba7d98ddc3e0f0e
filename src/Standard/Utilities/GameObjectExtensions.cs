namespace Bramblecote.Standard;

public static class GameObjectExtensions
{
    /// <summary>Sets the layer of the object and, unless told otherwise, of every descendant, inactive ones included.</summary>
    public static void SetLayer(this GameObject parent, int layer, bool includeChildren = true)
    {
        parent.layer = layer;
        if (!includeChildren) return;
        foreach (var t in parent.GetComponentsInChildren<Transform>(true)) t.gameObject.layer = layer;
    }
}
