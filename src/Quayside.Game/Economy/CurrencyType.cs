namespace Quayside.Game.Economy;

/// <summary>The balances the game keeps; the names double as their stored keys. Only coins are used.</summary>
public enum CurrencyType
{
    SoftCurrency = 0,
    HardCurrency = 1,
}
