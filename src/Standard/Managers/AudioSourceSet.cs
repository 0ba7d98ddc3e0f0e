namespace Bramblecote.Standard;

/// <summary>The sources of the sound manager's two channels; the loop list starts with the scene's loop
/// source and grows when every loop source is busy.</summary>
public class AudioSourceSet
{
    public AudioSource? OneShot;
    public readonly List<AudioSource> LoopList = new();
}
