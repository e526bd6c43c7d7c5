namespace Quayside.Game.Economy;

/// <summary>The coin component of one game (see Scenes/GameContext).</summary>
public sealed class CurrencyState
{
    public ZelkCurrency? Instance;
}
