namespace Zelkworks;

/// <summary>What a rewarded video pays for, in the advert SDK's placement vocabulary.</summary>
public enum RewardedCategory
{
    Upgrade = 0,
    Cosmetic = 1,
    Booster = 2,
    Income = 3,
    Gatcha = 4,
    Level = 5,
    Other = 6,
}
