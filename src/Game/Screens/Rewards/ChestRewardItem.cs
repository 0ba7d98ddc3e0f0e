namespace Game.Screens;

/// <summary>A chest: a press with a key left bursts its gold to the wallet, ten gold a coin, uses one key and turns the chest red.</summary>
public class ChestRewardItem : ButtonBehaviour
{
    public const int CoinGold = 10;
    public const int MaxCoins = 20;

    /// <summary>Gold still in the chest; 0 once opened.</summary>
    public int nGold = 100;

    /// <summary>Coins a chest of that gold sends: one per ten and one more, at most twenty.</summary>
    public static int Coins(int gold) => (int)Math.Min(gold / (float)CoinGold + 1f, MaxCoins);

    public override bool OnPush()
    {
        if (nGold <= 0) return true;
        var chest = GetComponentInParent<ChestReward>();
        if (chest == null || !chest.Is()) return true;
        GoldBank.FlyCoins(transform.position, Coins(nGold), CoinGold);
        nGold = 0;
        var image = GetComponent<Image>();
        if (image != null) image.color = Color.red;
        chest.Consume();
        return true;
    }
}
