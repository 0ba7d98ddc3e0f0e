namespace Engine.UI;

/// <summary>
/// Alpha, interactivity and pointer blocking for a whole subtree. Alpha multiplies down through nested
/// groups; a group with <see cref="ignoreParentGroups"/> ends the chain at itself.
/// </summary>
public sealed class CanvasGroup : Behaviour, ICanvasRaycastFilter
{
    [SerializeField] float m_Alpha = 1f;
    [SerializeField] bool m_Interactable = true;
    [SerializeField] bool m_BlocksRaycasts = true;
    [SerializeField] bool m_IgnoreParentGroups;

    public float alpha { get => m_Alpha; set => m_Alpha = Mathf.Clamp01(value); }
    public bool interactable { get => m_Interactable; set { if (m_Interactable == value) return; m_Interactable = value; Changed(); } }
    public bool blocksRaycasts { get => m_BlocksRaycasts; set => m_BlocksRaycasts = value; }
    public bool ignoreParentGroups { get => m_IgnoreParentGroups; set { if (m_IgnoreParentGroups == value) return; m_IgnoreParentGroups = value; Changed(); } }

    /// <summary>Pointer hits pass through a group that does not block them.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => m_BlocksRaycasts;

    internal override void EngineEnable() => Changed();
    internal override void EngineDisable() => Changed();

    void Changed()
    {
        if (_gameObject is not null) Selectable.RefreshUnder(_gameObject);
    }

    /// <summary>The alpha that reaches an object from the live groups on it and above it.</summary>
    public static float GetInheritedAlpha(GameObject go)
    {
        float a = 1f;
        for (var t = go.transform; t is not null; t = t._parent)
        {
            var comps = t._gameObject!._components;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g._live)
                {
                    a *= g.m_Alpha;
                    if (g.m_IgnoreParentGroups) stop = true;
                }
            if (stop) break;
        }
        return a;
    }

    /// <summary>False when a live group on or above the object switches interaction off.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t._parent)
        {
            var comps = t._gameObject!._components;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g._live)
                {
                    if (!g.m_Interactable) return false;
                    if (g.m_IgnoreParentGroups) stop = true;
                }
            if (stop) break;
        }
        return true;
    }
}
