namespace Zelkworks;

public sealed class HearthEconomy
{
    /// <summary>Coins to refill all lives.</summary>
    public int RefillCost;
}
