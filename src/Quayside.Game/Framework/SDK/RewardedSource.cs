namespace Zelkworks;

/// <summary>Where a rewarded video is offered, in the advert SDK's placement vocabulary.</summary>
public enum RewardedSource
{
    NormalLevel = 0,
    Shop = 1,
    SpecialLevel = 2,
    Meta = 3,
    IapStore = 4,
    LiveEvent = 5,
    Other = 6,
}
