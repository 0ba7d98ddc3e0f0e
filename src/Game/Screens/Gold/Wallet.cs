namespace Game.Screens;

/// <summary>The point on screen that every coin burst flies to. Hidden while a stage is played; coins still find it.</summary>
public class Wallet : ViewBehaviour
{
    static Wallet? This;

    public static Wallet? Get() => This;

    public override void Awake()
    {
        if (m_transform != null) return;
        SingleInstance.Take(ref This, this);
        base.Awake();
    }

    public override void OnDestroy() => SingleInstance.Release(ref This, this);

    public Vector3 GetPosition() => Transform().position;

    /// <summary>Hides the wallet; it stays registered as the coins' target.</summary>
    public static void OFF()
    {
        var wallet = This;
        if (wallet == null) return;
        var obj = wallet._GameObject();
        if (obj.activeSelf) obj.SetActive(false);
    }
}
