namespace Game.Toolkit;

/// <summary>A named sound effect: one clip at a volume, played through the sound service.</summary>
public class SoundComponent : Behaviour
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool PlayOnAwake;

    // Enabling plays at full volume; only ON uses the volume field.
    public override void OnEnable()
    {
        if (PlayOnAwake && clip != null) CAudio.Play(clip, 1f, 0f);
    }

    public void ON(float delay) => CAudio.Play(clip, volume, delay);

    public void OnClick() { }
}
