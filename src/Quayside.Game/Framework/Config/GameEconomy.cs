namespace Zelkworks;

/// <summary>Prices and rewards (remote key GAME_ECONOMY).</summary>
public sealed class GameEconomy
{
    public CoinEconomy CoinEconomy = new();
    public BoosterEconomy BoosterEconomy = new();
    public HearthEconomy HearthEconomy = new();
}
