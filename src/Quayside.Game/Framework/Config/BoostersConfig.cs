/*
 * Carries the booster switch, which GameConfig.Initialize turns on for players with boosters in
 * stock.
 */
namespace Zelkworks;

public sealed class BoostersConfig
{
    public bool BoostersEnabled;
}
