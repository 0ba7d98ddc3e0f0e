namespace Game.Screens;

/// <summary>
/// The gold balance under "Gold", and the coin bursts that pay it: each coin credits its share as it
/// lands in the wallet, so the wallet counts up coin by coin.
/// </summary>
public static class GoldBank
{
    public const string GoldKey = "Gold";
    public const string CoinPath = "Coin";

    /// <summary>Most a coin carries while the burst has coins to spare.</summary>
    public const int CoinValue = 50;
    public const int MaxCoins = 50;
    /// <summary>A burst always shows at least this many coins.</summary>
    public const int MinCoins = 20;
    /// <summary>Seconds over which a burst's coins set off.</summary>
    public const float Spread = 0.35f;

    public static int Get() => Settings.GetInt(GoldKey, 0);

    /// <summary>The balance plus a change, added in 64 bits and stopped at the ends of the int range.</summary>
    public static int Sum(int balance, long change) => (int)Math.Clamp(balance + change, int.MinValue, int.MaxValue);

    public static void Add(int amount)
    {
        if (amount < 1) return;
        Settings.SetInt(GoldKey, Sum(Get(), amount));
        var wallet = WalletBehaviour.Get();
        if (wallet != null) wallet.Refresh();
    }

    /// <summary>
    /// The valued coins of a burst: 50 each and the rest on the last one, up to 50 coins; a larger
    /// amount spreads over the 50 coins so that the burst still pays all of it.
    /// </summary>
    public static int[] Split(int amount)
    {
        if (amount < 1) return [];
        if (amount > CoinValue * MaxCoins)
        {
            var spread = new int[MaxCoins];
            int share = amount / MaxCoins, extra = amount % MaxCoins;
            for (int k = 0; k < MaxCoins; k++) spread[k] = share + (k < extra ? 1 : 0);
            return spread;
        }
        int count = Math.Min(Count(amount), (amount + CoinValue - 1) / CoinValue);
        var values = new int[count];
        int remaining = amount;
        for (int k = 0; k < count; k++)
        {
            values[k] = Math.Min(remaining, CoinValue);
            remaining -= CoinValue;
        }
        return values;
    }

    /// <summary>Coins a burst may value: one per 50 and one more, at most 50.</summary>
    static int Count(int amount) => Math.Min((int)(amount / (float)CoinValue) + 1, MaxCoins);

    /// <summary>Seconds between two coins setting off.</summary>
    public static float Step(int amount) => Spread / Math.Max(Count(amount), MinCoins);

    /// <summary>Pays the amount as a burst of coins from the world position to the wallet.</summary>
    public static void FlyCoins(Vector3 from, int amount)
    {
        if (amount < 1) return;
        Fly(from, Split(amount), amount, Step(amount), MinCoins);
    }

    /// <summary>Pays <paramref name="count"/> coins of <paramref name="value"/> each, spread over the burst's time; no empty coins.</summary>
    public static void FlyCoins(Vector3 from, int count, int value)
    {
        if (count < 1 || value < 1) return;
        var values = new int[count];
        Array.Fill(values, value);
        Fly(from, values, Sum(0, (long)count * value), Spread / count, 0);
    }

    /// <summary>Launches the valued coins, then empty ones up to <paramref name="atLeast"/>. Gold that
    /// cannot fly, for want of a wallet or of a flying item, is credited at once.</summary>
    static void Fly(Vector3 from, int[] values, int amount, float step, int atLeast)
    {
        var wallet = Wallet.Get();
        if (wallet == null)
        {
            // Nowhere to fly to: the gold the player was shown is still theirs.
            Debug.LogWarning($"FlyCoins: there is no wallet on screen; {amount} gold credited at once.");
            Add(amount);
            return;
        }
        int unpaid = 0;
        int k = 0;
        for (; k < values.Length; k++)
            if (!Launch(from, wallet, values[k], step * k)) unpaid += values[k];
        for (; k < atLeast; k++) Launch(from, wallet, 0, step * k);
        if (unpaid > 0)
        {
            Debug.LogWarning($"FlyCoins: the \"{CoinPath}\" item could not carry {unpaid} gold; credited at once.");
            Add(unpaid);
        }
    }

    /// <summary>Spawns one coin on its way; false when no flying item came of it.</summary>
    static bool Launch(Vector3 from, Wallet wallet, int value, float delay)
    {
        var rect = CInterface.Spawn(from, CoinPath);
        var item = rect == null ? null : rect.GetComponent<TakeItem>();
        if (item == null) return false;
        item.ON(wallet.GetPosition(), value, delay, ItemKind.NOTHING);
        return true;
    }
}
