namespace Game.Core;

/// <summary>
/// Plays the game's short sound effects as one-shots on the application object's sound source, now or
/// after a delay, at half the requested volume, only while the player has sound on.
/// </summary>
public class CSound : FrameworkBehaviour
{
    public const float VOLUME_SCALE = 0.5f;

    [NonSerialized] protected AudioSource? m_source;

    public override void Awake()
    {
        base.Awake();
        m_source = GetComponent<AudioSource>();
        if (m_source == null) Debug.LogWarning("CSound: no sound source next to it; sounds stay silent.", this);
    }

    /// <summary>Read at every call, so switching sound off also silences sounds still waiting in the queue.</summary>
    public static bool IsSoundOn() => CConfig.IsSound();

    public void ON(AudioClip? clip, float volume, float delay)
    {
        if (clip == null || !IsSoundOn()) return;
        if (delay > 0f)
        {
            CMessage.ON(funcPlay, clip, volume, delay, 0);
            return;
        }
        if (m_source != null) m_source.PlayOneShot(clip, volume * VOLUME_SCALE);
    }

    public void funcPlay(object? wParam, object? lParam)
    {
        if (wParam is not AudioClip clip) return;
        ON(clip, lParam is float volume ? volume : 1f, 0f);
    }
}
