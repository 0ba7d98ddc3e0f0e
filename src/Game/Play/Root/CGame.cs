namespace Game.Play;

/// <summary>The game's game state.</summary>
public class CGame : GameBehaviour
{
    /// <summary>Read from "FieldIndex" by the boot loader; nothing else reads it.</summary>
    public static int fieldIndex = -1;
    internal static new void ResetClassWide() => fieldIndex = -1;

    public static bool IsPreChallenge() => nPreMode == PlayMode.CHALLENGE;

    /// <summary>The game runs now: the logo that covered the boot goes.</summary>
    public override void Start()
    {
        var logo = Object.FindObjectOfType<LogoScreen>(true);
        if (logo != null) Object.Destroy(logo.gameObject);
    }
}
