namespace Zelkworks;

public sealed class CoinEconomy
{
    /// <summary>First level number that offers the coin multiplier.</summary>
    public int MultiplierUnlockLevel;

    /// <summary>Coins for a won level.</summary>
    public int LevelCompleteReward;

    /// <summary>Price ladder of rescue offers, in coins.</summary>
    public int[] ContinueCosts = [];
}
