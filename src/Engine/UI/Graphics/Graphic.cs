using System.Diagnostics.CodeAnalysis;

namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws. A graphic owns a mesh in its rectangle's local space (rebuilt when
/// dirty or when the rectangle changes, then passed through the object's <see cref="IMeshModifier"/>s), a
/// colour baked into the vertices, a material and a texture. At draw time the back end multiplies the
/// vertex colours by <see cref="GetDrawTint"/> (button tints, cross-fades and canvas-group alpha) and clips
/// to <see cref="TryGetScreenClipRect"/>.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] protected Material? m_Material;
    [SerializeField] Color m_Color = Color.white;
    [SerializeField] bool m_RaycastTarget = true;
    [SerializeField] Vector4 m_RaycastPadding;

    [NonSerialized] bool _verticesDirty = true;
    [NonSerialized] readonly UIMesh _mesh = new();
    [NonSerialized] Rect _meshRect;
    [NonSerialized] internal int _depth = -1;
    [NonSerialized] Canvas? _canvas;
    [NonSerialized] int _canvasVersion = -1;
    [NonSerialized] Action? _dirtyMaterial;
    [NonSerialized] ColorFade _tint = ColorFade.White;

    static readonly Vector3[] s_corners = new Vector3[4];

    public virtual Color color
    {
        get => m_Color;
        set { if (m_Color.Equals(value)) return; m_Color = value; SetVerticesDirty(); }
    }

    /// <summary>Whether pointers can hit this graphic.</summary>
    public bool raycastTarget { get => m_RaycastTarget; set => m_RaycastTarget = value; }

    /// <summary>Grows (negative) or shrinks (positive) the hit area: left, bottom, right, top.</summary>
    public Vector4 raycastPadding { get => m_RaycastPadding; set => m_RaycastPadding = value; }

    /// <summary>The shared default UI material of the current world.</summary>
    public static Material defaultGraphicMaterial => World.Current.GetSystem(static _ => new DefaultMaterials()).Ui;

    public virtual Material defaultMaterial => defaultGraphicMaterial;

    /// <summary>The material set on this graphic, or the default one; setting null goes back to the default.</summary>
    [AllowNull]
    public virtual Material material
    {
        get => m_Material != null ? m_Material! : defaultMaterial;
        set { if (ReferenceEquals(m_Material, value)) return; m_Material = value; SetMaterialDirty(); }
    }

    public virtual Material materialForRendering => material;

    /// <summary>The texture drawn; null means untextured (a plain colour).</summary>
    public virtual Texture? mainTexture => null;

    public RectTransform rectTransform
    {
        get
        {
            if (transform is RectTransform rt) return rt;
            return (RectTransform)gameObject.AddComponent(typeof(RectTransform));
        }
    }

    /// <summary>The nearest live canvas on this object or above it.</summary>
    public Canvas? canvas
    {
        get
        {
            var sys = UISystem.For(World.Current);
            if (_canvasVersion != sys.StructureVersion || (_canvas is not null && _canvas._destroyed))
            {
                _canvasVersion = sys.StructureVersion;
                _canvas = null;
                for (var t = transform; t is not null && _canvas is null; t = t._parent)
                {
                    var comps = t._gameObject!._components;
                    for (int i = 0; i < comps.Count; i++)
                        if (comps[i] is Canvas c && c._live) { _canvas = c; break; }
                }
            }
            return _canvas;
        }
    }

    /// <summary>Index in the root canvas's draw order (back to front); -1 when not drawn.</summary>
    public int depth
    {
        get
        {
            if (!_live || canvas is not { } c) return -1;
            var list = c.rootCanvas.drawOrder;
            return _depth < list.Count && ReferenceEquals(list[_depth], this) ? _depth : -1;
        }
    }

    /// <summary>The finished mesh, rebuilt first when something changed.</summary>
    public UIMesh mesh { get { EnsureMesh(); return _mesh; } }

    // ---- dirt ----

    public virtual void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
        SetMaterialDirty();
    }

    public virtual void SetVerticesDirty()
    {
        _verticesDirty = true;
    }

    public virtual void SetMaterialDirty() => _dirtyMaterial?.Invoke();

    public virtual void SetLayoutDirty()
    {
        UISystem.LayoutChanged();
    }

    public void RegisterDirtyMaterialCallback(Action action) => _dirtyMaterial += action;
    public void UnregisterDirtyMaterialCallback(Action action) => _dirtyMaterial -= action;

    /// <summary>Extra reasons to rebuild (a font that changed, for labels).</summary>
    protected virtual bool NeedsRebuild() => false;

    internal void EnsureMesh()
    {
        if (_destroyed || _gameObject is null) return;
        var r = rectTransform.rect;
        if (!_verticesDirty && r.Equals(_meshRect) && !NeedsRebuild()) return;
        _verticesDirty = false;
        _meshRect = r;
        var sys = UISystem.For(World.Current);
        var vh = sys.RentHelper();
        try
        {
            vh.Clear();
            OnPopulateMesh(vh);
            var comps = gameObject._components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not IMeshModifier m || comps[i]._destroyed) continue;
                try { m.ModifyMesh(vh); }
                catch (Exception e) { Debug.LogException(e, comps[i]); }
            }
            vh.FillMesh(_mesh);
        }
        finally { sys.ReturnHelper(vh); }
    }

    /// <summary>Fills the mesh; the base draws one quad over the rectangle in <see cref="color"/>.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = GetPixelAdjustedRect();
        Color32 c = color;
        vh.AddVert(new Vector3(r.xMin, r.yMin), c, new Vector2(0f, 0f));
        vh.AddVert(new Vector3(r.xMin, r.yMax), c, new Vector2(0f, 1f));
        vh.AddVert(new Vector3(r.xMax, r.yMax), c, new Vector2(1f, 1f));
        vh.AddVert(new Vector3(r.xMax, r.yMin), c, new Vector2(1f, 0f));
        vh.AddTriangle(0, 1, 2);
        vh.AddTriangle(2, 3, 0);
    }

    public Rect GetPixelAdjustedRect() => rectTransform.rect;

    public virtual void SetNativeSize() { }

    // ---- tint and fades (what a canvas renderer would hold) ----

    /// <summary>Fades the tint towards <paramref name="targetColor"/>; 0 s is immediate.</summary>
    public virtual void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha, bool useRGB = true)
    {
        if (!useRGB && !useAlpha) return;
        var now = CurrentTint();
        var to = new Color(useRGB ? targetColor.r : now.r, useRGB ? targetColor.g : now.g, useRGB ? targetColor.b : now.b, useAlpha ? targetColor.a : now.a);
        _tint = ColorFade.Start(now, to, duration, ignoreTimeScale);
    }

    Color CurrentTint() => _tint.Evaluate(World.Current.Time);

    /// <summary>What the back end multiplies the vertex colours by: the tint, with canvas-group alpha.</summary>
    public Color GetDrawTint()
    {
        var t = CurrentTint();
        t.a *= CanvasGroup.GetInheritedAlpha(gameObject);
        return t;
    }

    // ---- screen geometry for drawing ----

    /// <summary>True for the graphic of a <see cref="Mask"/> that hides its own graphic: clip by it, do not draw it.</summary>
    public bool hiddenByMask
    {
        get
        {
            var comps = gameObject._components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Mask m && m._live && !m.showMaskGraphic) return true;
            return false;
        }
    }

    /// <summary>The rectangle's corners in screen pixels (bottom-left, top-left, top-right, bottom-right).</summary>
    public void GetScreenCorners(Vector3[] four)
    {
        var c = canvas;
        rectTransform.GetWorldCorners(four);
        if (c is null) return;
        for (int i = 0; i < 4; i++) four[i] = c.WorldToScreenPoint(four[i]);
    }

    /// <summary>The screen-pixel rectangle that the live masks above this graphic leave visible; false when
    /// nothing clips it. An empty rectangle means fully clipped.</summary>
    public bool TryGetScreenClipRect(out Rect clip)
    {
        clip = default;
        bool any = false;
        var c = canvas;
        for (var t = transform; t is not null; t = t._parent)
        {
            var comps = t._gameObject!._components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not IClipper m || !comps[i]._live || t is not RectTransform mrt) continue;
                mrt.GetWorldCorners(s_corners);
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                for (int k = 0; k < 4; k++)
                {
                    var p = c is null ? s_corners[k] : c.WorldToScreenPoint(s_corners[k]);
                    x0 = Math.Min(x0, p.x); y0 = Math.Min(y0, p.y); x1 = Math.Max(x1, p.x); y1 = Math.Max(y1, p.y);
                }
                var r = Rect.MinMaxRect(x0, y0, x1, y1);
                clip = any ? Intersect(clip, r) : r;
                any = true;
            }
            if (c is not null && ReferenceEquals(t, c.rootCanvas.transform)) break;
        }
        return any;
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = Math.Max(a.xMin, b.xMin), y0 = Math.Max(a.yMin, b.yMin);
        float x1 = Math.Min(a.xMax, b.xMax), y1 = Math.Min(a.yMax, b.yMax);
        return Rect.MinMaxRect(x0, y0, Math.Max(x0, x1), Math.Max(y0, y1));
    }

    // ---- hits ----

    /// <summary>Whether the filters on this object and above (groups, masks) let a hit at the point through.</summary>
    public virtual bool Raycast(Vector2 sp, Camera? eventCamera)
    {
        if (!isActiveAndEnabled) return false;
        bool groupsDone = false;
        var root = canvas?.rootCanvas;
        for (var t = transform; t is not null; t = t._parent)
        {
            var comps = t._gameObject!._components;
            bool stopGroups = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ICanvasRaycastFilter f || comps[i]._destroyed) continue;
                if (comps[i] is Behaviour b && !b._live) continue;
                if (f is CanvasGroup g)
                {
                    if (groupsDone) continue;
                    if (g.ignoreParentGroups) stopGroups = true;
                }
                if (!f.IsRaycastLocationValid(sp, eventCamera)) return false;
            }
            if (stopGroups) groupsDone = true;
            if (root is not null && ReferenceEquals(t, root.transform)) break;
        }
        return true;
    }

    // ---- life cycle ----

    internal override void EngineAwake()
    {
        if (transform is not RectTransform) gameObject.AddComponent(typeof(RectTransform));
    }

    internal override void EngineEnable()
    {
        UISystem.For(World.Current).StructureVersion++;
        UISystem.LayoutChanged();
        SetAllDirty();
    }

    internal override void EngineDisable()
    {
        UISystem.StructureChanged();
    }

    internal override void EngineDestroy() => _mesh.Release();

    internal override void EngineAfterClone(Component source)
    {
        if (source is Graphic g) _tint = g._tint;
    }

    /// <summary>A colour that moves from one value to another over time, evaluated when read.</summary>
    struct ColorFade
    {
        Color _from, _to;
        double _start;
        float _duration;
        bool _realtime;

        public static ColorFade White => new() { _from = Color.white, _to = Color.white };

        public static ColorFade Start(Color from, Color to, float duration, bool realtime)
        {
            var time = World.Current.Time;
            return new ColorFade
            {
                _from = from, _to = to, _duration = Math.Max(0f, duration), _realtime = realtime,
                _start = realtime ? time.realtimeSinceStartupAsDouble : time.timeAsDouble,
            };
        }

        public readonly Color Evaluate(GameTime time)
        {
            if (_duration <= 0f) return _to;
            double now = _realtime ? time.realtimeSinceStartupAsDouble : time.timeAsDouble;
            float k = (float)Math.Clamp((now - _start) / _duration, 0.0, 1.0);
            return Color.LerpUnclamped(_from, _to, k);
        }
    }

    internal sealed class DefaultMaterials
    {
        public readonly Material Ui = new("Default UI Material", ShaderKind.UIDefault);
    }
}

/// <summary>A rectangular mask: clips drawing and pointer hits of everything below it.</summary>
public interface IClipper { }
