namespace Game.Toolkit;

/// <summary>
/// The sound source wrapper under the name background-music objects use. It honours the music option: the
/// source plays while the option is on and pauses while "NotBgsound" is 1, read every frame, so the settings
/// view's switch turns the music at once and a stored flag keeps it silent from launch.
/// </summary>
public class BgsoundBehaviour : SoundBehaviour
{
    public override void Update()
    {
        if (m_source == null) return;
        if (CConfig.IsBgsound()) Play();
        else if (m_source.isPlaying) Pause();
    }
}
