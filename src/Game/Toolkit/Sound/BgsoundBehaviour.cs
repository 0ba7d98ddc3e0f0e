namespace Game.Toolkit;

/// <summary>The sound source wrapper under the name background-music objects use.</summary>
public class BgsoundBehaviour : SoundBehaviour
{
}
