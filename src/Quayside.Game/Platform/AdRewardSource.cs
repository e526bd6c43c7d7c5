namespace Quayside.Game.Platform;

/// <summary>The advertisement manager's sources of rewarded videos.</summary>
public enum AdRewardSource
{
    NormalLevel = 0,
    Shop = 1,
    SpecialLevel = 2,
    Meta = 3,
    IapStore = 4,
    LiveEvent = 5,
    Other = 6,
}
