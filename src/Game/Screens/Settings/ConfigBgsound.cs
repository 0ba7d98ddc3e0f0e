namespace Game.Screens;

/// <summary>The background-sound option. It only stores its flag: the game plays no background sound.</summary>
public class ConfigBgsound : ConfigOption
{
}
