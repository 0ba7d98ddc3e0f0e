namespace Engine.UI;

/// <summary>
/// Finds the graphics of its canvas under a pointer: live graphics with <see cref="Graphic.raycastTarget"/>
/// whose (possibly rotated or scaled) rectangle contains the point, that face the camera, and whose
/// canvas groups and masks let the hit through. Graphics under a nested canvas that has its own raycaster
/// are left to that one. Hits come front-most first (later in draw order first).
/// </summary>
public class GraphicRaycaster : BaseRaycaster
{
    [SerializeField] bool m_IgnoreReversedGraphics = true;

    [NonSerialized] Canvas? _canvas;

    public bool ignoreReversedGraphics { get => m_IgnoreReversedGraphics; set => m_IgnoreReversedGraphics = value; }

    Canvas? canvas
    {
        get
        {
            if (_canvas == null) _canvas = GetComponent<Canvas>();
            return _canvas == null ? null : _canvas;
        }
    }

    public override Camera? eventCamera => canvas?.canvasCamera;

    internal override (int band, float depth, int order, long seq) Priority
    {
        get
        {
            var root = canvas?.rootCanvas;
            if (root is null) return (0, 0f, 0, _seq);
            var cam = root.canvasCamera;
            return (cam is null ? 1 : 0, cam?.depth ?? 0f, root.sortingOrder, root._seq);
        }
    }

    public override int sortOrderPriority => canvas?.rootCanvas.sortingOrder ?? 0;
    public override int renderOrderPriority => canvas?.rootCanvas.renderOrder ?? 0;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var c = canvas;
        if (c is null || !c._live || !_live) return;
        var cam = eventCamera;
        var sp = eventData.position;
        if (cam is not null && !cam.pixelRect.Contains(sp)) return;

        var list = c.rootCanvas.drawOrder;
        int added = 0;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (!g.raycastTarget || !g._live || g.depth < 0) continue;
            if (!OwnedByMe(g)) continue;
            var rt = g.rectTransform;
            if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(rt, sp, cam, out var world)) continue;
            var local = rt.InverseTransformPoint(world);
            var r = rt.rect;
            var pad = g.raycastPadding;
            if (local.x < r.xMin + pad.x || local.x > r.xMax - pad.z || local.y < r.yMin + pad.y || local.y > r.yMax - pad.w) continue;
            var forward = rt.forward;
            if (m_IgnoreReversedGraphics)
            {
                var view = cam is null ? Vector3.forward : cam.transform.forward;
                if (Vector3.Dot(view, forward) <= 0f) continue;
            }
            if (!g.Raycast(sp, cam)) continue;
            float distance = cam is null ? 0f : Vector3.Dot(world - cam.transform.position, cam.transform.forward);
            if (cam is not null && !cam.orthographic && distance < 0f) continue;
            resultAppendList.Add(new RaycastResult
            {
                gameObject = g.gameObject,
                module = this,
                distance = distance,
                index = added++,
                depth = g.depth,
                sortingOrder = c.rootCanvas.sortingOrder,
                worldPosition = world,
                worldNormal = -forward,
                screenPosition = sp,
            });
        }
    }

    /// <summary>Whether this raycaster, and not one of a nested canvas, answers for the graphic.</summary>
    bool OwnedByMe(Graphic g)
    {
        var myCanvas = canvas!;
        for (var t = g.transform; t is not null; t = t._parent)
        {
            var comps = t._gameObject!._components;
            Canvas? here = null;
            bool hasRaycaster = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Canvas cc && cc._live) here = cc;
                else if (comps[i] is GraphicRaycaster gr && gr._live) hasRaycaster = true;
            }
            if (here is null) continue;
            if (ReferenceEquals(here, myCanvas)) return true;
            if (hasRaycaster) return false;
        }
        return false;
    }
}
