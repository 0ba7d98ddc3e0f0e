namespace Game.Toolkit;

/// <summary>Wraps a sound source placed in the scene: play unless already playing, and pause.</summary>
public class SoundBehaviour : Behaviour
{
    [NonSerialized] protected AudioSource? m_source;

    public override void Awake() => m_source = GetComponentInChildren<AudioSource>();

    public virtual void Pause()
    {
        if (m_source != null) m_source.Pause();
    }

    public virtual void Play()
    {
        if (m_source != null && !m_source.isPlaying) m_source.Play();
    }
}
