namespace Zelkworks;

public sealed class CoinEconomy
{
    /// <summary>First level number that offers the coin multiplier.</summary>
    public int MultiplierUnlockLevel;

    /// <summary>Coins for a won level.</summary>
    public int LevelCompleteReward;

    /// <summary>Coins for the first win of a daily puzzle on its own day.</summary>
    public int DailyReward;

    /// <summary>Price ladder of rescue offers, in coins.</summary>
    public int[] ContinueCosts = [];
}
