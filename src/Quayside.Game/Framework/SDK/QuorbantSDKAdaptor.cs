using System.Collections;

namespace Zelkworks;

/// <summary>The adaptor shipped with the game, over the publisher's analytics and advertising SDK.</summary>
public sealed class QuorbantSDKAdaptor : SDKAdaptorBase
{
    private bool _isInitialized;

    public QuorbantSDKAdaptor()
    {
    }

    public QuorbantSDKAdaptor(GameEvents gameEvents, GameEconomy gameEconomy, LevelAnalytics levelAnalytics,
        AdsConfig adsConfig, LevelsConfig levelsConfig, GameConfig gameConfig)
        : base(gameEvents, gameEconomy, levelAnalytics, adsConfig, levelsConfig, gameConfig)
    {
    }

    public override bool IsInitialized => _isInitialized;

    public override IEnumerator InitializeSDK()
    {
        _isInitialized = true;
        yield break;
    }
}
