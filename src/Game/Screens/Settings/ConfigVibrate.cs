namespace Game.Screens;

/// <summary>The vibration option: switches the device's vibration at once.</summary>
public class ConfigVibrate : ConfigOption
{
    public override void Apply()
    {
        base.Apply();
        DeviceManager.UseVibrate = CConfig.IsVibrate();
    }
}
