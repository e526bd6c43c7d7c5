namespace Zelkworks;

/// <summary>Booster numbers, each array indexed by booster type (teleport 0, jetpack 1, kick-out 2).</summary>
public sealed class BoosterEconomy
{
    public int[] TutorialGift = [];
    public int[] PurchaseCounts = [];

    /// <summary>Coins per purchase.</summary>
    public int[] PurchaseCosts = [];
}
