namespace Game.Screens;

/// <summary>The background-sound option. It only stores its flag; the background loop reads the flag itself.</summary>
public class ConfigBgsound : ConfigOption
{
}
