namespace Game.Screens;

/// <summary>Gold changes that refresh the <see cref="uiGold"/> label instead of the wallet. No screen uses it.</summary>
public static class GoldLedger
{
    public static void Add(int amount)
    {
        if (amount < 0) return;
        Settings.SetInt(GoldBank.GoldKey, GoldBank.Sum(GoldBank.Get(), amount));
        uiGold.Refresh();
    }

    /// <summary>The balance may go below zero.</summary>
    public static void Use(int amount)
    {
        if (amount < 0) return;
        Settings.SetInt(GoldBank.GoldKey, GoldBank.Sum(GoldBank.Get(), -(long)amount));
        uiGold.Refresh();
    }
}
