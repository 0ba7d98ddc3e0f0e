using Engine.Rendering;

namespace Engine;

/// <summary>Something the cameras draw, with the material content gave it (shared with every renderer it
/// was given to).</summary>
public abstract class Renderer : Behaviour
{
    [SerializeField] Material? m_Material;
    [SerializeField] int m_SortingOrder;

    /// <summary>Squared distance to the camera being sorted for (transparent surfaces draw back to front).</summary>
    [NonSerialized] internal float _sortKey;

    public Material? sharedMaterial
    {
        get => m_Material;
        set => m_Material = value;
    }

    public int sortingOrder { get => m_SortingOrder; set => m_SortingOrder = value; }

    /// <summary>World-space box around what is drawn.</summary>
    public Bounds bounds => WorldBounds();

    internal virtual Bounds WorldBounds() => TransformBounds(localBounds, transform.localToWorldMatrix);

    /// <summary>Box around what is drawn, in the object's own space.</summary>
    public virtual Bounds localBounds => default;

    internal static Bounds TransformBounds(Bounds b, Matrix4x4 m)
    {
        var c = m.MultiplyPoint3x4(b.center);
        var e = b.extents;
        // Extents of a transformed box: sum of the absolute axis contributions.
        var ext = new Vector3(
            MathF.Abs(m.m00) * e.x + MathF.Abs(m.m01) * e.y + MathF.Abs(m.m02) * e.z,
            MathF.Abs(m.m10) * e.x + MathF.Abs(m.m11) * e.y + MathF.Abs(m.m12) * e.z,
            MathF.Abs(m.m20) * e.x + MathF.Abs(m.m21) * e.y + MathF.Abs(m.m22) * e.z);
        return new Bounds(c, ext * 2f);
    }

    /// <summary>Something to draw this frame (a mesh renderer with a mesh; a trail with points).</summary>
    internal virtual bool HasContent => true;

    internal override void EngineEnable() => RenderSystem.For(World.Current).Add(this);
    internal override void EngineDisable() => RenderSystem.Find(World.Current)?.Remove(this);
}
