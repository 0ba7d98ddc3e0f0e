namespace Engine.UI;

/// <summary>Base of mesh modifiers: finds the graphic on its object and rebuilds it when switched on or off.</summary>
public abstract class BaseMeshEffect : Behaviour, IMeshModifier
{
    [NonSerialized] Graphic? _graphic;

    protected Graphic? graphic
    {
        get
        {
            if (_graphic == null) _graphic = GetComponent<Graphic>();
            return _graphic == null ? null : _graphic;
        }
    }

    /// <summary>Whether the effect takes part now (object active and component enabled).</summary>
    public bool IsActive() => isActiveAndEnabled;

    public abstract void ModifyMesh(VertexHelper vh);

    internal override void EngineEnable() => graphic?.SetVerticesDirty();
    internal override void EngineDisable() => graphic?.SetVerticesDirty();
}
