namespace Quayside.Game.Platform;

/// <summary>The advertisement manager's categories of rewarded videos.</summary>
public enum AdRewardCategory
{
    Upgrade = 0,
    Cosmetic = 1,
    Booster = 2,
    Income = 3,
    Gatcha = 4,
    Level = 5,
    Other = 6,
}
