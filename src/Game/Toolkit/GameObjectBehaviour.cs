namespace Game.Toolkit;

/// <summary>
/// Caches the component's scene object. The accessor runs the creation step when the engine has not
/// yet, so a component can be used in the frame it was made.
/// </summary>
public abstract class GameObjectBehaviour : Behaviour
{
    protected GameObject m_object = null!;

    public override void Awake()
    {
        if (m_object == null) m_object = gameObject;
    }

    public GameObject _GameObject()
    {
        if (m_object == null) Awake();
        return m_object!;
    }

    /// <summary>Switches only on a real change, so enable and disable steps run only then.</summary>
    public void SetEnable(bool on)
    {
        if (enabled != on) enabled = on;
    }
}
