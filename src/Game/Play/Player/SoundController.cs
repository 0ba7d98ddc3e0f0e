namespace Game.Play;

/// <summary>The game's sound holder: the base slots plus two the game never plays.</summary>
public class SoundController : SoundControllerBase
{
    public static SoundComponent? Reload;
    public static SoundComponent? Shoot;
    internal static new void ResetClassWide() => Reload = Shoot = null;

    public override void Start()
    {
        base.Start();
        Reload = FindSound("Reload");
        Shoot = FindSound("Shoot");
    }
}
