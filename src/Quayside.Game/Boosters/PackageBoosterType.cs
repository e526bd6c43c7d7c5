/*
 * Tells the boosters apart; Teleport (0) and KickOut (2) match the ButtonAt indices their
 * controllers use.
 */
namespace Quayside.Game.Boosters;

public enum PackageBoosterType
{
    Teleport = 0,
    Jetpack = 1,
    KickOut = 2,
    None = 999,
}
