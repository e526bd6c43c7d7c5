namespace Zelkworks;

/// <summary>What the SDK facade and its records share through static names, for one game (see Scenes/GameContext).</summary>
public sealed class SdkState
{
    public ZelkSDK? Instance;
    public SDKAdaptorBase? ActiveSDK;
    public bool IsInitialized;
    public bool IsActive;
    public bool IsDeveloperMode;
    public ServicesInitializer? Services;

    // Without an adaptor the game still reads records: plain new ones, with the built-in defaults.
    public readonly GameConfig PlainGameConfig = new();
    public readonly GameEconomy PlainGameEconomy = new();
    public readonly LevelsConfig PlainLevelsConfig = new();
    public readonly AdsConfig PlainAdsConfig = new();
    public readonly GameEvents PlainGameEvents = new();
    public readonly LevelAnalytics PlainLevelAnalytics = new();

    public LevelParams LevelAnalyticsData = new();

    // Level timing of the facade clock.
    public float LastUniqueLevelStartTime;
    public float LastLevelStartTime;
    public int LastLevelNumber;

    /// <summary>A rewarded video was handed to the adaptor and its result has not come back.</summary>
    public bool IsRewardedPlaybackInProgress;

    /// <summary>Custom events in the order they were sent, parameters included.</summary>
    public readonly List<(CustomEventType Type, ZelkParams? Params)> SentCustomEvents = new();

    // The last full-screen advert of this game, shared by every copy of the advert record.
    public float LastInterShowTime;
    public int LastInterShowLevel;
}
