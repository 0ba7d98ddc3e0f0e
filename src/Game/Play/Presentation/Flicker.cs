namespace Game.Play;

/// <summary>A graphic that is on during the first second of every two of scaled time.</summary>
public class Flicker : Behaviour
{
    [NonSerialized] protected Graphic? m_graphic;

    public override void Awake() => m_graphic = GetComponentInChildren<Graphic>();

    public override void Update()
    {
        if (m_graphic == null) return;
        bool on = (int)(Time.time % 2f) == 0;
        if (m_graphic.enabled != on) m_graphic.enabled = on;
    }
}
