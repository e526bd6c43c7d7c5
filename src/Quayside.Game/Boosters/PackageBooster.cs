namespace Quayside.Game.Boosters;

/// <summary>A number of boosters of one type (a gift, a purchase).</summary>
public readonly record struct PackageBooster(PackageBoosterType BoosterType, int BoosterCount);
