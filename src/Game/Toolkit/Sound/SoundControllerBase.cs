namespace Game.Toolkit;

/// <summary>
/// Publishes the sound components under its object in class-wide slots, so any code can play the
/// button or coin sound without a reference. The last holder started wins; a slot left pointing at
/// a destroyed component reads as null.
/// </summary>
public class SoundControllerBase : TransformBehaviour
{
    public static SoundComponent? Button;
    public static SoundComponent? Coin;
    internal static void ResetClassWide() => Button = Coin = null;

    public override void Start()
    {
        Button = FindSound("Button");
        Coin = FindSound("Coin");
    }

    public SoundComponent? FindSound(string name)
    {
        var child = Transform().Find(name);
        return child == null ? null : child.GetComponentInChildren<SoundComponent>();
    }
}
