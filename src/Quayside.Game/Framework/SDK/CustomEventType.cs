namespace Zelkworks;

/// <summary>Custom analytics events. The numbers are stored in the remote event table and never change.</summary>
public enum CustomEventType
{
    KeepPlayingClicked = 0,
    BoosterUsed = 1,
    KeepPlayingCannotAfford = 3,
    OfferGiveUp = 4,
    RewardedClicked = 5,
    KeepPlayingPurchased = 6,
    RewardedSkipped = 7,
    RewardedFailed = 8,
    RewardedComplete = 9,
    OutOfLivesCoinRefillClicked = 17,
    OutOfLivesCoinRefillPurchased = 18,
    OutOfLivesCoinRefillCannotAfford = 19,
    BoosterPurchased = 20,
    BoosterCannotAfford = 21,
    SettingsChanged = 22,
    DailyStart = 23,
    DailyComplete = 24,
    DailyFail = 25,
}
